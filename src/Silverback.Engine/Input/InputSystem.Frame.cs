namespace Silverback.Engine.Input;

public sealed partial class InputSystem
{
    private RawInputState fed;
    private RawInputState carried;
    private RawInputState current;
    private bool hasFed;
    private bool fedUnread;
    private bool pointerSeen;
    private KeySet deviceKeys;
    private KeySet previousDeviceKeys;
    private KeySet keys;
    private KeySet previousKeys;
    private KeySet physicalKeys;
    private KeySet previousPhysicalKeys;

    /// <summary>
    /// The kind of device that was used last (a key, the mouse, a gamepad), for the prompts on
    /// screen; the keyboard until one is. A host may set it (to show gamepad prompts from the
    /// start); the next use of a device sets it again.
    /// </summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>Counts the frames in which a pointer button went down, so a control can tell that the mouse or a touch was used.</summary>
    public int PointerPresses { get; private set; }

    /// <summary>
    /// The first physical key that went down this frame on the keyboard the host feeds, before any
    /// route, or none: what a player pressed to pick a key for an action.
    /// </summary>
    public Key PhysicalKeyPressed()
    {
        var down = KeySet.Except(physicalKeys, previousPhysicalKeys);
        if (down.IsEmpty)
        {
            return Key.None;
        }
        for (int i = 1; i < 128; i++)
        {
            if (down.Contains((Key)i))
            {
                return (Key)i;
            }
        }
        return Key.None;
    }

    /// <summary>True once the host has fed device state; tests that only script input never do.</summary>
    internal bool HasDevices => hasFed;

    internal ref readonly RawInputState Current => ref current;

    /// <summary>Keys from the keyboard, scripts and mapped gamepad buttons: what on-screen button shortcuts listen to.</summary>
    internal bool DeviceKeyWentDown(Key key) => deviceKeys.Contains(key) && !previousDeviceKeys.Contains(key);

    internal bool DeviceKeyWentUp(Key key) => !deviceKeys.Contains(key) && previousDeviceKeys.Contains(key);

    internal bool DeviceKeyHeld(Key key) => deviceKeys.Contains(key);

    /// <summary>Keys that an open panel uses this frame to move its focus (the arrows); the game's axes and key queries do not see them.</summary>
    internal KeySet ClaimedByUI;

    internal bool DeviceKeysChanged => deviceKeys != previousDeviceKeys;

    /// <summary>Takes the fed device state and the script's input for this frame.</summary>
    internal void BeginFrame()
    {
        var before = current;
        current = fed;
        if (fedUnread)
        {
            current.Include(carried);
            carried = default;
            fedUnread = false;
            // Presses count in the first frame after the read only; later frames of the same read see what is held.
            current.ResolvePresses(before);
            fed.ClearPresses();
        }
        current.LeftStick = AxisSteps.Round(current.LeftStick);
        current.RightStick = AxisSteps.Round(current.RightStick);
        current.LeftTrigger = AxisSteps.Round(current.LeftTrigger);
        current.RightTrigger = AxisSteps.Round(current.RightTrigger);
        // A replay's devices replace the live ones; a recorder sees what the frame took.
        runtime.Player?.Devices(ref current, ref hasFed);
        runtime.Recorder?.Devices(in current, hasFed);
        // The wheel is movement, not state: a frame the host does not feed has none.
        fed.Wheel = 0f;
        Script.BeginFrame();
        foreach (var b in buttons)
        {
            // As with tapped keys, a second press right after the first waits for a frame up.
            bool again = b.ScriptPulse;
            b.ScriptPulse = b.ScriptPulsePending && !again;
            b.ScriptPulsePending &= again;
        }

        Gamepad.Update(current, Routes);
        Pointer.Update(current, !pointerSeen);
        pointerSeen |= hasFed;

        previousPhysicalKeys = physicalKeys;
        physicalKeys = current.Keys;
        previousDeviceKeys = deviceKeys;
        deviceKeys = Routes.Apply(current.Keys) | Script.Keys;
        NoteDevice();
        foreach (var (pad, key) in padKeys)
        {
            if (Gamepad.IsHeld(pad))
            {
                deviceKeys.Set(key, true);
            }
        }
    }

