using System.Numerics;
using Raylib_cs;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// The triangles of one UI pass, in draw order: flat shapes in their colour, glyphs from their
/// place in the <see cref="UiAtlas"/>. Whole discs, rings, ellipses and round
/// corners are one quad each, their edge worked out (and smoothed) per pixel, however large
/// they are. Filled by the painters, replayed from caches, and drawn in one call. Grows once to
/// the UI's size and then allocates nothing.
/// </summary>
/// <remarks>Main thread. Angles are in degrees, 0 to the right and clockwise on screen (y down).</remarks>
internal sealed partial class UiGeometry
{
    private UiVertex[] vertices = new UiVertex[8192];

    public int Count { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, Count);

    /// <summary>Empties the pass.</summary>
    public void Begin()
    {
        Count = 0;
        clipping = false;
        pieceCount = 0;
    }

    /// <summary>The vertices added since <paramref name="mark"/> (a <see cref="Count"/> taken before).</summary>
    public ReadOnlySpan<UiVertex> Since(int mark) => vertices.AsSpan(mark, Count - mark);

    /// <summary>Adds vertices made before (a cache), moved by whole pixels.</summary>
    public void Append(ReadOnlySpan<UiVertex> made, float dx, float dy)
    {
        Reserve(made.Length);
        var to = vertices.AsSpan(Count, made.Length);
        made.CopyTo(to);
        if (dx != 0f || dy != 0f)
        {
            for (int i = 0; i < to.Length; i++)
            {
                to[i].X += dx;
                to[i].Y += dy;
            }
        }
        Count += made.Length;
    }

    /// <summary>Multiplies the opacity of everything added since <paramref name="mark"/> by <paramref name="factor"/> (0 to 1).</summary>
    public void FadeSince(int mark, float factor)
    {
        factor = float.IsNaN(factor) ? 0f : Math.Clamp(factor, 0f, 1f);
        var made = vertices.AsSpan(mark, Count - mark);
        for (int i = 0; i < made.Length; i++)
        {
            made[i].Color.A = (byte)(made[i].Color.A * factor);
        }
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (!float.IsFinite(a.X + a.Y + b.X + b.Y + c.X + c.Y))
        {
            // A point at no place (a size gone to infinity or NaN) draws nothing rather than a stray sliver.
            return;
        }
        if (clipping)
        {
            ClippedTriangle(a, b, c, color);
            return;
        }
        Reserve(3);
        Put(a, color);
        Put(b, color);
        Put(c, color);
    }

    /// <summary>A quadrilateral through its corners in order (convex).</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public void Rect(float x, float y, float width, float height, Color color)
    {
        if (!IsArea(x, y, width, height))
        {
            return;
        }
        Quad(new Vector2(x, y), new Vector2(x + width, y), new Vector2(x + width, y + height), new Vector2(x, y + height), color);
    }

    public void Rect(Rectangle r, Color color) => Rect(r.X, r.Y, r.Width, r.Height, color);

    /// <summary>A rectangle shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Gradient(Rectangle r, Color top, Color bottom)
    {
        if (!IsArea(r))
        {
            return;
        }
        Reserve(6);
        Put(new Vector2(r.X, r.Y), top);
        Put(new Vector2(r.X + r.Width, r.Y), top);
        Put(new Vector2(r.X + r.Width, r.Y + r.Height), bottom);
        Put(new Vector2(r.X, r.Y), top);
        Put(new Vector2(r.X + r.Width, r.Y + r.Height), bottom);
        Put(new Vector2(r.X, r.Y + r.Height), bottom);
    }

