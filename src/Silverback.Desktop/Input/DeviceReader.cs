using System.Numerics;
using Raylib_cs;
using Silverback.Engine.Input;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Silverback.Desktop.Input;

/// <summary>Reads the keyboard, the mouse and the first gamepad from raylib into the engine's device state.</summary>
/// <remarks>
/// Main thread, once a frame after raylib has polled its events (EndDrawing does). Raylib keeps
/// a queue of key presses but only the current state of the mouse buttons, so a click that
/// starts and ends between two polls is added from <see cref="IPointerClicks"/> where the
/// platform has one.
/// </remarks>
internal static class DeviceReader
{
    private const int Pad = 0;

    /// <param name="clicks">Clicks that raylib's once-a-frame look at the buttons may have missed; null where there is no such record.</param>
    public static void Read(ref RawInputState s, IPointerClicks? clicks)
    {
        s = default;
        var keys = KeyMap.Pairs;
        for (int i = 0; i < keys.Length; i++)
        {
            if (Raylib.IsKeyDown(keys[i].Raylib))
            {
                s.SetKey(keys[i].Key, true);
            }
        }
        // Every key that went down since the last read, from raylib's queue of presses: a key
        // pressed and let go between two frames (slow software-rendered frames) is still a press.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            s.KeysPressed.Set(KeyMap.FromRaylib((KeyboardKey)pressed), true);
        }
        // Alt+Enter is the window's (full screen); it must not also press the focused button.
        if (s.IsKeyDown(Key.LeftAlt) || s.IsKeyDown(Key.RightAlt) || s.KeysPressed.Contains(Key.LeftAlt) || s.KeysPressed.Contains(Key.RightAlt))
        {
            s.SetKey(Key.Enter, false);
            s.KeysPressed.Set(Key.Enter, false);
        }

        s.PointerPosition = Raylib.GetMousePosition();
        s.Wheel = Raylib.GetMouseWheelMove();
        Button(ref s, PointerButton.Left, MouseButton.Left, clicks);
        Button(ref s, PointerButton.Right, MouseButton.Right, clicks);
        Button(ref s, PointerButton.Middle, MouseButton.Middle, clicks);

        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }
        s.GamepadConnected = true;
        // Raylib's sticks report down as +y; the engine's up is +y.
        s.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.LeftY));
        s.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.RightX), -Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.RightY));
        s.LeftTrigger = PadMap.Trigger(Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.LeftTrigger));
        s.RightTrigger = PadMap.Trigger(Raylib.GetGamepadAxisMovement(Pad, RaylibAxis.RightTrigger));
        var pads = PadMap.Pairs;
        for (int i = 0; i < pads.Length; i++)
        {
            if (Raylib.IsGamepadButtonDown(Pad, pads[i].Raylib))
            {
                s.SetGamepadButton(pads[i].Button, true);
            }
        }
    }

    private static void Button(ref RawInputState s, PointerButton button, MouseButton raylib, IPointerClicks? clicks)
    {
        bool down = Raylib.IsMouseButtonDown(raylib);
        bool pressed = Raylib.IsMouseButtonPressed(raylib);
        // A whole click that raylib saw nothing of: the button up at this poll and at the one before.
        bool missed = clicks is not null && clicks.TakeClick(button) && !down && !pressed && !Raylib.IsMouseButtonReleased(raylib);
        s.SetPointerButton(button, down);
        s.SetPointerButtonPressed(button, pressed || missed);
    }
}
