using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Audio;

/// <summary>
/// The sound of one runtime: the voices that sources and cues play, through the host's backend
/// or the silent one (the default). At most <see cref="MaxVoices"/> play at once; a new one
/// takes the place of the oldest one-shot. Sounds placed in the world are heard from the
/// camera the host draws from: softer with distance, panned to their side, and followed as they
/// and the camera move. Every stop and replace fades out rather than cuts. Sound runs on unscaled time, so it goes on while the game is paused.
/// </summary>
/// <remarks>Main thread only. Playing, stopping and volume changes allocate nothing.</remarks>
public sealed partial class AudioSystem
{
    public const int MaxVoices = 32;

    /// <summary>The shortest fade of any stop or replace, in seconds: short enough to feel instant, long enough not to click.</summary>
    public const float DeclickSeconds = 0.005f;

    private readonly Runtime runtime;
    private readonly Voice[] voices = new Voice[MaxVoices];
    private IAudioBackend backend = new SilentAudioBackend();
    private float masterVolume = 1f;
    private float effectsVolume = 1f;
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

    /// <summary>A volume over every sound, 0..1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => SetVolume(ref masterVolume, value);
    }

    /// <summary>
    /// A volume over every effect, 0..1: cues, interface sounds, and the sources that follow it
    /// (<see cref="AudioSource.FollowsEffectsVolume"/>). Music and loops whose own volume
    /// follows a setting are left to it.
    /// </summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set => SetVolume(ref effectsVolume, value);
    }

    /// <summary>The latest sounds started, for a sound log and captions.</summary>
    public SoundStarts Starts { get; } = new();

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

    /// <summary>The number of voices of <paramref name="cue"/> playing now.</summary>
    public int PlayingVoicesOf(SoundCue cue)
    {
        int n = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            n += IsLive(i) && ReferenceEquals(voices[i].Cue, cue) ? 1 : 0;
        }
        return n;
    }

    /// <summary>Plays a clip once without a source or a place (an interface sound); returns the voice, or 0 if it is silent.</summary>
    public int PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var v = new Voice { VolumeScale = Clamp01(volume), Effect = true };
        return StartVoice(ref v, clip, 1f, loop: false, fadeIn: 0f);
    }

    /// <summary>Plays a cue once, not placed in the world (an interface sound); returns the voice, or 0 if it is silent or its cue is at its cap.</summary>
    public int Play(SoundCue cue, float volume = 1f, float pitch = 1f) => PlayCue(cue, null, default, placed: false, volume, pitch);

    /// <summary>Plays a cue once at a place in the world; returns the voice, or 0 if it is out of hearing or its cue is at its cap.</summary>
    public int PlayAt(SoundCue cue, Vector3 position, float volume = 1f, float pitch = 1f) => PlayCue(cue, null, position, placed: true, volume, pitch);

    /// <summary>
    /// Plays a cue once at <paramref name="follow"/>'s place, following it while it plays (and
    /// staying where it was last seen once it is hidden); fades out if it is destroyed.
    /// </summary>
    public int PlayAt(SoundCue cue, Transform follow, float volume = 1f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(follow);
        return PlayCue(cue, follow, follow.Position, placed: true, volume, pitch);
    }

    /// <summary>Stops every voice (each with a fade too short to hear as more than a stop).</summary>
    public void StopAll()
    {
        Array.Clear(voices);
        backend.StopAll(DeclickSeconds);
    }

    private void SetVolume(ref float volume, float value)
    {
        float v = Clamp01(value);
        if (v == volume)
        {
            return;
        }
        volume = v;
        for (int i = 0; i < voices.Length; i++)
        {
            if (IsLive(i))
            {
                Refresh(i, force: true);
            }
        }
    }

    private static float Clamp01(float v) => v >= 1f ? 1f : v > 0f ? v : 0f;
}
