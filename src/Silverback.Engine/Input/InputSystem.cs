using Silverback.Engine.Platform;

namespace Silverback.Engine.Input;

/// <summary>
/// Named axes and buttons, keys, the pointer and the gamepad, as of this frame. The keyboard,
/// the mouse, a gamepad, the on-screen touch controls and scripted input all drive the same
/// names: "Horizontal" and "Vertical" (WASD, the arrows, the left stick, the joystick), "Jump"
/// (Space, gamepad A, a touch button) and the key C (also held by gamepad B or a touch button).
/// </summary>
/// <remarks>
/// Main thread only. The host calls <see cref="Feed"/> before each <see cref="Runtime.Step"/>;
/// the runtime reads the fed state at the start of the frame, so every handler of that frame
/// sees the same input. Queries never allocate.
/// </remarks>
public sealed partial class InputSystem
{
    /// <summary>The time a keyboard axis takes to go from 0 to full, or back.</summary>
    public const float KeyboardRampSeconds = 0.1f;

    private readonly Runtime runtime;
    private readonly List<AxisBinding> axes = new();
    private readonly List<ButtonBinding> buttons = new();
    private readonly Dictionary<string, AxisBinding> axesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> buttonsByName = new(StringComparer.Ordinal);
    private readonly List<(GamepadButton Pad, Key Key)> padKeys = new();
    private readonly HashSet<string> reportedAxes = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedButtons = new(StringComparer.Ordinal);

    internal InputSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Script = new InputScript(this);
        Touch = new TouchControls();
        Pointer = new PointerState();
        Gamepad = new GamepadState();
        Routes = new InputRoutes();

