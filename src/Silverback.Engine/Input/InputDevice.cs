namespace Silverback.Engine.Input;

/// <summary>The kind of device the player used last: what on-screen prompts should show.</summary>
public enum InputDevice
{
    Keyboard,
    Pointer,
    Gamepad,
}
