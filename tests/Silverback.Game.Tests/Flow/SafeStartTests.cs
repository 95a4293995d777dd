/*
 * Checks the notice that offers, or reports, default settings on the menu, from posting it to
 * answering it by keyboard. Each test fills a store with settings changed by a player, posts a
 * notice on the runtime and only then loads a scene, since the menu picks up what is waiting when
 * it opens. The answer is judged by comparing the store with a snapshot, by the scales in force
 * and by where the focus lands.
 */
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes;

namespace Silverback.Game.Tests.Flow;

/// <summary>
/// The safe start on the first panel: the defaults offered with the focus on them (Enter takes
/// them), kept settings on the way back, the word when they were taken already; progress, volumes
/// and keys never touched.
/// </summary>
public class SafeStartTests
{
    /// <summary>A store a player could have: every display, interface and text setting off its default, and progress, a volume and a key of their own.</summary>
    private static GameStore PlayersStore()
    {
        // The settings must differ from their defaults, or a reset that did nothing would go
        // unnoticed; the scale of 1.25, for one, must be seen to fall to 1.
        var store = GameStore.InMemory();
        GameSettings.UiScale.Write(store, 1.25f);
        GameSettings.TextSize.Write(store, 1.25f);
        GameSettings.FrameCap.Write(store, 30);
        GameSettings.VSync.Write(store, false);
        GameSettings.Shadows.Write(store, 2);
        GameSettings.Msaa.Write(store, 2);
        GameSettings.ResolutionWidth.Write(store, 1600);
        GameSettings.ResolutionHeight.Write(store, 900);
        GameSettings.MouseSensitivity.Write(store, 2f);
        store.SetInt(StoreKeys.Coins, 1234);
        store.SetInt(StoreKeys.LevelClear, 4);
        // Back from a level: the menu opens on its return panel, whose main button is LEVELS.
        store.SetInt(StoreKeys.ScreenOn, 1);
        store.SetFloat(StoreKeys.Music, 0.3f);
        store.SetInt(ControlActions.Of(ControlAction.Jump).KeyStoreKey, (int)Key.G);
        return store;
    }

    /// <summary>
    /// Opens the menu on the given store with a notice waiting. The post comes before the load, and
    /// three frames let the menu build and take the focus before a test looks at it.
    /// </summary>
    private static Runtime MenuWith(GameStore store, Action<Runtime> post)
    {
        var rt = GameWorld.Create(store);
        rt.Network.Reachability = NetworkReachability.NotReachable;
        post(rt);
        rt.Scenes.Load(SceneIndex.MainMenu);
        rt.Frames(3);
        return rt;
    }

    /// <summary>
    /// Looks for a text that equals the whole message and is active, so one left in the scene but
    /// hidden counts as not shown.
    /// </summary>
    private static bool Shows(Runtime rt, string message)
    {
        foreach (var text in rt.All<Engine.UI.Text>())
        {
            if (text.Value == message && text.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Splits the store in two: settings listed in SafeSettings must read as their defaults, and
    /// the other keys of the snapshot must still hold the same value.
    /// </summary>
    private static void AssertOnlyTheSafeSettingsAreDefaults(GameStore store, Dictionary<string, StoreValue> before)
    {
        foreach (var setting in SafeSettings.Ints)
        {
            Assert.Equal(setting.Default, setting.Read(store));
        }
        foreach (var setting in SafeSettings.Floats)
        {
            Assert.Equal(setting.Default, setting.Read(store));
        }
        // The keys that may change come from SafeSettings itself, so a setting added there is
        // expected to be reset without a change here.
        var reset = SafeSettings.Ints.Select(s => s.Key).Concat(SafeSettings.Floats.Select(s => s.Key)).ToHashSet();
        foreach (var (key, value) in before.Where(kv => !reset.Contains(kv.Key)))
        {
            Assert.Equal(value, store.Snapshot()[key]);
        }
    }

    /// <summary>
    /// The reason for the offer changes only its message; focus, reset and log line must be the
    /// same in both rows.
    /// </summary>
    [Theory]
    [InlineData(true, SafeStartNotice.AfterCrash)]
    [InlineData(false, SafeStartNotice.Asked)]
    public void The_offer_opens_focused_on_the_defaults_and_enter_takes_them_leaving_progress_and_keys(bool afterCrash, string message)
    {
        var store = PlayersStore();
        using var rt = MenuWith(store, r => SafeStartNotice.PostOffer(r, afterCrash));
        // Taken with the menu already open, so what loading it may write is not mistaken for an
        // effect of the answer.
        var before = store.Snapshot();

        Assert.Equal("Use defaults", rt.FocusedName());
        Assert.True(rt.UI.FocusVisible);
        Assert.True(Shows(rt, message));
        // While the offer stands, the player's own scale is still in force: nothing is reset
        // before the answer.
        Assert.Equal(1.25f, rt.UI.UserScale);

        rt.Tap(Key.Enter);
        rt.Frames(1);

        AssertOnlyTheSafeSettingsAreDefaults(store, before);
        // The store alone is not enough: the interface must take the new scales at once, without a
        // restart.
        Assert.Equal(1f, rt.UI.UserScale);
        Assert.Equal(1f, rt.UI.TextScale);
        Assert.False(Shows(rt, message));
        Assert.True(rt.Log.Contains("Safe start: the display, interface and text settings are at their defaults."));
        // The menu has the keys again.
        Assert.Equal("Levels", rt.FocusedName());
    }

    [Fact]
    public void The_way_back_keeps_every_setting()
    {
        var store = PlayersStore();
        using var rt = MenuWith(store, r => SafeStartNotice.PostOffer(r, afterCrash: true));
        var before = store.Snapshot();

        rt.Tap(Key.Escape);
        rt.Frames(1);

        // The whole snapshot is compared, so Escape may neither change, add nor remove a key.
        Assert.Equal(before, store.Snapshot());
        Assert.Equal(1.25f, rt.UI.UserScale);
        Assert.Equal("Levels", rt.FocusedName());
    }

    [Fact]
    public void Defaults_taken_already_are_said_with_ok_and_the_notice_shows_on_the_first_panel_only()
    {
        var store = PlayersStore();
        using var rt = MenuWith(store, SafeStartNotice.PostTaken);

        Assert.Equal("OK", rt.FocusedName());
        Assert.True(Shows(rt, SafeStartNotice.Taken));
        rt.Tap(Key.Enter);
        rt.Frames(1);
        Assert.Equal("Levels", rt.FocusedName());

        // A second visit to the menu in the same runtime must not bring the notice back: one post
        // is shown once.
        rt.Scenes.Load(SceneIndex.MainMenu);
        rt.Frames(3);
        Assert.False(Shows(rt, SafeStartNotice.Taken));
    }

    [Fact]
    public void The_boot_scene_passes_the_notice_on_to_the_menu()
    {
        var store = PlayersStore();
        store.SetInt(StoreKeys.Start, 1);
        using var rt = GameWorld.Create(store);
        rt.Network.Reachability = NetworkReachability.NotReachable;
        // Posted before the boot scene loads, so the notice has to outlive a scene change; the 3 s
        // below give the boot time to move on to the menu.
        SafeStartNotice.PostOffer(rt, afterCrash: true);
        rt.Scenes.Load(SceneIndex.Boot);
        rt.Run(3f);

        Assert.Equal(Scenes.Menu.MenuScene.Name, rt.Scenes.ActiveScene.Name);
        Assert.Equal("Use defaults", rt.FocusedName());
    }
}
