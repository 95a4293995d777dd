using System.Numerics;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Xunit.Abstractions;

namespace Silverback.Game.Tests.PlayThrough;

/// <summary>
/// Each level played from its goal panel to its clear panel by a bot that uses only the game's
/// controls, within a bound of simulated time a person could keep to, with the ads service and
/// the ad controller a player's game has. The cases are in three classes so that they play side
/// by side (one class's cases run one after another).
/// </summary>
public static class LevelPlayThroughTests
{
    // level, seconds of simulated time the bot may take from the level's start (the intros of
    // levels 0 and 2 included): about twice what it needs, still within a person's five minutes
    public class LevelsZeroToFour(ITestOutputHelper output)
    {
        [Theory]
        [InlineData(0, 140f)]
        [InlineData(1, 160f)]
        [InlineData(2, 130f)]
        [InlineData(3, 90f)]
        [InlineData(4, 90f)]
        public void The_level_is_cleared_by_playing_it(int level, float budget) =>
            PlayToTheClear(output, level, budget, GameLoop.LogicFrameSeconds);
    }

    public class LevelsFiveToNine(ITestOutputHelper output)
    {
        [Theory]
        [InlineData(5, 150f)]
        [InlineData(6, 100f)]
        [InlineData(7, 100f)]
        [InlineData(8, 130f)]
        [InlineData(9, 170f)]
        public void The_level_is_cleared_by_playing_it(int level, float budget) =>
            PlayToTheClear(output, level, budget, GameLoop.LogicFrameSeconds);
    }

    public class OtherWaysToPlay(ITestOutputHelper output)
    {
        [Theory]
        // Software rendering may draw at 10 fps: logic keeps its 60 frames a second, six a drawn
        // frame, and the bot sees and acts only once a drawn frame. Same levels, same budgets.
        [InlineData(1, 160f)]
        [InlineData(8, 130f)]
        public void The_level_is_cleared_when_drawing_runs_at_ten_frames_a_second(int level, float budget) =>
            PlayToTheClear(output, level, budget, 0.1);

        [Theory]
        // A person's limits (late sight, strikes off by up to 25°, distance by eye, W A S D and the
        // camera keys only): a walk to the shelter and a fight, on the same budgets.
        [InlineData(2, 130f)]
        [InlineData(7, 100f)]
        public void The_level_is_cleared_by_a_bot_with_a_persons_limits(int level, float budget)
        {
            using var host = GameWorld.PlayersLevelHost(level);
            var bot = new Bot(host, budget, limits: BotLimits.Human(seed: 1));
            bot.CloseGoalPanel();
            LevelScripts.Play(level, bot);
            bot.ExpectClear();
            output.WriteLine(bot.Log);

            Assert.Equal(1, host.Runtime.Store.GetInt(StoreKeys.LevelClear));
            Assert.False(bot.PushedStick, "a keyboard-only bot pushed the stick");
        }

        [Theory]
        // The ground body passes from scene to scene at each load: played on one that has passed twice.
        [InlineData(1, 160f)]
        public void The_level_is_cleared_when_reached_again_from_the_menu(int level, float budget) =>
            PlayToTheClear(output, level, budget, GameLoop.LogicFrameSeconds, GameWorld.PlayersLevelHostAfterTheMenu);
    }

    private static void PlayToTheClear(ITestOutputHelper output, int level, float budget, double drawnFrameSeconds) =>
        PlayToTheClear(output, level, budget, drawnFrameSeconds, GameWorld.PlayersLevelHost);

    private static void PlayToTheClear(ITestOutputHelper output, int level, float budget, double drawnFrameSeconds, Func<int, GameLoop> enter)
    {
        using var host = enter(level);
        var rt = host.Runtime;
        var bot = new Bot(host, budget, drawnFrameSeconds);
        bot.CloseGoalPanel();
        LevelScripts.Play(level, bot);
        bot.ExpectClear();
        output.WriteLine(bot.Log);

        Assert.True(bot.Screen.Play_screen[PlayPanel.Clear].ActiveSelf);
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.LevelClear));
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.LevelClearCheck(1)));
        // The clear panel follows the trigger after 2 s at the shelter, 4 s everywhere else, as the bot can see it.
        float delay = level == 2 ? 2f : 4f;
        if (drawnFrameSeconds <= GameLoop.LogicFrameSeconds)
        {
            Assert.Equal(delay, bot.ClearedAt - bot.TriggeredAt, 1);
        }
        else
        {
            Assert.InRange(bot.ClearedAt - bot.TriggeredAt, delay - bot.SeesWithin, delay + bot.SeesWithin);
        }
        bot.Wait(6f);
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.LevelClear));
    }
}
