using Raylib_cs;

namespace Silverback.Desktop.Interface;

/// <summary>Shades of one colour for the UI's drawings: darker, lighter, more or less opaque.</summary>
internal static class Tones
{
    /// <summary>Each channel times <paramref name="factor"/>; alpha kept.</summary>
    public static Color Shade(Color c, float factor) =>
        new((byte)Math.Clamp(c.R * factor, 0f, 255f), (byte)Math.Clamp(c.G * factor, 0f, 255f), (byte)Math.Clamp(c.B * factor, 0f, 255f), c.A);

    /// <summary>Towards white by <paramref name="t"/> (0..1); alpha kept.</summary>
    public static Color Lighten(Color c, float t) =>
        new((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);

    /// <summary>Alpha times <paramref name="factor"/>.</summary>
    public static Color Fade(Color c, float factor) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * factor, 0f, 255f));

    /// <summary>Black at an alpha of <paramref name="alpha"/> times <paramref name="of"/>'s own alpha.</summary>
    public static Color ShadowOf(Color of, float alpha) => new(0, 0, 0, (int)Math.Clamp(alpha * of.A / 255f, 0f, 255f));

    /// <summary><paramref name="top"/> blended over the opaque <paramref name="under"/>: the opaque colour that shows.</summary>
    public static Color Over(Color top, Color under)
    {
        float a = top.A / 255f;
        return new Color((byte)MathF.Round(top.R * a + under.R * (1f - a)), (byte)MathF.Round(top.G * a + under.G * (1f - a)),
            (byte)MathF.Round(top.B * a + under.B * (1f - a)), (byte)255);
    }

    /// <summary>Relative brightness 0..1, to choose dark or light detail on a colour.</summary>
    public static float Luma(Color c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    public static Color ToRaylib(Silverback.Engine.Rendering.Color c) => new(c.R, c.G, c.B, c.A);
}
