using System.Numerics;

namespace Silverback.Engine.UI;

/// <summary>
/// Where an element goes in its parent: a <see cref="UIRect"/>'s anchors, pivot, position and
/// size in one value, for the builders. Reference pixels, y up.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>
    /// A fixed-size element against a point of the parent; the element's same point sits there,
    /// moved by (<paramref name="x"/>, <paramref name="y"/>). Against the top-left, (20, −20)
    /// keeps it 20 pixels in from both edges.
    /// </summary>
    public static Place At(Anchor anchor, float x, float y, float width, float height)
    {
        var a = Point(anchor);
        return new Place(a, a, a, new Vector2(x, y), new Vector2(width, height));
    }

    /// <summary>A fixed-size element centred in the parent, moved by an offset.</summary>
    public static Place Center(float width, float height, float x = 0f, float y = 0f) => At(Anchor.Center, x, y, width, height);

    /// <summary>Fills the parent, with the same margin on every side.</summary>
    public static Place Fill(float margin = 0f) => Fill(margin, margin, margin, margin);

    /// <summary>Fills the parent, leaving the given margins.</summary>
    public static Place Fill(float left, float bottom, float right, float top) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f),
            new Vector2(-(left + right), -(bottom + top)));

    /// <summary>A band along one edge of the parent (top, bottom, left or right), <paramref name="thickness"/> deep, stretched along the edge.</summary>
    public static Place Edge(Anchor edge, float thickness, float margin = 0f) => edge switch
    {
        Anchor.Top => new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -margin), new Vector2(-2f * margin, thickness)),
        Anchor.Bottom => new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, margin), new Vector2(-2f * margin, thickness)),
        Anchor.Left => new(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(margin, 0f), new Vector2(thickness, -2f * margin)),
        Anchor.Right => new(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-margin, 0f), new Vector2(thickness, -2f * margin)),
        _ => throw new ArgumentException("An edge band needs Top, Bottom, Left or Right.", nameof(edge)),
    };

    /// <summary>The fraction of a rectangle that an anchor names: (0,0) bottom-left to (1,1) top-right.</summary>
    public static Vector2 Point(Anchor anchor) => anchor switch
    {
        Anchor.BottomLeft => new(0f, 0f),
        Anchor.Bottom => new(0.5f, 0f),
        Anchor.BottomRight => new(1f, 0f),
        Anchor.Left => new(0f, 0.5f),
        Anchor.Center => new(0.5f, 0.5f),
        Anchor.Right => new(1f, 0.5f),
        Anchor.TopLeft => new(0f, 1f),
        Anchor.Top => new(0.5f, 1f),
        _ => new(1f, 1f),
    };

    public void ApplyTo(UIRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.Position = Position;
        rect.Size = Size;
    }
}
