using Silverback.Engine;
using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>
/// Coming back from the privacy choice, the menu goes on to its settings panel once it has
/// opened, so the way back leads where the player left.
/// </summary>
public sealed class SettingsReturn : Behaviour
{
    public menu_scr Menu = null!;

    /// <summary>Asks the next menu of this run to open on its settings panel.</summary>
    public static void Request(Runtime runtime) => runtime.Statics.Get<Pending>().Settings = true;

    protected override void OnFrame()
    {
        var pending = Runtime.Statics.Get<Pending>();
        if (pending.Settings && Menu.number is MenuPanel.Main or MenuPanel.Return)
        {
            pending.Settings = false;
            Menu.number = MenuPanel.Settings;
        }
    }

    private sealed class Pending
    {
        public bool Settings;
    }
}
