using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>
/// Wires a held control (run, attack, eat) to its start and stop: held, it runs while the button
/// is down; in toggle mode one press starts it and the next stops it. The mode is read at each
/// press, so a change made on the pause menu counts at once.
/// </summary>
public static class HoldOrToggle
{
    /// <param name="isOn">Whether the action is going now (the rules may stop it themselves, as exhaustion stops running).</param>
    public static void Wire(Button button, IntSetting toggle, Action start, Action stop, Func<bool> isOn)
    {
        button.OnPress.AddListener(() =>
        {
            if (!toggle.IsOn(button.Runtime.Store))
            {
                start();
            }
            else if (isOn())
            {
                stop();
            }
            else
            {
                start();
            }
        });
        button.OnRelease.AddListener(() =>
        {
            if (!toggle.IsOn(button.Runtime.Store))
            {
                stop();
            }
        });
    }
}
