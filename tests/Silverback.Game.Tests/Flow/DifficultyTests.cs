/*
 * Checks what the difficulty changes: the length of each countdown and the damage the player
 * takes. Some tests start a level with the choice already in the store, some call the Difficulty
 * functions directly over generated numbers, and the last ones make the choice on the goal panel
 * by button or key. The store carries the choice throughout, from the panel to the countdown, the
 * damage, the HUD badge and the next level.
 */
using CsCheck;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Tests.PlayerGorilla;

namespace Silverback.Game.Tests.Flow;

/// <summary>Normal plays each level with its own countdown and its own damage; Easy gives half as long again and halves what the player takes.</summary>
public class DifficultyTests
{
    public static TheoryData<int, float> Countdowns => new()
    {
        // level, its own countdown at its first frame (level 0's comes after the intro; level 2's runs through it)
        { 1, 300f }, { 3, 500f }, { 4, 700f }, { 5, 10000f }, { 6, 600f }, { 7, 500f }, { 8, 650f }, { 9, 700f },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void Normal_is_the_level_s_own_countdown_whether_never_chosen_or_chosen(int level, float seconds)
    {
        // Two separate worlds, one with nothing stored and one with Normal stored, must agree: a
        // missing choice counts as Normal.
        using var never = GameWorld.Level(level);
        using var chosen = GameWorld.Level(level, ("difficulty", Difficulty.Normal));
        Assert.Equal(seconds, never.Find<playscreen>().timeRemaining);
        Assert.Equal(seconds, chosen.Find<playscreen>().timeRemaining);
    }

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void Easy_gives_each_countdown_half_as_long_again(int level, float seconds)
    {
        using var rt = GameWorld.Level(level, ("difficulty", Difficulty.Easy));
        Assert.Equal(seconds * 1.5f, rt.Find<playscreen>().timeRemaining);
    }

    [Theory]
    // stored difficulty, level 0's countdown once its intro has ended
    [InlineData(Difficulty.Normal, 250f)]
    [InlineData(Difficulty.Easy, 375f)]
    public void Level_zero_s_countdown_armed_after_its_intro_follows_the_difficulty_too(int difficulty, float seconds)
    {
        using var rt = GameWorld.Level(0, ("difficulty", difficulty));
        // Runs past the intro, since this level's countdown is only set when the goal panel opens
        // after it.
        rt.Run(20.2f);
        var screen = rt.Find<playscreen>();
        Assert.Equal(PlayPanel.Goal, screen.Number);
        // Armed as the panel opens; one frame runs down before time stands still on it.
        Assert.InRange(screen.timeRemaining, seconds - 0.05f, seconds);
    }

    [Theory]
    // stored difficulty (-1: never chosen, 7: out of range), damage of the hit, health lost
    [InlineData(-1, 5f, 5f)]
    [InlineData(Difficulty.Normal, 1.5f, 1.5f)]
    [InlineData(Difficulty.Easy, 5f, 2.5f)]
    [InlineData(Difficulty.Easy, 1.1f, 0.55f)]
    [InlineData(7, 3f, 3f)]
    public void The_player_takes_the_hit_s_damage_at_normal_and_half_at_easy(int stored, float damage, float lost)
    {
        using var f = new PlayerFixture();
        // The -1 row writes nothing, so the key stays absent. The 7 is really stored, and a value
        // out of range must then hurt as much as Normal.
        if (stored >= 0)
        {
            f.Runtime.Store.SetInt("difficulty", stored);
        }
        f.Player.Power(damage);
        Assert.Equal(100f - lost, f.Runtime.Store.GetFloat(StoreKeys.Health));
    }

    /// <summary>
    /// Compares bits because == would call two equal NaNs different and take -0 for 0.
    /// </summary>
    [Fact]
    public void Normal_returns_every_countdown_and_damage_unchanged_to_the_bit() =>
        Gen.Float.Sample(x =>
            BitConverter.SingleToInt32Bits(Difficulty.Countdown(Difficulty.Normal, x)) == BitConverter.SingleToInt32Bits(x) &&
            BitConverter.SingleToInt32Bits(Difficulty.DamageTaken(Difficulty.Normal, x)) == BitConverter.SingleToInt32Bits(x));

    /// <summary>
    /// Changing the choice shifts the time left by half of the level's own seconds and does not
    /// scale what is left. With 500 seconds and 200 left, Easy gives 200 + 250 = 450, and Normal
    /// takes it back to 200. The tolerance grows with the level's length to allow for float
    /// rounding.
    /// </summary>
    [Fact]
    public void Choosing_easy_and_back_on_the_goal_panel_gives_the_level_s_own_countdown_again() =>
        Gen.Select(Gen.Int[1, 20000], Gen.Float[0f, 1f]).Sample(t =>
        {
            float seconds = t.Item1;
            float left = seconds * t.Item2;
            float easy = Difficulty.Rechosen(left, seconds, Difficulty.Normal, Difficulty.Easy);
            float back = Difficulty.Rechosen(easy, seconds, Difficulty.Easy, Difficulty.Normal);
            return MathF.Abs(easy - (left + seconds * 0.5f)) <= seconds * 1e-6f && MathF.Abs(back - left) <= seconds * 1e-6f;
        });

    [Fact]
    public void The_goal_panel_offers_the_choice_before_the_first_play_and_it_applies_at_once_with_the_hud_badge()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        rt.Frames(2);
        // Fetched while it is shown, so that it can still be asked about once the pause panel
        // hides it.
        var choice = rt.Shown("Difficulty");
        var badge = rt.Find<DifficultyBadge>().Badge;
        Assert.False(badge.GameObject.ActiveInHierarchy);

        rt.Press("Difficulty");
        Assert.Equal(Difficulty.Easy, GameSettings.Difficulty.Read(rt.Store));
        Assert.Equal(750f, screen.timeRemaining);
        Assert.True(badge.GameObject.ActiveInHierarchy);
        Assert.Equal("EASY", badge.Value);
        rt.Find<player>().Power(4f);
        // The level starts with 40 health, and Easy halves the hit of 4: 40 - 2 = 38.
        Assert.Equal(38f, rt.Store.GetFloat(StoreKeys.Health));

        // A second press goes back to Normal, and the countdown returns from 750 to 500.
        rt.Press("Difficulty");
        Assert.Equal(500f, screen.timeRemaining);
        Assert.False(badge.GameObject.ActiveInHierarchy);

        rt.Press("Play");
        rt.Run(1f);
        // Escape during play opens the same goal panel as a pause, this time without the choice.
        rt.Tap(Silverback.Engine.Input.Key.Escape);
        Assert.Equal(PlayPanel.Goal, screen.Number);
        Assert.False(choice.GameObject.ActiveInHierarchy, "the pause has no difficulty choice");
    }

