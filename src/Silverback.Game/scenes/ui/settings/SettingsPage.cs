/*
 * Lays out one settings tab as rows stacked downwards and registers their controls for refreshing.
 * Choice and Slider each take a row, build the engine widget, wrap it in a control that reads and
 * writes through the given delegates, and pass it to Add. The order of calls is the order on
 * screen, and it also decides which control gets the focus first.
 */
using Silverback.Engine.Store;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>One tab's page of the settings panel: rows of a label and a control, top to bottom.</summary>
public sealed class SettingsPage
{
    public const float RowHeight = 46f;
    private const float LabelWidth = 400f;
    /// <summary>
    /// A row is 400 + 440 + 60 = 900 wide: the label covers 20 to 420 and a choice button 440 to
    /// 880.
    /// </summary>
    private const float ControlWidth = 440f;

    /// <summary>
    /// The caller's own list, not a copy: controls added here are seen by whoever refreshes it.
    /// </summary>
    private readonly List<ISettingControl> controls;
    private readonly Action changed;
    /// <summary>
    /// Rows used so far, notes included; the next one starts at this count times 46, so the third
    /// is 92 down.
    /// </summary>
    private int rows;

    public SettingsPage(UIRect area, string name, List<ISettingControl> controls, Action changed)
    {
        Root = UIBuilder.Element(area, name, Place.Fill());
        this.controls = controls;
        this.changed = changed;
    }

    public UIRect Root { get; }

    /// <summary>The page's first control: where the focus goes from the tabs.</summary>
    public Selectable? First { get; private set; }

    public ChoiceControl Choice(string label, IReadOnlyList<string> options, Func<int> get, Action<int> set) =>
        Choice(label, () => options, get, set);

    /// <summary>
    /// The options are asked for again at each refresh and step, so the list may change while the
    /// page exists.
    /// </summary>
    public ChoiceControl Choice(string label, Func<IReadOnlyList<string>> options, Func<int> get, Action<int> set)
    {
        var row = Row(label);
        var button = Widgets.Big(row, "Choice", Place.At(Anchor.Right, -20f, 0f, ControlWidth, RowHeight - 6f), "", Style.PanelLight, fontSize: 22f);
        var control = new ChoiceControl(button, options, get, set, changed);
        Add(control, button);
        return control;
    }

    /// <summary>An on/off choice over a flag setting.</summary>
    public ChoiceControl Toggle(GameStore store, string label, IntSetting setting, string off = "Off", string on = "On") =>
        Choice(label, [off, on], () => setting.Read(store), v => setting.Write(store, v));

    /// <summary>
    /// The slider is 440 - 110 = 330 wide and ends 120 from the right, which leaves room for the 90
    /// wide value text.
    /// </summary>
    public SliderControl Slider(string label, FloatSetting setting, Func<float> get, Action<float> set, Func<float, string> format)
    {
        var row = Row(label);
        var slider = UIBuilder.Slider(row, "Slider", Place.At(Anchor.Right, -120f, 0f, ControlWidth - 110f, 20f), Style.BarBack, Style.Leaf, Style.Text, 0.5f);
        var value = Widgets.Label(row, "Value", Place.At(Anchor.Right, -20f, 0f, 90f, RowHeight), "", Style.Small + 2f, TextAlign.MiddleRight);
        var control = new SliderControl(slider, value, setting, get, set, format, changed);
        Add(control, slider);
        return control;
    }

    /// <summary>A line of small text under the rows (what needs a restart, where the keys are).</summary>
    public Text Note(string text)
    {
        // Takes up a row but is not registered as a control, so it is neither refreshed nor
        // focused.
        var row = UIBuilder.Element(Root, "Note", Place.At(Anchor.Top, 0f, -rows * RowHeight - 8f, LabelWidth + ControlWidth + 60f, RowHeight));
        rows++;
        return Widgets.Label(row, "Text", Place.Fill(20f, 0f, 20f, 0f), text, Style.Small, TextAlign.MiddleLeft, Style.TextSoft);
    }

    private UIRect Row(string label)
    {
        var row = UIBuilder.Element(Root, label, Place.At(Anchor.Top, 0f, -rows * RowHeight, LabelWidth + ControlWidth + 60f, RowHeight));
        rows++;
        Widgets.Label(row, "Label", Place.At(Anchor.Left, 20f, 0f, LabelWidth, RowHeight), label, Style.Small + 4f, TextAlign.MiddleLeft);
        return row;
    }

    private void Add(ISettingControl control, Selectable selectable)
    {
        controls.Add(control);
        // Only the first control added sets this; later ones leave it alone.
        First ??= selectable;
    }
}
