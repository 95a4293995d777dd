namespace Silverback.Engine.Audio;

/// <summary>
/// What plays sound: the host's sound device, or <see cref="SilentAudioBackend"/>. The engine
/// numbers each playing instance of a clip (a voice) and tells the backend when to start,
/// stop and change the volume of each.
/// </summary>
/// <remarks>
/// Called on the main thread only. Voice numbers are never reused within a runtime. A voice
/// that is not looping ends by itself when its clip has played; the engine may still call
/// <see cref="Stop"/> for it afterwards, which must then do nothing.
/// </remarks>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> as voice <paramref name="voice"/>, at a volume (0..1) and pitch (1 is normal), looping or once.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void StopAll();
}
