/*
 * Drives the player's character with scripted input and direct calls, then checks its stamina,
 * jumping, grounding and direction of travel. Each test builds its own fixture, so no state
 * carries over from one to the next. Tests of timing or travel set an input axis and run the
 * simulation, while those that need an exact single step call Move themselves and read the fields
 * it leaves behind.
 */
using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Tests.PlayerGorilla;

public class MovementTests
{
    [Fact]
    public void A_full_stamina_bar_runs_nine_seconds_of_moving_then_walks()
    {
        using var f = new PlayerFixture();
        var c = f.Character;
        f.Runtime.Input.Script.SetAxis(InputNames.Vertical, 1f);
        // Grounded and already moving before the bar is filled, because standing still drains
        // nothing and would stretch the nine seconds.
        f.Runtime.Frames(20);
        Assert.True(c.m_IsGrounded);
        c.Stamina_Bar.FillAmount = 1f;
        c.Run();
        // Running stops at a tenth of the bar, so 0.9 of it lasts nine seconds, about 0.1 a
        // second. The checks at 8.9 s and 9.1 s bracket that moment.
        f.Runtime.Run(8.9f);
        Assert.True(c.Run_Bool);
        Assert.Equal(1.2f, c.m_MoveSpeedMultiplier);
        f.Runtime.Run(0.2f);
        Assert.False(c.Run_Bool);
        Assert.Equal(0.7f, c.m_MoveSpeedMultiplier);
        Assert.False(c.anim.GetBool("run"));
        Assert.True(f.Player.Transform.Position.Z > 20f);
    }

    [Fact]
    public void Standing_still_with_run_held_drains_no_stamina_and_run_does_nothing_while_exhausted()
    {
        using var f = new PlayerFixture();
        var c = f.Character;
        c.Stamina_Bar.FillAmount = 0.5f;
        c.Run();
        f.Runtime.Run(3f);
        Assert.Equal(0.5f, c.Stamina_Bar.FillAmount);
        Assert.True(c.Run_Bool);

        // Run is released first, so the last check shows what the refused call does and not what
        // the earlier one left.
        c.Run_Off();
        c.Run_btn.Interactable = false;
        c.Run();
        Assert.False(c.Run_Bool);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.0999f, false)]
    public void A_stamina_of_exactly_a_tenth_in_single_precision_is_above_the_exhaustion_threshold(float fill, bool runButtonWorks)
    {
        using var f = new PlayerFixture();
        var c = f.Character;
        f.Runtime.Input.Script.SetAxis(InputNames.Vertical, 1f);
        f.Runtime.Frames(20);
        c.Stamina_Bar.FillAmount = fill;
        // Called directly, with no frame in between, so no drain can move the bar off the value
        // under test.
        c.Move(Vector3.UnitZ, crouch: false, jump: false);
        Assert.Equal(runButtonWorks, c.Run_btn.Interactable);
    }

    [Fact]
    public void A_jump_lifts_off_only_from_the_ground_and_not_crouching_and_the_rising_ground_ray_is_short()
    {
        using var f = new PlayerFixture();
        var c = f.Character;
        var body = f.Player.GetComponent<Engine.Physics.Rigidbody>()!;
        c.Move(Vector3.Zero, crouch: true, jump: true);
        Assert.True(body.Velocity.Y < 1f);
        f.Runtime.Frames(10);
        c.Move(Vector3.Zero, crouch: false, jump: true);
        Assert.Equal(12f, body.Velocity.Y, 3);
        Assert.False(c.m_IsGrounded);
        f.Runtime.Frames(3);
        Assert.False(c.m_IsGrounded);
        // The short ray keeps a rising body from being grounded again while the floor is still
        // close beneath it.
        Assert.Equal(0.01f, c.m_GroundCheckDistance);
        f.Runtime.Run(2f);
        Assert.True(c.m_IsGrounded);
        Assert.InRange(f.Player.Transform.Position.Y, -0.1f, 0.1f);
    }

    [Fact]
    public void A_move_longer_than_one_is_scaled_to_one()
    {
        using var f = new PlayerFixture();
        var c = f.Character;
        c.Move(new Vector3(3f, 0f, 4f), crouch: false, jump: false);
        // (3, 0, 4) has length 5 and becomes (0.6, 0, 0.8). The player faces +Z, so 0.8 is forward
        // and the turn is atan2(0.6, 0.8), about 0.64 radians.
        Assert.Equal(0.8f, c.m_ForwardAmount, 3);
        Assert.Equal(MathF.Atan2(0.6f, 0.8f), c.m_TurnAmount, 3);
    }

    [Fact]
    public void Without_a_main_camera_moves_use_world_axes_and_a_warning_is_logged()
    {
        using var f = new PlayerFixture();
        Assert.True(f.Runtime.Log.Contains(ThirdPersonUserControl.NoCameraWarning, LogLevel.Warning));
        f.Runtime.Input.Script.SetAxis(InputNames.Horizontal, 1f);
        f.Runtime.Run(2f);
        Assert.True(f.Player.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void With_a_camera_moves_are_relative_to_where_it_looks()
    {
        using var f = new PlayerFixture(withCamera: true);
        Assert.False(f.Runtime.Log.Contains(ThirdPersonUserControl.NoCameraWarning));
        f.Runtime.Input.Script.SetAxis(InputNames.Vertical, 1f);
        f.Runtime.Run(2f);
        var p = f.Player.Transform.Position;
        // The fixture's camera looks along +X, so forward input must lead there; on world axes it
        // would lead along +Z.
        Assert.True(p.X > 0.5f && MathF.Abs(p.Z) < p.X, $"moved to {p}");
    }
}
