namespace Silverback.Engine.Audio;

/// <summary>
/// The sound of one runtime: the voices that sources play, through the host's backend or the
/// silent one (the default). At most <see cref="MaxVoices"/> play at once; a new one takes the
/// place of the oldest one-shot. Sound runs on unscaled time, so it goes on while the game is
/// paused.
/// </summary>
/// <remarks>Main thread only. Playing, stopping and volume changes allocate nothing.</remarks>
public sealed class AudioSystem
{
    public const int MaxVoices = 32;

    private readonly Runtime runtime;
    private readonly Voice[] voices = new Voice[MaxVoices];
    private IAudioBackend backend = new SilentAudioBackend();
    private float masterVolume = 1f;
    private int nextVoice;

    internal AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Where sound goes. Replacing it stops everything on the old one.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, backend))
            {
                return;
            }
            StopAll();
            backend = value;
        }
    }

    /// <summary>The silent backend when it is the one in use (tests read what played from it), else null.</summary>
    public SilentAudioBackend? Recorder => backend as SilentAudioBackend;

    /// <summary>A volume over every source, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Clamp01(value);
            for (int i = 0; i < voices.Length; i++)
            {
                if (IsLive(i))
                {
                    backend.SetVolume(voices[i].Id, Gain(i));
                }
            }
        }
    }

    /// <summary>The number of voices playing now.</summary>
    public int PlayingVoices
    {
        get
        {
            int n = 0;
            for (int i = 0; i < voices.Length; i++)
            {
                n += IsLive(i) ? 1 : 0;
            }
            return n;
        }
    }

    /// <summary>Plays a clip once without a source (a UI sound); returns the voice.</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f) => Start(null, clip, Clamp01(volume), 1f, loop: false, main: false);

    /// <summary>Stops every voice.</summary>
    public void StopAll()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (IsLive(i))
            {
                backend.Stop(voices[i].Id);
            }
            voices[i] = default;
        }
        backend.StopAll();
    }

    internal int Start(AudioSource? source, AudioClip clip, float volumeScale, float pitch, bool loop, bool main)
    {
        int slot = FreeSlot();
        if (IsLive(slot))
        {
            backend.Stop(voices[slot].Id);
        }
        double now = runtime.Clock.UnscaledTime;
        int id = ++nextVoice;
        voices[slot] = new Voice
        {
            Id = id,
            Source = source,
            Started = now,
            Ends = loop ? double.PositiveInfinity : now + clip.Length / pitch,
            VolumeScale = volumeScale,
            Main = main,
        };
        backend.Play(id, clip, Gain(slot), pitch, loop);
        return id;
    }

    internal bool IsPlaying(int voice)
    {
        int i = SlotOf(voice);
        return i >= 0 && IsLive(i);
    }

    internal void Stop(int voice)
    {
        int i = SlotOf(voice);
        if (i < 0)
        {
            return;
        }
        if (IsLive(i))
        {
            backend.Stop(voice);
        }
        voices[i] = default;
    }

    /// <summary>Stops the voices of a source: all of them, or only its one-shots.</summary>
    internal void StopSource(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (ReferenceEquals(voices[i].Source, source))
            {
                Stop(voices[i].Id);
            }
        }
    }

    internal void SourceVolumeChanged(AudioSource source)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            if (ReferenceEquals(voices[i].Source, source) && IsLive(i))
            {
                backend.SetVolume(voices[i].Id, Gain(i));
            }
        }
    }

    private float Gain(int slot)
    {
        var v = voices[slot];
        float source = v.Source?.Volume ?? 1f;
        return masterVolume * source * v.VolumeScale;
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

    private static float Clamp01(float v) => v >= 1f ? 1f : v > 0f ? v : 0f;

    private struct Voice
    {
        public int Id;
        public AudioSource? Source;
        public double Started;
        public double Ends;
        public float VolumeScale;
        public bool Main;
    }
}
