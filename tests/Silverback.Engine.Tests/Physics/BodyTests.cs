/*
 * Checks how rigid bodies and their colliders behave in a stepped world: falling, resting, being
 * carried, pushing, freezing axes and taking forces. Each test builds a small scene in the
 * TestWorld.Create callback, advances it with Run or Frames, then reads transforms, velocities or
 * ray hits. Some change a body or collider after the build, to show that the physics world follows
 * the change. The last builds the same scene in two runtimes and compares the results exactly.
 */
using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Time;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void DynamicSphere_DroppedOnTerrain_ComesToRestOnIt()
    {
        var field = Hills();
        GameObject ball = null!;
        var rt = TestWorld.Create(r =>
        {
            Terrain(r, field);
            // Dropped a little off the bottom of a hollow, so it rolls in and settles.
            ball = Ball(r, "ball", new Vector3(-11.5f, 6f, 1.5f), radius: 0.5f);
        });
        rt.Run(8f);
        var p = ball.Transform.Position;
        var rb = ball.GetComponent<Rigidbody>()!;
        Assert.True(rb.Velocity.Length() < 0.2f, $"still moving at {rb.Velocity}");
        Assert.True(field.Contains(p.X, p.Z));
        // Measured straight down from the centre. On a slope the ball touches the ground to one
        // side of that line, so the value need not be exactly the 0.5 radius and a band of 0.15
        // either way is allowed.
        float clearance = p.Y - field.HeightAt(p.X, p.Z);
        Assert.InRange(clearance, 0.35f, 0.65f);
    }

    [Fact]
    public void KinematicBody_ParentedUnderAMovingObject_MovesWithItAndFallsWhenReleased()
    {
        GameObject carrier = null!, fruit = null!;
        var rt = TestWorld.Create(r =>
        {
            // One unit thick and centred at -0.5, so the floor's top lies at y = 0 and a resting
            // ball's centre sits at its radius, here 0.25.
            Box(r, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            carrier = r.CreateObject("carrier");
            carrier.Transform.Position = new Vector3(0, 3, 0);
            fruit = Ball(r, "fruit", new Vector3(0, 1, 0), radius: 0.25f);
        });
        rt.Run(1f);
        Assert.Equal(0.25f, fruit.Transform.Position.Y, 1);

        // Picked up: gravity off, kinematic on, under the carrier.
        var rb = fruit.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        // Must be set before the carrying starts: a kinematic body follows its parent's transform,
        // where a dynamic one would be moved by the simulation.
        rb.IsKinematic = true;
        fruit.Transform.SetParent(carrier.Transform);
        fruit.Transform.LocalPosition = Vector3.Zero;
        for (int i = 0; i < 60; i++)
        {
            // 60 moves of 0.1 take the carrier from x = 0 to x = 6 at height 3, which is where the
            // fruit is expected below.
            carrier.Transform.Position += new Vector3(0.1f, 0, 0);
            rt.Frames(1);
        }
        Assert.True(Vector3.Distance(new Vector3(6, 3, 0), fruit.Transform.Position) < 1e-3f);
        // The transform alone could be right while the collider stayed behind; a ray from above
        // that meets the fruit at x = 6 shows the physics shape moved too.
        Assert.True(rt.Physics.Raycast(new Vector3(6, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(fruit, hit.GameObject);

        // Dropped: back to a falling body at the carrier's place.
        fruit.Transform.SetParent(null);
        rb.UseGravity = true;
        rb.IsKinematic = false;
        rt.Run(1.5f);
        Assert.Equal(0.25f, fruit.Transform.Position.Y, 1);
        // The range is wide because only the rough landing place matters: the body may drift or
        // roll after its release near x = 6.
        Assert.InRange(fruit.Transform.Position.X, 5f, 8f);
    }

    [Fact]
    public void KinematicBody_MovingIntoADynamicOne_PushesIt()
    {
        GameObject pusher = null!, ball = null!;
        var rt = TestWorld.Create(r =>
        {
            Box(r, "floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
            pusher = Box(r, "pusher", new Vector3(-3, 0.5f, 0));
            pusher.AddComponent<Rigidbody>().IsKinematic = true;
            ball = Ball(r, "ball", new Vector3(0, 0.5f, 0));
        });
        for (int i = 0; i < 120; i++)
        {
            // 120 moves of 0.05 take the pusher from x = -3 to x = 3, through the ball's starting
            // place at 0, so the ball can only pass 2.5 by being pushed along.
            pusher.Transform.Position += new Vector3(0.05f, 0, 0);
            rt.Frames(1);
        }
        Assert.True(ball.Transform.Position.X > 2.5f, $"ball at {ball.Transform.Position}");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, true, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, false)]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false)]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true)]
    public void Constraints_FreezeTheirAxes(RigidbodyConstraints constraints, bool falls, bool turns)
    {
        GameObject box = null!;
        var rt = TestWorld.Create(r =>
        {
            box = Box(r, "box", new Vector3(0, 5, 0));
            var rb = box.AddComponent<Rigidbody>();
            rb.Constraints = constraints;
            // Half a second at 2 radians a second is a turn of 1 radian, for which the
            // quaternion's Y is sin(0.5), about 0.48. That is well over the 0.1 limit used to tell
            // turning from frozen.
            rb.AngularVelocity = new Vector3(0, 2, 0);
        });
        rt.Run(0.5f);
        Assert.Equal(falls, box.Transform.Position.Y < 4f);
        Assert.Equal(turns, MathF.Abs(box.Transform.Rotation.Y) > 0.1f);
        Assert.Equal(0f, box.Transform.Position.X, 3);
    }

    /// <summary>
    /// Only Force and Impulse divide by the mass. With a push of 10 on a mass of 2, an impulse
    /// gives a speed of 5 and a velocity change gives 10; Force and Acceleration give those same
    /// figures times the step length.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 2f, Clock.FixedDeltaTime * 10f / 2f)]
    [InlineData(ForceMode.Acceleration, 2f, Clock.FixedDeltaTime * 10f)]
    [InlineData(ForceMode.Impulse, 2f, 10f / 2f)]
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void AddForce_ChangesVelocityByMode(ForceMode mode, float mass, float expectedSpeed)
    {
        Rigidbody rb = null!;
        var rt = TestWorld.Create(r =>
        {
            rb = Ball(r, "ball", Vector3.Zero).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Mass = mass;
        });
        rb.AddForce(new Vector3(10, 0, 0), mode);
        // One step: a force or an acceleration acts for the step's length, an impulse or a change at once.
        rt.Run(Clock.FixedDeltaTime);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void Velocity_SetBeforeTheBodyJoins_IsKept()
    {
        Rigidbody rb = null!;
        var rt = TestWorld.Create(r =>
        {
            rb = Ball(r, "ball", Vector3.Zero).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            // Set while the scene is still being built. With gravity off, a speed of 3 kept for
            // one second puts the ball at z = 3.
            rb.Velocity = new Vector3(0, 0, 3);
        });
        rt.Run(1f);
        Assert.Equal(3f, rb.Transform.Position.Z, 1);
    }

    [Fact]
    public void CapsuleHeight_ChangedAtRunTime_ChangesWhatRaysHit()
    {
        CapsuleCollider capsule = null!;
        var rt = TestWorld.Create(r =>
        {
            var go = r.CreateObject("player");
            capsule = go.AddComponent<CapsuleCollider>();
            capsule.Height = 2f;
            capsule.Radius = 0.4f;
            capsule.Center = new Vector3(0, 1, 0);
            go.AddComponent<Rigidbody>().UseGravity = false;
        });
        // A height of 2 round a centre at y = 1 covers the ray at 1.5. After the change the
        // capsule is centred at 0.5 with height 1, so that ray passes over it and one at 0.5 still
        // hits. No step runs in between, so queries must see the new shape at once.
        Assert.True(rt.Physics.Raycast(new Vector3(0, 1.5f, -5), Vector3.UnitZ, out _, 10f));
        capsule.Height = 1f;
        capsule.Center = new Vector3(0, 0.5f, 0);
        Assert.False(rt.Physics.Raycast(new Vector3(0, 1.5f, -5), Vector3.UnitZ, out _, 10f));
        Assert.True(rt.Physics.Raycast(new Vector3(0, 0.5f, -5), Vector3.UnitZ, out _, 10f));
    }

    [Fact]
    public void ColliderAddedBeforeItsBody_MovesWithTheBody()
    {
        GameObject box = null!;
        var rt = TestWorld.Create(r => box = Box(r, "box", new Vector3(0, 5, 0)));
        // A collider with no Rigidbody counts as static. Adding a body takes it out of that count
        // without a step, and destroying the body puts it back.
        Assert.Equal(1, rt.Physics.StaticColliderCount);
        box.AddComponent<Rigidbody>();
        Assert.Equal(0, rt.Physics.StaticColliderCount);
        rt.Run(0.5f);
        Assert.True(box.Transform.Position.Y < 4f);
        Assert.True(rt.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(box.Transform.Position.Y + 0.5f, hit.Point.Y, 2);

        rt.DestroyImmediate(box.GetComponent<Rigidbody>());
        Assert.Equal(1, rt.Physics.StaticColliderCount);
    }

    [Fact]
    public void SameScene_BuiltTwice_StepsTheSame()
    {
        // Makes a runtime of its own for each call, so the two results share no state.
        Vector3 Run()
        {
            GameObject last = null!;
            var rt = TestWorld.Create(r =>
            {
                Terrain(r, Hills());
                for (int i = 0; i < 8; i++)
                {
                    // Neighbours start about 0.36 apart sideways, less than their 0.8 diameter,
                    // but one unit apart in height. They begin clear of each other and can collide
                    // as they land, which makes the last ball's place depend on the order in which
                    // contacts are solved.
                    last = Ball(r, "ball" + i, new Vector3(i * 0.3f, 2 + i, i * 0.2f), 0.4f);
                }
            });
            rt.Run(2f);
            return last.Transform.Position;
        }
        // Compared without a tolerance: any difference in the result fails.
        Assert.Equal(Run(), Run());
    }
}
