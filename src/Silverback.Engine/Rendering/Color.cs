using System.Globalization;

namespace Silverback.Engine.Rendering;

/// <summary>An 8-bit RGBA colour, used by meshes, materials and the UI.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color White = new(255, 255, 255);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        string s = hex.TrimStart('#');
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        t = MathEx.Clamp01(t);
        byte L(byte x, byte y) => (byte)MathF.Round(x + (y - x) * t);
        return new Color(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), L(a.A, b.A));
    }

    /// <summary>Each channel times <paramref name="factor"/> (alpha kept), clamped to 255.</summary>
    public Color Scale(float factor)
    {
        byte S(byte x) => (byte)Math.Clamp(MathF.Round(x * factor), 0f, 255f);
        return new Color(S(R), S(G), S(B), A);
    }

    public Color WithAlpha(byte alpha) => this with { A = alpha };
}