    [Fact]
    public void The_keys_reach_the_choice_from_play_and_step_it()
    {
        using var rt = GameWorld.Level(3);
        rt.Frames(2);
        Assert.Equal("Play", rt.FocusedName());
        rt.Tap(Silverback.Engine.Input.Key.Right);
        Assert.Equal("Difficulty", rt.FocusedName());
        // The first Right moved the focus; with the choice focused, Right changes its value.
        rt.Tap(Silverback.Engine.Input.Key.Right);
        Assert.Equal(Difficulty.Easy, GameSettings.Difficulty.Read(rt.Store));
        Assert.Equal(750f, rt.Find<playscreen>().timeRemaining);
    }

    [Fact]
    public void The_choice_is_kept_under_its_own_key_for_the_next_level()
    {
        // The store is made outside both worlds, so it outlives the first one. The second reads
        // the choice from it, and level 1's 300 seconds become 450.
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, 1);
        using (var rt = GameWorld.Create(store))
        {
            rt.Scenes.Load(SceneIndex.Level);
            rt.Frames(3);
            rt.Press("Difficulty");
        }
        Assert.Equal(Difficulty.Easy, store.GetInt("difficulty"));
        using var again = GameWorld.Create(store);
        again.Scenes.Load(SceneIndex.Level);
        again.Frames(2);
        Assert.Equal(450f, again.Find<playscreen>().timeRemaining);
    }
}
