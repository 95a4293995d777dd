namespace Silverback.Engine.Input;

/// <summary>One direction of a gamepad stick that can drive a named axis.</summary>
public enum GamepadAxis
{
    None,
    LeftX,
    LeftY,
    RightX,
    RightY,
}
