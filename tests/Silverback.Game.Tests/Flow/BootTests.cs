/*
 * Checks the start-up flow, the full-screen key and the loading overlay by driving a whole
 * headless game world. Each test creates a runtime, boots or loads a scene, scripts key taps and
 * runs frames, then reads the active scene, the screen or the overlay. Input only takes effect in
 * the frames run after it is scripted.
 */
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Boot;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.Menu;

namespace Silverback.Game.Tests.Flow;

public class BootTests
{
    [Fact]
    public void The_first_start_keeps_the_boot_scene_and_the_second_opens_the_menu_at_once()
    {
        using var first = GameWorld.Create();
        first.Boot(SceneIndex.Boot);
        first.Frames(3);
        Assert.Equal(SceneIndex.Boot, first.Scenes.ActiveScene.Index);
        Assert.Equal(1, first.Store.GetInt(StoreKeys.Start));

        // A store that already holds the start mark stands for a second launch, which needs just
        // one frame to reach the menu.
        using var second = GameWorld.Create((StoreKeys.Start, 1));
        second.Boot(SceneIndex.Boot);
        second.Frames(1);
        Assert.Equal(SceneIndex.MainMenu, second.Scenes.ActiveScene.Index);
    }

    [Theory]
    [InlineData(Key.Space, SceneIndex.MainMenu)]
    [InlineData(Key.F5, SceneIndex.Boot)]
    [InlineData(Key.F11, SceneIndex.Boot)]
    [InlineData(Key.F12, SceneIndex.Boot)]
    [InlineData(Key.LeftAlt, SceneIndex.Boot)]
    public void A_key_skips_the_first_start_intro_but_the_window_keys_do_not(Key key, int scene)
    {
        using var first = GameWorld.Create();
        first.Boot(SceneIndex.Boot);
        first.Frames(3);
        first.Input.Script.Tap(key);
        first.Frames(3);
        Assert.Equal(scene, first.Scenes.ActiveScene.Index);
    }

    [Theory]
    [InlineData(BootScene.Name)]
    [InlineData(MenuScene.Name)]
    [InlineData(LevelScene.Name)]
    [InlineData(SceneIndex.Consent)]
    public void F5_twice_returns_a_full_screen_game_to_full_screen_after_a_1280_by_720_window_in_every_scene(string scene)
    {
        using var rt = GameWorld.Create();
        rt.Boot(scene);
        Assert.Equal(scene, rt.Scenes.ActiveScene.Name);
        // Reports a 1920 by 1080 full screen first, because that is the state the second F5 has to
        // bring back.
        rt.Screen.Report(1920, 1080, fullScreen: true, 1920, 1080);
        rt.Input.Script.Tap(Key.F5);
        rt.Frames(3);
        Assert.Equal((1280, 720, false), (rt.Screen.Width, rt.Screen.Height, rt.Screen.FullScreen));
        rt.Input.Script.Tap(Key.F5);
        rt.Frames(3);
        Assert.Equal((1920, 1080, true), (rt.Screen.Width, rt.Screen.Height, rt.Screen.FullScreen));
    }

    [Fact]
    public void An_overlay_shown_on_the_frozen_goal_panel_stays_until_the_panel_closes_and_one_and_a_half_seconds_run()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        Assert.Equal(PlayPanel.Goal, screen.Number);
        var overlay = rt.CreateObject("Loading overlay");
        overlay.SetActive(false);
        overlay.AddComponent<addloadingscreen>();
        overlay.SetActive(true);
        // Five seconds on the goal panel do not use up the overlay's time, because the panel
        // freezes the game clock.
        rt.Run(5f);
        Assert.True(overlay.ActiveSelf);
        screen.Onclk_plscrn(PlayPanel.Play);
        // Once play resumes, 1.4 seconds are still short of 1.5, and the 0.2 added below make 1.6.
        rt.Run(1.4f);
        Assert.True(overlay.ActiveSelf);
        rt.Run(0.2f);
        Assert.False(overlay.ActiveSelf);
    }
}
