using System.Numerics;
using EngineColor = Silverback.Engine.Rendering.Color;

namespace Silverback.Desktop.Drawing;

/// <summary>Colour conversions between the engine and raylib or shader uniforms.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>RGB as 0..1 floats, times <paramref name="scale"/>.</summary>
    public static Vector3 ToVector(EngineColor c, float scale = 1f) => new Vector3(c.R, c.G, c.B) * (scale / 255f);
}
