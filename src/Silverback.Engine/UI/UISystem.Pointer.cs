using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Replay;

namespace Silverback.Engine.UI;

public sealed partial class UISystem
{
    private Vector2 pointer;
    private bool pointerHeld;
    private bool overUI;
    private bool pressLandedOnUI;
    private Pressable? captured;
    private Pressable? hovered;
    private Button? lockedTarget;
    private Vector2 fedPointer;
    private bool fedLeft;
    private bool fedSeen;
    private int pointerCalls;

    /// <summary>Moves the pointer to a window point; a held element is dragged along.</summary>
    public void PointerMove(Vector2 windowPoint)
    {
        if (!Noted(ReplayEventKind.PointerMove, windowPoint))
        {
            MovePointer(windowPoint);
            return;
        }
        try
        {
            MovePointer(windowPoint);
        }
        finally
        {
            pointerCalls--;
        }
    }

    /// <summary>
    /// A press from code between frames (a test's or a bot's click) is input from outside the
    /// game, as a device's is: the recorder keeps it. The calls it makes itself are not kept again.
    /// </summary>
    private bool Noted(ReplayEventKind kind, Vector2 windowPoint)
    {
        if (pointerCalls > 0 || runtime.InFrame || runtime.Recorder is not { } recorder)
        {
            return false;
        }
        recorder.Note(new ReplayEvent(kind, 0, windowPoint.X, windowPoint.Y, 0f, 0f));
        pointerCalls++;
        return true;
    }

    private void MovePointer(Vector2 windowPoint)
    {
        EnsureLayout();
        if (windowPoint != pointer)
        {
            focusVisible = false;
        }
        pointer = windowPoint;
        RefreshHover();
        var c = captured;
        if (c is not null)
        {
            if (c.CanPress)
            {
                c.OnPointerDrag(CanvasPoint(c, windowPoint));
            }
            else
            {
                Forget(c);
            }
        }
    }

    /// <summary>Presses the pointer at a window point: the topmost pressable element there takes the press, if it is interactable.</summary>
    public void PointerDown(Vector2 windowPoint)
    {
        if (!Noted(ReplayEventKind.PointerDown, windowPoint))
        {
            PressPointer(windowPoint);
            return;
        }
        try
        {
            PressPointer(windowPoint);
        }
        finally
        {
            pointerCalls--;
        }
    }

    private void PressPointer(Vector2 windowPoint)
    {
        MovePointer(windowPoint);
        if (pointerHeld)
        {
            return;
        }
        pointerHeld = true;
        focusVisible = false;
        // A press on any element that stops the pointer (a panel too) is the UI's, not the camera's.
        pressLandedOnUI = overUI;
        var target = hovered;
        if (target is not null)
        {
            captured = target;
            FocusPressed(target);
            target.OnPointerDown(CanvasPoint(target, windowPoint));
        }
        else if (PressableAt(windowPoint) is Button { Interactable: false, IsActiveAndEnabled: true } locked)
        {
            // Not a press, but a click on it still says why it is locked.
            lockedTarget = locked;
            FocusPressed(locked);
        }
    }

    /// <summary>Lets the pointer go at a window point: the held element is released (and clicked, if the pointer is still over it).</summary>
    public void PointerUp(Vector2 windowPoint)
    {
        if (!Noted(ReplayEventKind.PointerUp, windowPoint))
        {
            ReleasePointer(windowPoint);
            return;
        }
        try
        {
            ReleasePointer(windowPoint);
        }
        finally
        {
            pointerCalls--;
        }
    }

    private void ReleasePointer(Vector2 windowPoint)
    {
        MovePointer(windowPoint);
        if (!pointerHeld)
        {
            return;
        }
        pointerHeld = false;
        pressLandedOnUI = false;
        if (lockedTarget is { } locked)
        {
            lockedTarget = null;
            if (ReferenceEquals(PressableAt(windowPoint), locked))
            {
                locked.LockedClick();
            }
        }
        var c = captured;
        captured = null;
        if (c is not null)
        {
            HitTest(windowPoint, out var under);
            c.OnPointerUp(CanvasPoint(c, windowPoint), ReferenceEquals(under, c));
        }
        RefreshHover();
    }

    /// <summary>A pressed selectable of the open panel takes the focus (ring hidden), so the keys go on from there.</summary>
    private void FocusPressed(Pressable p)
    {
        var canvas = p.RectIfAny?.OwnerCanvas;
        if (p is Selectable s && canvas is not null && IsFocusable(s, canvas))
        {
            focused = s;
            focusLost = false;
        }
    }

    /// <summary>The topmost element at a window point that stops the pointer, or null.</summary>
    public UIRect? ElementAt(Vector2 windowPoint)
    {
        EnsureLayout();
        return HitTest(windowPoint, out _);
    }

    /// <summary>The pressable element that a press at a window point would reach (interactable or not), or null.</summary>
    public Pressable? PressableAt(Vector2 windowPoint)
    {
        EnsureLayout();
        HitTest(windowPoint, out var owner);
        return owner;
    }

    private void ProcessPointer(InputSystem input)
    {
        if (input.HasDevices)
        {
            ref readonly var raw = ref input.Current;
            var p = raw.PointerPosition;
            bool left = raw.IsPointerButtonDown(PointerButton.Left);
            if (!fedSeen || p != fedPointer)
            {
                PointerMove(p);
            }
            else
            {
                // The elements may have moved under a still pointer.
                RefreshHover();
            }
            if (left && !fedLeft)
            {
                PointerDown(p);
            }
            else if (!left && fedLeft)
            {
                PointerUp(p);
            }
            fedPointer = p;
            fedLeft = left;
            fedSeen = true;
        }
        input.Pointer.OverUI = overUI;
        input.Pointer.CapturedByUI = pointerHeld && pressLandedOnUI;
    }

    private void RefreshHover()
    {
        HitTest(pointer, out var owner);
        overUI = lastHit is not null;
        hovered = owner is not null && owner.CanPress && (captured is null || ReferenceEquals(captured, owner)) ? owner : null;
    }

    private UIRect? lastHit;

    /// <summary>Finds the topmost element that stops the pointer, and the pressable element it belongs to (itself or its nearest pressable ancestor).</summary>
    private UIRect? HitTest(Vector2 windowPoint, out Pressable? owner)
    {
        owner = null;
        lastHit = null;
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var canvas = canvases[ci];
            if (canvas.Mode != CanvasMode.Screen)
            {
                continue;
            }
            var p = canvas.FromScreen(windowPoint);
            var list = canvas.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var e = list[i];
                var g = e.CurrentGraphic;
                if (g is null || !g.RaycastTarget || !g.IsActiveAndEnabled || !e.Computed.Contains(p))
                {
                    continue;
                }
                for (var r = e; r is not null; r = r.ParentElement)
                {
                    var candidate = r.CurrentPressable;
                    if (candidate is not null && candidate.IsActiveAndEnabled)
                    {
                        owner = candidate;
                        break;
                    }
                }
                lastHit = e;
                return e;
            }
        }
        return null;
    }

    private static Vector2 CanvasPoint(Pressable p, Vector2 windowPoint)
    {
        var canvas = p.Rect.OwnerCanvas;
        return canvas is null ? windowPoint : canvas.FromScreen(windowPoint);
    }
}
