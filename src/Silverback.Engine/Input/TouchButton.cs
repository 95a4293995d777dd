using Silverback.Engine.UI;

namespace Silverback.Engine.Input;

/// <summary>
/// Makes the <see cref="UI.Button"/> on its element an on-screen control: while the button is
/// held, the named button <see cref="ButtonName"/> (e.g. "Jump") and the key <see cref="Key"/>
/// (e.g. C) are held as if from the keyboard. A press and release between two frames still
/// counts as held for one frame.
/// </summary>
public sealed class TouchButton : UIBehaviour
{
    private Button? button;
    private bool pressedSinceRead;

    public string? ButtonName { get; set; }

    public Key Key { get; set; }

    /// <summary>The button that this control follows (on the same object; added if missing).</summary>
    public Button Button
    {
        get
        {
            if (button == null)
            {
                button = GetComponent<Button>() ?? GameObject.AddComponent<Button>();
                button.OnPress.AddListener(() => pressedSinceRead = true);
            }
            return button;
        }
    }

    /// <summary>True while the button is held.</summary>
    public bool IsHeld => button is not null && button.IsPressed && button.IsActiveAndEnabled;

    protected override void OnEnable()
    {
        _ = Button;
        Runtime.Input.Touch.Add(this);
    }

    protected override void OnDisable()
    {
        pressedSinceRead = false;
        Runtime.Input.Touch.Remove(this);
    }

    /// <summary>Held now, or pressed since the last read; clears the latter.</summary>
    internal bool TakeHeld()
    {
        bool held = IsHeld || pressedSinceRead;
        pressedSinceRead = false;
        return held;
    }
}
