/*
 * Builds action icons, such as a fist, a runner and a fork with a knife, from a few plain pen
 * shapes. Positions are fractions of the icon's box, 0 to 1 with y down, and secondary tones come
 * from the caller's colour. The methods stand alone and keep nothing between calls; order within
 * one matters, since later shapes cover earlier ones.
 */
using Raylib_cs;

namespace Silverback.Desktop.Interface;

internal static partial class IconPainter
{
    private static void Fist(Pen p, Color c)
    {
        var crease = Detail(c, 0.45f);
        p.Round(0.2f, 0.36f, 0.6f, 0.44f, 0.13f, c);
        // Four fingers of 0.15 fill the palm's width exactly, from 0.2 to 0.8, and run down into
        // it so no gap shows.
        for (int i = 0; i < 4; i++)
        {
            p.Round(0.2f + i * 0.15f, 0.2f, 0.15f, 0.32f, 0.075f, c);
        }
        // Starts at 1, since creases belong only between fingers: x 0.35, 0.5 and 0.65.
        for (int i = 1; i < 4; i++)
        {
            p.Line(0.2f + i * 0.15f, 0.26f, 0.2f + i * 0.15f, 0.42f, 0.03f, crease);
        }
        p.Round(0.12f, 0.5f, 0.52f, 0.17f, 0.085f, Tones.Shade(c, 0.88f));
        p.Line(0.24f, 0.58f, 0.56f, 0.58f, 0.025f, crease);
        p.Rect(0.3f, 0.78f, 0.4f, 0.12f, Tones.Shade(c, 0.82f));
    }

    private static void Hand(Pen p, Color c)
    {
        p.Round(0.24f, 0.42f, 0.52f, 0.46f, 0.17f, c);
        ReadOnlySpan<float> tops = [0.14f, 0.07f, 0.09f, 0.18f];
        for (int i = 0; i < 4; i++)
        {
            // Subtracting the top from 0.6 ends the fingers level inside the palm, whatever their
            // length.
            p.Round(0.255f + i * 0.125f, tops[i], 0.115f, 0.6f - tops[i], 0.057f, c);
        }
        p.Line(0.3f, 0.7f, 0.12f, 0.46f, 0.13f, c);
    }

    private static void Jump(Pen p, Color c)
    {
        p.Tri(0.5f, 0.06f, 0.16f, 0.42f, 0.84f, 0.42f, c);
        p.Rect(0.385f, 0.4f, 0.23f, 0.32f, c);
        p.Line(0.14f, 0.87f, 0.86f, 0.87f, 0.09f, c);
    }

    private static void Crouch(Pen p, Color c)
    {
        p.Rect(0.385f, 0.08f, 0.23f, 0.32f, c);
        p.Tri(0.16f, 0.38f, 0.84f, 0.38f, 0.5f, 0.72f, c);
        p.Line(0.14f, 0.87f, 0.86f, 0.87f, 0.09f, c);
    }

    private static void Run(Pen p, Color c)
    {
        const float w = 0.1f;
        p.Circle(0.62f, 0.15f, 0.1f, c);
        p.Line(0.57f, 0.31f, 0.46f, 0.56f, 0.13f, c);
        p.Line(0.55f, 0.35f, 0.7f, 0.48f, w, c);
        p.Line(0.7f, 0.48f, 0.84f, 0.4f, w, c);
        p.Line(0.55f, 0.35f, 0.4f, 0.42f, w, c);
        p.Line(0.4f, 0.42f, 0.29f, 0.34f, w, c);
        // Limbs are pairs of lines meeting at a shared point, here the knee (0.63, 0.7); move both
        // ends together.
        p.Line(0.46f, 0.56f, 0.63f, 0.7f, w, c);
        p.Line(0.63f, 0.7f, 0.6f, 0.9f, w, c);
        p.Line(0.46f, 0.56f, 0.34f, 0.72f, w, c);
        p.Line(0.34f, 0.72f, 0.15f, 0.75f, w, c);
        var streak = Tones.Fade(c, 0.6f);
        p.Line(0.06f, 0.3f, 0.2f, 0.3f, 0.05f, streak);
        p.Line(0.02f, 0.46f, 0.18f, 0.46f, 0.05f, streak);
    }

    private static void Eat(Pen p, Color c)
    {
        for (int i = 0; i < 3; i++)
        {
            p.Line(0.2f + i * 0.1f, 0.1f, 0.2f + i * 0.1f, 0.32f, 0.055f, c);
        }
        p.Round(0.17f, 0.28f, 0.26f, 0.14f, 0.06f, c);
        p.Line(0.3f, 0.38f, 0.3f, 0.9f, 0.09f, c);
        p.Round(0.6f, 0.08f, 0.19f, 0.46f, 0.095f, c);
        // Squares off the blade's lower left corner.
        p.Rect(0.6f, 0.3f, 0.095f, 0.24f, c);
        p.Line(0.665f, 0.5f, 0.665f, 0.9f, 0.1f, c);
    }
}
