using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.UI;

/// <summary>
/// The rectangle of a UI element, laid out in its parent's rectangle (the nearest ancestor
/// with a UIRect, or the canvas). Coordinates are reference pixels with y up: anchors and
/// pivot run 0..1 from the parent's bottom-left (0,0) to its top-right (1,1).
/// </summary>
/// <remarks>
/// Where <see cref="AnchorMin"/> and <see cref="AnchorMax"/> meet on an axis, <see cref="Size"/>
/// is the element's size on it; where they differ, the element spans the anchors and
/// <see cref="Size"/> is added to that span (0 fills it, −20 leaves 10 on each side).
/// <see cref="Position"/> moves the pivot away from the anchors' reference point. Main thread only.
/// </remarks>
public sealed class UIRect : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 position;
    private Vector2 size = new(100f, 100f);

    internal Rect Computed;
    internal Canvas? OwnerCanvas;
    internal UIRect? ParentElement;
    internal Graphic? CurrentGraphic;
    internal Pressable? CurrentPressable;
    internal int LayoutPass;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>The point of the element that <see cref="Position"/> places: (0,0) bottom-left, (1,1) top-right.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the anchors' reference point, in reference pixels (+y up).</summary>
    public Vector2 Position
    {
        get => position;
        set => Set(ref position, value);
    }

    public Vector2 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    /// <summary>The laid-out rectangle in its canvas's space (reference pixels, y up, bottom-left origin).</summary>
    public Rect Rect
    {
        get
        {
            Runtime.UI.EnsureLayout();
            return Computed;
        }
    }

    /// <summary>The laid-out rectangle in window pixels (y down, top-left origin); screen canvases only.</summary>
    public Rect ScreenRect
    {
        get
        {
            Runtime.UI.EnsureLayout();
            return OwnerCanvas is { } c ? c.ToScreen(Computed) : Computed;
        }
    }

    /// <summary>The canvas this element was laid out in, or null when it is not shown.</summary>
    public Canvas? Canvas
    {
        get
        {
            Runtime.UI.EnsureLayout();
            return IsShown ? OwnerCanvas : null;
        }
    }

    /// <summary>True when the element was laid out in the latest layout: active, under an active canvas.</summary>
    public bool IsShown
    {
        get
        {
            var ui = Runtime.UI;
            ui.EnsureLayout();
            return LayoutPass == ui.LayoutPass;
        }
    }

    /// <summary>The image or text drawn in this rectangle, if any.</summary>
    public Graphic? Graphic => CurrentGraphic;

    /// <summary>The button, slider or joystick that this rectangle belongs to, if any.</summary>
    public Pressable? Pressable => CurrentPressable;

    /// <summary>The nearest ancestor element, or null under the canvas.</summary>
    public UIRect? ParentRect
    {
        get
        {
            Runtime.UI.EnsureLayout();
            return ParentElement;
        }
    }

    /// <summary>Sets both anchors.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent, leaving the given margins (reference pixels) on each side.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        Position = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        Size = new Vector2(-(left + right), -(bottom + top));
    }

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    /// <summary>Places this rectangle in <paramref name="parent"/>.</summary>
    internal void Compute(in Rect parent)
    {
        float ax0 = parent.X + parent.Width * anchorMin.X;
        float ax1 = parent.X + parent.Width * anchorMax.X;
        float ay0 = parent.Y + parent.Height * anchorMin.Y;
        float ay1 = parent.Y + parent.Height * anchorMax.Y;
        float w = ax1 - ax0 + size.X;
        float h = ay1 - ay0 + size.Y;
        float px = ax0 + (ax1 - ax0) * pivot.X + position.X;
        float py = ay0 + (ay1 - ay0) * pivot.Y + position.Y;
        Computed = new Rect(px - pivot.X * w, py - pivot.Y * h, w, h);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        // Set up before the component joins an object (templates), there is nothing to lay out yet.
        if (GameObject is not null)
        {
            Runtime.UI.MarkLayoutDirty();
        }
    }
}
