using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Game.World;

/// <summary>The drawings of the game's icons, in a box of 0..1 with y down; each takes its colour from the tint it is shown in.</summary>
internal static class NatureIcons
{
    private static readonly IconTone Tint = IconTone.Tint;
    private static readonly IconTone Leaf = IconTone.Fixed(new Color(88, 170, 64));
    private static readonly IconTone Stem = IconTone.Fixed(new Color(96, 62, 34));

    public static IconShape Banana { get; } = MakeBanana();

    public static IconShape Apple { get; } = new IconShape()
        .Line(0.5f, 0.32f, 0.55f, 0.12f, 0.06f, Stem)
        .Ellipse(0.67f, 0.17f, 0.13f, 0.06f, Leaf, -25f)
        .Circle(0.37f, 0.56f, 0.28f, Tint)
        .Circle(0.63f, 0.56f, 0.28f, Tint)
        .Ellipse(0.5f, 0.7f, 0.3f, 0.2f, Tint)
        .Circle(0.32f, 0.47f, 0.07f, IconTone.Shine(0.45f));

    public static IconShape Peach { get; } = new IconShape()
        .Ellipse(0.64f, 0.17f, 0.14f, 0.065f, Leaf, -30f)
        .Circle(0.5f, 0.57f, 0.36f, Tint)
        .Ring(0.78f, 0.5f, 0.33f, 0.36f, 160f, 215f, Tint.Shade(0.78f))
        .Circle(0.36f, 0.46f, 0.08f, IconTone.Shine(0.4f));

    public static IconShape Paw { get; } = new IconShape()
        .Ellipse(0.5f, 0.67f, 0.23f, 0.19f, Tint)
        .Circle(0.23f, 0.42f, 0.095f, Tint)
        .Circle(0.4f, 0.25f, 0.1f, Tint)
        .Circle(0.6f, 0.25f, 0.1f, Tint)
        .Circle(0.77f, 0.42f, 0.095f, Tint);

    public static IconShape Gorilla { get; } = MakeGorilla();

    /// <summary>A crescent along an arc, thick in the middle and tapering to its tips, with a stem at the top.</summary>
    private static IconShape MakeBanana()
    {
        const int steps = 14;
        const float cx = 0.14f, cy = 0.12f, radius = 0.62f, from = 6f, to = 86f, thickest = 0.34f;
        var rim = Tint.Shade(0.82f);
        var light = Tint.Lighten(0.35f);
        var shape = new IconShape();
        for (int i = 0; i < steps; i++)
        {
            Segment(shape, i, steps, cx, cy, radius, from, to, thickest, 0f, 1f, Tint);
            Segment(shape, i, steps, cx, cy, radius, from, to, thickest, 0.55f, 1f, rim);
            Segment(shape, i, steps, cx, cy, radius, from, to, thickest, 0.05f, 0.25f, light);
        }
        float a = from * MathF.PI / 180f;
        float sx = cx + MathF.Cos(a) * radius, sy = cy + MathF.Sin(a) * radius;
        shape.Line(sx, sy, sx + 0.1f, sy - 0.12f, 0.075f, Stem);
        float e = to * MathF.PI / 180f;
        return shape.Circle(cx + MathF.Cos(e) * radius, cy + MathF.Sin(e) * radius, 0.035f, Stem);
    }

    /// <summary>One step of a tapered band along an arc, between two fractions of its thickness (0 the inner edge, 1 the outer).</summary>
    private static void Segment(IconShape shape, int i, int steps, float cx, float cy, float radius, float from, float to, float thickest,
        float inner, float outer, IconTone tone)
    {
        float t0 = (float)i / steps, t1 = (float)(i + 1) / steps;
        float a0 = (from + (to - from) * t0) * MathF.PI / 180f, a1 = (from + (to - from) * t1) * MathF.PI / 180f;
        float h0 = thickest * (0.18f + 0.82f * MathF.Sin(MathF.PI * t0)), h1 = thickest * (0.18f + 0.82f * MathF.Sin(MathF.PI * t1));
        float r0i = radius - h0 / 2f + h0 * inner, r0o = radius - h0 / 2f + h0 * outer;
        float r1i = radius - h1 / 2f + h1 * inner, r1o = radius - h1 / 2f + h1 * outer;
        shape.Quad(cx + MathF.Cos(a0) * r0i, cy + MathF.Sin(a0) * r0i, cx + MathF.Cos(a0) * r0o, cy + MathF.Sin(a0) * r0o,
            cx + MathF.Cos(a1) * r1o, cy + MathF.Sin(a1) * r1o, cx + MathF.Cos(a1) * r1i, cy + MathF.Sin(a1) * r1i, tone);
    }

    /// <summary>A round head with ears and a brow, and a lighter face (darker on a light tint) with eyes, nose and mouth.</summary>
    private static IconShape MakeGorilla()
    {
        var face = IconTone.ByBrightness(0.55f, Tint.Shade(0.62f), Tint.Lighten(0.42f));
        var dark = face.Shade(0.3f);
        return new IconShape()
            .Circle(0.13f, 0.52f, 0.1f, Tint.Shade(0.85f))
            .Circle(0.87f, 0.52f, 0.1f, Tint.Shade(0.85f))
            .Circle(0.5f, 0.52f, 0.4f, Tint)
            .Ellipse(0.5f, 0.2f, 0.25f, 0.15f, Tint)
            .Ellipse(0.5f, 0.63f, 0.28f, 0.25f, face)
            .RoundRect(0.23f, 0.37f, 0.54f, 0.11f, 0.055f, Tint)
            .Circle(0.38f, 0.52f, 0.045f, dark)
            .Circle(0.62f, 0.52f, 0.045f, dark)
            .Ellipse(0.5f, 0.65f, 0.11f, 0.06f, face.Shade(0.8f))
            .Circle(0.455f, 0.65f, 0.025f, dark)
            .Circle(0.545f, 0.65f, 0.025f, dark)
            .Line(0.41f, 0.77f, 0.59f, 0.77f, 0.035f, dark);
    }
}
