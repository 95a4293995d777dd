using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Store;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes.UI.Settings;

namespace Silverback.Game.Tests.Flow.Settings;

/// <summary>A level on a given store with its settings panel at hand, and the keyboard fed as the desktop feeds it (physical keys, before the key map).</summary>
internal static class SettingsFixture
{
    /// <summary>Level 1 (the goat hunt, whose goal panel opens at once) on <paramref name="store"/>.</summary>
    public static GameLoop Level(GameStore store)
    {
        store.SetInt(StoreKeys.LevelLoad, 1);
        var host = GameWorld.Host(store);
        host.Runtime.Scenes.Load(SceneIndex.Level);
        GameWorld.Frames(host, 2);
        return host;
    }

    /// <summary>The settings panel opened over the goal panel (the pause) on <paramref name="tab"/>.</summary>
    public static SettingsPanelController OpenPanel(Runtime rt, int tab = 2)
    {
        var panel = SettingsPanel.Open(rt);
        panel.ShowTab(tab);
        rt.Frames(2);
        return panel;
    }

    /// <summary>Closes the goal panel, so the level plays.</summary>
    public static void Play(Runtime rt)
    {
        rt.Find<playscreen>().Onclk_plscrn(PlayPanel.Play);
        rt.Frames(2);
    }

    /// <summary>The keyboard holding exactly <paramref name="keys"/> from the next frame on.</summary>
    public static void Hold(this Runtime rt, params Key[] keys)
    {
        var state = new RawInputState();
        foreach (var k in keys)
        {
            state.SetKey(k, true);
        }
        rt.Input.Feed(state);
        rt.Frames(2);
    }

    /// <summary>A physical key pressed and let go.</summary>
    public static void Press(this Runtime rt, Key key)
    {
        rt.Hold(key);
        rt.Hold();
    }

    public static void Choose(this Runtime rt, Button button)
    {
        Assert.True(rt.UI.Click(button), $"{button.GameObject.Name} took no click");
        rt.Frames(1);
    }

    public static Button KeyButton(this SettingsPanelController panel, ControlAction action) => panel.Keys.KeyButtons[(int)action];
}
