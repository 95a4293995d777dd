/*
 * Plays the pause menu mostly by keyboard, with the Tap and FocusedName helpers of PanelKeys, and
 * checks panel, focus, clock and labels. A level that starts on its goal panel already shows the
 * same panel a pause uses, so some tests work on it directly, while others press Enter on PLAY
 * first and then Escape for a real pause. Time is frozen on this panel, yet frames still run, so
 * Run can show both that the countdown stands still and that the menu's own timing goes on. After
 * a restart, the screen and director must be found again.
 */
using Silverback.Engine.Input;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Tests.Flow;

/// <summary>Escape in play pauses on the goal panel, which offers a restart, the settings, the way to the menu and a quit.</summary>
public class PauseMenuTests
{
    [Fact]
    public void Escape_pauses_on_the_goal_panel_titled_paused_and_the_countdown_stands_still_until_play()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        var pause = rt.Find<PauseMenu>();
        rt.Frames(1);
        // The panel has two titles; the one shown at the start of a level must not say that the
        // game is paused.
        Assert.Equal(PauseMenu.GoalTitle, pause.Title.Value);
        rt.Tap(Key.Enter);
        rt.Run(1f);

        rt.Tap(Key.Escape);
        Assert.Equal(PlayPanel.Goal, screen.Number);
        Assert.Equal(PauseMenu.PausedTitle, pause.Title.Value);
        // Taken once the pause holds, so the three seconds that follow must change nothing and
        // exact equality is right.
        float countdown = screen.timeRemaining;
        rt.Run(3f);
        Assert.Equal(countdown, screen.timeRemaining);
        Assert.Equal(0f, rt.Clock.TimeScale);

