namespace Silverback.Ads;

/// <summary>Where a banner is anchored on the screen.</summary>
public enum AdPosition
{
    /// <summary>Top, centred.</summary>
    Top,

    /// <summary>Bottom, centred.</summary>
    Bottom,

    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Center,

    /// <summary>At points x, y from the top-left corner; made by the banner constructor that takes them.</summary>
    Custom,
}
