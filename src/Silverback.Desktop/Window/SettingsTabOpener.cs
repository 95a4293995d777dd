using Silverback.Engine;
using Silverback.Game.Scenes.UI.Settings;

namespace Silverback.Desktop.Window;

/// <summary>
/// --settings-tab: opens the settings panel on a tab once the game first shows a panel that takes
/// the keys (the menu, a level's goal), for screenshots. A frame service, so it opens the panel
/// inside a logic frame.
/// </summary>
internal sealed class SettingsTabOpener(Runtime runtime, int tab) : IFrameService
{
    private bool done;

    public void Tick(float unscaledDelta)
    {
        if (done || runtime.UI.ActiveScope is null)
        {
            return;
        }
        done = true;
        SettingsPanel.Open(runtime).ShowTab(tab);
        runtime.Log.Info($"Settings opened on {SettingsPanel.TabNames[tab]}.");
    }
}
