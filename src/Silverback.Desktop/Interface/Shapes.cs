using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Interface;

/// <summary>
/// The UI's 2D shapes at sub-pixel positions: ellipses, rounded rectangles by corner radius,
/// pies and polygons into a <see cref="UiGeometry"/>; round edges are smoothed per pixel, and
/// straight ones get a faint feathered edge where it helps.
/// </summary>
/// <remarks>Main thread; points are gathered on the stack, so it allocates nothing.</remarks>
internal static class Shapes
{
    private const int PieSteps = 64;
    private const float FeatherWidth = 1f;
    private const float FeatherAlpha = 0.4f;

    /// <summary>Segments for a round edge of <paramref name="radius"/> pixels: smooth, but no more than needed.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.55f) + 6, 8, 64);

    /// <summary>An ellipse, turned by <paramref name="turn"/> radians (clockwise on screen); its edge is smoothed.</summary>
    public static void Ellipse(UiGeometry g, Vector2 centre, float rx, float ry, Color color, float turn = 0f)
    {
        if (rx <= 0f || ry <= 0f || color.A == 0)
        {
            return;
        }
        g.Disc(centre, rx, ry, turn, 0f, color);
    }

    public static void Circle(UiGeometry g, Vector2 centre, float radius, Color color) => Ellipse(g, centre, radius, radius, color);

    /// <summary>A ring between two radii, from one angle to another (degrees, 0 to the right, clockwise on screen).</summary>
    public static void Ring(UiGeometry g, Vector2 centre, float inner, float outer, float from, float to, Color color)
    {
        if (outer <= 0f || color.A == 0)
        {
            return;
        }
        g.Ring(centre, MathF.Max(0f, inner), outer, from, to, Segments(outer), color);
    }

    public static void RoundedRect(UiGeometry g, Rectangle r, float radius, Color color, bool feather = true)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }
        float round = Radius(r, radius);
        if (round <= 0.001f)
        {
            g.Rect(r, color);
            return;
        }
        if (feather)
        {
            // A faint pixel along the straight edges stands in for anti-aliasing where the display gives none (the corners smooth themselves).
            g.EdgeBands(r, round, FeatherWidth, Tones.Fade(color, FeatherAlpha));
            color = AsIfFeathered(color);
        }
        g.RoundedRect(r, round, color);
    }

    /// <summary><see cref="RoundedRect"/> with its feathered edge, less the rectangle <paramref name="hole"/>.</summary>
    public static void RoundedRectAround(UiGeometry g, Rectangle r, float radius, Rectangle hole, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }
        float round = Radius(r, radius);
        if (round <= 0.001f)
        {
            g.RoundedRectAround(r, 0f, hole, color);
            return;
        }
        g.EdgeBands(r, round, FeatherWidth, Tones.Fade(color, FeatherAlpha));
        g.RoundedRectAround(r, round, hole, AsIfFeathered(color));
    }

    public static void RoundedRectLines(UiGeometry g, Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || thickness <= 0f || color.A == 0)
        {
            return;
        }
        float round = Radius(r, radius);
        if (round <= 0.001f)
        {
            g.RectLines(r, thickness, color);
            return;
        }
        // A border inside the rectangle, at most as thick as meets in the middle.
        thickness = MathF.Min(thickness, MathF.Min(r.Width, r.Height) / 2f);
        var inner = Inset(r, thickness);
        g.RoundedBand(inner, Radius(inner, MathF.Max(0f, radius - thickness)), thickness, color);
    }

    /// <summary>The part of a rectangle swept clockwise from the top through <paramref name="fraction"/> of a turn.</summary>
    public static void PieRect(UiGeometry g, Rectangle r, float fraction, Color color)
    {
        if (fraction <= 0f || color.A == 0)
        {
            return;
        }
        if (fraction >= 1f)
        {
            g.Rect(r, color);
            return;
        }
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        int n = Math.Max(2, (int)(PieSteps * fraction));
        Span<Vector2> points = stackalloc Vector2[PieSteps + 2];
        points[0] = c;
        for (int i = 0; i <= n; i++)
        {
            float a = -MathF.PI / 2f + MathF.Tau * fraction * (n - i) / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float tx = MathF.Abs(d.X) > 1e-5f ? r.Width / 2f / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-5f ? r.Height / 2f / MathF.Abs(d.Y) : float.MaxValue;
            points[i + 1] = c + d * MathF.Min(tx, ty);
        }
        g.Fan(points[..(n + 2)], color);
    }

    /// <summary>A thick line with round ends.</summary>
    public static void Stroke(UiGeometry g, Vector2 a, Vector2 b, float thickness, Color color)
    {
        g.Line(a, b, thickness, color);
        float r = thickness / 2f;
        // Half discs would do, but whole small ones are as cheap and need no angle.
        g.Sector(a, r, 0f, 360f, Segments(r), color);
        g.Sector(b, r, 0f, 360f, Segments(r), color);
    }

    /// <summary>
    /// A rounded rectangle's colour as if its faint feather layer lay under the whole of it (as it
    /// once was drawn), though the layer is drawn only along its edge.
    /// </summary>
    public static Color AsIfFeathered(Color color)
    {
        float a = color.A / 255f, under = a * FeatherAlpha;
        color.A = (byte)MathF.Round(255f * (a + under * (1f - a)));
        return color;
    }

    /// <summary>The rectangle shrunk by <paramref name="by"/> on every side, down to nothing at its centre (never inside out).</summary>
    public static Rectangle Inset(Rectangle r, float by)
    {
        float dx = MathF.Min(by, r.Width / 2f), dy = MathF.Min(by, r.Height / 2f);
        return new(r.X + dx, r.Y + dy, MathF.Max(0f, r.Width - 2f * dx), MathF.Max(0f, r.Height - 2f * dy));
    }

    public static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    /// <summary>A corner radius no larger than half the shorter side.</summary>
    private static float Radius(Rectangle r, float radius) => UiGeometry.CornerRadius(r, radius);
}
