/*
 * Checks the two components that move an object along a list of points. Patrol steers the NavAgent
 * on its object and needs navigation built first, while WaypointMover is used without an agent.
 * Each test builds its objects in the callback given to TestWorld.Create, keeps the component in a
 * captured local, then steps the runtime and compares positions with distances worked out from
 * speed and time. Points and Square supply the routes.
 */
using System.Numerics;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Gameplay;

public class MoverTests
{
    /// <summary>
    /// Both components take transforms, not positions, so each position gets an object of its own,
    /// in the order given.
    /// </summary>
    private static Transform[] Points(Runtime r, params Vector3[] at)
    {
        var points = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            points[i] = r.CreateObject("point" + i).Transform;
            points[i].Position = at[i];
        }
        return points;
    }

    /// <summary>
    /// Walkers start at the origin, the square's fourth corner. The first three legs are 5 units
    /// each; the way back from the last point to the first is the diagonal, about 7.07.
    /// </summary>
    private static readonly Vector3[] Square = [new(5, 0, 0), new(5, 0, 5), new(0, 0, 5)];

    [Fact]
    public void Patrol_WalksItsPointsInOrderAndLoops()
    {
        Patrol patrol = null!;
        var rt = TestWorld.Create(r =>
        {
            var field = Flat();
            r.Navigation.Build(field);
            var walker = r.CreateObject("goat");
            // Deliberately slower than the patrol. Six visits take about 32 units of walking: 32 s
            // at the agent's own speed of 1, but about 6.4 s at the patrol's 5.
            walker.AddComponent<NavAgent>().Speed = 1f;
            patrol = walker.AddComponent<Patrol>();
            patrol.Points = Points(r, Square);
            patrol.Speed = 5f;
        });
        var visits = new List<int>();
        for (int i = 0; i < 60 * 12; i++)
        {
            rt.Frames(1);
            for (int k = 0; k < Square.Length; k++)
            {
                // A corner is noted only when it differs from the last one noted, so the many
                // frames spent near one corner count as a single visit.
                if (Vector3.Distance(patrol.Transform.Position, Square[k]) < 0.5f && (visits.Count == 0 || visits[^1] != k))
                {
                    visits.Add(k);
                }
            }
        }
        Assert.True(visits.Count >= 6, $"visited {string.Join(",", visits)}");
        for (int i = 0; i < visits.Count; i++)
        {
            // The order must be 0, 1, 2, 0, 1, 2 and so on; a skipped or reversed corner breaks
            // the pattern.
            Assert.Equal(i % 3, visits[i]);
        }
    }

    [Fact]
    public void Patrol_Disabled_StopsWalkingAndGivesTheAgentItsSpeedBack()
    {
        Patrol patrol = null!;
        NavAgent agent = null!;
        var rt = TestWorld.Create(r =>
        {
            r.Navigation.Build(Flat());
            var walker = r.CreateObject("bear");
            agent = walker.AddComponent<NavAgent>();
            agent.Speed = 7f;
            patrol = walker.AddComponent<Patrol>();
            patrol.Points = Points(r, new Vector3(15, 0, 0), new Vector3(-15, 0, 0));
            patrol.Speed = 2f;
        });
        rt.Run(1f);
        Assert.Equal(2f, agent.Speed);
        patrol.Enabled = false;
        // No frame runs between disabling and this check, so the speed has to be given back at the
        // moment Enabled changes.
        Assert.Equal(7f, agent.Speed);
        Assert.False(agent.HasPath);
        var held = patrol.Transform.Position;
        rt.Run(2f);
        Assert.Equal(held, patrol.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaypointMover_MovesAlongItsWaypoints_LoopingOrNot(bool loop)
    {
        WaypointMover mover = null!;
        var rt = TestWorld.Create(r =>
        {
            mover = r.CreateObject("father").AddComponent<WaypointMover>();
            mover.Waypoints = Points(r, Square);
            mover.Speed = 5f;
            mover.Loop = loop;
        });
        // 1.1 s at 5 units a second is 5.5 units: the first leg of 5 and then 0.5 along Z towards
        // the second point, whose index is 1.
        rt.Run(1.1f);
        Assert.Equal(1, mover.CurrentIndex);
        Assert.Equal(5f, mover.Transform.Position.X);
        Assert.InRange(mover.Transform.Position.Z, 0.3f, 0.7f);
        // 3.3 s in all is 16.5 units, 15 of them up to the last waypoint. When looping, the other
        // 1.5 lie on the diagonal back, at X of about 1.5 x 0.707 = 1.06; otherwise the mover
        // stays on the last point.
        rt.Run(2.2f);
        Assert.Equal(!loop, mover.Finished);
        if (loop)
        {
            // On its way from the last waypoint back to the first.
            Assert.Equal(0, mover.CurrentIndex);
            Assert.InRange(mover.Transform.Position.X, 0.5f, 2f);
        }
        else
        {
            Assert.Equal(Square[2], mover.Transform.Position);
        }
    }

    [Fact]
    public void WaypointMover_Disabled_StopsMoving()
    {
        WaypointMover mover = null!;
        var rt = TestWorld.Create(r =>
        {
            mover = r.CreateObject("father").AddComponent<WaypointMover>();
            mover.Waypoints = Points(r, new Vector3(0, 0, 50));
            mover.Speed = 5f;
        });
        rt.Run(1f);
        mover.Enabled = false;
        var held = mover.Transform.Position;
        Assert.InRange(held.Z, 4.5f, 5.5f);
        rt.Run(2f);
        Assert.Equal(held, mover.Transform.Position);
        mover.Enabled = true;
        rt.Run(1f);
        // One more second adds about 5 units to the place where it was held, so the mover goes on
        // from there and does not make up for the time it was disabled.
        Assert.True(mover.Transform.Position.Z > held.Z + 4f);
    }

    [Fact]
    public void WaypointMover_OverHills_KeepsToTheGroundAndFacesAhead()
    {
        WaypointMover mover = null!;
        var field = Hills();
        var rt = TestWorld.Create(r =>
        {
            r.Navigation.Build(field);
            mover = r.CreateObject("father").AddComponent<WaypointMover>();
            mover.Waypoints = Points(r, new Vector3(15, 0, 0));
            // The height of 0 is only a starting value; the mover has to find the ground by
            // itself.
            mover.Transform.Position = new Vector3(-15, 0, 0);
        });
        rt.Run(3f);
        var p = mover.Transform.Position;
        // The expected height is read from the field under the mover's present place, so the check
        // holds wherever the three seconds have taken it.
        Assert.Equal(field.HeightAt(p.X, p.Z), p.Y, 3);
        // A dot product above 0.99 allows about 8 degrees between the facing and +X, the direction
        // of the waypoint.
        Assert.True(Vector3.Dot(mover.Transform.Forward, Vector3.UnitX) > 0.99f);
    }
}
