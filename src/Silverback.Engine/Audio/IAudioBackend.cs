namespace Silverback.Engine.Audio;

/// <summary>
/// What plays sound: the engine's <see cref="AudioMixer"/> (which a host feeds to its sound
/// device), or <see cref="SilentAudioBackend"/>. The engine numbers each playing instance of a
/// clip (a voice) and tells the backend when to start and stop each and where it sits in the mix.
/// </summary>
/// <remarks>
/// Called on the main thread only. Voice numbers are never reused within a runtime. A voice
/// that is not looping ends by itself when its clip has played; the engine may still call
/// <see cref="Stop"/> for it afterwards, which must then do nothing. A volume is the voice's
/// whole gain (0..1), a pan runs from −1 (left) through 0 (centre) to 1 (right), and fades are
/// in seconds (0 for none).
/// </remarks>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voice"/>, rising from silence over <paramref name="fadeIn"/> seconds.</summary>
    void Play(int voice, AudioClip clip, float volume, float pan, float pitch, bool loop, float fadeIn);

    /// <summary>Fades the voice out over <paramref name="fadeOut"/> seconds, then ends it.</summary>
    void Stop(int voice, float fadeOut);

    /// <summary>Moves a playing voice to a new volume and pan (smoothly: a backend must not step them).</summary>
    void SetVolume(int voice, float volume, float pan);

    void StopAll(float fadeOut);
}
