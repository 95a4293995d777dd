using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Audio;

public sealed partial class AudioSystem
{
    // A voice pushed out by a louder one of its cue fades a little slower, so the swap is not heard.
    private const float StealFadeSeconds = 0.03f;

    private SynthRandom random = new(0x50_0D_5EEDu);

    internal int Start(AudioSource? source, AudioClip clip, float volumeScale, float pitch, bool loop, bool main)
    {
        var v = new Voice
        {
            Source = source,
            VolumeScale = volumeScale,
            Main = main,
            Effect = source?.FollowsEffectsVolume ?? true,
        };
        return StartVoice(ref v, clip, pitch, loop, main && source is not null ? source.FadeSeconds : 0f);
    }

    internal bool IsPlaying(int voice)
    {
        int i = SlotOf(voice);
        return i >= 0 && IsLive(i);
    }

    internal void Stop(int voice, float fade)
    {
        int i = SlotOf(voice);
        if (i < 0)
        {
            return;
        }
        if (IsLive(i))
        {
            backend.Stop(voice, MathF.Max(fade, DeclickSeconds));
        }
        voices[i] = default;
    }

    /// <summary>Stops the voices of a source: its main clip over the source's fade, its one-shots at once.</summary>
    internal void StopSource(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (ReferenceEquals(voices[i].Source, source))
            {
                Stop(voices[i].Id, voices[i].Main ? source.FadeSeconds : DeclickSeconds);
            }
        }
    }

    internal void SourceVolumeChanged(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (ReferenceEquals(voices[i].Source, source) && IsLive(i))
            {
                Refresh(i, force: true);
            }
        }
    }

    private int PlayCue(SoundCue cue, Transform? follow, Vector3 position, bool placed, float volume, float pitch)
    {
        ArgumentNullException.ThrowIfNull(cue);
        if (placed)
        {
            RefreshListener();
        }
        var v = new Voice
        {
            Cue = cue,
            Follow = follow,
            Position = position,
            Placed = placed,
            Effect = true,
            VolumeScale = Clamp01(volume) * cue.Volume,
        };
        var clip = cue.Variant((int)(random.Next() * cue.Variants.Count));
        float spread = cue.PitchSpread * (random.Next() * 2f - 1f);
        return StartVoice(ref v, clip, pitch * (1f + spread), loop: false, fadeIn: 0f);
    }

    /// <summary>Starts a voice laid out in <paramref name="v"/>; 0 when a cue would be silent (out of hearing, or effects at 0) or has louder voices enough.</summary>
    private int StartVoice(ref Voice v, AudioClip clip, float pitch, bool loop, float fadeIn)
    {
        pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.1f, 4f) : 1f;
        v.Gain = Gain(in v);
        v.Pan = v.Placed ? PanOf(v.Position) : 0f;
        // A source's voice starts even when silent, as its volume may rise while it plays.
        if (v.Cue is not null && v.Gain <= 0f)
        {
            return 0;
        }
        int slot = v.Cue is { } cue ? CueSlot(cue, v.Gain) : FreeSlot();
        if (slot < 0)
        {
            return 0;
        }
        if (IsLive(slot))
        {
            backend.Stop(voices[slot].Id, voices[slot].Cue is not null ? StealFadeSeconds : DeclickSeconds);
        }
        double now = runtime.Clock.UnscaledTime;
        v.Id = ++nextVoice;
        v.Started = now;
        v.Ends = loop ? double.PositiveInfinity : now + clip.Length / pitch;
        voices[slot] = v;
        backend.Play(v.Id, clip, v.Gain, v.Pan, pitch, loop, fadeIn);
        Starts.Add(new SoundStart(now, clip, v.Cue, v.Gain, v.Pan, v.Position, v.Placed));
        return v.Id;
    }

    /// <summary>Where a voice of <paramref name="cue"/> may go: a free slot under its cap, the quietest of its own at the cap, or none (-1).</summary>
    private int CueSlot(SoundCue cue, float gain)
    {
        int count = 0;
        int quietest = -1;
        for (int i = 0; i < voices.Length; i++)
        {
            if (IsLive(i) && ReferenceEquals(voices[i].Cue, cue))
            {
                count++;
                if (quietest < 0 || voices[i].Gain < voices[quietest].Gain)
                {
                    quietest = i;
                }
            }
        }
        if (count < Math.Max(1, cue.MaxVoices))
        {
            return FreeSlot();
        }
        // The nearest and loudest of a kind are the ones worth hearing.
        return gain > voices[quietest].Gain ? quietest : -1;
    }

    private float Gain(in Voice v)
    {
        float gain = masterVolume * v.VolumeScale;
        if (v.Effect)
        {
            gain *= effectsVolume;
        }
        if (v.Source is { } source)
        {
            gain *= source.Volume;
        }
        if (v.Placed && v.Cue is { } cue && hasListener)
        {
            gain *= SoundPlacement.Attenuation(Vector3.Distance(listenerPosition, v.Position), cue.NearDistance, cue.FarDistance);
        }
        return gain;
    }

    private bool IsLive(int slot) => voices[slot].Id != 0 && voices[slot].Ends > runtime.Clock.UnscaledTime;

    private int SlotOf(int voice)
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

    private int FreeSlot()
    {
        int oldestShot = -1;
        int oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            if (!IsLive(i))
            {
                return i;
            }
            if (voices[i].Started < voices[oldest].Started)
            {
                oldest = i;
            }
            if (!voices[i].Main && (oldestShot < 0 || voices[i].Started < voices[oldestShot].Started))
            {
                oldestShot = i;
            }
        }
        // Music and loops outlive a burst of one-shots.
        return oldestShot >= 0 ? oldestShot : oldest;
    }

    private struct Voice
    {
        public int Id;
        public AudioSource? Source;
        public SoundCue? Cue;
        public Transform? Follow;
        public Vector3 Position;
        public bool Placed;
        public bool Effect;
        public bool Main;
        public double Started;
        public double Ends;
        public float VolumeScale;
        public float Gain;
        public float Pan;
    }
}
