using System.Numerics;
using Silverback.Engine.Input;

namespace Silverback.Engine.UI;

public sealed partial class UISystem
{
    private Selectable? focused;
    private Selectable? focusHolder;
    private bool focusVisible;

    /// <summary>Moves the focus to an element (or clears it with null) and shows the focus ring.</summary>
    public void Focus(Selectable? target)
    {
        focused = target;
        focusVisible = target is not null;
    }

    /// <summary>The frame's UI input: pointer, then button shortcuts, then focus moves. The runtime calls it right after reading input.</summary>
    internal void ProcessInput(InputSystem input)
    {
        EnsureLayout();
        ProcessPointer(input);
        ProcessShortcuts(input);
        ProcessFocus(input);
    }

    private void ProcessShortcuts(InputSystem input)
    {
        bool keys = input.DeviceKeysChanged;
        bool pads = input.Gamepad.Changed;
        if (!keys && !pads)
        {
            return;
        }
        var all = runtime.All<Button>();
        for (int i = 0; i < all.Count; i++)
        {
            var b = all[i];
            if (keys && b.Shortcut != Key.None)
            {
                if (input.DeviceKeyWentDown(b.Shortcut))
                {
                    b.ShortcutDown(pad: false);
                }
                else if (input.DeviceKeyWentUp(b.Shortcut))
                {
                    b.ShortcutUp(pad: false);
                }
            }
            if (pads && b.GamepadShortcut != GamepadButton.None)
            {
                if (input.Gamepad.WentDown(b.GamepadShortcut))
                {
                    b.ShortcutDown(pad: true);
                }
                else if (input.Gamepad.WentUp(b.GamepadShortcut))
                {
                    b.ShortcutUp(pad: true);
                }
            }
        }
    }

    private void ProcessFocus(InputSystem input)
    {
        var pad = input.Gamepad;
        bool submitUp = input.DeviceKeyWentUp(Key.Enter) || input.DeviceKeyWentUp(Key.KeypadEnter) || pad.WentUp(GamepadButton.A);
        if (submitUp && focusHolder is { } holder)
        {
            focusHolder = null;
            holder.OnSubmitUp();
        }

        var direction = Vector2.Zero;
        if (input.DeviceKeyWentDown(Key.Up) || pad.WentDown(GamepadButton.DPadUp))
        {
            direction = Vector2.UnitY;
        }
        else if (input.DeviceKeyWentDown(Key.Down) || pad.WentDown(GamepadButton.DPadDown))
        {
            direction = -Vector2.UnitY;
        }
        else if (input.DeviceKeyWentDown(Key.Left) || pad.WentDown(GamepadButton.DPadLeft))
        {
            direction = -Vector2.UnitX;
        }
        else if (input.DeviceKeyWentDown(Key.Right) || pad.WentDown(GamepadButton.DPadRight))
        {
            direction = Vector2.UnitX;
        }
        bool submitDown = input.DeviceKeyWentDown(Key.Enter) || input.DeviceKeyWentDown(Key.KeypadEnter) || pad.WentDown(GamepadButton.A);
        if (direction == Vector2.Zero && !submitDown)
        {
            return;
        }

        var canvas = FocusCanvas();
        if (canvas is null)
        {
            focused = null;
            return;
        }
        if (focused is null || !IsFocusable(focused, canvas))
        {
            // The first move only shows where the focus is; submit waits for a visible focus,
            // so gamepad A (also "Jump") never clicks a button the player could not see chosen.
            if (direction != Vector2.Zero)
            {
                focused = FirstFocusable(canvas);
                focusVisible = focused is not null;
            }
            return;
        }
        if (!focusVisible)
        {
            focusVisible = true;
            return;
        }
        if (direction != Vector2.Zero && !focused.OnNavigate(direction))
        {
            focused = Neighbour(canvas, focused, direction) ?? focused;
        }
        if (submitDown)
        {
            focusHolder = focused;
            focused.OnSubmitDown();
        }
    }

    /// <summary>The topmost screen canvas that has a focusable element.</summary>
    private Canvas? FocusCanvas()
    {
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var c = canvases[ci];
            if (c.Mode == CanvasMode.Screen && FirstFocusable(c) is not null)
            {
                return c;
            }
        }
        return null;
    }

    private Selectable? FirstFocusable(Canvas canvas)
    {
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].CurrentPressable is Selectable s && IsFocusable(s, canvas))
            {
                return s;
            }
        }
        return null;
    }

    private bool IsFocusable(Selectable s, Canvas canvas)
    {
        var r = s.RectIfAny;
        return s.Navigable && s.CanPress && r is not null && r.LayoutPass == LayoutPass &&
               ReferenceEquals(r.OwnerCanvas, canvas) && ReferenceEquals(r.CurrentPressable, s);
    }

    /// <summary>The nearest focusable element in a direction, preferring ones straight ahead over ones off to the side.</summary>
    private static Selectable? Neighbour(Canvas canvas, Selectable from, Vector2 direction)
    {
        var origin = from.Rect.Computed.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].CurrentPressable is not Selectable s || ReferenceEquals(s, from) || !s.Navigable || !s.CanPress)
            {
                continue;
            }
            var d = list[i].Computed.Center - origin;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
            {
                continue;
            }
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }
}