    /// <summary>Triangles from <paramref name="points"/>[0] to each pair of the following points (a convex fan).</summary>
    public void Fan(ReadOnlySpan<Vector2> points, Color color)
    {
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Triangle(points[0], points[i], points[i + 1], color);
        }
    }

    /// <summary>
    /// A whole ellipse (or, with <paramref name="inner"/> above 0, a ring whose inner edge is that
    /// share of the outer) with radii <paramref name="rx"/> and <paramref name="ry"/>, turned by
    /// <paramref name="turn"/> radians: one quad, with room for the smoothed edge.
    /// </summary>
    public void Disc(Vector2 centre, float rx, float ry, float turn, float inner, Color color)
    {
        if (!IsRadius(rx) || !IsRadius(ry) || !IsPoint(centre) || !(inner < 1f))
        {
            // No size, no place, or a hole as large as the whole: nothing shows.
            return;
        }
        inner = MathF.Max(0f, inner);
        turn = float.IsFinite(turn) ? turn : 0f;
        if (clipping)
        {
            // A cut disc is cut as flat triangles.
            ClippedDisc(centre, rx, ry, inner, color);
            return;
        }
        if (inner > 0.5f && MathF.Abs(rx - ry) < 0.01f)
        {
            ThinRing(centre, rx, inner, color);
            return;
        }
        // A pixel more all round, for the edge's smoothing.
        float mx = 1f + 1f / rx, my = 1f + 1f / ry;
        float cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var ax = new Vector2(cos, sin) * (rx * mx);
        var ay = new Vector2(-sin, cos) * (ry * my);
        Reserve(6);
        var c = vertices.AsSpan(Count, 6);
        c[0] = Shaped(centre - ax - ay, -mx, -my, inner, color);
        c[1] = Shaped(centre + ax - ay, mx, -my, inner, color);
        c[2] = Shaped(centre + ax + ay, mx, my, inner, color);
        c[3] = c[0];
        c[4] = c[2];
        c[5] = Shaped(centre - ax + ay, -mx, my, inner, color);
        Count += 6;
    }

    /// <summary>
    /// A ring much thinner than it is wide, as a band of segments around it rather than one quad
    /// over its empty middle; each segment still works its edges out per pixel.
    /// </summary>
    private void ThinRing(Vector2 centre, float radius, float inner, Color color)
    {
        const int segments = 24;
        // Corners out far enough for the polygon to hold the circle and a pixel more; in far enough to be inside the hole.
        float outer = (radius + 1f) / MathF.Cos(MathF.PI / segments);
        float hole = MathF.Max(0f, inner * radius - 1f);
        float step = MathF.Tau / segments;
        Reserve(segments * 6);
        var d = Vector2.UnitX;
        for (int i = 0; i < segments; i++)
        {
            var e = new Vector2(MathF.Cos((i + 1) * step), MathF.Sin((i + 1) * step));
            var a = Shaped(centre + d * hole, d.X * hole / radius, d.Y * hole / radius, inner, color);
            var b = Shaped(centre + d * outer, d.X * outer / radius, d.Y * outer / radius, inner, color);
            var c = Shaped(centre + e * outer, e.X * outer / radius, e.Y * outer / radius, inner, color);
            var f = Shaped(centre + e * hole, e.X * hole / radius, e.Y * hole / radius, inner, color);
            vertices[Count++] = a;
            vertices[Count++] = b;
            vertices[Count++] = c;
            vertices[Count++] = a;
            vertices[Count++] = c;
            vertices[Count++] = f;
            d = e;
        }
    }

    /// <summary>
    /// The quarter of a disc (or ring) of <paramref name="radius"/> round <paramref name="centre"/>
    /// towards (<paramref name="sx"/>, <paramref name="sy"/>), each ±1: the round corner of a rectangle.
    /// </summary>
    public void Corner(Vector2 centre, float radius, float sx, float sy, float inner, Color color)
    {
        if (!IsRadius(radius) || !IsPoint(centre) || !(inner < 1f))
        {
            return;
        }
        inner = MathF.Max(0f, inner);
        if (clipping)
        {
            int n = CornerSegments(radius);
            float from = sx > 0f ? (sy > 0f ? 0f : 270f) : (sy > 0f ? 90f : 180f);
            FlatRing(centre, inner * radius, radius, from, from + 90f, n, color);
            return;
        }
        float m = 1f + 1f / radius;
        float e = radius * m;
        Reserve(6);
        var c = vertices.AsSpan(Count, 6);
        c[0] = Shaped(centre, 0f, 0f, inner, color);
        c[1] = Shaped(centre + new Vector2(sx * e, 0f), m, 0f, inner, color);
        c[2] = Shaped(centre + new Vector2(sx * e, sy * e), m, m, inner, color);
        c[3] = c[0];
        c[4] = c[2];
        c[5] = Shaped(centre + new Vector2(0f, sy * e), 0f, m, inner, color);
        Count += 6;
    }

    /// <summary>A slice of a disc from one angle to another, in <paramref name="segments"/> steps (a whole turn is a <see cref="Disc"/>).</summary>
    public void Sector(Vector2 centre, float radius, float from, float to, int segments, Color color)
    {
        if (!IsRadius(radius) || !IsPoint(centre) || !float.IsFinite(to - from))
        {
            return;
        }
        if (MathF.Abs(to - from) >= 360f)
        {
            Disc(centre, radius, radius, 0f, 0f, color);
            return;
        }
        FlatSector(centre, radius, from, to, segments, color);
    }

    private void FlatSector(Vector2 centre, float radius, float from, float to, int segments, Color color)
    {
        segments = Math.Clamp(segments, 1, MaxSegments);
        float step = (to - from) / segments * (MathF.PI / 180f);
        float a = from * (MathF.PI / 180f);
        var last = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        for (int i = 1; i <= segments; i++)
        {
            float b = a + step * i;
            var next = centre + new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius;
            Triangle(centre, last, next, color);
            last = next;
        }
    }

    /// <summary>A band between two radii from one angle to another, in <paramref name="segments"/> steps.</summary>
    public void Ring(Vector2 centre, float inner, float outer, float from, float to, int segments, Color color)
    {
        if (!IsRadius(outer) || !(inner < outer) || !IsPoint(centre) || !float.IsFinite(to - from))
        {
            // A band as wide as nothing (or inside out) draws nothing.
            return;
        }
        if (inner <= 0f)
        {
            Sector(centre, outer, from, to, segments, color);
            return;
        }
        if (MathF.Abs(to - from) >= 360f)
        {
            Disc(centre, outer, outer, 0f, inner / outer, color);
            return;
        }
        FlatRing(centre, inner, outer, from, to, segments, color);
    }

    private void FlatRing(Vector2 centre, float inner, float outer, float from, float to, int segments, Color color)
    {
        if (inner <= 0f)
        {
            FlatSector(centre, outer, from, to, segments, color);
            return;
        }
        segments = Math.Clamp(segments, 1, MaxSegments);
        float step = (to - from) / segments * (MathF.PI / 180f);
        float a = from * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        Vector2 lastIn = centre + d * inner, lastOut = centre + d * outer;
        for (int i = 1; i <= segments; i++)
        {
            float b = a + step * i;
            d = new Vector2(MathF.Cos(b), MathF.Sin(b));
            Vector2 nextIn = centre + d * inner, nextOut = centre + d * outer;
            Quad(lastIn, lastOut, nextOut, nextIn, color);
            lastIn = nextIn;
            lastOut = nextOut;
        }
    }

    /// <summary>A rectangle with round corners of <paramref name="radius"/> pixels (at most half its shorter side).</summary>
    public void RoundedRect(Rectangle r, float radius, Color color)
    {
        if (!IsArea(r))
        {
            return;
        }
        radius = CornerRadius(r, radius);
        if (radius <= 0.01f)
        {
            Rect(r, color);
            return;
        }
        float x0 = r.X + radius, x1 = r.X + r.Width - radius, y0 = r.Y + radius, y1 = r.Y + r.Height - radius;
        // The straight parts are what is left between the corners: nothing (not less) when the corners meet.
        Rect(x0, r.Y, x1 - x0, r.Height, color);
        Rect(r.X, y0, radius, y1 - y0, color);
        Rect(x1, y0, radius, y1 - y0, color);
        Corner(new Vector2(x0, y0), radius, -1f, -1f, 0f, color);
        Corner(new Vector2(x1, y0), radius, 1f, -1f, 0f, color);
        Corner(new Vector2(x1, y1), radius, 1f, 1f, 0f, color);
        Corner(new Vector2(x0, y1), radius, -1f, 1f, 0f, color);
    }

    /// <summary>
    /// <see cref="RoundedRect"/> with the plain rectangle <paramref name="hole"/> left out of it
    /// (the round corners are kept whole): what shows of a shadow around what covers it.
    /// </summary>
    /// <remarks>A hole outside the shape leaves it whole; a corner wholly inside the hole is left out.</remarks>
    public void RoundedRectAround(Rectangle r, float radius, Rectangle hole, Color color)
    {
        if (!IsArea(r))
        {
            return;
        }
        if (!IsArea(hole))
        {
            RoundedRect(r, radius, color);
            return;
        }
        radius = CornerRadius(r, radius);
        if (radius <= 0.01f)
        {
            radius = 0f;
        }
        float x0 = r.X + radius, x1 = r.X + r.Width - radius, y0 = r.Y + radius, y1 = r.Y + r.Height - radius;
        RectAround(x0, r.Y, x1 - x0, r.Height, hole, color);
        RectAround(r.X, y0, radius, y1 - y0, hole, color);
        RectAround(x1, y0, radius, y1 - y0, hole, color);
        CornerOutside(new Vector2(x0, y0), radius, -1f, -1f, hole, color);
        CornerOutside(new Vector2(x1, y0), radius, 1f, -1f, hole, color);
        CornerOutside(new Vector2(x1, y1), radius, 1f, 1f, hole, color);
        CornerOutside(new Vector2(x0, y1), radius, -1f, 1f, hole, color);
    }

    private void CornerOutside(Vector2 centre, float radius, float sx, float sy, Rectangle hole, Color color)
    {
        float left = MathF.Min(centre.X, centre.X + sx * radius), top = MathF.Min(centre.Y, centre.Y + sy * radius);
        bool hidden = left >= hole.X && top >= hole.Y && left + radius <= hole.X + hole.Width && top + radius <= hole.Y + hole.Height;
        if (!hidden)
        {
            Corner(centre, radius, sx, sy, 0f, color);
        }
    }

    /// <summary>A rectangle less the part inside <paramref name="hole"/>: up to four rectangles.</summary>
    private void RectAround(float x, float y, float width, float height, Rectangle hole, Color color)
    {
        if (!IsArea(x, y, width, height))
        {
            return;
        }
        float right = x + width, bottom = y + height;
        if (hole.X >= right || hole.X + hole.Width <= x || hole.Y >= bottom || hole.Y + hole.Height <= y)
        {
            Rect(x, y, width, height, color);
            return;
        }
        // The hole's edges held to the rectangle's (bounds that cannot cross, whatever the hole).
        float hx0 = MathF.Min(MathF.Max(hole.X, x), right), hx1 = MathF.Min(MathF.Max(hole.X + hole.Width, x), right);
        float hy0 = MathF.Min(MathF.Max(hole.Y, y), bottom), hy1 = MathF.Min(MathF.Max(hole.Y + hole.Height, y), bottom);
        Rect(x, y, width, hy0 - y, color);
        Rect(x, hy1, width, y + height - hy1, color);
        Rect(x, hy0, hx0 - x, hy1 - hy0, color);
        Rect(hx1, hy0, x + width - hx1, hy1 - hy0, color);
    }

    /// <summary>A border of <paramref name="thickness"/> just outside <paramref name="inner"/>, whose corners are round by <paramref name="innerRadius"/>.</summary>
    public void RoundedBand(Rectangle inner, float innerRadius, float thickness, Color color)
    {
        if (!IsLength(thickness) || !IsSize(inner))
        {
            return;
        }
        float ri = CornerRadius(inner, innerRadius);
        float ro = ri + thickness;
        float inside = ri / ro;
        float x0 = inner.X + ri, x1 = inner.X + inner.Width - ri, y0 = inner.Y + ri, y1 = inner.Y + inner.Height - ri;
        Rect(x0, inner.Y - thickness, x1 - x0, thickness, color);
        Rect(x0, inner.Y + inner.Height, x1 - x0, thickness, color);
        Rect(inner.X - thickness, y0, thickness, y1 - y0, color);
        Rect(inner.X + inner.Width, y0, thickness, y1 - y0, color);
        Corner(new Vector2(x0, y0), ro, -1f, -1f, inside, color);
        Corner(new Vector2(x1, y0), ro, 1f, -1f, inside, color);
        Corner(new Vector2(x1, y1), ro, 1f, 1f, inside, color);
        Corner(new Vector2(x0, y1), ro, -1f, 1f, inside, color);
    }

    /// <summary>The straight sides of a band of <paramref name="thickness"/> just outside a rectangle with round corners (the corners smooth themselves).</summary>
    public void EdgeBands(Rectangle r, float radius, float thickness, Color color)
    {
        if (!IsLength(thickness) || !IsArea(r))
        {
            return;
        }
        radius = CornerRadius(r, radius);
        float x0 = r.X + radius, x1 = r.X + r.Width - radius, y0 = r.Y + radius, y1 = r.Y + r.Height - radius;
        Rect(x0, r.Y - thickness, x1 - x0, thickness, color);
        Rect(x0, r.Y + r.Height, x1 - x0, thickness, color);
        Rect(r.X - thickness, y0, thickness, y1 - y0, color);
        Rect(r.X + r.Width, y0, thickness, y1 - y0, color);
    }

    /// <summary>The border of a plain rectangle, <paramref name="thickness"/> inside its edges.</summary>
    public void RectLines(Rectangle r, float thickness, Color color)
    {
        if (!IsLength(thickness) || !IsArea(r))
        {
            return;
        }
        float t = MathF.Min(thickness, MathF.Min(r.Width, r.Height) / 2f);
        Rect(r.X, r.Y, r.Width, t, color);
        Rect(r.X, r.Y + r.Height - t, r.Width, t, color);
        Rect(r.X, r.Y + t, t, r.Height - 2f * t, color);
        Rect(r.X + r.Width - t, r.Y + t, t, r.Height - 2f * t, color);
    }

    /// <summary>A straight line of <paramref name="thickness"/> with square ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (!(length >= 1e-5f) || !IsLength(thickness))
        {
            return;
        }
        var n = new Vector2(-d.Y, d.X) * (thickness * 0.5f / length);
        Quad(a + n, b + n, b - n, a - n, color);
    }

    /// <summary>A <paramref name="width"/> by <paramref name="height"/> rectangle centred on a point and turned by degrees.</summary>
    public void Turned(Vector2 centre, float width, float height, float degrees, Color color)
    {
        if (!IsLength(width) || !IsLength(height) || !float.IsFinite(degrees))
        {
            return;
        }
        float a = degrees * (MathF.PI / 180f);
        var along = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (width / 2f);
        var across = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (height / 2f);
        Quad(centre - along - across, centre + along - across, centre + along + across, centre - along + across, color);
    }

    /// <summary>A textured rectangle (a glyph): window corners and atlas corners.</summary>
    public void Glyph(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color)
    {
        if (!float.IsFinite(x0 + y0 + x1 + y1 + u0 + v0 + u1 + v1))
        {
            return;
        }
        Reserve(6);
        var c = vertices.AsSpan(Count, 6);
        c[0] = new UiVertex(x0, y0, u0, v0, color);
        c[1] = new UiVertex(x1, y0, u1, v0, color);
        c[2] = new UiVertex(x1, y1, u1, v1, color);
        c[3] = c[0];
        c[4] = c[2];
        c[5] = new UiVertex(x0, y1, u0, v1, color);
        Count += 6;
    }

    /// <summary>Corner steps for a round corner as raylib makes them: an edge no more than half a pixel off the true curve.</summary>
    public static int CornerSegments(float radius)
    {
        if (!(radius > 0.5f))
        {
            return 1;
        }
        float t = 1f - 0.5f / radius;
        float th = MathF.Acos(2f * t * t - 1f);
        float segments = MathF.Ceiling(MathF.Tau / th) / 4f;
        // A radius far past any window would ask for endless steps: a quarter never needs more than the cap.
        return !(segments >= 1f) ? 4 : (int)MathF.Min(segments, MaxSegments);
    }

    /// <summary>The most steps a flat round edge is cut into, whatever its size.</summary>
    private const int MaxSegments = 256;

    /// <summary>A corner radius that fits <paramref name="r"/>: 0 to half its shorter side, 0 for one that is no number.</summary>
    public static float CornerRadius(Rectangle r, float radius)
    {
        float half = MathF.Min(r.Width, r.Height) / 2f;
        return radius > 0f && half > 0f ? MathF.Min(radius, half) : 0f;
    }

    /// <summary>A rectangle with room inside it, at a place: finite, wider and taller than nothing.</summary>
    public static bool IsArea(Rectangle r) => IsArea(r.X, r.Y, r.Width, r.Height);

    private static bool IsArea(float x, float y, float width, float height) =>
        width > 0f && height > 0f && float.IsFinite(x + y) && float.IsFinite(x + width) && float.IsFinite(y + height);

    /// <summary>A rectangle that may be empty but is not inside out or at no place.</summary>
    private static bool IsSize(Rectangle r) =>
        r.Width >= 0f && r.Height >= 0f && float.IsFinite(r.X + r.Y) && float.IsFinite(r.X + r.Width) && float.IsFinite(r.Y + r.Height);

    private static bool IsLength(float v) => v > 0f && float.IsFinite(v);

    /// <summary>
    /// A round edge big enough to work out per pixel (its quad's room for smoothing is a share of
    /// it), and small enough that its quad's corners are numbers wherever its centre is.
    /// </summary>
    private static bool IsRadius(float v) => v is >= 1e-3f and <= LargestRadius;

    /// <summary>Far past any window's size.</summary>
    private const float LargestRadius = 1e7f;

    private static bool IsPoint(Vector2 p) => float.IsFinite(p.X + p.Y);

    private void Put(Vector2 p, Color color) => vertices[Count++] = new UiVertex(p.X, p.Y, 0f, 0f, color, UiVertex.Flat);

    private static UiVertex Shaped(Vector2 p, float u, float v, float inner, Color color) => new(p.X, p.Y, u, v, color, MathF.Max(0f, inner));

    /// <summary><paramref name="size"/> doubled until it is at least <paramref name="needed"/>: how the pass and the stores that copy it grow.</summary>
    internal static int Doubled(int size, int needed)
    {
        size = Math.Max(size, 1);
        while (size < needed)
        {
            size *= 2;
        }
        return size;
    }

    private void Reserve(int more)
    {
        if (Count + more > vertices.Length)
        {
            Array.Resize(ref vertices, Doubled(vertices.Length * 2, Count + more));
        }
    }
}
