using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow.Settings;

/// <summary>
/// The key list of the settings panel: each action's key and gamepad button. Choosing one waits
/// for the next key (or button) pressed; Escape gives up. A key that another action has asks
/// first: swap the two, or take it and leave the other without one. Keys shared in the store
/// already show red. Every change is stored and in force at once.
/// </summary>
public sealed class KeyCapture : Behaviour
{
    public static readonly Color KeyColor = new(40, 74, 48, 236);
    public static readonly Color ClashColor = new(170, 52, 44, 240);
    public static readonly Color WaitingColor = new(200, 150, 40, 240);

    public Button[] KeyButtons = [];
    public Button[] PadButtons = [];
    public Text Message = null!;
    public FocusScope Scope = null!;
    public Button Back = null!;
    public Button Reset = null!;
    public GameObject Question = null!;
    public Text QuestionText = null!;
    public Button Swap = null!;
    public Button ClearOther = null!;
    public Button Cancel = null!;

    private bool wired;
    private ControlAction? waitingFor;
    private bool waitingForPad;
    private long opened;
    private ControlAction pendingAction;
    private Key pendingKey;
    private GamepadButton pendingPad;
    private Selectable? focusNext;
    private long focusAfter;

    /// <summary>True while a key or button is awaited or a clash is asked about: the panel's back keys wait too.</summary>
    public bool Busy => waitingFor is not null || Question.ActiveSelf;

    /// <summary>Connects the buttons; the builder calls it once the fields are set.</summary>
    public void Wire()
    {
        for (int i = 0; i < KeyButtons.Length; i++)
        {
            var action = (ControlAction)i;
            KeyButtons[i].OnClick.AddListener(() => Wait(action, pad: false));
            PadButtons[i].OnClick.AddListener(() => Wait(action, pad: true));
        }
        Reset.OnClick.AddListener(ResetAll);
        Swap.OnClick.AddListener(() => Resolve(BindingConflict.Swap));
        ClearOther.OnClick.AddListener(() => Resolve(BindingConflict.ClearOther));
        Cancel.OnClick.AddListener(CloseQuestion);
        Question.SetActive(false);
        wired = true;
        Show();
    }

    protected override void OnEnable()
    {
        if (!wired)
        {
            return;
        }
        waitingFor = null;
        Message.Value = "Choose a key or button, then press the new one.";
        Show();
    }

    // Another tab chosen with the mouse mid-question: the question and the wait go, so BACK works again there.
    protected override void OnDisable()
    {
        if (!wired)
        {
            return;
        }
        waitingFor = null;
        Question.SetActive(false);
        Scope.BackButton = Back;
    }

    protected override void OnFrame()
    {
        if (focusNext is not null && Time.FrameCount > focusAfter)
        {
            // The question's scope has closed and the panel's took its usual focus; go back to the key that was chosen.
            Runtime.UI.Focus(focusNext);
            focusNext = null;
        }
        if (waitingFor is not { } action || Time.FrameCount == opened)
        {
            return;
        }
        var input = Runtime.Input;
        var key = input.PhysicalKeyPressed();
        if (key == Key.Escape || input.Gamepad.PhysicalWentDown(GamepadButton.Start))
        {
            StopWaiting("Nothing changed.");
            return;
        }
        if (!waitingForPad && key != Key.None)
        {
            Take(action, key);
        }
        else if (waitingForPad && input.Gamepad.PhysicalPressed() is var button && button != GamepadButton.None)
        {
            Take(action, Key.None, button);
        }
    }

    /// <summary>Shows every action's key and button as the store has them.</summary>
    public void Show()
    {
        if (!wired)
        {
            return;
        }
        var bindings = SettingsService.Of(Runtime).Bindings;
        for (int i = 0; i < KeyButtons.Length; i++)
        {
            var action = (ControlAction)i;
            bool waitingKey = waitingFor == action && !waitingForPad;
            bool waitingPad = waitingFor == action && waitingForPad;
            var key = bindings.KeyOf(action);
            Paint(KeyButtons[i], waitingKey ? "press a key" : Name(KeyNames.Of(key)),
                waitingKey ? WaitingColor : key == Key.None || bindings.KeyClashes(action) ? ClashColor : KeyColor);
            if (ControlActions.Of(action).HasPad)
            {
                var pad = bindings.PadOf(action);
                Paint(PadButtons[i], waitingPad ? "press a button" : Name(KeyNames.Of(pad)),
                    waitingPad ? WaitingColor : pad == GamepadButton.None || bindings.PadClashes(action) ? ClashColor : KeyColor);
            }
        }
        Scope.BackButton = Busy ? null : Back;
    }

