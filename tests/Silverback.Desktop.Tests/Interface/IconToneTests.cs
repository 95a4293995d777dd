/*
 * Resolves icon tones against a tint with IconShapePainter and compares the resulting colour,
 * channel by channel, with one worked out by hand. Each row carries a label that names the failing
 * case in the message.
 */
using Raylib_cs;
using Silverback.Desktop.Interface;
using Silverback.Engine.UI;
using EngineColor = Silverback.Engine.Rendering.Color;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>A registered icon's strokes take their colours from the tint it is drawn in, as the built-in icons do.</summary>
public sealed class IconToneTests
{
    /// <summary>
    /// Chooses by the tint's brightness: 240 grey is about 0.94, above 0.55, and is halved to 120;
    /// 40 grey is about 0.16 and goes half way to white, 147.
    /// </summary>
    private static readonly IconTone OnBrightDark = IconTone.ByBrightness(0.55f, IconTone.Tint.Shade(0.5f), IconTone.Tint.Lighten(0.5f));

    /// <summary>
    /// Fractions are dropped, not rounded: lightening 200 by half gives 200 + 55 * 0.5 = 227.5,
    /// expected as 227. Shade scales the colour and leaves alpha, Fade does the reverse (200 * 0.6
    /// = 120), and a shade of a choice applies after the choice, 240 to 120 to 60.
    /// </summary>
    public static TheoryData<string, IconTone, Color, Color> Cases => new()
    {
        { "the tint", IconTone.Tint, new Color(200, 100, 40, 255), new Color(200, 100, 40, 255) },
        { "a fixed colour", IconTone.Fixed(new EngineColor(1, 2, 3, 4)), new Color(200, 100, 40, 255), new Color(1, 2, 3, 4) },
        { "a shade keeps alpha", IconTone.Tint.Shade(0.5f), new Color(200, 100, 40, 128), new Color(100, 50, 20, 128) },
        { "a lightening", IconTone.Tint.Lighten(0.5f), new Color(200, 100, 40, 255), new Color(227, 177, 147, 255) },
        { "a fading keeps the colour", IconTone.Tint.Fade(0.6f), new Color(200, 100, 40, 200), new Color(200, 100, 40, 120) },
        { "a shine takes the tint's alpha", IconTone.Shine(0.5f), new Color(10, 20, 30, 200), new Color(255, 255, 255, 100) },
        { "darker detail on a bright tint", OnBrightDark, new Color(240, 240, 240, 255), new Color(120, 120, 120, 255) },
        { "lighter detail on a dark tint", OnBrightDark, new Color(40, 40, 40, 255), new Color(147, 147, 147, 255) },
        { "a shade of a choice", OnBrightDark.Shade(0.5f), new Color(240, 240, 240, 255), new Color(60, 60, 60, 255) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_tone_is_worked_out_from_the_tint(string what, IconTone tone, Color tint, Color expected)
    {
        var got = IconShapePainter.Resolve(tone, tint);
        Assert.True(expected.Equals(got), $"{what}: {got.R},{got.G},{got.B},{got.A}");
    }
}
