namespace Silverback.Engine.UI;

/// <summary>The primitives an <see cref="IconShape"/> is drawn with.</summary>
public enum IconStrokeKind
{
    /// <summary>Centre (A, B), radius C.</summary>
    Circle,

    /// <summary>Centre (A, B), radii C and D, turned by E degrees.</summary>
    Ellipse,

    /// <summary>From (A, B) to (C, D), E wide, with round ends.</summary>
    Line,

    /// <summary>Corner (A, B), width C, height D.</summary>
    Rect,

    /// <summary>Corner (A, B), width C, height D, corner radius E.</summary>
    RoundRect,

    /// <summary>Corners (A, B), (C, D), (E, F).</summary>
    Triangle,

    /// <summary>Corners (A, B), (C, D), (E, F), (G, H), in order round the edge.</summary>
    Quad,

    /// <summary>Centre (A, B), radii C to D, from E to F degrees (0 to the right, clockwise on screen).</summary>
    Ring,
}
