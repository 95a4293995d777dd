/*
 * Turns a registered icon's stroke list into pen calls. Each stroke's tone is resolved against the
 * tint, recursively where one tone builds on another, and its numbers then go to the pen method
 * for its kind. Nothing is kept between calls.
 */
using Raylib_cs;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Interface;

/// <summary>Draws a registered <see cref="IconShape"/> with a <see cref="Pen"/>, working out each stroke's tone from the tint.</summary>
/// <remarks>Main thread, inside the UI pass; allocates nothing.</remarks>
internal static class IconShapePainter
{
    public static void Draw(Pen p, IconShape shape, Color tint)
    {
        var strokes = shape.Strokes;
        // List order is paint order: a later stroke lands over an earlier one, so detail must
        // follow the body it sits on.
        for (int i = 0; i < strokes.Count; i++)
        {
            var s = strokes[i];
            // A fixed tone ignores the tint, even its alpha; a shine of 0.5 under a tint of alpha
            // 200 gives white at alpha 100.
            var c = Resolve(s.Tone, tint);
            // The kind alone gives A to H their meaning; a kind without a case draws nothing.
            switch (s.Kind)
            {
                case IconStrokeKind.Circle: p.Circle(s.A, s.B, s.C, c); break;
                // E goes after the colour here, not before it.
                case IconStrokeKind.Ellipse: p.Ellipse(s.A, s.B, s.C, s.D, c, s.E); break;
                case IconStrokeKind.Line: p.Line(s.A, s.B, s.C, s.D, s.E, c); break;
                case IconStrokeKind.Rect: p.Rect(s.A, s.B, s.C, s.D, c); break;
                case IconStrokeKind.RoundRect: p.Round(s.A, s.B, s.C, s.D, s.E, c); break;
                case IconStrokeKind.Triangle: p.Tri(s.A, s.B, s.C, s.D, s.E, s.F, c); break;
                case IconStrokeKind.Quad: p.Quad(s.A, s.B, s.C, s.D, s.E, s.F, s.G, s.H, c); break;
                case IconStrokeKind.Ring: p.Ring(s.A, s.B, s.C, s.D, s.E, s.F, c); break;
            }
        }
    }

    /// <summary>The colour of <paramref name="tone"/> on an icon drawn in <paramref name="tint"/>.</summary>
    internal static Color Resolve(IconTone tone, Color tint) => tone.Kind switch
    {
        IconToneKind.Fixed => Tones.ToRaylib(tone.Color),
        IconToneKind.Shade => Tones.Shade(Resolve(tone.Source!, tint), tone.Amount),
        IconToneKind.Lighten => Tones.Lighten(Resolve(tone.Source!, tint), tone.Amount),
        IconToneKind.Fade => Tones.Fade(Resolve(tone.Source!, tint), tone.Amount),
        IconToneKind.Shine => new Color(255, 255, 255, (int)(tint.A * tone.Amount)),
        IconToneKind.ByBrightness => Resolve(Tones.Luma(tint) > tone.Amount ? tone.Source! : tone.Other!, tint),
        _ => tint,
    };
}
