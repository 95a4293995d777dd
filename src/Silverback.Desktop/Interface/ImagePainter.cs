using System.Numerics;
using Raylib_cs;
using Silverback.Engine.UI;
using Image = Silverback.Engine.UI.Image;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws an <see cref="Image"/> into a rectangle of window pixels: its shape or icon, the part
/// its fill amount shows, its outline, and the UI's look around it (a soft shadow under solid
/// panels, a darker lip under solid buttons).
/// </summary>
/// <remarks>Main thread, between BeginDrawing and EndDrawing, with face culling off.</remarks>
internal static class ImagePainter
{
    private const int ShadowLayers = 3;

    public static void Draw(Image image, Rectangle r, float scale, Color color, bool shadow, float lip)
    {
        var shape = image.Shape;
        float radius = image.CornerRadius * scale;
        if (color.A > 0)
        {
            if (shadow)
            {
                Shadow(shape, r, radius, scale, color);
            }
            if (lip > 0f)
            {
                Whole(shape, Shapes.Offset(r, 0f, lip), radius, Tones.Shade(color, 0.66f), feather: false);
            }
            Filled(image, shape, r, radius, color);
            if (lip > 0f && shape != ImageShape.Icon)
            {
                Gloss(shape, r, radius, scale, color);
            }
        }
        if (image.OutlineWidth > 0f && image.OutlineColor.A > 0)
        {
            Outline(shape, r, radius, MathF.Max(1f, image.OutlineWidth * scale), Tones.ToRaylib(image.OutlineColor));
        }
    }

    /// <summary>The whole shape, whatever the fill amount.</summary>
    public static void Whole(ImageShape shape, Rectangle r, float radius, Color color, bool feather = true)
    {
        switch (shape)
        {
            case ImageShape.RoundedRectangle:
                Shapes.RoundedRect(r, radius, color, feather);
                break;
            case ImageShape.Circle:
                Shapes.Ellipse(Centre(r), r.Width / 2f, r.Height / 2f, color, 0f, feather);
                break;
            case ImageShape.Icon:
                break;
            default:
                Raylib.DrawRectangleRec(r, color);
                break;
        }
    }

    private static void Filled(Image image, ImageShape shape, Rectangle r, float radius, Color color)
    {
        float f = image.FillAmount;
        var method = image.FillMethod;
        if (method == FillMethod.None || f >= 1f)
        {
            Full(image, shape, r, radius, color);
            return;
        }
        if (f <= 0f)
        {
            return;
        }
        switch (method)
        {
            case FillMethod.Horizontal when shape is ImageShape.Rectangle or ImageShape.RoundedRectangle:
                Whole(shape, new Rectangle(r.X, r.Y, r.Width * f, r.Height), radius, color);
                break;
            case FillMethod.Vertical when shape is ImageShape.Rectangle or ImageShape.RoundedRectangle:
                Whole(shape, new Rectangle(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f), radius, color);
                break;
            case FillMethod.Horizontal:
                Clipped(image, shape, r, radius, color, new Rectangle(r.X, r.Y, r.Width * f, r.Height));
                break;
            case FillMethod.Vertical:
                Clipped(image, shape, r, radius, color, new Rectangle(r.X, r.Y + r.Height * (1f - f), r.Width, r.Height * f));
                break;
            case FillMethod.Radial when shape == ImageShape.Circle:
                Raylib.DrawCircleSector(Centre(r), MathF.Min(r.Width, r.Height) / 2f, -90f, -90f + 360f * f, Shapes.Segments(r.Width / 2f), color);
                break;
            case FillMethod.Radial when shape == ImageShape.Icon:
                // An icon has no outline to sweep along; it shows whole.
                Full(image, shape, r, radius, color);
                break;
            default:
                Shapes.PieRect(r, f, color);
                break;
        }
    }

    private static void Full(Image image, ImageShape shape, Rectangle r, float radius, Color color)
    {
        if (shape == ImageShape.Icon)
        {
            IconPainter.Draw(image.Icon, r, color);
        }
        else
        {
            Whole(shape, r, radius, color);
        }
    }

    private static void Clipped(Image image, ImageShape shape, Rectangle r, float radius, Color color, Rectangle clip)
    {
        Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
        Full(image, shape, r, radius, color);
        Raylib.EndScissorMode();
    }

    /// <summary>A soft drop shadow: a few widening, faint copies of the shape, a little below it.</summary>
    private static void Shadow(ImageShape shape, Rectangle r, float radius, float scale, Color color)
    {
        var shade = Tones.ShadowOf(color, 28f);
        float drop = 3f * scale;
        for (int i = ShadowLayers; i >= 1; i--)
        {
            float grow = i * 2f * scale;
            var s = new Rectangle(r.X - grow, r.Y - grow + drop, r.Width + 2f * grow, r.Height + 2f * grow);
            Whole(shape == ImageShape.Icon ? ImageShape.Circle : shape, s, radius + grow, shade, feather: false);
        }
    }

    /// <summary>A faint light band over the top of a button face.</summary>
    private static void Gloss(ImageShape shape, Rectangle r, float radius, float scale, Color color)
    {
        var light = new Color(255, 255, 255, (int)(color.A * 0.16f));
        float inset = 3f * scale;
        if (shape == ImageShape.Circle)
        {
            var c = Centre(r);
            Shapes.Ellipse(new Vector2(c.X, r.Y + r.Height * 0.32f), r.Width * 0.34f, r.Height * 0.18f, light, 0f, feather: false);
            return;
        }
        var band = new Rectangle(r.X + inset, r.Y + inset, r.Width - 2f * inset, (r.Height - 2f * inset) * 0.45f);
        Shapes.RoundedRect(band, MathF.Max(0f, radius - inset), light, feather: false);
    }

    private static void Outline(ImageShape shape, Rectangle r, float radius, float width, Color color)
    {
        switch (shape)
        {
            case ImageShape.Circle:
                float outer = MathF.Min(r.Width, r.Height) / 2f;
                Shapes.Ring(Centre(r), outer - width, outer, 0f, 360f, color);
                break;
            case ImageShape.Icon:
                break;
            default:
                Shapes.RoundedRectLines(r, shape == ImageShape.RoundedRectangle ? radius : 0f, width, color);
                break;
        }
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
