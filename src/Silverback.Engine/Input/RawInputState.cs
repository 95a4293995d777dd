using System.Numerics;

namespace Silverback.Engine.Input;

/// <summary>
/// What the devices report in one frame: the host fills one of these and hands it to
/// <see cref="InputSystem.Feed"/> before each <see cref="Runtime.Step"/>.
/// </summary>
/// <remarks>
/// Pointer positions are window pixels with y down (0,0 at the window's top-left). Sticks
/// run −1..1 with +x right and +y up (flip the device's y if it reports down as positive).
/// Triggers run 0..1. <see cref="Wheel"/> is this frame's movement only. Besides what is held
/// now, a host that sees its devices' events reports what went down since its last read
/// (<see cref="KeysPressed"/>, <see cref="SetPointerButtonPressed"/>): a tap that came and went
/// between two reads is then still one press, and a key let go and pressed again is a new one.
/// </remarks>
public struct RawInputState
{
    /// <summary>The keys held now.</summary>
    public KeySet Keys;

    /// <summary>The keys that went down since the host's last read, whether or not they are still held.</summary>
    public KeySet KeysPressed;
    public Vector2 PointerPosition;
    public float Wheel;
    public bool GamepadConnected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    private byte pointerButtons;
    private byte pointerPressed;
    private uint gamepadButtons;

    public void SetKey(Key key, bool down) => Keys.Set(key, down);

    public readonly bool IsKeyDown(Key key) => Keys.Contains(key);

    public void SetPointerButton(PointerButton button, bool down) =>
        pointerButtons = down ? (byte)(pointerButtons | 1 << (int)button) : (byte)(pointerButtons & ~(1 << (int)button));

    public readonly bool IsPointerButtonDown(PointerButton button) => (pointerButtons >> (int)button & 1) != 0;

    /// <summary>Marks a pointer button as having gone down since the host's last read.</summary>
    public void SetPointerButtonPressed(PointerButton button, bool pressed) =>
        pointerPressed = pressed ? (byte)(pointerPressed | 1 << (int)button) : (byte)(pointerPressed & ~(1 << (int)button));

    public readonly bool WasPointerButtonPressed(PointerButton button) => (pointerPressed >> (int)button & 1) != 0;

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
        KeysPressed |= other.KeysPressed;
        pointerButtons |= other.pointerButtons;
        pointerPressed |= other.pointerPressed;
        gamepadButtons |= other.gamepadButtons;
        Wheel += other.Wheel;
    }

    /// <summary>
    /// Turns the presses since the last read into what the first frame after the read sees,
    /// given what the frame before it saw: a tap (pressed, no longer held) is down for this
    /// frame only; a key held before, let go and pressed again, is up for this frame so that the
    /// next one sees a new press. The presses are then spent.
    /// </summary>
    internal void ResolvePresses(in RawInputState before)
    {
        var taps = KeySet.Except(KeysPressed, Keys);
        var again = KeysPressed & Keys & before.Keys;
        Keys = KeySet.Except(Keys | taps, again);
        int tapBits = pointerPressed & ~pointerButtons;
        int againBits = pointerPressed & pointerButtons & before.pointerButtons;
        pointerButtons = (byte)((pointerButtons | tapBits) & ~againBits);
        ClearPresses();
    }

    internal void ClearPresses()
    {
        KeysPressed = default;
        pointerPressed = 0;
    }

    internal readonly byte PointerBits => pointerButtons;

    internal void SetPointerBits(byte bits) => pointerButtons = bits;

    internal void SetGamepadBits(uint bits) => gamepadButtons = bits;
}
