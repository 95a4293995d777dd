/*
 * Stands in for a sound device in tests, storing the engine's calls by voice number and playing
 * nothing.
 */
using Silverback.Engine.Audio;

namespace Silverback.Engine.Tests.Audio;

/// <summary>A backend that keeps what the engine last told it about each voice: its volume, pan and fades.</summary>
internal sealed class BackendSpy : IAudioBackend
{
    public readonly Dictionary<int, (float Volume, float Pan)> Playing = new();
    public readonly Dictionary<int, float> FadeIns = new();
    /// <summary>
    /// Kept after the voice has left Playing, so a test can ask how a stopped voice was faded.
    /// </summary>
    public readonly Dictionary<int, float> FadeOuts = new();
    public int Last;

    public void Play(int voice, AudioClip clip, float volume, float pan, float pitch, bool loop, float fadeIn)
    {
        Last = voice;
        Playing[voice] = (volume, pan);
        FadeIns[voice] = fadeIn;
    }

    public void Stop(int voice, float fadeOut)
    {
        Playing.Remove(voice);
        FadeOuts[voice] = fadeOut;
    }

    public void SetVolume(int voice, float volume, float pan)
    {
        // A late change to a stopped voice must not put it back among those playing.
        if (Playing.ContainsKey(voice))
        {
            Playing[voice] = (volume, pan);
        }
    }

    /// <summary>
    /// Leaves FadeOuts as it was; only Stop records a fade.
    /// </summary>
    public void StopAll(float fadeOut) => Playing.Clear();
}
