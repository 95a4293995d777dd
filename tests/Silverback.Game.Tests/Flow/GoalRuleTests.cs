/*
 * Checks the rules that end a level: a fallen companion in levels 1 and 4, straying from the
 * father in level 0, and the director's own Failed and Cleared calls. The tests build a level,
 * close the goal panel with a Bot so that play runs, then do damage or move the player and let
 * time pass. Results are read from two places, the panel number on the play screen and the
 * counters in the store. Failures are counted under a key made from the number of clears so far,
 * so a new game counts under Fail(0).
 */
using System.Numerics;
using Silverback.Engine.Gameplay;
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
        using var host = GameWorld.LevelHost(level);
        var rt = host.Runtime;
        var director = rt.Find<level_scr>();
        new Bot(host, 10f).CloseGoalPanel();
        var companion = (level == 1 ? director.Gorilla_f : director.Clan4_Member).GetComponent<Partner>()!;
        // The damage below is worked out from this maximum, so a changed maximum must fail here
        // and not shift the threshold unseen.
        Assert.Equal(max, companion.Maxhealth);
        // Power takes health away: 160 - 7.9 = 152.1 of damage leaves 7.9, a share of 0.049, which
        // is under level 1's limit.
        companion.Power(max - left);

        // 1.9 s and then 0.3 s more put the two-second delay between the two panel checks.
        rt.Run(1.9f);
        Assert.Equal(PlayPanel.Play, director.playscreen.Number);
        rt.Run(0.3f);
        Assert.Equal(fails ? PlayPanel.Fail : PlayPanel.Play, director.playscreen.Number);
        Assert.Equal(fails ? 1 : 0, rt.Store.GetInt(StoreKeys.Fail(0)));
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.LevelClear));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_fallen_companion_is_counted_once_though_the_fail_panel_is_asked_for_again_every_two_seconds(int level)
    {
        using var host = GameWorld.LevelHost(level);
        var rt = host.Runtime;
        var director = rt.Find<level_scr>();
        new Bot(host, 10f).CloseGoalPanel();
        var companion = (level == 1 ? director.Gorilla_f : director.Clan4_Member).GetComponent<Partner>()!;
        companion.Power(companion.Maxhealth);

        // Ten seconds cover several of the two-second repeats, so a rule that counted on each run
        // would store more than 1.
        rt.Run(10f);
        Assert.Equal(PlayPanel.Fail, director.playscreen.Number);
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.Fail(0)));

        // Whatever shows the panel meanwhile, the rule's next run still counts nothing.
        director.playscreen.Number = PlayPanel.Play;
        rt.Run(2.2f);
        Assert.Equal(PlayPanel.Fail, director.playscreen.Number);
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.Fail(0)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Failed_counts_a_failure_under_the_clears_so_far_and_Cleared_counts_one_clear_and_its_check(int clearsBefore)
    {
        using var rt = GameWorld.Level(3, (StoreKeys.LevelClear, clearsBefore));
        var director = rt.Find<level_scr>();

        // With 3 clears stored, the failure goes to Fail(3); Cleared then makes LevelClear 4 and
        // sets LevelClearCheck(4), leaving LevelClearCheck(3) at 0.
        director.Failed();
        Assert.Equal(PlayPanel.Fail, director.playscreen.Number);
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.Fail(clearsBefore)));

        director.Cleared();
        Assert.Equal(PlayPanel.Clear, director.playscreen.Number);
        Assert.Equal(clearsBefore + 1, rt.Store.GetInt(StoreKeys.LevelClear));
        Assert.Equal(1, rt.Store.GetInt(StoreKeys.LevelClearCheck(clearsBefore + 1)));
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.LevelClearCheck(clearsBefore)));
    }

    [Fact]
    public void Straying_beyond_seventy_from_the_father_in_level_zero_opens_the_fail_panel_without_counting_a_failure()
    {
        using var host = GameWorld.LevelHost(0);
        var rt = host.Runtime;
        var director = rt.Find<level_scr>();
        new Bot(host, 30f).CloseGoalPanel();
        // Read once, so both offsets are measured from the same point and land half a unit inside
        // and outside the limit of 70.
        var father = director.Gorilla.Transform.Position;

        director.Player.Transform.Position = father + new Vector3(69.5f, 0f, 0f);
        rt.Frames(2);
        Assert.Equal(PlayPanel.Play, director.playscreen.Number);
        director.Player.Transform.Position = father + new Vector3(70.5f, 0f, 0f);
        rt.Frames(2);
        Assert.Equal(PlayPanel.Fail, director.playscreen.Number);
        Assert.Equal(0, rt.Store.GetInt(StoreKeys.Fail(0)));
    }

    [Fact]
    public void A_fallen_clan_member_stays_down_though_the_director_switches_its_clan_object_on_every_frame()
    {
        using var host = GameWorld.LevelHost(8);
        var rt = host.Runtime;
        var director = rt.Find<level_scr>();
        new Bot(host, 10f).CloseGoalPanel();
        var clan = rt.Find<Gorilla_team>();
        // The clan member must sit below the object being switched on; otherwise the two
        // ActiveSelf checks at the end would prove nothing about each other.
        Assert.True(clan.Transform.IsChildOf(director.Level_9_clan_member.Transform));
        clan.Power(clan.Health);

        rt.Run(1f);
        Assert.True(director.Level_9_clan_member.ActiveSelf);
        Assert.False(clan.GameObject.ActiveSelf);
        // One body after a second of frames shows that the fall was handled a single time.
        Assert.Equal(1, rt.All<DeadBody>().Count);
    }
}
