/*
 * Checks when a level's intro is skipped and when it plays again. Each test lets an intro end or
 * leaves it early, starts the level once more by a restart or a plain scene load, and looks at the
 * timelines and the panel. What has been seen is kept per runtime, under the name of the method
 * that stops the timeline.
 */
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Tests.Flow;

/// <summary>RETRY and RESTART LEVEL skip a story scene seen already in this run of the game, ending where watching ends; a setting plays it again.</summary>
public class SeenStoryTests
{
    [Theory]
    // level, seconds to its intro's end, countdown once the intro is over
    [InlineData(0, 20.2f, 250f)]
    [InlineData(2, 30.2f, 370f)]
    public void Restarting_after_the_intro_skips_it_to_the_goal_panel_as_watching_does(int level, float intro, float countdown)
    {
        using var rt = GameWorld.Level(level);
        // The times lie just past the intro's end, so the first viewing counts as watched and the
        // goal panel is up.
        rt.Run(intro);
        Assert.Equal(PlayPanel.Goal, rt.Find<playscreen>().Number);

        rt.Press("Restart");
        rt.Frames(1);

        var director = rt.Find<level_scr>();
        Assert.Equal(PlayPanel.Goal, director.playscreen.Number);
        Assert.False(director.timeline_level1.IsPlaying || director.timeline_level3.IsPlaying);
        // The skip must also set the countdown as watching does: for level 0 between 249.5 and
        // 250.01 s.
        Assert.InRange(director.playscreen.timeRemaining, countdown - 0.5f, countdown + 0.01f);
        if (level == 0)
        {
            // Level 0's intro also starts its game and shows its items when it ends; a skip that
            // only changed the panel would leave these undone.
            Assert.Equal(1, level_scr.startgamegorila);
            Assert.True(director.all_items.ActiveSelf);
        }
    }

    [Fact]
    public void An_intro_left_before_its_end_plays_again()
    {
        using var rt = GameWorld.Level(2);
        // Five seconds are well short of this intro's 30, so the scene has not been marked as seen
        // when the restart comes.
        rt.Run(5f);
        rt.Find<LevelRestart>().Restart();
        rt.Frames(2);
        var director = rt.Find<level_scr>();
        Assert.Equal(PlayPanel.CutScene, director.playscreen.Number);
        Assert.True(director.timeline_level3.IsPlaying);
    }

    [Fact]
    public void From_the_menu_the_intro_plays_again_even_when_seen()
    {
        using var host = GameWorld.LevelHost(2);
        var rt = host.Runtime;
        rt.Run(30.2f);
        Assert.True(SeenStory.HasSeen(rt, nameof(level_scr.stoptimeline3)));
        // A plain load, not a restart: the intro was seen, as checked above, but only a restart
        // may skip it.
        rt.Scenes.Load(SceneIndex.Level);
        rt.Frames(2);
        Assert.True(rt.Find<level_scr>().timeline_level3.IsPlaying);
    }

    [Fact]
    public void With_story_replay_on_the_retry_plays_the_intro_again()
    {
        using var rt = GameWorld.Level(2, (GameSettings.StoryReplay.Key, 1));
        rt.Run(30.2f);
        rt.Press("Restart");
        rt.Frames(1);
        Assert.True(rt.Find<level_scr>().timeline_level3.IsPlaying);
    }
}
