namespace Silverback.Engine.UI;

/// <summary>Where text sits in its rectangle: left, centre or right across; top, middle or bottom down.</summary>
public enum TextAlign
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,

    Left = MiddleLeft,
    Center = MiddleCenter,
    Right = MiddleRight,
}
