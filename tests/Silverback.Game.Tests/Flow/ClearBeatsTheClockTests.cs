using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Flow;

/// <summary>Once the clear is triggered the countdown no longer ends the level: the clear panel opens and stays, and NEXT pays.</summary>
public class ClearBeatsTheClockTests
{
    [Theory]
    // seconds left on the countdown when the goal is reached: it runs out before the clear panel, or while it shows
    [InlineData(0.5f)]
    [InlineData(5f)]
    public void A_countdown_running_out_after_the_clear_leaves_the_clear_panel_and_its_coins(float left)
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        rt.Press("Play");
        screen.timeRemaining = left;
        // Level 3's goal: a health bar of 0.8.
        rt.Store.SetFloat(StoreKeys.Health, 90f);
        rt.Run(10f);

        Assert.Equal(PlayPanel.Clear, screen.Number);
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.LevelClear));
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.Fail(1)));
        int coins = rt.Store.GetInt(StoreKeys.Coins);
        rt.Press("Next");
        Assert.Equal(coins + 200, rt.Store.GetInt(StoreKeys.Coins));
    }

    [Fact]
    public void Without_a_clear_the_countdown_still_fails_the_level()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        rt.Press("Play");
        screen.timeRemaining = 0.5f;
        rt.Run(1f);
        Assert.Equal(PlayPanel.Fail, screen.Number);
        Assert.Equal(FailReason.TimeRanOut, rt.Find<FailReason>().Message.Value);
    }
}
