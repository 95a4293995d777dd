namespace Silverback.Engine.Input;

/// <summary>A button of a standard gamepad (A at the bottom of the face buttons).</summary>
public enum GamepadButton
{
    None = 0,
    A, B, X, Y,
    LeftShoulder, RightShoulder,
    LeftTrigger, RightTrigger,
    Back, Start,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftStick, RightStick,
}
