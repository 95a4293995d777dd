using Silverback.Engine.UI;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>
/// A button that shows one of a few options ("‹ Full screen ›"): Enter, a click or gamepad A
/// takes the next, Left and Right step back and forth while it has the focus.
/// </summary>
public sealed class ChoiceControl : ISettingControl
{
    private readonly Func<IReadOnlyList<string>> options;
    private readonly Func<int> get;
    private readonly Action<int> set;
    private readonly Action changed;

    public ChoiceControl(Button button, Func<IReadOnlyList<string>> options, Func<int> get, Action<int> set, Action changed)
    {
        Button = button;
        this.options = options;
        this.get = get;
        this.set = set;
        this.changed = changed;
        Label = UIBuilder.LabelOf(button)!;
        button.Steps = true;
        button.OnClick.AddListener(() => Step(1));
        button.OnStep.AddListener(Step);
    }

    public Button Button { get; }

    public Text Label { get; }

    public void Refresh()
    {
        var list = options();
        int i = Math.Clamp(get(), 0, Math.Max(0, list.Count - 1));
        Label.Value = list.Count == 0 ? "" : "‹   " + list[i] + "   ›";
    }

    private void Step(int by)
    {
        var list = options();
        if (list.Count == 0)
        {
            return;
        }
        int i = ((Math.Clamp(get(), 0, list.Count - 1) + by) % list.Count + list.Count) % list.Count;
        set(i);
        changed();
    }
}
