namespace Silverback.Engine.Audio;

/// <summary>
/// The mix: sums the voices the engine plays into interleaved stereo at one sample rate, each
/// with its own volume and pan (eased, never stepped), pitch, loop, and fades in and out, then
/// through a <see cref="Limiter"/> whose ceiling is <see cref="CeilingDecibels"/>, so whatever
/// plays together the output never clips. A host feeds <see cref="Render"/> to its sound device;
/// tests render it directly.
/// </summary>
/// <remarks>
/// The backend calls come from the main thread and <see cref="Render"/> from the sound device's
/// thread (or the main thread), one at a time under a lock that each holds only briefly.
/// Neither allocates. A voice that ends, or has faded out, frees its place; when every place is
/// taken a new voice replaces the quietest.
/// </remarks>
public sealed partial class AudioMixer : IAudioBackend
{
    /// <summary>The loudest the mix may get: 1 dB under full scale, room for a device's own conversion.</summary>
    public const float CeilingDecibels = -1f;

    /// <summary>Voices that may sound at once, including those still fading out after a stop.</summary>
    public const int Capacity = AudioSystem.MaxVoices * 2;

    // Volume and pan changes glide over about this long (a time constant), so they never click.
    private const float GlideSeconds = 0.01f;

    private readonly object gate = new();
    private readonly MixVoice[] voices = new MixVoice[Capacity];
    private readonly Limiter limiter;
    private readonly float glide;

    public AudioMixer(int sampleRate = 44100)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        SampleRate = sampleRate;
        limiter = new Limiter(sampleRate, Ceiling);
        glide = 1f - MathF.Exp(-1f / (GlideSeconds * sampleRate));
    }

    /// <summary><see cref="CeilingDecibels"/> as a sample value.</summary>
    public static float Ceiling { get; } = MathF.Pow(10f, CeilingDecibels / 20f);

    public int SampleRate { get; }

    /// <summary>The voices sounding now, fading ones included.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                int n = 0;
                foreach (ref readonly var v in voices.AsSpan())
                {
                    n += v.Id != 0 ? 1 : 0;
                }
                return n;
            }
        }
    }

    /// <summary>The lowest gain the limiter applied since this was last read (1 when it had nothing to do).</summary>
    public float TakeDeepestLimiterGain()
    {
        lock (gate)
        {
            return limiter.TakeDeepestGain();
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pan, float pitch, bool loop, float fadeIn)
    {
        ArgumentNullException.ThrowIfNull(clip);
        lock (gate)
        {
            ref var v = ref voices[FreePlace()];
            Gains(volume, pan, out float left, out float right);
            v = new MixVoice
            {
                Id = voice,
                Samples = clip.Samples,
                Step = (double)clip.SampleRate / SampleRate * (float.IsFinite(pitch) ? Math.Clamp(pitch, 0.1f, 4f) : 1f),
                Loop = loop,
                Left = left,
                Right = right,
                TargetLeft = left,
                TargetRight = right,
                Fade = fadeIn > 0f ? 0f : 1f,
                FadeStep = fadeIn > 0f ? 1f / (fadeIn * SampleRate) : 0f,
            };
        }
    }

    public void Stop(int voice, float fadeOut)
    {
        lock (gate)
        {
            int i = Find(voice);
            if (i >= 0)
            {
                FadeOut(ref voices[i], fadeOut);
            }
        }
    }

    public void SetVolume(int voice, float volume, float pan)
    {
        lock (gate)
        {
            int i = Find(voice);
            if (i >= 0)
            {
                Gains(volume, pan, out voices[i].TargetLeft, out voices[i].TargetRight);
            }
        }
    }

    public void StopAll(float fadeOut)
    {
        lock (gate)
        {
            foreach (ref var v in voices.AsSpan())
            {
                if (v.Id != 0)
                {
                    FadeOut(ref v, fadeOut);
                }
            }
        }
    }

    /// <summary>Fills interleaved stereo (left, right, left, …) with the next stretch of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            foreach (ref var v in voices.AsSpan())
            {
                if (v.Id != 0)
                {
                    MixInto(ref v, stereo);
                }
            }
            limiter.Process(stereo);
        }
    }

    /// <summary>Constant-power pan: a sound keeps its loudness as it moves across (−3 dB each side in the middle).</summary>
    private static void Gains(float volume, float pan, out float left, out float right)
    {
        float g = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        float p = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
        float angle = (p + 1f) * MathF.PI * 0.25f;
        left = g * MathF.Cos(angle);
        right = g * MathF.Sin(angle);
    }

    private void FadeOut(ref MixVoice v, float seconds)
    {
        float s = MathF.Max(seconds, AudioSystem.DeclickSeconds);
        float step = -1f / (s * SampleRate);
        // A voice already fading out faster keeps its pace.
        v.FadeStep = v.Stopping ? MathF.Min(v.FadeStep, step) : step;
        v.Stopping = true;
    }

    private int Find(int voice)
    {
        if (voice == 0)
        {
            return -1;
        }
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Id == voice)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>An empty place, else the quietest voice's (preferring one that is already fading out).</summary>
    private int FreePlace()
    {
        int quietest = 0;
        float lowest = float.MaxValue;
        for (int i = 0; i < voices.Length; i++)
        {
            ref readonly var v = ref voices[i];
            if (v.Id == 0)
            {
                return i;
            }
            float level = (v.Left + v.Right) * v.Fade * (v.Stopping ? 0.5f : 1f);
            if (level < lowest)
            {
                lowest = level;
                quietest = i;
            }
        }
        return quietest;
    }
}
