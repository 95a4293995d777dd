using Silverback.Engine.Rendering;

namespace Silverback.Engine.UI;

/// <summary>
/// The colour of one stroke of an <see cref="IconShape"/>, said against the colour the icon is
/// drawn in (its tint): the tint itself, a fixed colour, a shade, a lightening or a fading of another
/// tone, a white shine, or one of two tones chosen by how bright the tint is. The host works
/// the colour out each time it draws.
/// </summary>
public sealed class IconTone
{
    private IconTone(IconToneKind kind, float amount = 0f, Color color = default, IconTone? source = null, IconTone? other = null)
    {
        Kind = kind;
        Amount = amount;
        Color = color;
        Source = source;
        Other = other;
    }

    /// <summary>The colour the icon is drawn in.</summary>
    public static IconTone Tint { get; } = new(IconToneKind.Tint);

    public IconToneKind Kind { get; }

    /// <summary>The factor of a shade or a fading, the share of white of a lightening, the alpha of a shine, the brightness that a choice tests against.</summary>
    public float Amount { get; }

    /// <summary>The colour of a <see cref="IconToneKind.Fixed"/> tone.</summary>
    public Color Color { get; }

    /// <summary>The tone a shade, lightening or fading starts from; for a choice, the tone used on a bright tint.</summary>
    public IconTone? Source { get; }

    /// <summary>For a choice, the tone used on a tint no brighter than <see cref="Amount"/>.</summary>
    public IconTone? Other { get; }

    /// <summary>The same colour whatever the tint.</summary>
    public static IconTone Fixed(Color color) => new(IconToneKind.Fixed, color: color);

    /// <summary>White at <paramref name="alpha"/> times the tint's own alpha: a highlight.</summary>
    public static IconTone Shine(float alpha) => new(IconToneKind.Shine, alpha);

    /// <summary><paramref name="bright"/> on a tint brighter than <paramref name="threshold"/> (0..1), else <paramref name="dark"/>.</summary>
    public static IconTone ByBrightness(float threshold, IconTone bright, IconTone dark) =>
        new(IconToneKind.ByBrightness, threshold, source: bright, other: dark);

    /// <summary>This tone with each channel times <paramref name="factor"/>.</summary>
    public IconTone Shade(float factor) => new(IconToneKind.Shade, factor, source: this);

    /// <summary>This tone with its alpha times <paramref name="factor"/>: more see-through.</summary>
    public IconTone Fade(float factor) => new(IconToneKind.Fade, factor, source: this);

    /// <summary>This tone moved towards white by <paramref name="share"/> (0..1).</summary>
    public IconTone Lighten(float share) => new(IconToneKind.Lighten, share, source: this);
}
