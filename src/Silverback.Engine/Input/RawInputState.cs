using System.Numerics;

namespace Silverback.Engine.Input;

/// <summary>
/// What the devices report in one frame: the host fills one of these and hands it to
/// <see cref="InputSystem.Feed"/> before each <see cref="Runtime.Step"/>.
/// </summary>
/// <remarks>
/// Pointer positions are window pixels with y down (0,0 at the window's top-left). Sticks
/// run −1..1 with +x right and +y up (flip the device's y if it reports down as positive).
/// Triggers run 0..1. <see cref="Wheel"/> is this frame's movement only.
/// </remarks>
public struct RawInputState
{
    public KeySet Keys;
    public Vector2 PointerPosition;
    public float Wheel;
    public bool GamepadConnected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    private byte pointerButtons;
    private uint gamepadButtons;

    public void SetKey(Key key, bool down) => Keys.Set(key, down);

    public readonly bool IsKeyDown(Key key) => Keys.Contains(key);

    public void SetPointerButton(PointerButton button, bool down) =>
        pointerButtons = down ? (byte)(pointerButtons | 1 << (int)button) : (byte)(pointerButtons & ~(1 << (int)button));

    public readonly bool IsPointerButtonDown(PointerButton button) => (pointerButtons >> (int)button & 1) != 0;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (button == GamepadButton.None)
        {
            return;
        }
        uint bit = 1u << (int)button;
        gamepadButtons = down ? gamepadButtons | bit : gamepadButtons & ~bit;
    }

    public readonly bool IsGamepadButtonDown(GamepadButton button) =>
        button != GamepadButton.None && (gamepadButtons >> (int)button & 1) != 0;

    internal readonly uint GamepadBits => gamepadButtons;

    /// <summary>Adds what was down in <paramref name="other"/> and its wheel movement to this state.</summary>
    internal void Include(in RawInputState other)
    {
        Keys |= other.Keys;
        pointerButtons |= other.pointerButtons;
        gamepadButtons |= other.gamepadButtons;
        Wheel += other.Wheel;
    }

    internal readonly byte PointerBits => pointerButtons;
}
