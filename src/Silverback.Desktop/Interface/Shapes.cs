using System.Numerics;
using Raylib_cs;

namespace Silverback.Desktop.Interface;

/// <summary>
/// 2D shapes at sub-pixel positions, on top of raylib's: ellipses, rounded rectangles by corner
/// radius, pies and polygons, with a shared point buffer so that nothing is allocated per frame.
/// </summary>
/// <remarks>Main thread, between BeginDrawing and EndDrawing, with face culling off (the UI layer turns it off).</remarks>
internal static class Shapes
{
    private const int MaxPoints = 200;
    private const float FeatherWidth = 1f;
    private const float FeatherAlpha = 0.4f;

    private static readonly Vector2[] Points = new Vector2[MaxPoints];

    /// <summary>Segments for a round edge of <paramref name="radius"/> pixels: smooth, but no more than needed.</summary>
    public static int Segments(float radius) => Math.Clamp((int)(radius * 0.55f) + 6, 8, 64);

    /// <summary>An ellipse, turned by <paramref name="turn"/> radians (clockwise on screen).</summary>
    public static void Ellipse(Vector2 centre, float rx, float ry, Color color, float turn = 0f, bool feather = true)
    {
        if (rx <= 0f || ry <= 0f || color.A == 0)
        {
            return;
        }
        if (MathF.Abs(rx - ry) < 0.01f)
        {
            Raylib.DrawCircleSector(centre, rx, 0f, 360f, Segments(rx), color);
            if (feather)
            {
                Feather(centre, rx, color);
            }
            return;
        }
        int n = Math.Min(Segments(MathF.Max(rx, ry)), MaxPoints - 2);
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        Points[0] = centre;
        for (int i = 0; i <= n; i++)
        {
            float a = -i * MathF.Tau / n;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            Points[i + 1] = centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
        }
        Raylib.DrawTriangleFan(Points, n + 2, color);
        if (feather && MathF.Abs(rx - ry) < rx * 0.2f)
        {
            Feather(centre, MathF.Max(rx, ry), color);
        }
    }

    public static void Circle(Vector2 centre, float radius, Color color, bool feather = true) => Ellipse(centre, radius, radius, color, 0f, feather);

    /// <summary>A ring between two radii, from one angle to another (degrees, 0 to the right, clockwise on screen).</summary>
    public static void Ring(Vector2 centre, float inner, float outer, float from, float to, Color color)
    {
        if (outer <= 0f || color.A == 0)
        {
            return;
        }
        Raylib.DrawRing(centre, MathF.Max(0f, inner), outer, from, to, Segments(outer), color);
    }

    public static void RoundedRect(Rectangle r, float radius, Color color, bool feather = true)
    {
        if (r.Width <= 0f || r.Height <= 0f || color.A == 0)
        {
            return;
        }
        float roundness = Roundness(r, radius);
        if (roundness <= 0.001f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        if (feather)
        {
            // A faint pixel around the edge stands in for anti-aliasing where the display gives none.
            var soft = new Rectangle(r.X - FeatherWidth, r.Y - FeatherWidth, r.Width + 2f * FeatherWidth, r.Height + 2f * FeatherWidth);
            Raylib.DrawRectangleRounded(soft, Roundness(soft, radius + FeatherWidth), 0, Tones.Fade(color, FeatherAlpha));
        }
        Raylib.DrawRectangleRounded(r, roundness, 0, color);
    }

    public static void RoundedRectLines(Rectangle r, float radius, float thickness, Color color)
    {
        if (r.Width <= 0f || r.Height <= 0f || thickness <= 0f || color.A == 0)
        {
            return;
        }
        float roundness = Roundness(r, radius);
        if (roundness <= 0.001f)
        {
            Raylib.DrawRectangleLinesEx(r, thickness, color);
            return;
        }
        // Raylib draws the line outside the rectangle; keep it inside, as a border.
        var inner = Inset(r, thickness);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(0f, radius - thickness)), 0, thickness, color);
    }

    /// <summary>The part of a rectangle swept clockwise from the top through <paramref name="fraction"/> of a turn.</summary>
    public static void PieRect(Rectangle r, float fraction, Color color)
    {
        if (fraction <= 0f || color.A == 0)
        {
            return;
        }
        if (fraction >= 1f)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var c = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        int n = Math.Max(2, (int)(64 * fraction));
        Points[0] = c;
        for (int i = 0; i <= n; i++)
        {
            // Counter-clockwise on screen from the end back to the top keeps the fan's winding one way.
            float a = -MathF.PI / 2f + MathF.Tau * fraction * (n - i) / n;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float tx = MathF.Abs(d.X) > 1e-5f ? r.Width / 2f / MathF.Abs(d.X) : float.MaxValue;
            float ty = MathF.Abs(d.Y) > 1e-5f ? r.Height / 2f / MathF.Abs(d.Y) : float.MaxValue;
            Points[i + 1] = c + d * MathF.Min(tx, ty);
        }
        Raylib.DrawTriangleFan(Points, n + 2, color);
    }

    /// <summary>A convex polygon through the given points (any winding).</summary>
    public static void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3 || color.A == 0)
        {
            return;
        }
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Raylib.DrawTriangle(points[0], points[i], points[i + 1], color);
        }
    }

    /// <summary>A thick line with round ends.</summary>
    public static void Stroke(Vector2 a, Vector2 b, float thickness, Color color)
    {
        Raylib.DrawLineEx(a, b, thickness, color);
        float r = thickness / 2f;
        // Half discs would do, but whole small ones are as cheap and need no angle.
        Raylib.DrawCircleSector(a, r, 0f, 360f, Segments(r), color);
        Raylib.DrawCircleSector(b, r, 0f, 360f, Segments(r), color);
    }

    public static Rectangle Inset(Rectangle r, float by) =>
        new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    public static Rectangle Offset(Rectangle r, float dx, float dy) => new(r.X + dx, r.Y + dy, r.Width, r.Height);

    /// <summary>A faint ring just outside a round edge, which softens its stairs where the display gives no anti-aliasing.</summary>
    private static void Feather(Vector2 centre, float radius, Color color)
    {
        if (radius >= 4f)
        {
            Raylib.DrawRing(centre, radius, radius + FeatherWidth, 0f, 360f, Segments(radius), Tones.Fade(color, FeatherAlpha));
        }
    }

    private static float Roundness(Rectangle r, float radius)
    {
        float side = MathF.Min(r.Width, r.Height);
        return side <= 0f ? 0f : Math.Clamp(2f * radius / side, 0f, 1f);
    }
}
