using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Game.Tests.Interface;

/// <summary>How well a text reads over what lies behind it: the contrast ratio of relative luminances, after blending each layer over the one below.</summary>
internal static class Contrast
{
    /// <summary>The ratio of the lighter to the darker colour's luminance, each plus 0.05: 1 (same) to 21 (black on white).</summary>
    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Relative luminance of an opaque sRGB colour.</summary>
    public static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary><paramref name="top"/> blended by its alpha over the opaque <paramref name="under"/>.</summary>
    public static Color Over(Color top, Color under)
    {
        double a = top.A / 255.0;
        return new Color(Mix(top.R, under.R, a), Mix(top.G, under.G, a), Mix(top.B, under.B, a));
    }

    /// <summary>
    /// The contrast of <paramref name="text"/> against <paramref name="world"/> seen through every
    /// shown, plain image of the text's canvas drawn before it that covers the whole text.
    /// </summary>
    public static double OverWorld(Text text, Color world)
    {
        var canvas = text.Rect.Canvas!;
        var box = text.Rect.ScreenRect;
        var behind = world;
        var elements = canvas.Elements;
        for (int i = 0; i < elements.Count && !ReferenceEquals(elements[i], text.Rect); i++)
        {
            if (elements[i].Graphic is Image { IsActiveAndEnabled: true, Icon: null, FillMethod: FillMethod.None } image && Holds(elements[i].ScreenRect, box))
            {
                behind = Over(image.DrawColor, behind);
            }
        }
        return Ratio(Over(text.DrawColor, behind), behind);
    }

    private static bool Holds(Rect outer, Rect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.XMax >= inner.XMax && outer.YMax >= inner.YMax;

    private static byte Mix(byte top, byte under, double a) => (byte)Math.Round(top * a + under * (1.0 - a));

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }
}
