/*
 * Checks the line that tells the player how far the goal is, and the mark on the health bar. A
 * theory loads a level, gets past its intro and goal panel, lets Arrange bring about a named
 * state, and compares the line two frames later. Arrange changes the game's own objects and store,
 * not the tracker, so the line has to be derived from them. The state names in the data rows must
 * match Arrange's cases.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Flow;

/// <summary>The HUD's line on the goal's progress, read from the level's own state, and the health bar's mark at a bar goal.</summary>
public class GoalTrackerTests
{
    [Theory]
    [InlineData(0, "start", "Bananas 0/2")]
    [InlineData(0, "one banana eaten", "Bananas 1/2")]
    [InlineData(0, "two bananas eaten, bar short", "Bananas 1/2")]
    [InlineData(0, "bar at the goal", "Now go back to your father")]
    [InlineData(1, "start", "Goats 0/4")]
    [InlineData(1, "two goats down", "Goats 2/4")]
    [InlineData(2, "start", "Follow the home icon")]
    [InlineData(3, "one banana eaten", "Fruit 1/2")]
    [InlineData(4, "start", "Find a clan member")]
    [InlineData(4, "near a clan member", "Lead your clan to the gold star")]
    [InlineData(5, "one bear down", "Bears 1/3")]
    [InlineData(6, "enemy wounded", "Enemy's strength 75% (flees below 60%)")]
    [InlineData(7, "start", "Lion's strength 100%")]
    [InlineData(8, "start", "Lions 0/2")]
    [InlineData(9, "enemy wounded", "Enemy's strength 75%")]
    public void The_tracker_line_says_how_far_the_goal_is(int level, string state, string line)
    {
        using var rt = GameWorld.Level(level);
        var director = rt.Find<level_scr>();
        var tracker = rt.Find<GoalTracker>();
        if (level is 0 or 2)
        {
            // These two levels open with an intro of about 20 and 30 seconds. It has to finish
            // first, so that the Enter below closes the goal panel.
            rt.Run(level == 0 ? 20.2f : 30.2f);
        }
        rt.Tap(Key.Enter);
        Assert.Equal(PlayPanel.Play, director.playscreen.Number);

        Arrange(rt, director, tracker, state);
        rt.Frames(2);

        Assert.Equal(line, tracker.Line.Value);
        Assert.True(tracker.Pill.ActiveInHierarchy);
    }

    [Fact]
    public void The_tracker_is_hidden_during_the_intro()
    {
        using var rt = GameWorld.Level(0);
        rt.Run(2f);
        Assert.Equal((GoalStep.None, 0), rt.Find<GoalTracker>().Progress());
        Assert.False(rt.Find<GoalTracker>().Pill.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0.88f)]
    [InlineData(3, 0.8f)]
    [InlineData(1, float.NaN)]
    public void The_health_bar_shows_a_mark_at_the_share_a_bar_goal_asks_for(int level, float share)
    {
        using var rt = GameWorld.Level(level);
        var mark = rt.Find<GoalTracker>().PlayerGorilla.phealthbar.Transform.Find("Goal mark")!.GameObject.GetComponent<UIRect>()!;
        // NaN marks a level without a bar goal. It never equals itself, hence IsNaN rather than a
        // comparison.
        Assert.Equal(!float.IsNaN(share), mark.GameObject.ActiveSelf);
        if (!float.IsNaN(share))
        {
            // Both anchors share one x, so the mark is an upright line over the bar's full height,
            // at 0.88 of its width in level 0.
            Assert.Equal(new Vector2(share, 0f), mark.AnchorMin);
            Assert.Equal(new Vector2(share, 1f), mark.AnchorMax);
        }
    }

    private static void Arrange(Runtime rt, level_scr director, GoalTracker tracker, string state)
    {
        switch (state)
        {
            case "start":
                break;
            case "one banana eaten":
                // Picks by tag, because the list can also hold fruit of other kinds.
                Eat(rt, tracker.Fruit.First(f => f.CompareTag(Tags.Banana)));
                break;
            case "two bananas eaten, bar short":
                Eat(rt, tracker.Fruit[0]);
                Eat(rt, tracker.Fruit[1]);
                // Both bananas are gone but 80 is short of the 88 asked for, so the line must stay
                // at 1/2 and not claim the goal is met.
                rt.Store.SetFloat(StoreKeys.Health, 80f);
                break;
            case "bar at the goal":
                rt.Store.SetFloat(StoreKeys.Health, 88f);
                // The director's hint to go back to the father opens the goal panel once; play on.
                rt.Frames(2);
                // Confirms that the panel did open, since the Enter after it is meant for that
                // panel alone.
                Assert.Equal(PlayPanel.Goal, director.playscreen.Number);
                rt.Tap(Key.Enter);
                break;
            case "two goats down":
                // A share of 0 removes the whole health, which counts the goat as down.
                Wound(director.Goat1.GetComponent<still_Scor>()!, 0f);
                Wound(director.Goat3.GetComponent<still_Scor>()!, 0f);
                break;
            case "near a clan member":
                director.Player.Transform.Position = director.Clan4_Member.Transform.Position + new Vector3(3f, 0f, 0f);
                break;
            case "one bear down":
                Wound(director.bear2.GetComponent<Scorpion>()!, 0f);
                break;
            case "enemy wounded":
                // Two levels use this state with different enemies: level 6 has Chacha, and level
                // 9 takes the other branch.
                var enemy = rt.Store.GetInt(StoreKeys.LevelLoad) == 6 ? director.Chacha : director.Chacha1;
                Wound(enemy.GetComponent<Scorpion>()!, 0.75f);
                break;
            default:
                // A misspelt state in a data row fails here instead of passing as an untouched
                // level.
                throw new ArgumentException("No such state: " + state, nameof(state));
        }
    }

    /// <summary>What eating a fruit up leaves: the fruit untagged and gone.</summary>
    private static void Eat(Runtime rt, GameObject fruit)
    {
        // The tag is cleared before the object is destroyed, so the fruit no longer counts as a
        // banana by its tag.
        fruit.Tag = Tags.Untagged;
        rt.Destroy(fruit);
    }

    private static void Wound(HostileAnimal creature, float share) =>
        creature.power(creature.health * (1f - share));
}
