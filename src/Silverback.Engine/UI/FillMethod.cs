namespace Silverback.Engine.UI;

/// <summary>How an image shows less than all of itself when its fill amount is below 1.</summary>
public enum FillMethod
{
    /// <summary>The fill amount is kept but the whole image is drawn.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>Clockwise from the top, like a clock hand.</summary>
    Radial,
}
