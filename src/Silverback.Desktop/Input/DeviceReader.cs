using System.Numerics;
using Raylib_cs;
using Silverback.Engine.Input;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Silverback.Desktop.Input;

/// <summary>Reads the keyboard, the mouse and the first gamepad from raylib into the engine's device state.</summary>
/// <remarks>Main thread, once a frame after raylib has polled its events (EndDrawing does).</remarks>
internal static class DeviceReader
{
    private const int Pad = 0;

    public static void Read(ref RawInputState s)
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
        // A key pressed and let go between two frames still counts as down for one frame: slow
        // frames (software rendering) must not lose quick taps.
        for (var tapped = Raylib.GetKeyPressed(); tapped != 0; tapped = Raylib.GetKeyPressed())
        {
            s.SetKey(KeyMap.FromRaylib((KeyboardKey)tapped), true);
        }
        // Alt+Enter is the window's (full screen); it must not also press the focused button.
        if (s.IsKeyDown(Key.LeftAlt) || s.IsKeyDown(Key.RightAlt))
        {
            s.SetKey(Key.Enter, false);
        }

        s.PointerPosition = Raylib.GetMousePosition();
        s.Wheel = Raylib.GetMouseWheelMove();
        s.SetPointerButton(PointerButton.Left, Raylib.IsMouseButtonDown(MouseButton.Left));
        s.SetPointerButton(PointerButton.Right, Raylib.IsMouseButtonDown(MouseButton.Right));
        s.SetPointerButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));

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
}
