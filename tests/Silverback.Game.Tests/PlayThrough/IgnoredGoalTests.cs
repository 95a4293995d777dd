using Silverback.Game.Flow;

namespace Silverback.Game.Tests.PlayThrough;

/// <summary>
/// A player who closes the goal panel and then does nothing loses the level. The levels are in
/// two classes so that they play side by side (one class's cases run one after another): level 5's
/// bears take the longest.
/// </summary>
public static class IgnoredGoalTests
{
    public class WhereTheBearsKill
    {
        [Theory]
        // level, killed (else the countdown runs out), within seconds of closing the goal panel
        [InlineData(5, true, 200f)]
        public void Standing_still_loses_the_level(int level, bool killed, float within) => StandStill(level, killed, within);
    }

    public class WhereTheClockOrTheLionEnds
    {
        [Theory]
        [InlineData(0, false, 255f)]
        [InlineData(7, true, 150f)]
        public void Standing_still_loses_the_level(int level, bool killed, float within) => StandStill(level, killed, within);
    }

    private static void StandStill(int level, bool killed, float within)
    {
        using var host = GameWorld.LevelHost(level);
        var rt = host.Runtime;
        var bot = new Bot(host, within);
        bot.CloseGoalPanel();
        var screen = bot.Screen;
        float waited = 0f;
        while (screen.Number != PlayPanel.Fail && waited < within)
        {
            rt.Frames(1);
            waited += GameWorld.Frame;
        }
        rt.Frames(1);

        Assert.True(screen.Play_screen[PlayPanel.Fail].ActiveSelf, $"no fail panel in {within} s");
        Assert.Equal(killed, !bot.Me.GameObject.ActiveSelf);
        Assert.Equal(killed, screen.timeRemaining > 0f);
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.LevelClear));
    }
}
