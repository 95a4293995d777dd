/*
 * Builds fruit, paw and gorilla icons from pen shapes placed in fractions of the icon's box, y
 * down. Leaves and stems keep two fixed colours, while the other tones are worked out from the
 * caller's colour. The banana is assembled step by step from tapered slices; the rest are stacked
 * circles, ellipses and bars, where later shapes cover earlier ones.
 */
using Raylib_cs;

namespace Silverback.Desktop.Interface;

internal static partial class IconPainter
{
    private static readonly Color Leaf = new(88, 170, 64, 255);
    private static readonly Color Stem = new(96, 62, 34, 255);

    private static void Banana(Pen p, Color c)
    {
        // A crescent along an arc, thick in the middle and tapering to its tips, with a stem at the top.
        const int steps = 14;
        // The arc's centre is near the top left, so 6 to 86 degrees runs from the upper right tip,
        // about (0.76, 0.19), down to the lower left one, about (0.18, 0.74).
        const float cx = 0.14f, cy = 0.12f, radius = 0.62f, from = 6f, to = 86f, thickest = 0.34f;
        var rim = Tones.Shade(c, 0.82f);
        var light = Tones.Lighten(c, 0.35f);
        for (int i = 0; i < steps; i++)
        {
            // The full slice goes first; the rim and light bands are laid over parts of its
            // thickness.
            Segment(p, i, steps, cx, cy, radius, from, to, thickest, 0f, 1f, c);
            Segment(p, i, steps, cx, cy, radius, from, to, thickest, 0.55f, 1f, rim);
            Segment(p, i, steps, cx, cy, radius, from, to, thickest, 0.05f, 0.25f, light);
        }
        // The tips are blunt, 0.18 of 0.34 or about 0.061 thick, so the stem (0.075) and the end
        // dot (0.07 across) are a little wider to cap them.
        float a = from * MathF.PI / 180f;
        float sx = cx + MathF.Cos(a) * radius, sy = cy + MathF.Sin(a) * radius;
        p.Line(sx, sy, sx + 0.1f, sy - 0.12f, 0.075f, Stem);
        float e = to * MathF.PI / 180f;
        p.Circle(cx + MathF.Cos(e) * radius, cy + MathF.Sin(e) * radius, 0.035f, Stem);
    }

    /// <summary>One step of a tapered band along an arc, between two fractions of its thickness (0 the inner edge, 1 the outer).</summary>
    private static void Segment(Pen p, int i, int steps, float cx, float cy, float radius, float from, float to, float thickest,
        float inner, float outer, Color c)
    {
        // One step's t1 equals the next step's t0, so neighbouring slices share an edge. Steps
        // must be above 0.
        float t0 = (float)i / steps, t1 = (float)(i + 1) / steps;
        float a0 = (from + (to - from) * t0) * MathF.PI / 180f, a1 = (from + (to - from) * t1) * MathF.PI / 180f;
        // The sine swells the band from 0.18 of its thickness at the tips to all of it halfway.
        float h0 = thickest * (0.18f + 0.82f * MathF.Sin(MathF.PI * t0)), h1 = thickest * (0.18f + 0.82f * MathF.Sin(MathF.PI * t1));
        // The thickness is centred on the radius: at 0.34 the banana spans 0.45 to 0.79, and a
        // band from 0.55 to 1 covers 0.637 to 0.79.
        float r0i = radius - h0 / 2f + h0 * inner, r0o = radius - h0 / 2f + h0 * outer;
        float r1i = radius - h1 / 2f + h1 * inner, r1o = radius - h1 / 2f + h1 * outer;
        p.Quad(cx + MathF.Cos(a0) * r0i, cy + MathF.Sin(a0) * r0i, cx + MathF.Cos(a0) * r0o, cy + MathF.Sin(a0) * r0o,
            cx + MathF.Cos(a1) * r1o, cy + MathF.Sin(a1) * r1o, cx + MathF.Cos(a1) * r1i, cy + MathF.Sin(a1) * r1i, c);
    }

    private static void Apple(Pen p, Color c)
    {
        p.Line(0.5f, 0.32f, 0.55f, 0.12f, 0.06f, Stem);
        p.Ellipse(0.67f, 0.17f, 0.13f, 0.06f, Leaf, -25f);
        p.Circle(0.37f, 0.56f, 0.28f, c);
        p.Circle(0.63f, 0.56f, 0.28f, c);
        // Fills the notch between the circles at the bottom; the one at the top stays, where the
        // stem stands.
        p.Ellipse(0.5f, 0.7f, 0.3f, 0.2f, c);
        p.Circle(0.32f, 0.47f, 0.07f, Shine(c, 0.45f));
    }

    private static void Peach(Pen p, Color c)
    {
        p.Ellipse(0.64f, 0.17f, 0.14f, 0.065f, Leaf, -30f);
        p.Circle(0.5f, 0.57f, 0.36f, c);
        p.Ring(0.78f, 0.5f, 0.33f, 0.36f, 160f, 215f, Tones.Shade(c, 0.78f));
        p.Circle(0.36f, 0.46f, 0.08f, Shine(c, 0.4f));
    }

    private static void Paw(Pen p, Color c)
    {
        p.Ellipse(0.5f, 0.67f, 0.23f, 0.19f, c);
        p.Circle(0.23f, 0.42f, 0.095f, c);
        p.Circle(0.4f, 0.25f, 0.1f, c);
        p.Circle(0.6f, 0.25f, 0.1f, c);
        p.Circle(0.77f, 0.42f, 0.095f, c);
    }

    private static void Gorilla(Pen p, Color c)
    {
        // Keeps the face apart from the fur: a light colour gets a darker face, any other a
        // lighter one.
        var face = Tones.Luma(c) > 0.55f ? Tones.Shade(c, 0.62f) : Tones.Lighten(c, 0.42f);
        var dark = Tones.Shade(face, 0.3f);
        p.Circle(0.13f, 0.52f, 0.1f, Tones.Shade(c, 0.85f));
        p.Circle(0.87f, 0.52f, 0.1f, Tones.Shade(c, 0.85f));
        p.Circle(0.5f, 0.52f, 0.4f, c);
        p.Ellipse(0.5f, 0.2f, 0.25f, 0.15f, c);
        p.Ellipse(0.5f, 0.63f, 0.28f, 0.25f, face);
        // The brow goes over the face in the fur's colour, and the eyes after it, as their tops
        // just touch it.
        p.Round(0.23f, 0.37f, 0.54f, 0.11f, 0.055f, c);
        p.Circle(0.38f, 0.52f, 0.045f, dark);
        p.Circle(0.62f, 0.52f, 0.045f, dark);
        p.Ellipse(0.5f, 0.65f, 0.11f, 0.06f, Tones.Shade(face, 0.8f));
        p.Circle(0.455f, 0.65f, 0.025f, dark);
        p.Circle(0.545f, 0.65f, 0.025f, dark);
        p.Line(0.41f, 0.77f, 0.59f, 0.77f, 0.035f, dark);
    }
}
