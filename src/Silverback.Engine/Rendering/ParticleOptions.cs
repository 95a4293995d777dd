namespace Silverback.Engine.Rendering;

/// <summary>Where a particle system keeps its particles.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (smoke, confetti).</summary>
    World,

    /// <summary>Particles move with the emitter (a glow carried by a creature).</summary>
    Local,
}

/// <summary>How particles are mixed with what is behind them.</summary>
public enum ParticleBlend
{
    /// <summary>Ordinary transparency: paper, leaves, dust.</summary>
    Alpha,

    /// <summary>Light added to the scene: sparks, sparkles, glows.</summary>
    Additive,
}

/// <summary>The shape the host draws for each particle; all face the camera.</summary>
public enum ParticleShape
{
    /// <summary>A soft round spot, brightest at the centre.</summary>
    Glow,

    /// <summary>A flat rectangle that flutters as it spins (confetti).</summary>
    Flake,

    /// <summary>A four-pointed star (twinkles).</summary>
    Star,
}
