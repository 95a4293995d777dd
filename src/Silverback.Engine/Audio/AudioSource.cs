using Silverback.Engine.Objects;

namespace Silverback.Engine.Audio;

/// <summary>
/// Plays clips: one main clip (<see cref="Play"/>, looped or once) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>). A source plays only while it is enabled
/// on an active object; turning it off stops all it plays. Its sounds are not placed in the
/// world: cues played at a place do that (<see cref="AudioSystem.PlayAt(SoundCue, Transform, float, float)"/>).
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private float fadeSeconds;
    private int mainVoice;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1; larger values read as 1, negative ones and NaN as 0. Playing voices follow it at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            float v = value >= 1f ? 1f : value > 0f ? value : 0f;
            if (v == volume)
            {
                return;
            }
            volume = v;
            if (GameObject is not null)
            {
                Runtime.Audio.SourceVolumeChanged(this);
            }
        }
    }

    /// <summary>Whether <see cref="Play"/> loops the clip; read when playing starts.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Seconds over which the main clip fades in when it starts and out when it stops or is
    /// replaced (one-shots always stop at once, without a click). A music source that fades so
    /// cross-fades with the next scene's music when its scene unloads.
    /// </summary>
    public float FadeSeconds
    {
        get => fadeSeconds;
        set => fadeSeconds = float.IsFinite(value) ? Math.Clamp(value, 0f, 10f) : 0f;
    }

    /// <summary>
    /// True (the default) for an effect, scaled by <see cref="AudioSystem.EffectsVolume"/>; false
    /// for music or a loop whose own <see cref="Volume"/> already follows its setting.
    /// </summary>
    public bool FollowsEffectsVolume { get; set; } = true;

    /// <summary>Plays <see cref="Clip"/> each time the source starts running (is enabled on an active object).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Playback speed and pitch, 0.1..4 (1 is normal); read when playing starts.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsFinite(value) ? Math.Clamp(value, 0.1f, 4f) : 1f;
    }

    /// <summary>True while the main clip plays (a looped one until stopped).</summary>
    public bool IsPlaying => mainVoice != 0 && GameObject is not null && Runtime.Audio.IsPlaying(mainVoice);

    /// <summary>Plays <see cref="Clip"/> from the start, in place of the main clip playing now (which fades out).</summary>
    public void Play()
    {
        if (!CanPlay || Clip is null)
        {
            return;
        }
        var audio = Runtime.Audio;
        audio.Stop(mainVoice, fadeSeconds);
        mainVoice = audio.Start(this, Clip, 1f, pitch, Loop, main: true);
    }

    /// <summary>Plays a clip once over whatever this source plays already, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay || clip is null)
        {
            return;
        }
        float scale = volumeScale >= 1f ? 1f : volumeScale > 0f ? volumeScale : 0f;
        Runtime.Audio.Start(this, clip, scale, pitch, loop: false, main: false);
    }

    /// <summary>Stops the main clip (over <see cref="FadeSeconds"/>) and the one-shots of this source.</summary>
    public void Stop()
    {
        if (GameObject is null)
        {
            return;
        }
        Runtime.Audio.StopSource(this);
        mainVoice = 0;
    }

    protected override void OnEnable()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroyed() => Stop();

    // Active in the hierarchy is enough: a component made in the same build batch may play it before its own enable handler has run.
    private bool CanPlay => GameObject is not null && Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
}
