/*
 * Plays levels through GameWorld and reads the panel number, the panel title and the countdown
 * after each way of opening the goal panel. A script setting the number itself must give the goal
 * title, while Escape or a lost focus must give the paused one. Background time is simulated by
 * reporting it to the application and running the clock on.
 */
using Silverback.Engine.Input;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Tests.Flow;

/// <summary>The goal panel is titled PAUSED only when it opens as a pause: the player's, or the window losing the focus.</summary>
public class PauseTitleTests
{
    [Fact]
    public void Opened_again_by_the_game_the_goal_panel_keeps_its_goal_title()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        var pause = rt.Find<PauseMenu>();
        rt.Press("Play");
        // One second of play passes first, so the goal panel set next is a reopening and not the
        // one the level began with.
        rt.Run(1f);
        // A hint the game shows on the goal panel, as level 0's does.
        screen.Number = PlayPanel.Goal;
        rt.Frames(1);
        Assert.Equal(PauseMenu.GoalTitle, pause.Title.Value);
        rt.Press("Play");
        rt.Tap(Key.Escape);
        Assert.Equal(PauseMenu.PausedTitle, pause.Title.Value);
        rt.Tap(Key.Escape);
        // The panel was last opened as a pause, so this also proves that the paused title does not
        // stick to the next opening by the game.
        screen.Number = PlayPanel.Goal;
        rt.Frames(1);
        Assert.Equal(PauseMenu.GoalTitle, pause.Title.Value);
    }

    [Theory]
    // the focus-pause setting (-1: never set), paused
    [InlineData(-1, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Losing_the_focus_in_play_pauses_with_the_countdown_standing_and_the_pause_is_there_on_return(int setting, bool pauses)
    {
        // With -1 the key is left out of the store, so that row tests the setting's default, which
        // must pause.
        using var rt = setting < 0 ? GameWorld.Level(3) : GameWorld.Level(3, (GameSettings.FocusPause.Key, setting));
        var screen = rt.Find<playscreen>();
        rt.Press("Play");
        rt.Run(1f);
        float before = screen.timeRemaining;

        rt.Application.ReportBackground(true);
        rt.Run(5f);
        rt.Application.ReportBackground(false);
        rt.Frames(2);

        if (pauses)
        {
            Assert.Equal(PlayPanel.Goal, screen.Number);
            Assert.Equal(PauseMenu.PausedTitle, rt.Find<PauseMenu>().Title.Value);
            // Five seconds ran in the background, yet at most 0.05 s, three frames at 60 a second,
            // may be gone from the countdown.
            Assert.InRange(before - screen.timeRemaining, 0f, 0.05f);
        }
        else
        {
            Assert.Equal(PlayPanel.Play, screen.Number);
            // Without the pause the countdown runs on: 5 s in the background and two frames after
            // it make about 5.03 s.
            Assert.InRange(before - screen.timeRemaining, 4.9f, 5.1f);
        }
    }

    [Fact]
    public void Losing_the_focus_during_a_story_scene_leaves_the_scene_playing()
    {
        using var rt = GameWorld.Level(0);
        rt.Run(2f);
        rt.Application.ReportBackground(true);
        rt.Run(1f);
        Assert.Equal(PlayPanel.CutScene, rt.Find<playscreen>().Number);
    }
}
