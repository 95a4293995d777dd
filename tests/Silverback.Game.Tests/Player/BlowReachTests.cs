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
/// front of the gorilla within his reach is hit, however it stands, pressed against him or a
/// little above or below his feet; one behind him never is.
/// </summary>
public sealed class BlowReachTests : IDisposable
{
    private readonly PlayerFixture fixture;
    private readonly still_Scor goat;

    public BlowReachTests()
    {
        still_Scor made = null!;
        fixture = new PlayerFixture(furnish: rt =>
        {
            var root = rt.CreateObject("Creatures");
            made = Fauna.Animal(rt, root.Transform, AnimalStats.Goat, new Vector3(0f, 0f, 30f), 0f, roaming: false).GetComponent<still_Scor>()!;
        });
        goat = made;
        // Only the rays are under test: the goat stands where it is put.
        goat.Enabled = false;
        GameSettings.AimHelp.Write(fixture.Runtime.Store, false);
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>The goat's centre <paramref name="ahead"/> in front of the gorilla and <paramref name="aside"/> to his right, turned by <paramref name="yaw"/>, raised by <paramref name="rise"/>; true when one frame of the plain attack hurts it.</summary>
    private bool Hit(float ahead, float aside, float yaw, float rise = 0f)
    {
        var me = fixture.Player.Transform;
        var at = me.Position + me.Forward * ahead + me.Right * aside + Vector3.UnitY * rise;
        goat.Transform.Position = at;
        goat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathEx.ToRadians(yaw));
        goat.health = AnimalStats.Goat.Health;
        fixture.Player.Attack_on();
        fixture.Runtime.Frames(1);
        fixture.Player.Attack_off();
        return goat.health < AnimalStats.Goat.Health;
    }

    [Theory]
    // ahead, aside, yaw of the goat, its rise: in front within reach, head-on, side-on, pressed close, a step above or below
    [InlineData(0.75f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0f, 0f)]
    [InlineData(0.65f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 90f, 0f)]
    [InlineData(0.9f, 0f, 90f, 0f)]
    [InlineData(1.5f, 0.5f, 0f, 0f)]
    [InlineData(2.2f, -0.55f, 30f, 0f)]
    [InlineData(2.8f, 0f, 0f, 0f)]
    [InlineData(2.7f, 0f, 90f, 0f)]
    [InlineData(1.2f, 0f, 0f, -0.3f)]
    [InlineData(1.2f, 0f, 90f, 0.3f)]
    [InlineData(1.0f, 0.2f, 90f, -0.4f)]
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
    // One runtime serves every sample, so they run one at a time.
    public void Any_goat_in_front_of_the_chest_within_reach_is_hit() =>
        Gen.Select(Gen.Float[0.8f, 2.3f], Gen.Float[-0.55f, 0.55f], Gen.Float[0f, 360f], Gen.Float[-0.4f, 0.3f])
            .Sample(t => Hit(t.Item1, t.Item2, t.Item3, t.Item4), iter: 60, threads: 1);

    [Fact]
    public void No_goat_behind_the_gorilla_is_ever_hit() =>
        // The goat's widest half (its corner) is 0.63 from its centre: centres behind that stay wholly behind.
        Gen.Select(Gen.Float[-3f, -0.7f], Gen.Float[-2f, 2f], Gen.Float[0f, 360f])
            .Sample(t => !Hit(t.Item1, t.Item2, t.Item3), iter: 60, threads: 1);
}
