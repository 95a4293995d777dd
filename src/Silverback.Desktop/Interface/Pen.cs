using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;

namespace Silverback.Desktop.Interface;

/// <summary>Draws in a square box with coordinates 0..1 (y down), so icons are written once at any size.</summary>
internal readonly struct Pen(UiGeometry g, float x, float y, float size)
{
    public float Size => size;

    public Vector2 P(float u, float v) => new(x + u * size, y + v * size);

    public void Circle(float u, float v, float r, Color c) => Shapes.Circle(g, P(u, v), r * size, c);

    public void Ellipse(float u, float v, float rx, float ry, Color c, float turnDegrees = 0f) =>
        Shapes.Ellipse(g, P(u, v), rx * size, ry * size, c, turnDegrees * MathF.PI / 180f);

    public void Line(float u1, float v1, float u2, float v2, float width, Color c) => Shapes.Stroke(g, P(u1, v1), P(u2, v2), width * size, c);

    public void Rect(float u, float v, float w, float h, Color c) => g.Rect(x + u * size, y + v * size, w * size, h * size, c);

    public void Round(float u, float v, float w, float h, float r, Color c) =>
        Shapes.RoundedRect(g, new Rectangle(x + u * size, y + v * size, w * size, h * size), r * size, c);

    public void Tri(float u1, float v1, float u2, float v2, float u3, float v3, Color c) => g.Triangle(P(u1, v1), P(u2, v2), P(u3, v3), c);

    public void Quad(float u1, float v1, float u2, float v2, float u3, float v3, float u4, float v4, Color c) =>
        g.Quad(P(u1, v1), P(u2, v2), P(u3, v3), P(u4, v4), c);

    /// <summary>A ring from one angle to another, in degrees: 0 to the right, clockwise on screen.</summary>
    public void Ring(float u, float v, float inner, float outer, float from, float to, Color c) =>
        Shapes.Ring(g, P(u, v), inner * size, outer * size, from, to, c);

    public void Sector(float u, float v, float r, float from, float to, Color c) =>
        g.Sector(P(u, v), r * size, from, to, Shapes.Segments(r * size), c);

    /// <summary>A rectangle of <paramref name="w"/> by <paramref name="h"/> centred on a point and turned by degrees.</summary>
    public void Turned(float u, float v, float w, float h, float degrees, Color c) => g.Turned(P(u, v), w * size, h * size, degrees, c);
}
