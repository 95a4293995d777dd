/*
 * Checks how an Animator turns one "Forward" value into looping state time and root motion. Each
 * test creates a world, takes an object from Walker, sets the value, steps the runtime and
 * compares normalized time, position or the calls a receiver got. The expected numbers come from
 * the cycle lengths and speeds in Walking, so a change there has to be carried into the tests.
 */
using System.Numerics;
using Silverback.Engine.Animation;
using Silverback.Engine.Objects;
using Silverback.Engine.Time;

namespace Silverback.Engine.Tests.Animation;

public class LocomotionTests
{
    /// <summary>
    /// Placed on the animator's own object, it takes over the root motion: the animator reports
    /// each move to it and leaves the transform alone.
    /// </summary>
    private sealed class MoveRecorder : Behaviour, IRootMotionReceiver
    {
        public int Calls;
        public Vector3 Total;
        /// <summary>
        /// Starts true and is only ever ANDed, so one call outside a physics step leaves it false
        /// for good. It also stays true without any call, which is why the number of calls is
        /// checked too.
        /// </summary>
        public bool InPhysicsStep = true;

        public void OnAnimatorMove(Animator animator)
        {
            Calls++;
            Total += animator.DeltaPosition;
            InPhysicsStep &= Time.InPhysicsStep;
        }
    }

    /// <summary>Stands, walks at 1.4 and runs at 4.2 units a second as "Forward" goes from 0 through 0.5 to 1.</summary>
    private static AnimatorController Walking()
    {
        // Each motion gives its place on "Forward", its kind, the seconds one cycle takes and the
        // ground speed; idle leaves the speed out and does not move.
        var c = new AnimatorController("Walking").AddFloat("Forward");
        c.AddLayer("Base").AddBlendState("Grounded", "Forward", true,
            new BlendMotion(0f, MotionKind.Idle, 3f),
            new BlendMotion(0.5f, MotionKind.Walk, 1f, 1.4f),
            new BlendMotion(1f, MotionKind.Run, 0.7f, 4.2f));
        return c;
    }

    private static Animator Walker(Runtime rt, AnimatorUpdateMode mode = AnimatorUpdateMode.Normal)
    {
        var go = rt.CreateObject("walker");
        var a = go.AddComponent<Animator>();
        a.Controller = Walking();
        a.UpdateMode = mode;
        return a;
    }

    /// <summary>
    /// The expected rates are the reciprocals of the cycle lengths in Walking: 3 s of idle gives
    /// 1/3 of a loop a second, 0.7 s of running about 1.43.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 3f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f, 1f / 0.7f)]
    public void The_grounded_state_loops_faster_as_forward_grows(float forward, float cyclesPerSecond)
    {
        var rt = TestWorld.Create();
        var a = Walker(rt);
        a.SetFloat("Forward", forward);
        rt.Frames(1);
        // Read after one frame, so that only the time of the following run is measured. Normalized
        // time counts on past 1: two seconds of running add about 2.86.
        float start = a.GetCurrentStateInfo(0).NormalizedTime;
        rt.Run(2f);
        var info = a.GetCurrentStateInfo(0);
        Assert.True(info.IsName("Grounded"));
        Assert.Equal(2f * cyclesPerSecond, info.NormalizedTime - start, 2);
    }

    /// <summary>
    /// The expected speed is the motion's own speed times the playback speed: 4.2 x 0.5 = 2.1 and
    /// 1.4 x 2 = 2.8.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1.4f)]
    [InlineData(1f, 1f, 4.2f)]
    [InlineData(1f, 0.5f, 2.1f)]
    [InlineData(0.5f, 2f, 2.8f)]
    [InlineData(0f, 1f, 0f)]
    public void Root_motion_moves_along_the_objects_forward_by_forward_and_playback_speed(float forward, float speed, float unitsPerSecond)
    {
        var rt = TestWorld.Create();
        var a = Walker(rt);
        // A quarter turn takes the forward axis from +Z to +X, so movement on X with none on Z
        // shows that the motion follows the object's rotation.
        a.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // facing +X
        a.ApplyRootMotion = true;
        a.Speed = speed;
        a.SetFloat("Forward", forward);
        rt.Frames(1);
        var from = a.Transform.Position;
        rt.Run(1f);
        var moved = a.Transform.Position - from;
        Assert.Equal(unitsPerSecond, moved.X, 2);
        Assert.Equal(0f, moved.Z, 3);
    }

