using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.UI;

/// <summary>
/// The UI of one runtime: lays out the canvases, turns pointer, shortcut and focus input into
/// presses, releases and drags on the topmost pressable element, and gives the host what to
/// draw (<see cref="Canvases"/>, each with its elements in draw order).
/// </summary>
/// <remarks>
/// Main thread only. The runtime feeds it the devices' input at the start of each frame; tests
/// press elements through the same path with <see cref="PointerDown(Vector2)"/>,
/// <see cref="PointerUp(Vector2)"/>, <see cref="Click(Pressable)"/> and friends, which act at
/// once. Pointer positions are window pixels with y down.
/// </remarks>
public sealed partial class UISystem
{
    private readonly Runtime runtime;

    internal UISystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The shown canvases, bottom first: by sort order, then creation.</summary>
    /// <summary>The game's own icons beside the built-in ones, by name.</summary>
    public IconRegistry Icons { get; } = new();

    public CanvasView Canvases
    {
        get
        {
            if (WorldTargetsChanged())
            {
                layoutDirty = true;
            }
            EnsureLayout();
            return new CanvasView(canvases);
        }
    }

    /// <summary>The pressable element under the pointer that would take a press now, if any.</summary>
    public Pressable? Hovered => hovered;

    /// <summary>The element the pointer is holding down, if any.</summary>
    public Pressable? PointerTarget => captured;

    /// <summary>The button or slider that Enter and the arrow keys act on.</summary>
    public Selectable? Focused => focused;

    /// <summary>True after the arrow keys or d-pad moved the focus, until the pointer moves; the host draws a focus ring then.</summary>
    public bool FocusVisible => focusVisible && focused is not null;

    /// <summary>The last pointer position the UI saw, in window pixels.</summary>
    public Vector2 PointerPosition => pointer;

    /// <summary>True while the pointer is over an element that stops it.</summary>
    public bool PointerOverUI => overUI;

    /// <summary>The centre of an element in window pixels.</summary>
    public Vector2 ScreenCenter(UIRect element) => ScreenPoint(element, new Vector2(0.5f));

    /// <summary>A point of an element in window pixels: (0,0) its bottom-left corner, (1,1) its top-right.</summary>
    public Vector2 ScreenPoint(UIRect element, Vector2 normalized)
    {
        EnsureLayout();
        var canvas = element.OwnerCanvas;
        var p = element.Computed.PointAt(normalized);
        return canvas is null ? p : canvas.ToScreen(p);
    }

    /// <summary>Presses and releases the pointer at the element's centre; true when the element took the press.</summary>
    public bool Click(Pressable target) => Click(target.Rect);

    /// <summary>Presses and releases the pointer at the element's centre; true when a pressable element at that element took the press.</summary>
    public bool Click(UIRect element)
    {
        bool reached = Press(element);
        PointerUp(pointer);
        return reached;
    }

    /// <summary>Presses the pointer down at the element's centre and keeps it down; true when the element (or its pressable owner) took the press.</summary>
    public bool Press(Pressable target) => Press(target.Rect) && ReferenceEquals(captured, target);

    public bool Press(UIRect element)
    {
        EnsureLayout();
        if (!element.IsShown)
        {
            return false;
        }
        PointerDown(ScreenCenter(element));
        return captured is not null && IsWithin(element, captured);
    }

    /// <summary>Lets the pointer go where it is.</summary>
    public void Release() => PointerUp(pointer);

    private static bool IsWithin(UIRect element, Pressable owner)
    {
        for (var r = element; r is not null; r = r.ParentElement)
        {
            if (ReferenceEquals(r.CurrentPressable, owner))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A pressable element is going away or stopped taking presses: drop every hold on it.</summary>
    internal void Forget(Pressable p)
    {
        if (ReferenceEquals(captured, p))
        {
            captured = null;
        }
        if (ReferenceEquals(hovered, p))
        {
            hovered = null;
        }
        if (ReferenceEquals(focusHolder, p))
        {
            focusHolder = null;
        }
        if (ReferenceEquals(backHolder, p))
        {
            backHolder = null;
        }
        if (ReferenceEquals(lockedTarget, p))
        {
            lockedTarget = null;
        }
        if (ReferenceEquals(focused, p))
        {
            Lose(focused);
        }
    }

    /// <summary>
    /// After a scene's objects are gone: lets go of every element of theirs that the UI still
    /// holds (focus, hover, captures, the last hit), so nothing keeps the old scene alive.
    /// </summary>
    internal void ForgetDestroyed()
    {
        captured = Alive(captured);
        hovered = Alive(hovered);
        focusHolder = Alive(focusHolder);
        backHolder = Alive(backHolder);
        lockedTarget = Alive(lockedTarget);
        lastHit = Alive(lastHit);
        activeScope = Alive(activeScope);
        lostOn = Alive(lostOn);
        if (focused is { IsDestroyed: true })
        {
            focused = null;
            focusVisible = false;
        }
    }

    private static T? Alive<T>(T? held) where T : Component => held is { IsDestroyed: true } ? null : held;
}