        DefineAxis(InputNames.Horizontal, [Key.A, Key.Left], [Key.D, Key.Right], GamepadAxis.LeftX);
        DefineAxis(InputNames.Vertical, [Key.S, Key.Down], [Key.W, Key.Up], GamepadAxis.LeftY);
        DefineAxis(InputNames.LookX, [], [], GamepadAxis.RightX);
        DefineAxis(InputNames.LookY, [], [], GamepadAxis.RightY);
        DefineButton(InputNames.Jump, [Key.Space], [GamepadButton.A]);
        DefineButton(InputNames.Crouch, [Key.C], []);
        DefineButton(InputNames.Submit, [Key.Enter, Key.KeypadEnter], [GamepadButton.A]);
        DefineButton(InputNames.Cancel, [Key.Escape], []);
        MapGamepadToKey(GamepadButton.B, Key.C);
        MapGamepadToKey(GamepadButton.Start, Key.Escape);
    }

    /// <summary>Keys, buttons and axes set by tests and bots.</summary>
    public InputScript Script { get; }

    /// <summary>The on-screen joysticks and buttons.</summary>
    public TouchControls Touch { get; }

    public PointerState Pointer { get; }

    public GamepadState Gamepad { get; }

    /// <summary>Which physical keys and gamepad buttons hold the game's keys and buttons (a player's own key map).</summary>
    public InputRoutes Routes { get; }

    /// <summary>
    /// Hands in what the devices report; read at the start of the next frame, and by every
    /// frame after it until the next feed (held keys stay held; a press counts once).
    /// </summary>
    /// <remarks>
    /// Main thread only, between frames. A state that no frame read before the next feed still
    /// counts: what was down in it is down in the next frame too, so a tap is not lost when the
    /// host reads its devices more often than it runs frames (though not across a scene load the
    /// host waited for: see <see cref="Runtime.ApplyWaitingLoad"/>). The presses the state reports
    /// (<see cref="RawInputState.KeysPressed"/>) count in the first frame after the feed: a tap
    /// shorter than the host's read is down in that one frame and up in the next.
    /// </remarks>
    public void Feed(in RawInputState state)
    {
        if (fedUnread)
        {
            carried.Include(fed);
        }
        fed = state;
        hasFed = true;
        fedUnread = true;
    }

    /// <summary>The axis's value, −1..1: the source of largest magnitude; keyboard axes ease toward their keys.</summary>
    public float GetAxis(string name) => FindAxis(name)?.Value ?? 0f;

    /// <summary>The axis's value without the keyboard's easing: −1, 0 or 1 from keys, the stick and touch as they are.</summary>
    public float GetAxisRaw(string name) => FindAxis(name)?.Raw ?? 0f;

    /// <summary>True while the named button is held by any of its sources.</summary>
    public bool GetButton(string name) => FindButton(name) is { } b && b.Held;

    /// <summary>True in the frame the named button went down.</summary>
    public bool GetButtonDown(string name) => FindButton(name) is { } b && b.Held && !b.WasHeld;

    /// <summary>True in the frame the named button came up.</summary>
    public bool GetButtonUp(string name) => FindButton(name) is { } b && !b.Held && b.WasHeld;

    /// <summary>True while the key is held by the keyboard, a script, a touch button or a gamepad button mapped to it.</summary>
    public bool GetKey(Key key) => keys.Contains(key);

    public bool GetKeyDown(Key key) => keys.Contains(key) && !previousKeys.Contains(key);

    public bool GetKeyUp(Key key) => !keys.Contains(key) && previousKeys.Contains(key);

    /// <summary>True in a frame in which any key went down.</summary>
    public bool AnyKeyDown => !KeySet.Except(keys, previousKeys).IsEmpty;

    /// <summary>True when a key went down this frame that is not one of <paramref name="ignored"/>.</summary>
    public bool AnyKeyDownExcept(in KeySet ignored) => !KeySet.Except(KeySet.Except(keys, previousKeys), ignored).IsEmpty;

    /// <summary>Sets up (or replaces) a named axis driven by two sets of keys and a stick.</summary>
    public void DefineAxis(string name, Key[] negative, Key[] positive, GamepadAxis stick = GamepadAxis.None)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var binding = new AxisBinding(name, negative ?? [], positive ?? [], stick);
        if (axesByName.TryGetValue(name, out var old))
        {
            axes[axes.IndexOf(old)] = binding;
        }
        else
        {
            axes.Add(binding);
        }
        axesByName[name] = binding;
    }

    /// <summary>Sets up (or replaces) a named button held by any of its keys or gamepad buttons.</summary>
    public void DefineButton(string name, Key[] keys, GamepadButton[]? pads = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var binding = new ButtonBinding(name, keys ?? [], pads ?? []);
        if (buttonsByName.TryGetValue(name, out var old))
        {
            buttons[buttons.IndexOf(old)] = binding;
        }
        else
        {
            buttons.Add(binding);
        }
        buttonsByName[name] = binding;
    }

    /// <summary>Makes a gamepad button hold a key, so that code asking for the key hears the gamepad too.</summary>
    public void MapGamepadToKey(GamepadButton pad, Key key)
    {
        if (pad != GamepadButton.None && key != Key.None)
        {
            padKeys.Add((pad, key));
        }
    }

    internal AxisBinding AxisOrDefine(string name)
    {
        if (!axesByName.TryGetValue(name, out var binding))
        {
            DefineAxis(name, [], []);
            binding = axesByName[name];
        }
        return binding;
    }

    internal ButtonBinding ButtonOrDefine(string name)
    {
        if (!buttonsByName.TryGetValue(name, out var binding))
        {
            DefineButton(name, []);
            binding = buttonsByName[name];
        }
        return binding;
    }

    internal void ClearScriptedBindings()
    {
        foreach (var a in axes)
        {
            a.Script = 0f;
        }
        foreach (var b in buttons)
        {
            b.ScriptHeld = false;
            b.ScriptPulsePending = false;
        }
    }

    private AxisBinding? FindAxis(string name)
    {
        if (axesByName.TryGetValue(name, out var binding))
        {
            return binding;
        }
        ReportUnknown(reportedAxes, name, "axis");
        return null;
    }

    private ButtonBinding? FindButton(string name)
    {
        if (buttonsByName.TryGetValue(name, out var binding))
        {
            return binding;
        }
        ReportUnknown(reportedButtons, name, "button");
        return null;
    }

    private void ReportUnknown(HashSet<string> reported, string name, string kind)
    {
        // Once per name: a misspelt name asked every frame would otherwise flood the log.
        if (reported.Add(name))
        {
            runtime.Log.Warning($"Input {kind} '{name}' is not set up; it reads as released.");
        }
    }
}
