using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Platform;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Tests.PlayerGorilla;

namespace Silverback.Game.Tests.Creatures;

/// <summary>The roaming hunter as the level scene builds it (a lion), beside the real player on a floor.</summary>
public class HunterTests
{
    private static readonly AnimalSpec Spec = AnimalSpec.Lion with { Health = 100f, AttackPower = 1.5f };

    private static (PlayerFixture Fixture, Scorpion Lion) Build(Vector3 at, float yawDegrees = 0f, bool patrol = false, bool wall = false)
    {
        Scorpion lion = null!;
        var f = new PlayerFixture(furnish: rt =>
        {
            var root = rt.CreateObject("Creatures");
            Transform[]? points = patrol
                ? [Props.Point(rt, root.Transform, "Walk 1", at).Transform, Props.Point(rt, root.Transform, "Walk 2", at + new Vector3(0.3f, 0f, 0f)).Transform]
                : null;
            lion = Fauna.Animal(rt, root.Transform, Spec, at, yawDegrees, roaming: true, points).GetComponent<Scorpion>()!;
            if (wall)
            {
                var w = rt.CreateObject("Wall");
                w.Transform.Position = at * 0.5f + new Vector3(0f, 1.5f, 0f);
                w.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
            }
        });
        return (f, lion);
    }

    [Theory]
    // damage taken, health after the next frame, dead at once, dead after a nick of 0.001
    [InlineData(79f, 21f, false, false)]
    [InlineData(80f, 0f, false, true)]
    [InlineData(99f, 0f, true, true)]
    public void A_bar_of_a_fifth_zeroes_health_and_a_hundredth_kills_with_the_body_swapped_and_the_marker_gone(
        float damage, float health, bool deadAtOnce, bool deadAfterNick)
    {
        var (f, lion) = Build(new Vector3(30f, 0f, 0f));
        using var _ = f;
        var go = lion.GameObject;
        lion.power(damage);
        f.Runtime.Frames(1);
        Assert.Equal(deadAtOnce, !go.ActiveSelf);
        if (!deadAtOnce)
        {
            Assert.Equal(health, lion.health, 3);
            lion.power(0.001f);
            f.Runtime.Frames(1);
        }
        Assert.Equal(deadAfterNick, !go.ActiveSelf);
        var body = go.GetComponent<RagdollDeath>()!.LastBody;
        Assert.Equal(deadAfterNick, body is not null && body.ActiveSelf);
        Assert.Equal(deadAfterNick, go.GetComponent<MinimapMarker>() == null);
    }

    [Theory]
    [InlineData(8.1f, true)]
    [InlineData(7.9f, false)]
    public void The_patrol_stops_for_good_once_the_player_comes_within_eight(float distance, bool patrolling)
    {
        var (f, lion) = Build(new Vector3(0f, 0f, distance), 180f, patrol: true);
        using var _ = f;
        var patrol = lion.GetComponent<Patrol>()!;
        Assert.Equal(patrolling, patrol.Enabled);

        f.Player.Transform.Position = new Vector3(0f, 0f, -30f);
        f.Runtime.Run(1f);
        Assert.True(lion.distance > 8f);
        Assert.Equal(patrolling, patrol.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Close_by_the_sting_lands_once_an_attack_clip_and_only_where_the_ray_from_its_point_meets_the_player(bool wall)
    {
        var (f, lion) = Build(new Vector3(0f, 0f, 2.6f), 180f, wall: wall);
        using var _ = f;
        f.Runtime.Run(3.3f);
        float lost = 100f - f.Runtime.Store.GetFloat(StoreKeys.Health);
        if (wall)
        {
            Assert.Equal(0f, lost);
            Assert.True(lion.canvas.ActiveSelf, "it still goes through the attack");
        }
        else
        {
            // A sting at once, then one every 1.1 s clip: four in 3.4 s.
            Assert.Equal(4 * Spec.AttackPower, lost, 3);
        }
    }
}
