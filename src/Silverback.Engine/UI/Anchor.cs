namespace Silverback.Engine.UI;

/// <summary>A point of a parent rectangle to place an element against.</summary>
public enum Anchor
{
    BottomLeft,
    Bottom,
    BottomRight,
    Left,
    Center,
    Right,
    TopLeft,
    Top,
    TopRight,
}
