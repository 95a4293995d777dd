/*
 * Checks the play screen's countdown, its end panels and the ways out to the menu. Most tests take
 * a level from GameWorld, move the screen to a panel by number, advance frames and read back the
 * text, the store or the active scene. Leaving a level is delayed, so those tests run the clock
 * past the wait before they look at the menu. ShownPanels serves the two tests of a scene's first
 * picture, where the one visible panel must match the number in force.
 */
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Flow;

public class PlayScreenTests
{
    /// <summary>
    /// The text is one second ahead and drops the fraction: 299.5 + 1 = 300.5 gives 05:00, and
    /// 10000 + 1 = 10001 = 166 × 60 + 41 gives 166:41. Minutes run past 59 without turning into
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(299.5f, "05:00")]
    [InlineData(0.2f, "00:01")]
    [InlineData(10000f, "166:41")]
    [InlineData(-0.5f, "00:00")]
    public void DisplayTime_shows_minutes_and_seconds_one_second_ahead(float seconds, string shown)
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        screen.DisplayTime(seconds);
        Assert.Equal(shown, screen.timeText.Value);
    }

    [Fact]
    public void The_last_text_before_the_fail_panel_is_00_00_and_the_chime_plays_once_for_repeated_requests()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(PlayPanel.Play);
        rt.Frames(1);
        screen.timeRemaining = 0.5f;
        var chimes = rt.Audio.Recorder!;
        // Sounds of the opening panels are dropped here, so the count below holds only what the
        // end of the countdown plays.
        chimes.Clear();
        rt.Frames(1);
        // Half a second needs about 30 frames; the limit of 120 only keeps a countdown that never
        // fails from looping for ever.
        for (int i = 0; i < 120 && screen.Number != PlayPanel.Fail; i++)
        {
            Assert.Equal("00:01", screen.timeText.Value);
            rt.Frames(1);
        }
        // The frame that passes zero writes its text, then asks for the fail panel.
        Assert.Equal(PlayPanel.Fail, screen.Number);
        Assert.Equal("00:00", screen.timeText.Value);
        // Counted once the fail panel is up, so a routine started by a repeated request in the
        // next 30 frames would raise the number. Routines may end meanwhile, hence the "at most"
        // below.
        int routines = rt.Routines.Count;
        rt.Frames(30);
        // The fail panel is asked for again every frame; the chime and the ad request come once.
        Assert.Equal(1, chimes.CountPlays(Sounds.PanelChime));
        Assert.True(rt.Routines.Count <= routines);
        Assert.False(screen.Fail_bool);
    }

    [Fact]
    public void A_countdown_exactly_at_zero_neither_counts_nor_fails()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(PlayPanel.Play);
        // Zero is a resting value: only a countdown that passes below it by counting asks for the
        // fail panel, so 30 frames must change nothing.
        screen.timeRemaining = 0f;
        rt.Frames(30);
        Assert.Equal(0f, screen.timeRemaining);
        Assert.Equal(PlayPanel.Play, screen.Number);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_goal_panel_is_open()
    {
        using var rt = GameWorld.Level(5);
        var screen = rt.Find<playscreen>();
        rt.Run(3f);
        Assert.Equal(PlayPanel.Goal, screen.Number);
        // The open goal panel sets the time scale to 0, which holds the countdown at its full
        // 10000 s through the 3 s run above.
        Assert.Equal(0f, rt.Clock.TimeScale);
        Assert.Equal(10000f, screen.timeRemaining, 1);
        Assert.Equal("166:41", screen.timeText.Value);
        screen.Onclk_plscrn(PlayPanel.Play);
        rt.Run(2f);
        Assert.Equal(1f, rt.Clock.TimeScale);
        // Two seconds of play from 10000 leave 9998, with a tenth of a second allowed either way
        // for frame steps.
        Assert.InRange(screen.timeRemaining, 9997.9f, 9998.1f);
    }

    [Fact]
    public void The_next_button_pays_200_once_per_clear_panel_and_opens_the_menu_on_its_return_panel()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(PlayPanel.Clear);
        screen.Level_Clear_next();
        // Pressed twice in the same frame and again two frames later, while the level is still
        // waiting to leave: the coins must stay at 200, not 400 or 600.
        screen.Level_Clear_next();
        rt.Frames(2);
        screen.Level_Clear_next();
        Assert.Equal(200, rt.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.ScreenOn));
        // With the two frames above, about 3.43 s have passed since the first press and the level
        // is still there; 0.2 s later the menu must be. The two checks pin the delay between those
        // times.
        rt.Run(3.4f);
        Assert.Equal(SceneIndex.Level, rt.Scenes.ActiveScene.Index);
        rt.Run(0.2f);
        Assert.Equal(SceneIndex.MainMenu, rt.Scenes.ActiveScene.Index);
    }

    [Fact]
    public void The_menu_button_leaves_without_pay_and_opens_the_menu_on_its_loading_panel()
    {
        // The store starts with 1 here, so the 0 read after menu() must have been written by it.
        using var rt = GameWorld.Level(3, (StoreKeys.ScreenOn, 1));
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(PlayPanel.Fail);
        screen.menu();
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.ScreenOn));
        rt.Run(3.6f);
        Assert.Equal(SceneIndex.MainMenu, rt.Scenes.ActiveScene.Index);
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(0, rt.Find<menu_scr>().number);
    }

    [Theory]
    // left by the next button of the clear panel or by the fail panel's menu button; the panel the menu opens on
    [InlineData(true, MenuPanel.Return)]
    [InlineData(false, MenuPanel.Loading)]
    public void The_menus_first_picture_after_a_level_shows_only_the_panel_it_opens_on(bool cleared, int opening)
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        if (cleared)
        {
            screen.Onclk_plscrn(PlayPanel.Clear);
            screen.Level_Clear_next();
        }
        else
        {
            screen.Onclk_plscrn(PlayPanel.Fail);
            screen.menu();
        }
        // Steps one frame at a time so that it stops on the very frame that changes the scene,
        // before the menu has run one of its own. 600 frames is only a limit.
        for (int i = 0; i < 600 && rt.Scenes.ActiveScene.Index == SceneIndex.Level; i++)
        {
            rt.Frames(1);
        }

        // The load is applied at the end of a frame: the host draws the menu before its first frame runs.
        Assert.Equal(SceneIndex.MainMenu, rt.Scenes.ActiveScene.Index);
        Assert.Equal([opening], ShownPanels(rt.Find<menu_scr>().menu));
    }

    [Fact]
    public void The_level_scenes_first_picture_shows_only_the_panel_of_its_play_screens_number()
    {
        using var host = GameWorld.Host((StoreKeys.LevelLoad, 3));
        host.Runtime.Scenes.Load(SceneIndex.Level);
        GameWorld.Frames(host, 1);
        var screen = host.Runtime.Find<playscreen>();
        Assert.Equal([screen.Number], ShownPanels(screen.Play_screen));
    }

    /// <summary>
    /// Gives the indexes of the visible panels, which are compared with panel numbers. A panel
    /// under an inactive parent counts as hidden, and two visible panels give two entries, so a
    /// leftover one fails the test.
    /// </summary>
    private static int[] ShownPanels(GameObject[] panels) =>
        [.. Enumerable.Range(0, panels.Length).Where(i => panels[i].ActiveInHierarchy)];
}
