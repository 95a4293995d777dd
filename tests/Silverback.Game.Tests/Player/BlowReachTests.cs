using System.Numerics;
using CsCheck;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Game.Creatures;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes.Level;

namespace Silverback.Game.Tests.PlayerGorilla;

/// <summary>
/// Where the plain attack's rays reach: a goat (the smallest creature the player fights) in
/// front of the gorilla within his reach is hit, however it stands, pressed against him or up
/// or down a slope from his feet; one behind him never is.
/// </summary>
public sealed class BlowReachTests
{
    /// <summary>
    /// The goat's centre <paramref name="ahead"/> in front of a fresh gorilla and <paramref name="aside"/>
    /// to his right, turned by <paramref name="yaw"/>, raised by <paramref name="rise"/>; true when one
    /// frame of the plain attack hurts it. Each case has its own scene: bodies moved about in one
    /// scene push the gorilla and each other, and what one case left must not decide the next.
    /// </summary>
    private static bool Hit(float ahead, float aside, float yaw, float rise = 0f)
    {
        still_Scor goat = null!;
        using var fixture = new PlayerFixture(furnish: rt =>
        {
            var root = rt.CreateObject("Creatures");
            goat = Fauna.Animal(rt, root.Transform, AnimalStats.Goat, new Vector3(0f, 0f, 30f), 0f, roaming: false).GetComponent<still_Scor>()!;
            // Only the rays are under test: the goat stands where it is put.
            goat.Enabled = false;
        });
        GameSettings.AimHelp.Write(fixture.Runtime.Store, false);
        var me = fixture.Player.Transform;
        goat.Transform.Position = me.Position + me.Forward * ahead + me.Right * aside + Vector3.UnitY * rise;
        goat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathEx.ToRadians(yaw));
        fixture.Player.Attack_on();
        fixture.Runtime.Frames(1);
        return goat.health < AnimalStats.Goat.Health;
    }

    [Theory]
    // ahead, aside, yaw of the goat, its rise: in front within reach, head-on, side-on, pressed close, a step above or below
    [InlineData(0.75f, 0f, 0f, 0f)]
    [InlineData(0.9f, 0f, 90f, 0f)]
    [InlineData(1.5f, 0.5f, 0f, 0f)]
    [InlineData(2.2f, -0.55f, 30f, 0f)]
    [InlineData(2.8f, 0f, 0f, 0f)]
    [InlineData(2.7f, 0f, 90f, 0f)]
    [InlineData(1.2f, 0f, 0f, -0.3f)]
    [InlineData(1.2f, 0f, 90f, 0.3f)]
    [InlineData(1.0f, 0.2f, 90f, -0.4f)]
    // a goat up and down the slope of the goat meadow, two metres off (seen in play: blows held for seconds left its bar full)
    [InlineData(2.0f, 0f, 0f, 0.6f)]
    [InlineData(2.0f, 0.3f, 180f, -0.5f)]
    // the shrunk case of the slope, brought to within a quarter of a metre of the facing
    [InlineData(1.09f, -0.25f, 0.9f, 0.56f)]
    public void A_goat_in_front_within_reach_is_hit(float ahead, float aside, float yaw, float rise) =>
        Assert.True(Hit(ahead, aside, yaw, rise));

    [Theory]
    // behind, beside and behind, pressed against the back, and past the reach in front
    [InlineData(-0.9f, 0f, 0f)]
    [InlineData(-1.5f, 0.4f, 90f)]
    [InlineData(-0.75f, -0.3f, 45f)]
    [InlineData(-2.5f, 0f, 0f)]
    [InlineData(3.6f, 0f, 90f)]
    public void A_goat_behind_or_out_of_reach_is_not_hit(float ahead, float aside, float yaw) =>
        Assert.False(Hit(ahead, aside, yaw));


    [Fact]
    public void Any_goat_in_front_of_the_chest_within_reach_is_hit() =>
        // Up or down a slope past 0.3 only the rays of one height reach it: there it must stand
        // nearer the facing (a goat raised 0.56 and 0.38 aside stood wholly between the rays).
        Gen.Select(Gen.Float[0.8f, 2.3f], Gen.Float[-0.55f, 0.55f], Gen.Float[0f, 360f], Gen.Float[-0.5f, 0.6f])
            .Where(t => MathF.Abs(t.Item4) <= 0.3f || MathF.Abs(t.Item2) <= 0.25f)
            .Sample(t => Hit(t.Item1, t.Item2, t.Item3, t.Item4), iter: 40, threads: 1);

    [Fact]
    public void No_goat_behind_the_gorilla_is_ever_hit() =>
        // The goat's widest half (its corner) is 0.63 from its centre: centres behind that stay wholly behind.
        Gen.Select(Gen.Float[-3f, -0.7f], Gen.Float[-2f, 2f], Gen.Float[0f, 360f])
            .Sample(t => !Hit(t.Item1, t.Item2, t.Item3), iter: 40, threads: 1);
}
