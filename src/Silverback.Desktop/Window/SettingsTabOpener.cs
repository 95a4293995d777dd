using Silverback.Engine;
using Silverback.Engine.Replay;
using Silverback.Game.Scenes.UI.Settings;

namespace Silverback.Desktop.Window;

/// <summary>--settings-tab: opens the settings panel on a tab once the game first shows a panel that takes the keys (the menu, a level's goal), for screenshots.</summary>
/// <remarks>Acts at the end of a logic frame, so a replay of the run opens it at the same frame.</remarks>
internal sealed class SettingsTabOpener(int? tab) : ILogicFrameTap
{
    private bool done = tab is null;

    public void BeforeFrame(Runtime runtime)
    {
    }

    public void AfterFrame(Runtime runtime)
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
