using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Engine.UI;

/// <summary>
/// A pressable element with a look per state (normal, hovered, pressed, disabled) that the
/// keyboard and gamepad can reach by moving the focus.
/// </summary>
public abstract class Selectable : Pressable
{
    private Graphic? targetGraphic;

    public Color NormalColor { get; set; } = Color.White;

    public Color HoveredColor { get; set; } = new(236, 236, 236);

    public Color PressedColor { get; set; } = new(196, 196, 196);

    public Color DisabledColor { get; set; } = new(150, 150, 150, 160);

    /// <summary>Arrow keys and the d-pad may move the focus here. Controls that have keys of their own (jump, attack) turn it off.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// The focus may rest here while the element is not interactable, so that Enter can ask it
    /// why (a locked level says what unlocks it). Off by default: locked controls are passed over.
    /// </summary>
    public bool FocusableWhenLocked { get; set; }

    /// <summary>Where Up moves the focus from here, overriding the nearest element above while that one can take the focus.</summary>
    public Selectable? FocusUp { get; set; }

    /// <summary>Where Down moves the focus from here, as <see cref="FocusUp"/> does for Up.</summary>
    public Selectable? FocusDown { get; set; }

    /// <summary>Where Left moves the focus from here, as <see cref="FocusUp"/> does for Up.</summary>
    public Selectable? FocusLeft { get; set; }

    /// <summary>Where Right moves the focus from here, as <see cref="FocusUp"/> does for Up.</summary>
    public Selectable? FocusRight { get; set; }

    /// <summary>The graphic tinted by the state; by default the element's own graphic.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? ExistingRect?.CurrentGraphic;
        set
        {
            if (targetGraphic is not null && ReferenceEquals(targetGraphic.TintSource, this))
            {
                targetGraphic.TintSource = null;
            }
            targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    /// <summary>True when no other graphic was chosen, so the element's own one shows the state.</summary>
    internal bool TintsOwnGraphic => targetGraphic is null;

    public SelectionState State
    {
        get
        {
            if (!CanPress)
            {
                return SelectionState.Disabled;
            }
            if (IsPressed)
            {
                return SelectionState.Pressed;
            }
            var ui = Runtime.UI;
            bool hovered = ReferenceEquals(ui.Hovered, this) || (ui.FocusVisible && ReferenceEquals(ui.Focused, this));
            return hovered ? SelectionState.Hovered : SelectionState.Normal;
        }
    }

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Hovered => HoveredColor,
        _ => NormalColor,
    };

    protected override void OnEnable()
    {
        base.OnEnable();
        if (TargetGraphic is { } g && g.TintSource is null)
        {
            g.TintSource = this;
        }
    }

    /// <summary>An arrow key or d-pad direction while focused; returns true when the element used it (a slider steps).</summary>
    protected internal virtual bool OnNavigate(Vector2 direction) => false;

    /// <summary>Enter or gamepad A went down while focused.</summary>
    protected internal virtual void OnSubmitDown() { }

    /// <summary>Enter or gamepad A came up after <see cref="OnSubmitDown"/>.</summary>
    protected internal virtual void OnSubmitUp() { }
}
