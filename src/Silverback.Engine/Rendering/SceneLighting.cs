using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Rendering;

/// <summary>The light and air of a scene: the sun, the sky gradient, ambient light and distance fog.</summary>
public sealed class SceneLighting : Component
{
    /// <summary>Direction the sunlight travels (from the sun toward the ground).</summary>
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    public Color SunColor { get; set; } = new(255, 244, 214);

    public float SunIntensity { get; set; } = 1.05f;

    public Color SkyTop { get; set; } = new(84, 160, 230);

    public Color SkyHorizon { get; set; } = new(196, 228, 240);

    public Color AmbientSky { get; set; } = new(150, 180, 200);

    public Color AmbientGround { get; set; } = new(90, 96, 70);

    public Color FogColor { get; set; } = new(182, 214, 206);

    /// <summary>Distance where fog starts, and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 260f;
}
