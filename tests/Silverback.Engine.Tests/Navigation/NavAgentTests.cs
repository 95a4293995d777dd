/*
 * Checks how a navigation agent walks to its destination over flat ground with a wall in the way.
 * WallScene builds the ground, wall, agent and, unless told not to, the grid; tests then set a
 * destination and run time forward. Run takes seconds and Frames takes frames, at 60 frames a
 * second. The destination is kept until replaced, so tests can move, stop or disable the agent and
 * expect it to carry on afterwards. Run times leave slack for speeding up, braking and detours at
 * 4 units a second.
 */
using System.Numerics;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>Flat ground 40 units square with a wall from x = -6 to 6 across z = 0, and an agent at (0, 0, -8).</summary>
    private static (Runtime Rt, NavAgent Agent) WallScene(Action<Runtime>? extra = null, bool grid = true)
    {
        NavAgent agent = null!;
        var rt = TestWorld.Create(r =>
        {
            var field = Flat();
            Terrain(r, field);
            Box(r, "wall", new Vector3(0, 1, 0), new Vector3(12, 2, 1));
            agent = r.CreateObject("walker").AddComponent<NavAgent>();
            agent.Transform.Position = new Vector3(0, 0, -8);
            agent.Speed = 4f;
            // Runs after the agent exists and before the grid is built, so it can find the agent,
            // and any boxes it adds become part of the grid.
            extra?.Invoke(r);
            if (grid)
            {
                r.Navigation.Build(field);
            }
        });
        return (rt, agent);
    }

    [Fact]
    public void Agent_PointBehindAWall_WalksAroundItAndStopsWithinStoppingDistance()
    {
        var (rt, agent) = WallScene();
        agent.StoppingDistance = 0.5f;
        agent.SetDestination(new Vector3(0, 0, 8));
        bool passedAnEnd = false;
        for (int i = 0; i < 60 * 12; i++)
        {
            rt.Frames(1);
            var p = agent.Transform.Position;
            // These are the wall's own bounds, 12 wide and 1 deep. At 4 units a second a frame
            // covers about 0.07 units, so a walk through the wall could not slip between two
            // checks.
            Assert.False(MathF.Abs(p.X) < 6f && MathF.Abs(p.Z) < 0.5f, $"walked through the wall at {p}");
            passedAnEnd |= MathF.Abs(p.Z) < 0.5f && MathF.Abs(p.X) >= 6.4f;
        }
        var end = agent.Transform.Position;
        float left = Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(0, 8));
        // The agent should stop just inside the stopping distance of 0.5, not walk on to the point
        // itself, hence the lower bound.
        Assert.InRange(left, 0.3f, 0.5f + 1e-3f);
        Assert.True(agent.RemainingDistance <= 0.5f + 1e-3f);
        Assert.Equal(0f, agent.CurrentSpeed);
        Assert.True(passedAnEnd, "the way round passes an end of the wall, clear of it by the agent's radius");
        Assert.Equal(0f, end.Y, 3);
    }

    [Fact]
    public void Agent_KeepsItsLastDestination_AndWalksBackWhenMovedAway()
    {
        var (rt, agent) = WallScene();
        agent.SetDestination(new Vector3(10, 0, -8));
        rt.Run(1f);
        // After one second at up to 4 units a second the agent must be under way but not there,
        // which rules out a jump to the destination.
        Assert.InRange(agent.Transform.Position.X, 1f, 9.9f);
        rt.Run(3f);
        Assert.Equal(10f, agent.Transform.Position.X, 2);
        Assert.Equal(new Vector3(10, 0, -8), agent.Destination);

        // No new destination is set. The way back is about 20.4 units, or some 5.1 seconds at full
        // speed, within the 8 seconds run.
        agent.Transform.Position = new Vector3(-10, 0, -12);
        rt.Run(8f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(10, 0, -8)) < 0.05f);
    }

    [Fact]
    public void Agent_UnreachableDestination_GoesToTheNearestReachableGround()
    {
        // A walled pen round (10, 0, 10): its inside can't be reached.
        var (rt, agent) = WallScene(r =>
        {
            // The walls are centred 4 units from the middle and are 1 thick, so their outer faces
            // are 4.5 away. Each is 10 long, so they overlap at the corners and leave no gap.
            Box(r, "penN", new Vector3(10, 1, 14), new Vector3(10, 2, 1));
            Box(r, "penS", new Vector3(10, 1, 6), new Vector3(10, 2, 1));
            Box(r, "penE", new Vector3(14, 1, 10), new Vector3(1, 2, 10));
            Box(r, "penW", new Vector3(6, 1, 10), new Vector3(1, 2, 10));
        });
        agent.SetDestination(new Vector3(10, 0, 10));
        rt.Run(12f);
        Assert.True(agent.IsPathPartial);
        var p = agent.Transform.Position;
        // Being more than 4.5 from the middle along either axis means standing outside the outer
        // faces. The 6.5 limit below then makes sure that the agent came close to the pen.
        Assert.True(MathF.Abs(p.X - 10f) > 4.5f || MathF.Abs(p.Z - 10f) > 4.5f, $"got into the pen at {p}");
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(10, 10)) < 6.5f, $"stopped far off at {p}");
        Assert.Equal(0f, agent.CurrentSpeed);
    }

    [Fact]
    public void Agent_Disabled_LeavesItsObjectAlone()
    {
        var (rt, agent) = WallScene();
        agent.SetDestination(new Vector3(10, 0, -8));
        rt.Run(0.5f);
        agent.Enabled = false;
        // The new place is 3 units up in the air, so exact equality later shows that the agent
        // neither walked nor dropped to the ground while disabled.
        agent.Transform.Position = new Vector3(-5, 3, -5);
        rt.Run(1f);
        Assert.Equal(new Vector3(-5, 3, -5), agent.Transform.Position);

        agent.Enabled = true;
        rt.Run(6f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(10, 0, -8)) < 0.05f);
    }

    [Fact]
    public void Agent_Stopped_StandsStillAndThenCarriesOn()
    {
        var (rt, agent) = WallScene();
        agent.SetDestination(new Vector3(10, 0, -8));
        rt.Run(0.5f);
        agent.IsStopped = true;
        // Taken with no frame in between, so the equality below leaves no room for coasting to a
        // halt.
        var held = agent.Transform.Position;
        rt.Run(1f);
        Assert.Equal(held, agent.Transform.Position);
        agent.IsStopped = false;
        rt.Run(5f);
        Assert.Equal(10f, agent.Transform.Position.X, 2);
    }

    [Fact]
    public void Agent_FacesTheWayItGoes_TurningAtItsAngularSpeed()
    {
        var (rt, agent) = WallScene();
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(15, 0, -8)); // due +X: a quarter turn from facing +Z
        rt.Frames(30);
        float yaw = MathEx.ToEulerDegrees(agent.Transform.Rotation).Y;
        // 30 frames are half a second, and 90 degrees a second turns 45 degrees in that time. The
        // band allows for a few frames either way.
        Assert.InRange(yaw, 40f, 50f);
        rt.Run(1f);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Agent_WithoutAGrid_WalksStraightKeepingItsHeight()
    {
        // With no grid the agent heads straight along x = 0, where the wall stands, instead of
        // going round. It keeps its height of 2 although the destination is at 0.
        var (rt, agent) = WallScene(grid: false);
        agent.Transform.Position = new Vector3(0, 2, -8);
        agent.SetDestination(new Vector3(0, 0, 8));
        rt.Run(6f);
        Assert.Equal(new Vector3(0, 2, 8), agent.Transform.Position);
    }

    [Fact]
    public void Agent_OnADynamicBody_DrivesItAsKinematicAndGivesItBack()
    {
        Rigidbody body = null!;
        var (rt, agent) = WallScene(r =>
        {
            var walker = r.FindFirst<NavAgent>()!.GameObject;
            var capsule = walker.AddComponent<CapsuleCollider>();
            capsule.Center = new Vector3(0, 1, 0);
            // The body is added after the agent, so the agent has to take over a body that was not
            // there when it was created.
            body = walker.AddComponent<Rigidbody>();
        });
        agent.SetDestination(new Vector3(10, 0, -8));
        rt.Run(4f);
        Assert.True(body.ActsKinematic);
        // IsKinematic is the body's own setting and must stay untouched; only ActsKinematic
        // changes while the agent drives it.
        Assert.False(body.IsKinematic);
        Assert.Equal(10f, agent.Transform.Position.X, 2);

        agent.Enabled = false;
        // No frame runs after the agent is disabled, so the body must be given back at once.
        Assert.False(body.ActsKinematic);
    }

    [Fact]
    public void Agent_DestinationMovedEachFrame_FollowsIt()
    {
        var (rt, agent) = WallScene();
        var target = new Vector3(-10, 0, -10);
        // In 8 seconds the target walks 16 units, from x = -10 to 6. The agent is twice as fast,
        // so it has time to catch up even though its destination changes every frame.
        for (int i = 0; i < 60 * 8; i++)
        {
            target.X += 2f / 60f; // walks along at 2 units per second
            agent.Destination = target;
            rt.Frames(1);
        }
        // Braking to arrive keeps a following agent a little behind.
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.5f, $"{agent.Transform.Position} is behind {target}");
    }
}
