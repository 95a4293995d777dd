/*
 * Ties a slider to one float setting through delegates: Refresh pulls the current value into the
 * slider and its text, while a slider move is converted, stored, shown and then reported through
 * changed.
 */
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI.Settings;

/// <summary>A slider over a setting's range, with its value written beside it ("1.5×", "80%").</summary>
public sealed class SliderControl : ISettingControl
{
    private readonly FloatSetting setting;
    private readonly Func<float> get;
    private readonly Action<float> set;
    private readonly Func<float, string> format;
    private readonly Action changed;
    /// <summary>
    /// True while Refresh writes to the slider, so that OnMoved drops any notification raised then
    /// instead of storing the value again.
    /// </summary>
    private bool refreshing;

    public SliderControl(Slider slider, Text value, FloatSetting setting, Func<float> get, Action<float> set, Func<float, string> format, Action changed)
    {
        Slider = slider;
        ValueText = value;
        this.setting = setting;
        this.get = get;
        this.set = set;
        this.format = format;
        this.changed = changed;
        slider.KeyStep = 0.05f;
        slider.OnValueChanged.AddListener(OnMoved);
    }

    public Slider Slider { get; }

    public Text ValueText { get; }

    public void Refresh()
    {
        refreshing = true;
        float v = get();
        Slider.SetValueWithoutNotify(setting.ToSlider(v));
        ValueText.Value = format(v);
        refreshing = false;
    }

    private void OnMoved(float position)
    {
        if (refreshing)
        {
            return;
        }
        float v = setting.FromSlider(position);
        set(v);
        ValueText.Value = format(v);
        // Comes after set, so a handler that rereads the setting finds the new value.
        changed();
    }
}
