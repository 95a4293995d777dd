namespace Silverback.Engine.UI;

/// <summary>
/// A small vector drawing in a square box (0..1, y down), made of primitives drawn in order, so
/// an icon is written once and drawn crisp at any size. Build it once and register it under its
/// name with <see cref="IconRegistry"/>; the host draws it wherever an image shows that name.
/// </summary>
/// <remarks>
/// Filled in while it is built, then only read: registering it fixes it, so one drawing can be
/// shared by every runtime of the process and none of them can change what the others show.
/// </remarks>
public sealed class IconShape
{
    private readonly List<IconStroke> strokes = new();
    private volatile bool fixedShape;

    /// <summary>The primitives in drawing order.</summary>
    public IReadOnlyList<IconStroke> Strokes => strokes;

    public IconShape Circle(float u, float v, float radius, IconTone tone) =>
        Add(new IconStroke(IconStrokeKind.Circle, tone, u, v, radius, 0f));

    public IconShape Ellipse(float u, float v, float radiusX, float radiusY, IconTone tone, float turnDegrees = 0f) =>
        Add(new IconStroke(IconStrokeKind.Ellipse, tone, u, v, radiusX, radiusY, turnDegrees));

    public IconShape Line(float u1, float v1, float u2, float v2, float width, IconTone tone) =>
        Add(new IconStroke(IconStrokeKind.Line, tone, u1, v1, u2, v2, width));

    public IconShape Rect(float u, float v, float width, float height, IconTone tone) =>
        Add(new IconStroke(IconStrokeKind.Rect, tone, u, v, width, height));

    public IconShape RoundRect(float u, float v, float width, float height, float radius, IconTone tone) =>
        Add(new IconStroke(IconStrokeKind.RoundRect, tone, u, v, width, height, radius));

    public IconShape Triangle(float u1, float v1, float u2, float v2, float u3, float v3, IconTone tone) =>
        Add(new IconStroke(IconStrokeKind.Triangle, tone, u1, v1, u2, v2, u3, v3));

    public IconShape Quad(float u1, float v1, float u2, float v2, float u3, float v3, float u4, float v4, IconTone tone) =>
        Add(new IconStroke(IconStrokeKind.Quad, tone, u1, v1, u2, v2, u3, v3, u4, v4));

    /// <summary>A ring from one angle to another, in degrees: 0 to the right, clockwise on screen.</summary>
    public IconShape Ring(float u, float v, float inner, float outer, float fromDegrees, float toDegrees, IconTone tone) =>
        Add(new IconStroke(IconStrokeKind.Ring, tone, u, v, inner, outer, fromDegrees, toDegrees));

    /// <summary>True once registered: no stroke can be added.</summary>
    public bool IsFixed => fixedShape;

    /// <summary>No stroke can be added from now on (<see cref="IconRegistry.Register"/> calls it).</summary>
    public void Fix() => fixedShape = true;

    private IconShape Add(IconStroke stroke)
    {
        if (fixedShape)
        {
            throw new InvalidOperationException("This icon is registered already; build a new one to draw something else.");
        }
        strokes.Add(stroke);
        return this;
    }
}
