namespace Silverback.Engine.UI;

/// <summary>A string drawn in the element's rectangle with the host's font.</summary>
/// <remarks>A text does not stop the pointer unless <see cref="Graphic.RaycastTarget"/> is turned on, so labels never hide their buttons.</remarks>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";

    /// <summary>Font size in reference pixels (the height of a line).</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; otherwise one line per line break.</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Draws a soft dark copy under the text, so it reads over the 3D scene.</summary>
    public bool Shadow { get; set; }
}
