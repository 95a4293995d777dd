using System.Collections.Immutable;
using Silverback.Engine.Input;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// The game's actions, named once: the key map, the prompts, the settings panel's key list and
/// the goal panel's keys line all read this table. The arrows always walk too, and menus keep
/// Enter, Escape, Tab, the arrows, gamepad A, B, Start and the d-pad, so those cannot be taken.
/// </summary>
public static class ControlActions
{
    public static readonly ImmutableArray<ControlActionInfo> All =
    [
        new(ControlAction.Forward, "Forward", Key.W, GamepadButton.None, "forward"),
        new(ControlAction.Back, "Back", Key.S, GamepadButton.None, "back"),
        new(ControlAction.Left, "Left", Key.A, GamepadButton.None, "left"),
        new(ControlAction.Right, "Right", Key.D, GamepadButton.None, "right"),
        new(ControlAction.Jump, "Jump", Key.Space, GamepadButton.A, "jump"),
        new(ControlAction.Crouch, "Crouch", Key.C, GamepadButton.B, "crouch"),
        new(ControlAction.Run, "Run", Key.LeftShift, GamepadButton.LeftShoulder, "run"),
        new(ControlAction.Attack, "Attack", Key.J, GamepadButton.X, "attack"),
        new(ControlAction.Slam, "Slam", Key.K, GamepadButton.Y, "slam"),
        new(ControlAction.SpinStrike, "Spin strike", Key.L, GamepadButton.RightShoulder, "spin"),
        new(ControlAction.Eat, "Eat", Key.E, GamepadButton.RightTrigger, "eat"),
        new(ControlAction.PickUp, "Pick up", Key.F, GamepadButton.LeftTrigger, "pickup"),
        new(ControlAction.CallClan, "Call clan", Key.R, GamepadButton.LeftStick, "callclan"),
        new(ControlAction.Partner, "Partner", Key.T, GamepadButton.RightStick, "partner"),
        // Turning the view is on the right stick on a gamepad; E is eating, so the turn keys sit under A and S.
        new(ControlAction.CameraLeft, "Camera left", Key.Z, GamepadButton.None, "cameraleft", "right stick"),
        new(ControlAction.CameraRight, "Camera right", Key.X, GamepadButton.None, "cameraright", "right stick"),
        new(ControlAction.CameraBehind, "Camera behind", Key.Q, GamepadButton.Back, "camerabehind"),
    ];

    public static ControlActionInfo Of(ControlAction action) => All[(int)action];

    /// <summary>Keys that menus, the window and the pause need; no action may take them.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.Enter or Key.KeypadEnter or Key.Tab
        or Key.Up or Key.Down or Key.Left or Key.Right or Key.LeftAlt or Key.RightAlt or (>= Key.F1 and <= Key.F12);

    /// <summary>Gamepad buttons that pause and move through menus; no action may take them.</summary>
    public static bool IsReserved(GamepadButton button) => button is GamepadButton.Start or
        GamepadButton.DPadUp or GamepadButton.DPadDown or GamepadButton.DPadLeft or GamepadButton.DPadRight;
}