    /// <summary>
    /// Reads the on-screen controls and the keys into the named axes and buttons. The runtime
    /// calls it after the UI has turned this frame's pointer and keys into presses, so an
    /// on-screen button pressed this frame counts this frame.
    /// </summary>
    internal void ReadControls()
    {
        Touch.Collect(this);

        previousKeys = keys;
        keys = KeySet.Except(deviceKeys | Touch.Keys, ClaimedByUI);
        UpdateButtons();
        UpdateAxes(runtime.Clock.UnscaledDeltaTime);
        Touch.ShowAxes(this);
    }

    internal void EndFrame() => Script.EndFrame();

    /// <summary>The script's axis values and buttons (bit 0 held, bit 1 pressed for the next frame), by definition order.</summary>
    internal void ReadScriptBindings(float[] axisValues, byte[] buttonBits)
    {
        for (int i = 0; i < axisValues.Length; i++)
        {
            axisValues[i] = i < axes.Count ? axes[i].Script : 0f;
        }
        for (int i = 0; i < buttonBits.Length; i++)
        {
            buttonBits[i] = i < buttons.Count ? (byte)((buttons[i].ScriptHeld ? 1 : 0) | (buttons[i].ScriptPulsePending ? 2 : 0)) : (byte)0;
        }
    }

    internal void WriteScriptBindings(float[] axisValues, byte[] buttonBits)
    {
        for (int i = 0; i < axes.Count && i < axisValues.Length; i++)
        {
            axes[i].Script = axisValues[i];
        }
        for (int i = 0; i < buttons.Count && i < buttonBits.Length; i++)
        {
            buttons[i].ScriptHeld = (buttonBits[i] & 1) != 0;
            buttons[i].ScriptPulsePending = (buttonBits[i] & 2) != 0;
        }
    }

    /// <summary>Drops what the devices reported since the last frame but what is held in the latest feed.</summary>
    internal void ForgetPressesSinceLastFrame()
    {
        carried = default;
        fed.ClearPresses();
    }

    private void NoteDevice()
    {
        bool pressed = Pointer.WentDown(PointerButton.Left) || Pointer.WentDown(PointerButton.Right) || Pointer.WentDown(PointerButton.Middle);
        if (pressed)
        {
            PointerPresses++;
        }
        if (!KeySet.Except(physicalKeys, previousPhysicalKeys).IsEmpty)
        {
            LastDevice = InputDevice.Keyboard;
        }
        else if (Gamepad.Used)
        {
            LastDevice = InputDevice.Gamepad;
        }
        // A moved mouse alone is no use of it: a bumped desk, or the cursor first seen, must not swap a gamepad's prompts.
        else if (pressed || Pointer.Wheel != 0f)
        {
            LastDevice = InputDevice.Pointer;
        }
    }

    private void UpdateButtons()
    {
        foreach (var b in buttons)
        {
            b.WasHeld = b.Held;
            bool held = b.TouchHeld || b.ScriptHeld || b.ScriptPulse;
            for (int i = 0; !held && i < b.Keys.Length; i++)
            {
                held = keys.Contains(b.Keys[i]);
            }
            for (int i = 0; !held && i < b.Pads.Length; i++)
            {
                held = Gamepad.IsHeld(b.Pads[i]);
            }
            b.Held = held;
        }
    }

    private void UpdateAxes(float dt)
    {
        float step = dt / KeyboardRampSeconds;
        foreach (var a in axes)
        {
            float target = (AnyHeld(a.Positive) ? 1f : 0f) - (AnyHeld(a.Negative) ? 1f : 0f);
            // Reversing starts from the middle, as a player pressing the other way expects.
            if (target != 0f && MathF.Sign(target) != MathF.Sign(a.Keyboard) && a.Keyboard != 0f)
            {
                a.Keyboard = 0f;
            }
            a.Keyboard = MathEx.MoveTowards(a.Keyboard, target, step);
            float pad = Gamepad.Axis(a.Stick);
            a.Value = Largest(Largest(a.Keyboard, pad), Largest(a.Touch, a.Script));
            a.Raw = Largest(Largest(target, pad), Largest(a.Touch, a.Script));
        }
    }

    private bool AnyHeld(Key[] list)
    {
        for (int i = 0; i < list.Length; i++)
        {
            if (keys.Contains(list[i]))
            {
                return true;
            }
        }
        return false;
    }

    private static float Largest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    internal void ResetTouch()
    {
        foreach (var a in axes)
        {
            a.Touch = 0f;
        }
        foreach (var b in buttons)
        {
            b.TouchHeld = false;
        }
    }
}
