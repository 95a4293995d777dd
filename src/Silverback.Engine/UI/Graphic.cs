using Silverback.Engine.Rendering;

namespace Silverback.Engine.UI;

/// <summary>Something the host draws in an element's rectangle: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
/// <remarks>An element has at most one graphic; the latest one enabled is the one drawn.</remarks>
public abstract class Graphic : UIBehaviour
{
    private Selectable? tintSource;

    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// When on, the graphic stops the pointer: presses land on this element (or the button it
    /// belongs to) and not on anything behind it, even when the element itself is not pressable.
    /// </summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The colour to draw: <see cref="Color"/> times the tint of the button or slider that shows its state through this graphic.</summary>
    public Color DrawColor
    {
        get
        {
            var s = tintSource;
            if (s is null && ExistingRect?.CurrentPressable is Selectable own && own.TintsOwnGraphic)
            {
                // A button added before its image still shows its state on it.
                s = own;
            }
            if (s is null || s.IsDestroyed)
            {
                return Color;
            }
            var t = s.CurrentTint;
            return new Color(Mul(Color.R, t.R), Mul(Color.G, t.G), Mul(Color.B, t.B), Mul(Color.A, t.A));
        }
    }

    internal Selectable? TintSource
    {
        get => tintSource;
        set => tintSource = value;
    }

    protected override void OnEnable()
    {
        Rect.CurrentGraphic = this;
        UI.MarkLayoutDirty();
    }

    protected override void OnDisable()
    {
        var r = ExistingRect;
        if (r is not null && ReferenceEquals(r.CurrentGraphic, this))
        {
            r.CurrentGraphic = null;
        }
        UI.MarkLayoutDirty();
    }

    private static byte Mul(byte a, byte b) => (byte)((a * b + 127) / 255);
}
