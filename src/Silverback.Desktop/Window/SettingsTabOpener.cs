using Silverback.Engine;
using Silverback.Game.Scenes.UI.Settings;

namespace Silverback.Desktop.Window;

/// <summary>--settings-tab: opens the settings panel on a tab once the game first shows a panel that takes the keys (the menu, a level's goal), for screenshots.</summary>
internal sealed class SettingsTabOpener(int? tab)
{
    private bool done = tab is null;

    public void OpenWhenReady(Runtime runtime)
    {
        if (done || runtime.UI.ActiveScope is null)
        {
            return;
        }
        done = true;
        SettingsPanel.Open(runtime).ShowTab(tab!.Value);
        runtime.Log.Info($"Settings opened on {SettingsPanel.TabNames[tab.Value]}.");
    }
}
