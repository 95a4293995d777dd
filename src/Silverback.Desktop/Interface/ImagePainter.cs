using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine.UI;
using Image = Silverback.Engine.UI.Image;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws an <see cref="Image"/> into a rectangle of window pixels: its shape or icon, the part
/// its fill amount shows, its outline, and the UI's look around it (a soft shadow under solid
/// panels, a darker lip under solid buttons).
/// </summary>
/// <remarks>Main thread, into the UI pass.</remarks>
internal static class ImagePainter
{
    private const int ShadowLayers = 3;

    /// <summary>A shape at least this opaque hides the shadow under it: only what shows around it is drawn.</summary>
    private const byte Covering = 230;

    /// <param name="hole">A part hidden by what is drawn next, left out (see <see cref="PanelCover"/>); empty for none.</param>
    /// <param name="under">The solid colour this lies on: the shape is drawn in the solid colour it shows over it.</param>
    public static void Draw(UiGeometry g, Image image, Rectangle r, float scale, Color color, bool shadow, float lip,
        Rectangle hole = default, Color? under = null)
    {
        if (!UiGeometry.IsArea(r) || !(scale > 0f) || !float.IsFinite(scale))
        {
            // Laid out to no size (a window smaller than the element's margins) or at no place: nothing shows.
            return;
        }
        var shape = image.Shape;
        float radius = image.CornerRadius * scale;
        if (color.A > 0)
        {
            if (shadow)
            {
                Shadow(g, shape, r, radius, scale, color);
            }
            if (lip > 0f)
            {
                Whole(g, shape, Shapes.Offset(r, 0f, lip), radius, Tones.Shade(color, 0.66f), feather: false);
            }
            var body = under is { } u ? Tones.Over(Shapes.AsIfFeathered(color), shadow ? Tones.Over(Layered(color, ShadowLayers), u) : u) : color;
            if (hole.Width > 0f && image.FillMethod == FillMethod.None)
            {
                Shapes.RoundedRectAround(g, r, shape == ImageShape.RoundedRectangle ? radius : 0f, hole, body);
            }
            else
            {
                Filled(g, image, shape, r, radius, body);
            }
            if (lip > 0f && shape != ImageShape.Icon)
            {
                Gloss(g, shape, r, radius, scale, color);
            }
        }
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0)
        {
            Outline(g, shape, r, radius, MathF.Max(1f, image.OutlineWidth * scale), Tones.ToRaylib(image.OutlineColor));
        }
    }

    /// <summary>The whole shape, whatever the fill amount.</summary>
    public static void Whole(UiGeometry g, ImageShape shape, Rectangle r, float radius, Color color, bool feather = true)
    {
        if (IsDisc(shape, r, radius))
        {
            shape = ImageShape.Circle;
        }
        switch (shape)
        {
            case ImageShape.RoundedRectangle:
                Shapes.RoundedRect(g, r, radius, color, feather);
                break;
            case ImageShape.Circle:
                Shapes.Ellipse(g, Centre(r), r.Width / 2f, r.Height / 2f, color);
                break;
            case ImageShape.Icon:
                break;
            default:
                g.Rect(r, color);
                break;
        }
    }

    private static void Filled(UiGeometry g, Image image, ImageShape shape, Rectangle r, float radius, Color color)
    {
        float f = image.FillAmount;
        var method = image.FillMethod;
        if (method == FillMethod.None || f >= 1f)
        {
            Full(g, image, shape, r, radius, color);
            return;
        }
        if (f <= 0f)
        {
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal when shape is ImageShape.Rectangle or ImageShape.RoundedRectangle:
                Whole(g, shape, new Rectangle(r.X, r.Y, r.Width * f, r.Height), radius, color);
                break;
            case FillMethod.Vertical when shape is ImageShape.Rectangle or ImageShape.RoundedRectangle:
                Whole(g, shape, new Rectangle(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f), radius, color);
                break;
            case FillMethod.Horizontal:
                Clipped(g, image, shape, r, radius, color, new Rectangle(r.X, r.Y, r.Width * f, r.Height));
                break;
            case FillMethod.Vertical:
                Clipped(g, image, shape, r, radius, color, new Rectangle(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f));
                break;
            case FillMethod.Radial when shape == ImageShape.Circle:
                g.Sector(Centre(r), MathF.Min(r.Width, r.Height) / 2f, -90f, -90f + 360f * f, Shapes.Segments(r.Width / 2f), color);
                break;
            case FillMethod.Radial when shape == ImageShape.Icon:
                // An icon has no outline to sweep along; it shows whole.
                Full(g, image, shape, r, radius, color);
                break;
            default:
                Shapes.PieRect(g, r, f, color);
                break;
        }
    }

    private static void Full(UiGeometry g, Image image, ImageShape shape, Rectangle r, float radius, Color color)
    {
        if (shape == ImageShape.Icon)
        {
            IconPainter.Draw(g, image.Runtime.UI.Icons, image.Icon, r, color);
        }
        else
        {
            Whole(g, shape, r, radius, color);
        }
    }

    private static void Clipped(UiGeometry g, Image image, ImageShape shape, Rectangle r, float radius, Color color, Rectangle clip)
    {
        g.BeginClip(clip);
        Full(g, image, shape, r, radius, color);
        g.EndClip();
    }

    /// <summary>
    /// A soft drop shadow, a little below the shape: as if a few widening faint copies were laid
    /// over each other, but drawn as nested bands, each pixel once, with the alpha of the copies that cover it.
    /// </summary>
    private static void Shadow(UiGeometry g, ImageShape shape, Rectangle r, float radius, float scale, Color color)
    {
        var shade = Tones.ShadowOf(color, 28f);
        float drop = 3f * scale;
        float step = 2f * scale;
        bool round = shape != ImageShape.RoundedRectangle || IsDisc(shape, r, radius);
        if (round && MathF.Abs(r.Width - r.Height) > 0.5f)
        {
            // An ellipse's widened copies are not nested bands of one width: lay them over each other.
            for (int i = ShadowLayers; i >= 1; i--)
            {
                float grow = i * step;
                Shapes.Ellipse(g, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f + drop), r.Width / 2f + grow, r.Height / 2f + grow, shade, 0f);
            }
            return;
        }
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f + drop);
        bool covered = color.A >= Covering;
        for (int i = 1; i <= ShadowLayers; i++)
        {
            float grow = i * step;
            // The band at step i lies under copies i to the last.
            var layered = Layered(color, ShadowLayers - i + 1);
            var s = new Rectangle(r.X - grow, r.Y - grow + drop, r.Width + 2f * grow, r.Height + 2f * grow);
            if (round)
            {
                float outer = r.Width / 2f + grow;
                if (i == 1)
                {
                    // Under a covering disc only a ring shows, the drop wide at the bottom.
                    float hidden = covered ? MathF.Max(0f, r.Width / 2f - drop - 1f) : 0f;
                    g.Disc(centre, outer, outer, 0f, hidden / outer, layered);
                }
                else
                {
                    g.Ring(centre, outer - step, outer, 0f, 360f, Shapes.Segments(outer), layered);
                }
            }
            else if (i == 1 && covered)
            {
                // The square inside the shape's round corners is hidden under it.
                g.RoundedRectAround(s, radius + grow, Shapes.Inset(r, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f) * 0.3f + 1f), layered);
            }
            else if (i == 1)
            {
                Shapes.RoundedRect(g, s, radius + grow, layered, feather: false);
            }
            else
            {
                var inside = new Rectangle(s.X + step, s.Y + step, s.Width - 2f * step, s.Height - 2f * step);
                g.RoundedBand(inside, MathF.Min(radius + grow - step, MathF.Min(inside.Width, inside.Height) / 2f), step, layered);
            }
        }
    }

    /// <summary>The shadow of a shape of <paramref name="color"/> where <paramref name="copies"/> of its faint copies lie over each other.</summary>
    private static Color Layered(Color color, int copies)
    {
        var shade = Tones.ShadowOf(color, 28f);
        shade.A = (byte)MathF.Round(255f * (1f - MathF.Pow(1f - shade.A / 255f, copies)));
        return shade;
    }

    /// <summary>A faint light band over the top of a button face.</summary>
    private static void Gloss(UiGeometry g, ImageShape shape, Rectangle r, float radius, float scale, Color color)
    {
        var light = new Color(255, 255, 255, (int)(color.A * 0.16f));
        float inset = 3f * scale;
        if (shape == ImageShape.Circle)
        {
            var c = Centre(r);
            Shapes.Ellipse(g, new Vector2(c.X, r.Y + r.Height * 0.32f), r.Width * 0.34f, r.Height * 0.18f, light);
            return;
        }
        var band = new Rectangle(r.X + inset, r.Y + inset, r.Width - 2f * inset, (r.Height - 2f * inset) * 0.45f);
        Shapes.RoundedRect(g, band, MathF.Max(0f, radius - inset), light, feather: false);
    }

    private static void Outline(UiGeometry g, ImageShape shape, Rectangle r, float radius, float width, Color color)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                float outer = MathF.Min(r.Width, r.Height) / 2f;
                Shapes.Ring(g, Centre(r), outer - width, outer, 0f, 360f, color);
                break;
            case ImageShape.Icon:
                break;
            default:
                Shapes.RoundedRectLines(g, r, shape == ImageShape.RoundedRectangle ? radius : 0f, width, color);
                break;
        }
    }

    /// <summary>A square whose corners are round by half its side is a disc, and is drawn as one.</summary>
    private static bool IsDisc(ImageShape shape, Rectangle r, float radius) =>
        shape == ImageShape.RoundedRectangle && MathF.Abs(r.Width - r.Height) < 0.5f && radius >= r.Width / 2f - 0.5f;

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
