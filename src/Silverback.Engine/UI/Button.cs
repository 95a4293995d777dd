using System.Numerics;
using Silverback.Engine.Input;

namespace Silverback.Engine.UI;

/// <summary>
/// A button: press and release for held controls, click for one-off actions. The pointer,
/// a keyboard <see cref="Shortcut"/>, a <see cref="GamepadShortcut"/> and the focus (Enter,
/// gamepad A) all press it. A press is one hold, however many of those hold it at once:
/// <see cref="OnPress"/> when the first starts, <see cref="OnRelease"/> when the last ends,
/// then <see cref="OnClick"/> if the release was a proper one (the pointer let go over the
/// button, the key came up). A panel's back keys press its back button the same way (see
/// <see cref="FocusScope.BackButton"/>).
/// </summary>
public sealed class Button : Selectable
{
    private const int ByPointer = 1;
    private const int ByKey = 2;
    private const int ByPad = 4;
    private const int ByFocus = 8;
    private const int ByBack = 16;

    private int holders;
    private bool lockedSubmit;
    private Key promptKey;
    private GamepadButton promptPad;

    public UIEvent OnClick { get; } = new();

    public UIEvent OnPress { get; } = new();

    public UIEvent OnRelease { get; } = new();

    /// <summary>
    /// A click that the button turned down because it is not <see cref="Pressable.Interactable"/>:
    /// the pointer pressed and let go over it, or Enter or gamepad A while it had the focus (see
    /// <see cref="Selectable.FocusableWhenLocked"/>). Lets a locked control say what unlocks it.
    /// </summary>
    public UIEvent OnLockedClick { get; } = new();

    /// <summary>A short name of the shortcut that the host draws on the button ("Space", "E").</summary>
    public string? ShortcutLabel { get; set; }

    /// <summary>A key that presses the button: down presses it, up releases and clicks it.</summary>
    public Key Shortcut { get; set; }

    /// <summary>A gamepad button that presses this button the way <see cref="Shortcut"/> does.</summary>
    public GamepadButton GamepadShortcut { get; set; }

    /// <summary>
    /// The key the host shows on the button as its prompt: <see cref="Shortcut"/> unless set, for
    /// a control held some other way (a touch button holding "Jump", the pause button's Escape).
    /// </summary>
    public Key PromptKey
    {
        get => promptKey != Key.None ? promptKey : Shortcut;
        set => promptKey = value;
    }

    /// <summary>The gamepad button the host shows as the prompt: <see cref="GamepadShortcut"/> unless set.</summary>
    public GamepadButton PromptPad
    {
        get => promptPad != GamepadButton.None ? promptPad : GamepadShortcut;
        set => promptPad = value;
    }

    /// <summary>
    /// Left and Right (arrows, d-pad) step the button's value while it has the focus instead of
    /// moving the focus: a choice that cycles through its options. <see cref="OnStep"/> gets −1 or +1.
    /// </summary>
    public bool Steps { get; set; }

    /// <summary>Left (−1) or Right (+1) while <see cref="Steps"/> is on and the button has the focus.</summary>
    public UIEvent<int> OnStep { get; } = new();

    public override bool IsPressed => holders != 0;

    protected internal override bool OnNavigate(Vector2 direction)
    {
        if (!Steps || direction.X == 0f || !CanPress)
        {
            return false;
        }
        int step = direction.X > 0f ? 1 : -1;
        Fire(c => ((Button)c).OnStep.Invoke(step));
        return true;
    }

    protected internal override void OnPointerDown(Vector2 canvasPoint) => Begin(ByPointer);

    protected internal override void OnPointerUp(Vector2 canvasPoint, bool inside) => End(ByPointer, inside);

    protected internal override void OnSubmitDown()
    {
        lockedSubmit = !Interactable && IsActiveAndEnabled;
        Begin(ByFocus);
    }

    protected internal override void OnSubmitUp()
    {
        if (lockedSubmit)
        {
            lockedSubmit = false;
            LockedClick();
            return;
        }
        End(ByFocus, true);
    }

    protected internal override void OnHoldCancelled()
    {
        if (holders == 0)
        {
            return;
        }
        holders = 0;
        Fire(static c => ((Button)c).OnRelease.Invoke());
    }

    internal void ShortcutDown(bool pad) => Begin(pad ? ByPad : ByKey);

    internal void ShortcutUp(bool pad) => End(pad ? ByPad : ByKey, true);

    internal void BackDown() => Begin(ByBack);

    internal void BackUp() => End(ByBack, true);

    internal void LockedClick()
    {
        if (!Interactable && IsActiveAndEnabled)
        {
            Fire(static c => ((Button)c).OnLockedClick.Invoke());
        }
    }

    private void Begin(int source)
    {
        if (!CanPress || (holders & source) != 0)
        {
            return;
        }
        bool first = holders == 0;
        holders |= source;
        if (first)
        {
            Fire(static c => ((Button)c).OnPress.Invoke());
        }
    }

    private void End(int source, bool click)
    {
        if ((holders & source) == 0)
        {
            return;
        }
        holders &= ~source;
        if (holders != 0)
        {
            return;
        }
        Fire(static c => ((Button)c).OnRelease.Invoke());
        if (click)
        {
            Fire(static c => ((Button)c).OnClick.Invoke());
        }
    }
}