    private void Wait(ControlAction action, bool pad)
    {
        waitingFor = action;
        waitingForPad = pad;
        // The press that chose the button must not be taken as the new key.
        opened = Time.FrameCount;
        // Nor may the new key choose it again: gamepad A (or Enter) let go would wait once more.
        Runtime.UI.Focus(null);
        string name = ControlActions.Of(action).Name;
        Message.Value = pad ? $"Press a gamepad button for {name} (Esc or Start: keep it)." : $"Press a key for {name} (Esc: keep it).";
        Show();
    }

    /// <summary>Gives the action the key (or, with a button, the gamepad button) just pressed, asking first when another action has it.</summary>
    private void Take(ControlAction action, Key key, GamepadButton button = GamepadButton.None)
    {
        bool pad = button != GamepadButton.None;
        string name = pad ? KeyNames.Of(button) : KeyNames.Of(key);
        string what = pad ? "button" : "key";
        if (pad ? ControlActions.IsReserved(button) : ControlActions.IsReserved(key))
        {
            Message.Value = $"{name} is kept for the menus, the pause and the window; press another {what}.";
            return;
        }
        var bindings = SettingsService.Of(Runtime).Bindings;
        if ((pad ? bindings.PadUser(button, action) : bindings.KeyUser(key, action)) is { } other)
        {
            Ask(action, other, $"{name} is already {ControlActions.Of(other).Name}'s {what}.");
            pendingKey = key;
            pendingPad = button;
            return;
        }
        if (pad)
        {
            bindings.SetPad(action, button);
        }
        else
        {
            bindings.SetKey(action, key);
        }
        Keep(bindings, $"{ControlActions.Of(action).Name}: {name}.");
    }

    private void Ask(ControlAction action, ControlAction other, string question)
    {
        pendingAction = action;
        pendingKey = Key.None;
        pendingPad = GamepadButton.None;
        waitingFor = null;
        QuestionText.Value = question;
        UIBuilder.LabelOf(ClearOther)!.Value = "TAKE IT";
        Question.SetActive(true);
        Message.Value = $"Swap: {ControlActions.Of(other).Name} gets {ControlActions.Of(action).Name}'s old one. Take it: {ControlActions.Of(other).Name} is left without.";
        Show();
    }

    private void Resolve(BindingConflict conflict)
    {
        var bindings = SettingsService.Of(Runtime).Bindings;
        if (pendingPad != GamepadButton.None)
        {
            bindings.SetPad(pendingAction, pendingPad, conflict);
        }
        else
        {
            bindings.SetKey(pendingAction, pendingKey, conflict);
        }
        Question.SetActive(false);
        Keep(bindings, conflict == BindingConflict.Swap ? "Swapped." : "Taken; choose a new one for the other action.");
        FocusLater(pendingPad != GamepadButton.None ? PadButtons[(int)pendingAction] : KeyButtons[(int)pendingAction]);
    }

    private void CloseQuestion()
    {
        Question.SetActive(false);
        StopWaiting("Nothing changed.");
        FocusLater(pendingPad != GamepadButton.None ? PadButtons[(int)pendingAction] : KeyButtons[(int)pendingAction]);
    }

    private void FocusLater(Selectable target)
    {
        focusNext = target;
        focusAfter = Time.FrameCount;
    }

    private void ResetAll()
    {
        var bindings = SettingsService.Of(Runtime).Bindings;
        bindings.ResetToDefaults();
        Keep(bindings, "Every key and button is back to its first place.");
    }

    private void Keep(ControlBindings bindings, string said)
    {
        bindings.Write(Runtime.Store);
        SettingsService.Of(Runtime).Reload();
        StopWaiting(said);
    }

    private void StopWaiting(string said)
    {
        if (waitingFor is { } action)
        {
            FocusLater(waitingForPad ? PadButtons[(int)action] : KeyButtons[(int)action]);
        }
        waitingFor = null;
        Message.Value = said;
        Show();
    }

    private static string Name(string name) => name.Length == 0 ? "none" : name;

    private static void Paint(Button button, string label, Color color)
    {
        UIBuilder.LabelOf(button)!.Value = label;
        if (button.TargetGraphic is { } face)
        {
            face.Color = color;
        }
    }
}
