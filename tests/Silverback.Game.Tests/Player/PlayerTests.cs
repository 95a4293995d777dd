/*
 * Checks how stored health reaches the player's bar, its death and the fail panel, and how the two
 * special attacks share time. Health is written to the store and not to the player, so a frame
 * must run before the bar or death can show it. Tests that involve panels or starting health load
 * whole levels; the others use the bare fixture.
 */
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.PlayerGorilla;

public class PlayerTests
{
    /// <summary>
    /// The bar is stored health over 100, held within 0 and 1, so 150 gives 1 and -20 gives 0.
    /// Exactly 10 still lives and 9.99 dies.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, true)]
    [InlineData(9.99f, 0.0999f, false)]
    [InlineData(-20f, 0f, false)]
    [InlineData(150f, 1f, true)]
    public void The_bar_follows_stored_health_and_a_tenth_or_less_kills(float stored, float bar, bool alive)
    {
        using var f = new PlayerFixture();
        f.Runtime.Store.SetFloat(StoreKeys.Health, stored);
        f.Runtime.Frames(1);
        Assert.Equal(bar, f.Player.phealthbar.FillAmount, 4);
        Assert.Equal(alive, f.Player.GameObject.ActiveSelf);
        Assert.Equal(!alive, f.Player.Gorilla_anim.GetBool("die"));
    }

    [Fact]
    public void The_fail_panel_shows_two_seconds_after_death_though_the_player_is_gone()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(PlayPanel.Play);
        var p = rt.Find<Game.PlayerGorilla.player>();
        rt.Store.SetFloat(StoreKeys.Health, 5f);
        rt.Frames(1);
        Assert.False(p.GameObject.ActiveSelf);
        // Death switches the player's object off, yet the delay must still finish: Play at 1.9 s,
        // Fail at 2.1 s.
        rt.Run(1.9f);
        Assert.Equal(PlayPanel.Play, screen.Number);
        rt.Run(0.2f);
        Assert.Equal(PlayPanel.Fail, screen.Number);
    }

    [Fact]
    public void With_no_ray_points_the_bar_and_death_still_work_but_no_parameter_is_set()
    {
        using var f = new PlayerFixture();
        var p = f.Player;
        // With an empty array the attack and eat requests never reach the animator, while health
        // is still read.
        p.raycast = [];
        p.Attack_on();
        p.Eat_on();
        f.Runtime.Frames(2);
        Assert.False(p.Gorilla_anim.GetBool("attack") || p.Gorilla_anim.GetBool("eat"));
        f.Runtime.Store.SetFloat(StoreKeys.Health, 1f);
        f.Runtime.Frames(1);
        Assert.False(p.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_second_special_attack_during_the_first_is_cleared_next_frame_and_its_button_waits_ten_seconds()
    {
        using var f = new PlayerFixture();
        var p = f.Player;
        var second = p.Boxing_attack2.GetComponent<Button>()!;
        p.Attack1();
        p.Attack2();
        Assert.True(p.attack2);
        f.Runtime.Frames(1);
        Assert.False(p.attack2);
        f.Runtime.Run(0.6f);
        Assert.False(p.attack1);
        f.Runtime.Run(9.2f);
        // The wait runs even though the attack was cancelled: about 9.8 s have passed here, and
        // 10.1 s at the next check.
        Assert.False(second.Interactable);
        f.Runtime.Run(0.3f);
        Assert.True(second.Interactable);
        Assert.True(p.Boxing_attack.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void Creation_writes_full_health_so_every_level_starts_from_100_unless_it_sets_its_own()
    {
        using var rt = GameWorld.Level(4, (StoreKeys.LevelClear, 0));
        Assert.Equal(100f, rt.Store.GetFloat(StoreKeys.Health));
        using var three = GameWorld.Level(3);
        Assert.Equal(40f, three.Store.GetFloat(StoreKeys.Health));
    }
}
