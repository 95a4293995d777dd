namespace Silverback.Engine.UI;

/// <summary>
/// The keyboard and gamepad rules of a panel, on the panel's root element. While it is the
/// topmost shown scope, the arrows, the d-pad and Tab move the focus only among the selectables
/// inside it; each time the panel opens the focus starts on <see cref="DefaultFocus"/>, ring
/// shown, so Enter presses it at once; Escape (gamepad Start) and gamepad B press
/// <see cref="BackButton"/>.
/// </summary>
/// <remarks>
/// Main thread only. A scope shown inside another one (a question over its panel) takes over
/// while it is shown; of scopes side by side, the one drawn last does. A shown scope takes the
/// keys before any canvas without one.
/// </remarks>
public sealed class FocusScope : UIBehaviour
{
    /// <summary>
    /// The panel's main control, focused whenever the panel opens. When it cannot take the focus
    /// then (hidden, locked), the focusable element nearest to where it was laid out last does.
    /// </summary>
    public Selectable? DefaultFocus { get; set; }

    /// <summary>The panel's way back, pressed by Escape, gamepad Start and gamepad B; none leaves those keys unused here.</summary>
    public Button? BackButton { get; set; }

    /// <summary>Gamepad B goes back too; a panel where B has a job of its own (crouching while playing) turns it off.</summary>
    public bool BackOnGamepadB { get; set; } = true;
}
