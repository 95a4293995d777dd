/*
 * Tests the roaming hunter: how it dies, when it gives up its patrol, when its sting hurts, and
 * how its scanning rays find and hold a clan member. Build places a lion beside a real player,
 * optionally with patrol points or a wall between them. WithClanMemberAhead goes further: it
 * switches the lion off and puts a body exactly where the next sweep will point, so that one frame
 * after the test switches the lion on decides the outcome.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Tests.PlayerGorilla;

namespace Silverback.Game.Tests.Creatures;

/// <summary>The roaming hunter as the level scene builds it (a lion), beside the real player on a floor.</summary>
public class HunterTests
{
    /// <summary>
    /// Health of 100 lets the damage in the rows be read as percent of the bar, and the fixed
    /// attack power gives the sting test a known loss.
    /// </summary>
    private static readonly AnimalStats Stats = AnimalStats.Lion with { Health = 100f, AttackPower = 1.5f };

    /// <summary>
    /// The lion is created inside the furnish callback, so it is part of the scene before the
    /// fixture is returned. Callers own the fixture and must dispose it.
    /// </summary>
    private static (PlayerFixture Fixture, Scorpion Lion) Build(Vector3 at, float yawDegrees = 0f, bool patrol = false, bool wall = false)
    {
        Scorpion lion = null!;
        var f = new PlayerFixture(furnish: rt =>
        {
            var root = rt.CreateObject("Creatures");
            // Two walk points only 0.3 apart keep a patrolling lion close to where it was placed,
            // so its distance to the player hardly changes.
            Transform[]? points = patrol
                ? [Props.Point(rt, root.Transform, "Walk 1", at).Transform, Props.Point(rt, root.Transform, "Walk 2", at + new Vector3(0.3f, 0f, 0f)).Transform]
                : null;
            lion = Fauna.Animal(rt, root.Transform, Stats, at, yawDegrees, roaming: true, points).GetComponent<Scorpion>()!;
            if (wall)
            {
                var w = rt.CreateObject("Wall");
                // Halfway between the player at the origin and the lion: for a lion at z 2.6 the
                // wall stands at z 1.3. Raised by half its height of 3, it rests on the floor.
                w.Transform.Position = at * 0.5f + new Vector3(0f, 1.5f, 0f);
                w.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.2f);
            }
        });
        return (f, lion);
    }

    /// <summary>
    /// Both limits are inclusive. Damage of 79 leaves 21, above a fifth, and nothing more happens,
    /// even after the nick. Damage of 80 leaves exactly 20, which the next frame turns to 0, and
    /// the nick then kills. Damage of 99 leaves 1, a hundredth, and the lion is gone in that same
    /// frame, so its health column is not looked at.
    /// </summary>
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

    /// <summary>
    /// The distances lie just either side of the limit of 8, and the choice is already made when
    /// Build returns. The player is then moved far off to show that a patrol once stopped does not
    /// resume, while one still running carries on.
    /// </summary>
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
            // Shows that the lion did attack, so the loss of 0 comes from the blocked ray and not
            // from an idle lion.
            Assert.True(lion.canvas.ActiveSelf, "it still goes through the attack");
        }
        else
        {
            // A sting at once, then one every 1.1 s clip: four in 3.4 s.
            Assert.Equal(4 * Stats.AttackPower, lost, 3);
        }
    }

    /// <summary>
    /// The scan is 10 long, so a face at 9.7 is in reach and one at 10.3 is not. A plain physics
    /// ray is cast first as the yardstick, and the lion's own scan must agree with it.
    /// </summary>
    [Theory]
    // distance from the ray point to the near face of a clan member straight ahead of its next sweep, caught
    [InlineData(9.7f, true)]
    [InlineData(5f, true)]
    [InlineData(10.3f, false)]
    public void A_scanning_ray_catches_and_holds_a_clan_member_as_far_as_a_plain_ray_of_its_length_reaches(float nearFace, bool caught)
    {
        var (f, lion, member) = WithClanMemberAhead(nearFace);
        using var _ = f;
        var ray = lion.Ray_rotater[0].Transform;
        // Taken while the lion is still off: once it runs, the ray turns and this direction would
        // be one sweep further on.
        var ahead = NextSweep(ray);
        bool plainHit = f.Runtime.Physics.Raycast(ray.Position, ahead, out var hit, lion.attack_Enemy_dist) && hit.GameObject == member;
        Assert.Equal(caught, plainHit);

        lion.Enabled = true;
        f.Runtime.Frames(1);
        Assert.Equal(caught, lion.Enemy == member);
        // The catch must last through further frames, not just the one in which the ray pointed at
        // the body.
        f.Runtime.Frames(40);
        Assert.Equal(caught, lion.Enemy == member && lion.Enemy_insight);
    }

    [Fact]
    public void A_held_clan_member_is_let_go_once_its_body_is_beyond_the_rays_reach()
    {
        var (f, lion, member) = WithClanMemberAhead(9.7f);
        using var _ = f;
        lion.Enabled = true;
        f.Runtime.Frames(2);
        Assert.True(lion.Enemy == member);

        var ray = lion.Ray_rotater[0].Transform;
        var away = Vector3.Normalize(member.Transform.Position - ray.Position);
        // The 0.5 is half the body's depth, from its centre to its near face. Here the centre is
        // at 10.4 and the face at 9.9, still in reach; below, the centre at 10.6 puts the face at
        // 10.1, and the lion lets go.
        member.Transform.Position = ray.Position + away * (lion.attack_Enemy_dist - 0.1f + 0.5f);
        f.Runtime.Frames(1);
        Assert.True(lion.Enemy == member);
        member.Transform.Position = ray.Position + away * (lion.attack_Enemy_dist + 0.1f + 0.5f);
        f.Runtime.Frames(1);
        Assert.Null(lion.Enemy);
        Assert.False(lion.Enemy_insight);
    }

    /// <summary>
    /// A lion far from the player with its scan 10 long (switched off), and a bare clan-member body
    /// one unit deep whose near face is <paramref name="nearFace"/> from ray point 0, square across
    /// the direction that ray turns to next.
    /// </summary>
    private static (PlayerFixture Fixture, Scorpion Lion, GameObject Member) WithClanMemberAhead(float nearFace)
    {
        GameObject member = null!;
        var (f, lion) = Build(new Vector3(40f, 0f, 0f));
        // Switched off before the body exists, so the ray keeps its angle until a test enables the
        // lion.
        lion.Enabled = false;
        lion.attack_Enemy_dist = 10f;
        f.Runtime.Build(() =>
        {
            member = f.Runtime.CreateObject("Clan member");
            member.Tag = Tags.ClanMember;
            member.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        });
        var ray = lion.Ray_rotater[0].Transform;
        var ahead = NextSweep(ray);
        // Half the depth is added to reach the centre: a near face at 9.7 means a centre at 10.2.
        // The rotation below squares that face to the ray, without which the distance to it would
        // not be exact.
        member.Transform.Position = ray.Position + ahead * (nearFace + 0.5f);
        member.Transform.Rotation = MathEx.LookRotation(ahead, Vector3.UnitY);
        f.Runtime.Frames(1);
        return (f, lion, member);
    }

    /// <summary>The direction a scanning ray points in after its next turn of 20 degrees.</summary>
    private static Vector3 NextSweep(Transform ray) =>
        Vector3.Transform(Vector3.UnitZ, ray.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathEx.ToRadians(20f)));
}