        rt.Tap(Key.Escape);
        rt.Run(1f);
        Assert.Equal(PlayPanel.Play, screen.Number);
        // The run lasts 1 s, but the key tap takes two frames of its own, so a margin of 0.1 s is
        // allowed.
        Assert.InRange(countdown - screen.timeRemaining, 0.9f, 1.1f);
    }

    [Theory]
    [InlineData(3, 500f, 40f)]
    [InlineData(7, 500f, 100f)]
    public void Restart_level_lands_in_the_same_level_with_a_fresh_set_up_and_countdown(int level, float countdown, float health)
    {
        using var rt = GameWorld.Level(level);
        var before = rt.Find<playscreen>();
        rt.Tap(Key.Enter);
        rt.Run(4f);
        // 70 is the starting health of neither level, so finding 40 or 100 afterwards proves that
        // the set-up ran again.
        rt.Store.SetFloat(StoreKeys.Health, 70f);
        rt.Tap(Key.Escape);
        int loads = rt.Scenes.LoadCount;

        rt.Press("Restart");

        var screen = rt.Find<playscreen>();
        // A different screen object and exactly one more load show that the scene was rebuilt and
        // not just reset in place.
        Assert.NotSame(before, screen);
        Assert.Equal(loads + 1, rt.Scenes.LoadCount);
        Assert.Equal(level, rt.Store.GetInt(StoreKeys.LevelLoad));
        Assert.Equal(PlayPanel.Goal, screen.Number);
        Assert.Equal(countdown, screen.timeRemaining);
        Assert.Equal(health, rt.Store.GetFloat(StoreKeys.Health));
        Assert.Equal(PauseMenu.GoalTitle, rt.Find<PauseMenu>().Title.Value);
        rt.Frames(1);
        Assert.Equal("Play", rt.FocusedName());
        var director = rt.Find<level_scr>();
        // The start points end at index 8, so the index is capped there; levels 3 and 7 use their
        // own.
        Assert.Equal(director.Level_postions[Math.Min(level, 8)].Transform.Position.X, director.Player.Transform.Position.X, 1);
    }

    [Fact]
    public void Restarting_level_zero_plays_its_intro_again_from_the_start_when_story_scenes_replay()
    {
        using var rt = GameWorld.Level(0, (GameSettings.StoryReplay.Key, 1));
        // 20.2 s is just past the 20-second intro, so the static flag is 1 before the restart.
        // Reloading the scene does not clear a static by itself, so the 0 checked below has to
        // come from the level's set-up.
        rt.Run(20.2f);
        Assert.Equal(1, level_scr.startgamegorila);

        rt.Press("Restart");

        var director = rt.Find<level_scr>();
        Assert.Equal(PlayPanel.CutScene, director.playscreen.Number);
        Assert.Equal(0, level_scr.startgamegorila);
        Assert.True(director.timeline_level1.IsPlaying);
        Assert.False(director.all_items.ActiveSelf);
    }

    [Fact]
    public void Quit_game_asks_first_and_staying_keeps_the_game_paused()
    {
        using var rt = GameWorld.Level(3);
        var pause = rt.Find<PauseMenu>();
        rt.Frames(1);

        rt.Press("Quit");
        Assert.True(pause.QuitQuestion.ActiveSelf);
        // The focus starts on the harmless answer, so a second Enter pressed by mistake does not
        // quit.
        Assert.Equal("Stay", rt.FocusedName());
        // Escape closes the question alone: the goal panel stays and no quit is requested.
        rt.Tap(Key.Escape);
        Assert.False(pause.QuitQuestion.ActiveSelf);
        Assert.Equal(PlayPanel.Goal, pause.Screen.Number);
        Assert.False(rt.Application.QuitRequested);

        // The keys alone: down to the row, along it to QUIT GAME, then past STAY to QUIT.
        rt.Frames(1);
        rt.Tap(Key.Down);
        // Three steps to the right from the first button of the row end on the fourth, QUIT GAME.
        // The question's own button has the same object name, Quit, so the check of the open
        // question tells the two apart.
        for (int i = 0; i < 3; i++)
        {
            rt.Tap(Key.Right);
        }
        Assert.Equal("Quit", rt.FocusedName());
        rt.Tap(Key.Enter);
        rt.Frames(1);
        Assert.True(pause.QuitQuestion.ActiveSelf);
        Assert.Equal("Stay", rt.FocusedName());
        rt.Tap(Key.Right);
        Assert.Equal("Quit", rt.FocusedName());
        rt.Tap(Key.Enter);
        Assert.True(rt.Application.QuitRequested);
    }

    [Fact]
    public void Settings_open_over_the_pause_menu_with_time_still_frozen_and_back_returns_to_its_button()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        rt.Frames(1);
        // Kept to compare by reference: the settings must bring a scope of their own, and closing
        // them must bring back this same one.
        var pauseKeys = rt.UI.ActiveScope;
        Assert.NotNull(pauseKeys);
        rt.Tap(Key.Down);
        rt.Tap(Key.Right);
        Assert.Equal("Settings", rt.FocusedName());

        rt.Tap(Key.Enter);
        rt.Frames(1);
        Assert.NotSame(pauseKeys, rt.UI.ActiveScope);
        Assert.Equal(PlayPanel.Goal, screen.Number);
        float countdown = screen.timeRemaining;
        // The countdown must stand still under the settings too, although the pause panel no
        // longer has the keys.
        rt.Run(1f);
        Assert.Equal(0f, rt.Clock.TimeScale);
        Assert.Equal(countdown, screen.timeRemaining);

        rt.Tap(Key.Escape);
        rt.Frames(2);
        Assert.Same(pauseKeys, rt.UI.ActiveScope);
        // The focus returns to the button that opened the settings, not to PLAY.
        Assert.Equal("Settings", rt.FocusedName());
        Assert.Equal(PlayPanel.Goal, screen.Number);
    }

    [Fact]
    public void Save_replay_shows_on_a_pause_only_and_its_label_says_for_a_moment_how_the_save_went()
    {
        using var rt = GameWorld.Level(3);
        var pause = rt.Find<PauseMenu>();
        // The test takes the part of the code that saves: it collects the request with TakeAsk and
        // answers with Report.
        var saving = ReplaySaving.Of(rt);
        rt.Frames(1);
        Assert.False(pause.SaveReplay!.ActiveSelf);
        rt.Tap(Key.Enter);
        rt.Run(1f);

        // The keys alone, as the panel's other buttons: PLAY has the focus, SAVE REPLAY is beside it.
        rt.Tap(Key.Escape);
        rt.Frames(1);
        Assert.True(pause.SaveReplay.ActiveSelf);
        // The difficulty choice is hidden on a pause, while the save button, hidden at the level's
        // start, now shows.
        Assert.False(pause.DifficultyChoice!.ActiveSelf);
        Assert.Equal("Play", rt.FocusedName());
        rt.Tap(Key.Right);
        Assert.Equal("Save replay", rt.FocusedName());
        rt.Tap(Key.Enter);
        Assert.True(saving.TakeAsk());
        // Taking the request uses it up, so one press leads to one save.
        Assert.False(saving.TakeAsk());
        Assert.Equal(PlayPanel.Goal, pause.Screen.Number);

        saving.Report(true);
        rt.Frames(1);
        Assert.Equal(PauseMenu.ReplaySavedLabel, pause.SaveReplayText!.Value);
        // 0.1 s before and after the confirmation time are checked. The goal panel freezes game
        // time, so the label must be timed by something other than the scaled clock.
        rt.Run((float)PauseMenu.ConfirmationSeconds - 0.1f);
        Assert.Equal(PauseMenu.ReplaySavedLabel, pause.SaveReplayText.Value);
        rt.Run(0.2f);
        Assert.Equal(PauseMenu.SaveReplayLabel, pause.SaveReplayText.Value);

        saving.Report(false);
        rt.Frames(1);
        Assert.Equal(PauseMenu.ReplayNotSavedLabel, pause.SaveReplayText.Value);
        // Played on and paused again: the label starts afresh.
        rt.Tap(Key.Escape);
        rt.Frames(2);
        rt.Tap(Key.Escape);
        rt.Frames(1);
        Assert.True(pause.SaveReplay.ActiveSelf);
        Assert.Equal(PauseMenu.SaveReplayLabel, pause.SaveReplayText.Value);
    }
}
