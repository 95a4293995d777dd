namespace Silverback.Engine.UI;

/// <summary>How an <see cref="IconTone"/> is worked out from the icon's tint.</summary>
public enum IconToneKind
{
    Tint,
    Fixed,
    Shade,
    Lighten,
    Shine,
    ByBrightness,
    Fade,
}
