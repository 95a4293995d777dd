namespace Silverback.Ads;

/// <summary>A banner's size in density-independent points, or the full width of the screen.</summary>
public sealed record AdSize
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static readonly AdSize Banner = new(320, 50);

    /// <summary>The medium rectangle, 300 by 250.</summary>
    public static readonly AdSize MediumRectangle = new(300, 250);

    /// <summary>The smart banner: the screen's full width, and a height that suits the screen.</summary>
    public static readonly AdSize SmartBanner = new();

    /// <summary>A custom size.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public AdSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    private AdSize() => IsFullWidth = true;

    /// <summary>Width in points; 0 for the full-width size.</summary>
    public int Width { get; }

    /// <summary>Height in points; 0 for the full-width size, whose height the screen decides.</summary>
    public int Height { get; }

    public bool IsFullWidth { get; }

    public override string ToString() => IsFullWidth ? "full width" : $"{Width}x{Height}";
}
