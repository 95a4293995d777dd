namespace Silverback.Engine.UI;

public enum ImageShape
{
    Rectangle,

    /// <summary>A rectangle with corners of <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,

    /// <summary>The ellipse that fills the rectangle (a circle in a square one).</summary>
    Circle,

    /// <summary>The built-in vector icon named by <see cref="Image.Icon"/>, fitted into the rectangle.</summary>
    Icon,
}
