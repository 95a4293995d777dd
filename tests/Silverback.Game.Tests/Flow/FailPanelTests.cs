/*
 * Loses levels in different ways and checks the reason shown on the fail panel, and that Retry
 * starts the level afresh. Each test closes the goal panel with the Bot, brings the loss about
 * through Lose, and runs on until the fail panel is open.
 */
using System.Numerics;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Tests.PlayThrough;

namespace Silverback.Game.Tests.Flow;

/// <summary>The fail panel says why the level was lost and offers to play it again at once.</summary>
public class FailPanelTests
{
    [Theory]
    [InlineData(3, "time", FailReason.TimeRanOut)]
    [InlineData(3, "fall", FailReason.YouFell)]
    [InlineData(1, "father", FailReason.FatherFell)]
    [InlineData(4, "companion", FailReason.CompanionFell)]
    [InlineData(0, "stray", FailReason.Strayed)]
    public void The_fail_panel_says_in_one_line_why_the_level_was_lost(int level, string what, string reason)
    {
        using var host = GameWorld.LevelHost(level);
        var rt = host.Runtime;
        var director = rt.Find<level_scr>();
        // Play has to begin first, because time stands still while the goal panel is open.
        new Bot(host, 30f).CloseGoalPanel();

        Lose(host, director, what);
        rt.Run(2.5f);

        Assert.Equal(PlayPanel.Fail, director.playscreen.Number);
        Assert.Equal(reason, rt.Find<FailReason>().Message.Value);
    }

    [Fact]
    public void Retry_after_a_death_plays_the_level_again_directly_with_a_fresh_countdown_and_health()
    {
        using var host = GameWorld.LevelHost(3);
        var rt = host.Runtime;
        var director = rt.Find<level_scr>();
        new Bot(host, 30f).CloseGoalPanel();
        // Uses up part of the countdown, so the full 500 seconds after Retry prove it was set
        // anew.
        rt.Run(5f);
        Lose(host, director, "fall");
        rt.Run(2.5f);
        Assert.Equal(PlayPanel.Fail, director.playscreen.Number);
        Assert.Equal("Retry", rt.FocusedName());
        // Read just before the key press, so only loads caused by Retry are counted.
        int loads = rt.Scenes.LoadCount;

        rt.Tap(Key.Enter);
        rt.Frames(1);

        // One load, straight into the level: no menu and no loading bar in between.
        Assert.Equal(loads + 1, rt.Scenes.LoadCount);
        Assert.Equal(SceneIndex.Level, rt.Scenes.ActiveScene.Index);
        var screen = rt.Find<playscreen>();
        Assert.Equal(PlayPanel.Goal, screen.Number);
        Assert.Equal(500f, screen.timeRemaining);
        Assert.True(screen.Fail_bool);
        Assert.Equal(40f, rt.Store.GetFloat(StoreKeys.Health));
        Assert.True(rt.Find<level_scr>().Player.ActiveSelf);
    }

    /// <summary>
    /// Only sets up the condition for losing. The game notices it in the frames that follow, so the
    /// caller must run the runtime before looking at the panel.
    /// </summary>
    private static void Lose(GameLoop host, level_scr director, string what)
    {
        switch (what)
        {
            case "time":
                // Three frames' worth at 60 a second, so the clock runs out almost at once.
                director.playscreen.timeRemaining = 0.05f;
                break;
            case "fall":
                host.Runtime.Store.SetFloat(StoreKeys.Health, 0f);
                break;
            case "father":
                Fell(director.Gorilla_f.GetComponent<Partner>()!);
                break;
            case "companion":
                Fell(director.Clan4_Member.GetComponent<Partner>()!);
                break;
            case "stray":
                // Puts the player 71 units from the gorilla, far enough to count as strayed.
                director.Player.Transform.Position = director.Gorilla.Transform.Position + new Vector3(71f, 0f, 0f);
                break;
            default:
                throw new ArgumentException("No such way to lose: " + what, nameof(what));
        }
    }

    /// <summary>
    /// A hit as large as the companion's present health, so a single one fells it whatever health
    /// it has.
    /// </summary>
    private static void Fell(Partner companion) => companion.Power(companion.Health);
}
