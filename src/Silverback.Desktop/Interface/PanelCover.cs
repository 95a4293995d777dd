using Raylib_cs;
using Silverback.Engine.UI;
using Image = Silverback.Engine.UI.Image;

namespace Silverback.Desktop.Interface;

/// <summary>
/// A panel whose first child is a panel laid inside it (a card's edge and its inside, a screen's
/// shade and its card): the parent need not be drawn where the child hides it. When the child is
/// solid, the hole is simply left out; when the parent is solid, the child is drawn in the solid
/// colour it shows over it, and the hole is left out too. Each pixel looks as before and is drawn
/// once, not twice.
/// </summary>
internal static class PanelCover
{
    /// <summary>The part of <paramref name="parent"/> that <paramref name="child"/> hides, and the colour the child is drawn over (null when the child is solid itself); false when it hides none.</summary>
    public static bool Find(UIRect parent, Rectangle parentRect, UIRect child, Rectangle childRect, float scale, out Rectangle hole, out Color? under)
    {
        hole = default;
        under = null;
        if (!ReferenceEquals(child.ParentRect, parent) || !IsPlainPanel(parent, out var parentImage) || !IsPlainPanel(child, out var childImage))
        {
            return false;
        }
        var parentColor = Tones.ToRaylib(parentImage.DrawColor);
        var childColor = Tones.ToRaylib(childImage.DrawColor);
        if (childColor.A < 255 && parentColor.A < 255)
        {
            return false;
        }
        if (childRect.X < parentRect.X + 1f || childRect.Y < parentRect.Y + 1f ||
            childRect.X + childRect.Width > parentRect.X + parentRect.Width - 1f || childRect.Y + childRect.Height > parentRect.Y + parentRect.Height - 1f)
        {
            return false;
        }
        // The square inside the child's round corners.
        float radius = childImage.Shape == ImageShape.RoundedRectangle ? MathF.Min(childImage.CornerRadius * scale, MathF.Min(childRect.Width, childRect.Height) / 2f) : 0f;
        hole = Shapes.Inset(childRect, radius * 0.3f + 1f);
        under = childColor.A < 255 ? parentColor : null;
        return hole.Width > 0f && hole.Height > 0f;
    }

    /// <summary>A flat panel: a plain or rounded rectangle, whole, without an outline, not a button's face.</summary>
    private static bool IsPlainPanel(UIRect e, out Image image)
    {
        image = null!;
        if (e.Graphic is not Image i || !i.IsActiveAndEnabled || i.FillMethod != FillMethod.None || i.OutlineWidth > 0f ||
            i.Shape is not (ImageShape.Rectangle or ImageShape.RoundedRectangle) || e.Pressable is not null)
        {
            return false;
        }
        image = i;
        return true;
    }
}
