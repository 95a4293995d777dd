using System.Numerics;

namespace Silverback.Engine.Audio;

/// <summary>One sound as it started: when, which clip, at what volume and pan, and where in the world.</summary>
/// <param name="Time">Real seconds since the runtime started (its unscaled clock).</param>
/// <param name="Clip">The clip that plays.</param>
/// <param name="Cue">The cue it was played from, or null for a clip played by a source.</param>
/// <param name="Volume">Its whole gain at the start, 0..1 (settings, cue level and distance together).</param>
/// <param name="Pan">−1 left to 1 right, from where it sits against the listener.</param>
/// <param name="Position">Where it sounds, for a placed sound.</param>
/// <param name="Placed">True for a sound in the world; false for interface sounds and loops.</param>
public readonly record struct SoundStart(double Time, AudioClip Clip, SoundCue? Cue, float Volume, float Pan, Vector3 Position, bool Placed)
{
    public string Name => Cue?.Name ?? Clip.Name;
}
