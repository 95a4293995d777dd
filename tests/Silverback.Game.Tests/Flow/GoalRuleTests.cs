using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Tests.PlayThrough;

namespace Silverback.Game.Tests.Flow;

public class GoalRuleTests
{
    [Theory]
    // level, the companion's health left of its maximum, the level fails
    [InlineData(1, 8f, 160f, false)] // a bar of exactly 0.05 in single precision is above 0.05 in double: the father lives
    [InlineData(1, 7.9f, 160f, true)]
    [InlineData(4, 10f, 100f, true)] // level 4 compares in single precision: exactly 0.1 counts as fallen
    [InlineData(4, 10.5f, 100f, false)]
    public void A_fallen_companion_fails_levels_one_and_four_two_seconds_later(int level, float left, float max, bool fails)
    {
        using var rt = GameWorld.Level(level);
        var d = rt.Find<level_scr>();
        new Bot(rt, 10f).CloseGoalPanel();
        var companion = (level == 1 ? d.Gorilla_f : d.Clan4_Member).GetComponent<Partner>()!;
        Assert.Equal(max, companion.Maxhealth);
        companion.Power(max - left);

        rt.Run(1.9f);
        Assert.Equal(playscreen.PlayPanel, d.playscreen.Number);
        rt.Run(0.3f);
        Assert.Equal(fails ? playscreen.FailPanel : playscreen.PlayPanel, d.playscreen.Number);
        Assert.Equal(fails ? 1 : 0, rt.Store.GetInt(StoreKeys.Fail(0)));
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.LevelClear));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Failed_counts_a_failure_under_the_clears_so_far_and_Cleared_counts_one_clear_and_its_check(int clearsBefore)
    {
        using var rt = GameWorld.Level(3, (StoreKeys.LevelClear, clearsBefore));
        var d = rt.Find<level_scr>();

        d.Failed();
        Assert.Equal(playscreen.FailPanel, d.playscreen.Number);
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.Fail(clearsBefore)));

        d.Cleared();
        Assert.Equal(playscreen.ClearPanel, d.playscreen.Number);
        Assert.Equal(clearsBefore + 1, rt.Store.GetInt(StoreKeys.LevelClear));
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.LevelClearCheck(clearsBefore + 1)));
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.LevelClearCheck(clearsBefore)));
    }
}