    [Fact]
    public void A_physics_mode_animator_hands_root_motion_to_its_receiver_once_per_step()
    {
        var rt = TestWorld.Create();
        var a = Walker(rt, AnimatorUpdateMode.Physics);
        var receiver = a.GameObject.AddComponent<MoveRecorder>();
        a.ApplyRootMotion = true;
        a.SetFloat("Forward", 1f);
        rt.Run(1f);
        int calls = receiver.Calls;
        // Taken from the engine's fixed step, so the range follows it: a step of 0.02 s would
        // allow 48 to 50 calls.
        int perSecond = (int)MathF.Round(1f / Clock.FixedDeltaTime);
        Assert.InRange(calls, perSecond - 2, perSecond); // a step a second's step, less the first frame's
        Assert.True(receiver.InPhysicsStep);
        Assert.Equal(Vector3.Zero, a.Transform.Position); // the receiver decides, the animator does not move it
        // DeltaPosition is the move of a single step, on Z because this object is not turned. The
        // receiver's total must be that amount times its calls, so no step is lost or counted
        // twice.
        Assert.Equal(4.2f * Clock.FixedDeltaTime, a.DeltaPosition.Z, 5);
        Assert.Equal(4.2f * Clock.FixedDeltaTime * calls, receiver.Total.Z, 3);

        a.ApplyRootMotion = false;
        rt.Run(0.2f);
        // With root motion off the receiver gets no further calls, not even with a zero move.
        Assert.Equal(calls, receiver.Calls);
        Assert.Equal(Vector3.Zero, a.DeltaPosition);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal)]
    [InlineData(AnimatorUpdateMode.Physics)]
    public void At_time_scale_zero_root_motion_and_state_time_stand_still(AnimatorUpdateMode mode)
    {
        var rt = TestWorld.Create();
        var a = Walker(rt, mode);
        a.ApplyRootMotion = true;
        a.SetFloat("Forward", 1f);
        rt.Run(0.5f);
        var at = a.Transform.Position;
        float time = a.GetCurrentStateInfo(0).NormalizedTime;
        rt.Clock.TimeScale = 0f;
        rt.Run(1f);
        // Compared exactly, without a tolerance: at scale zero not even a tiny drift is accepted.
        Assert.Equal(at, a.Transform.Position);
        Assert.Equal(time, a.GetCurrentStateInfo(0).NormalizedTime);
        rt.Clock.TimeScale = 1f;
        rt.Run(0.5f);
        // Half a second of running covers about 2.1 units, so 1 is a wide margin that still proves
        // the motion resumed.
        Assert.True(a.Transform.Position.Z > at.Z + 1f);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_moves()
    {
        var rt = TestWorld.Create();
        var a = Walker(rt);
        a.ApplyRootMotion = true;
        a.SetFloat("Forward", 1f);
        // Disabled before the first frame, so position and state time must still be exactly zero
        // afterwards.
        a.Enabled = false;
        rt.Run(0.5f);
        Assert.Equal(Vector3.Zero, a.Transform.Position);
        Assert.Equal(0f, a.GetCurrentStateInfo(0).NormalizedTime);
        a.Enabled = true;
        rt.Run(0.5f);
        Assert.True(a.Transform.Position.Z > 1f);
    }

    [Fact]
    public void Destroyed_animated_objects_leave_the_animation_pass()
    {
        var rt = TestWorld.Create();
        var a = Walker(rt);
        var b = Walker(rt);
        b.GameObject.AddComponent<ClipAnimation>().AddClip(new AnimationClip("idle", 1f, MotionKind.Idle));
        rt.Frames(2);
        // The pass counts components, not objects: two animators and one clip animation make 3.
        // Destroying b takes two of them away and leaves 1.
        Assert.Equal(3, rt.Animation.Count);
        b.GameObject.Destroy();
        rt.Frames(2);
        Assert.Equal(1, rt.Animation.Count);
        a.SetFloat("Forward", 1f);
        rt.Frames(1);
        Assert.True(a.GetCurrentStateInfo(0).NormalizedTime > 0f);
    }
}
