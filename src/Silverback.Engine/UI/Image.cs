using Silverback.Engine.Rendering;

namespace Silverback.Engine.UI;

/// <summary>
/// A filled shape or icon in the element's rectangle. Bars are images whose
/// <see cref="FillAmount"/> shows a fraction: the image keeps it within 0..1 whatever it is given.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public ImageShape Shape { get; set; }

    /// <summary>The icon's name when <see cref="Shape"/> is <see cref="ImageShape.Icon"/>: one of <see cref="Icons"/> or a registered one (<see cref="IconRegistry"/>).</summary>
    public string? Icon { get; set; }

    /// <summary>Corner radius of a rounded rectangle, in reference pixels.</summary>
    public float CornerRadius { get; set; } = 12f;

    /// <summary>How much of the image shows, 0..1. Larger values read as 1; negative ones and NaN as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = value >= 1f ? 1f : value > 0f ? value : 0f;
    }

    public FillMethod FillMethod { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in reference pixels; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
}
