using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// Colour helpers for the low-poly look: faces lit a little from above before the renderer
/// lights them (warm tops, cool dark undersides) and a small per-face variation, so flat
/// colours never look like placeholders.
/// </summary>
internal static class Shade
{
    /// <summary>A stable hash of a position in 0..1: the same face always gets the same variation.</summary>
    public static float Hash(Vector3 p)
    {
        uint h = (uint)(int)MathF.Floor(p.X * 73.1f) * 0x9E3779B1u;
        h ^= (uint)(int)MathF.Floor(p.Y * 51.7f) * 0x85EBCA77u;
        h ^= (uint)(int)MathF.Floor(p.Z * 91.3f) * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return (h & 0xFFFFFF) / 16777216f;
    }

    public static float Hash(float x, float z) => Hash(new Vector3(x, 0.37f, z));

    /// <summary>The colour of a face with the given outward normal.</summary>
    public static Color Face(Color color, Vector3 normal, Vector3 centroid, float variation = 0.06f, float sky = 0.22f)
    {
        float up = normal.Y;
        float light = 1f - sky + sky * (up * 0.5f + 0.5f) * 1.35f;
        light += (Hash(centroid) - 0.5f) * 2f * variation;
        float r = color.R * light, g = color.G * light, b = color.B * light;
        if (up > 0.35f)
        {
            // Sun-catching tops lean warm.
            float warm = (up - 0.35f) * 0.12f;
            r *= 1f + warm;
            g *= 1f + warm * 0.6f;
            b *= 1f - warm * 0.5f;
        }
        else if (up < -0.2f)
        {
            // Undersides take the cool bounce light of the canopy.
            b *= 1.06f;
        }
        return new Color(Clamp(r), Clamp(g), Clamp(b), color.A);
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>Each channel times its factor, for tinting an instance.</summary>
    public static Color Tint(Color c, float r, float g, float b) => new(Clamp(c.R * r), Clamp(c.G * g), Clamp(c.B * b), c.A);

    public static Color Vary(Color c, float amount, float t)
    {
        float f = 1f + (t - 0.5f) * 2f * amount;
        return new Color(Clamp(c.R * f), Clamp(c.G * f), Clamp(c.B * f), c.A);
    }

    private static byte Clamp(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);
}
