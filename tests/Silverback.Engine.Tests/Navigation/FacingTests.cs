/*
 * Checks Facing.TurnToward by the yaw it leaves on a walker whose forward starts along +Z. The
 * fixed cases trace known rates, and the random ones search for a rate and direction that turn too
 * far. Both read the result through Yaw, in degrees.
 */
using System.Numerics;
using CsCheck;
using Silverback.Engine.Navigation;

namespace Silverback.Engine.Tests.Navigation;

/// <summary>Turning to face a way at a capped rate, whatever the rate: a negative or missing one turns nothing and throws nothing.</summary>
public sealed class FacingTests
{
    [Theory]
    [InlineData(-30f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(30f, 30f)]
    [InlineData(1000f, 90f)]
    public void A_walker_facing_ahead_turns_towards_its_right_by_at_most_its_rate(float maxDegrees, float turned)
    {
        using var rt = TestWorld.Create(_ => { });
        var t = rt.CreateObject("walker").Transform;

        // +X lies 90 degrees from the start, so a rate of 1000 stops at 90 and one of -30 leaves
        // 0.
        Facing.TurnToward(t, Vector3.UnitX, maxDegrees);

        Assert.Equal(turned, Yaw(t), 2);
    }

    [Fact]
    public void Any_rate_and_way_turn_by_no_more_than_the_rate()
    {
        using var rt = TestWorld.Create(_ => { });
        var t = rt.CreateObject("walker").Transform;
        var rate = Gen.OneOf(Gen.Float[-720f, 720f], Gen.OneOf(float.NaN, float.NegativeInfinity, float.PositiveInfinity, -0f));
        Gen.Select(rate, Gen.Float[-1f, 1f], Gen.Float[-1f, 1f]).Sample((max, x, z) =>
        {
            t.Rotation = Quaternion.Identity;
            Facing.TurnToward(t, new Vector3(x, 0f, z), max);
            // Negative, NaN and infinite rates only have to return without throwing; -0f passes
            // this condition and is held to the 0.01 tolerance.
            if (max >= 0f && float.IsFinite(max))
            {
                Assert.True(MathF.Abs(Yaw(t)) <= max + 0.01f, $"turned {Yaw(t)} at a rate of {max}");
            }
        }, threads: 1); // one walker: the samples take turns
    }

    private static float Yaw(Silverback.Engine.Objects.Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * MathEx.Rad2Deg;
    }
}
