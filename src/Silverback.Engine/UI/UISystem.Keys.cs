using System.Numerics;
using Silverback.Engine.Input;

namespace Silverback.Engine.UI;

public sealed partial class UISystem
{
    private Selectable? focused;
    private Selectable? focusHolder;
    private Button? backHolder;
    private bool focusVisible;

    /// <summary>Moves the focus to an element (or clears it with null) and shows the focus ring.</summary>
    public void Focus(Selectable? target)
    {
        focused = target;
        focusVisible = target is not null;
        focusLost = false;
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

    private static readonly KeySet Arrows = MakeArrows();

    // Menus read the physical gamepad: A chooses, B goes back and the d-pad moves, whatever the player routed them to in play.
    private void ProcessFocus(InputSystem input)
    {
        FollowScope();
        // While a panel has the focus the arrows are its own: the player does not walk off as they choose.
        input.ClaimedByUI = activeScope is not null && focused is not null ? Arrows : default;
        var pad = input.Gamepad;
        bool submitUp = input.DeviceKeyWentUp(Key.Enter) || input.DeviceKeyWentUp(Key.KeypadEnter) || pad.PhysicalWentUp(GamepadButton.A);
        if (submitUp && focusHolder is { } holder)
        {
            focusHolder = null;
            holder.OnSubmitUp();
        }
        ProcessBack(input);

        var direction = Direction(input);
        int tab = !input.DeviceKeyWentDown(Key.Tab) ? 0
            : input.DeviceKeyHeld(Key.LeftShift) || input.DeviceKeyHeld(Key.RightShift) ? -1 : 1;
        bool submitDown = input.DeviceKeyWentDown(Key.Enter) || input.DeviceKeyWentDown(Key.KeypadEnter) || pad.PhysicalWentDown(GamepadButton.A);
        if (direction == Vector2.Zero && tab == 0 && !submitDown)
        {
            return;
        }

        var canvas = KeyCanvas();
        if (canvas is null)
        {
            focused = null;
            return;
        }
        bool moves = direction != Vector2.Zero || tab != 0;
        if (focused is null || !IsFocusable(focused, canvas))
        {
            // The first move only shows where the focus is; submit waits for a visible focus,
            // so gamepad A (also "Jump") never clicks a button the player could not see chosen.
            if (moves)
            {
                focused = tab < 0 ? LastFocusable(canvas) : FirstFocusable(canvas);
                focusVisible = focused is not null;
            }
            return;
        }
        if (!focusVisible)
        {
            focusVisible = true;
            return;
        }
        if (tab != 0)
        {
            focused = NextInTabOrder(canvas, focused, tab);
        }
        else if (direction != Vector2.Zero && !focused.OnNavigate(direction))
        {
            focused = Override(focused, direction, canvas) ?? Neighbour(canvas, focused, direction) ?? focused;
        }
        if (submitDown)
        {
            focusHolder = focused;
            focused.OnSubmitDown();
        }
    }

    /// <summary>Escape (gamepad Start) and gamepad B press the open panel's back button: down presses it, up clicks it.</summary>
    private void ProcessBack(InputSystem input)
    {
        var pad = input.Gamepad;
        if (backHolder is { } held && (input.DeviceKeyWentUp(Key.Escape) || pad.PhysicalWentUp(GamepadButton.B)))
        {
            backHolder = null;
            held.BackUp();
        }
        if (backHolder is not null || activeScope?.BackButton is not { } back)
        {
            return;
        }
        bool down = input.DeviceKeyWentDown(Key.Escape) || (activeScope.BackOnGamepadB && pad.PhysicalWentDown(GamepadButton.B));
        if (down && back.CanPress && back.RectIfAny?.LayoutPass == LayoutPass)
        {
            backHolder = back;
            back.BackDown();
        }
    }

    private static KeySet MakeArrows()
    {
        var set = default(KeySet);
        set.Set(Key.Up, true);
        set.Set(Key.Down, true);
        set.Set(Key.Left, true);
        set.Set(Key.Right, true);
        return set;
    }

    private static Vector2 Direction(InputSystem input)
    {
        var pad = input.Gamepad;
        if (input.DeviceKeyWentDown(Key.Up) || pad.PhysicalWentDown(GamepadButton.DPadUp))
        {
            return Vector2.UnitY;
        }
        if (input.DeviceKeyWentDown(Key.Down) || pad.PhysicalWentDown(GamepadButton.DPadDown))
        {
            return -Vector2.UnitY;
        }
        if (input.DeviceKeyWentDown(Key.Left) || pad.PhysicalWentDown(GamepadButton.DPadLeft))
        {
            return -Vector2.UnitX;
        }
        if (input.DeviceKeyWentDown(Key.Right) || pad.PhysicalWentDown(GamepadButton.DPadRight))
        {
            return Vector2.UnitX;
        }
        return Vector2.Zero;
    }
}
