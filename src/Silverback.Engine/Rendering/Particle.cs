using System.Numerics;

namespace Silverback.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>.</summary>
/// <remarks>
/// In <see cref="ParticleSpace.World"/> the position is in world space; in
/// <see cref="ParticleSpace.Local"/> it is relative to the emitter's transform.
/// </remarks>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    /// <summary>This particle's share of the emitter's size (varies a little per particle).</summary>
    public float SizeScale;

    /// <summary>Its own colour, picked from the emitter's palette, multiplied by the colour over life.</summary>
    public Color BaseColor;

    /// <summary>Turn in the view plane, in radians, and how fast it spins (radians a second).</summary>
    public float Rotation;

    public float Spin;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
