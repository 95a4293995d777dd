namespace Silverback.Engine.Input;

/// <summary>The axis and button names set up in every <see cref="InputSystem"/>.</summary>
public static class InputNames
{
    /// <summary>A/D, Left/Right, the left stick, the on-screen joystick; +1 is right.</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>S/W, Down/Up, the left stick, the on-screen joystick; +1 is forward (up).</summary>
    public const string Vertical = "Vertical";

    /// <summary>The right stick across; +1 is right.</summary>
    public const string LookX = "Look X";

    /// <summary>The right stick up and down; +1 is up.</summary>
    public const string LookY = "Look Y";

    /// <summary>Space, gamepad A, an on-screen jump button.</summary>
    public const string Jump = "Jump";

    /// <summary>The key C (which gamepad B also holds), an on-screen crouch button.</summary>
    public const string Crouch = "Crouch";

    /// <summary>Enter, gamepad A.</summary>
    public const string Submit = "Submit";

    /// <summary>Escape (which gamepad Start also holds).</summary>
    public const string Cancel = "Cancel";
}
