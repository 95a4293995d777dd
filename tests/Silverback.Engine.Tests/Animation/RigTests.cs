/*
 * Checks how a Rig turns the motions of animators and clips into rotations of named pivots, using
 * a body plan. StickBody is a plan simple enough that a turned pivot tells which motion is shown.
 * Skeleton builds the matching objects, and Figure puts an animator, a mover and the rig on them
 * inside one runtime. Most tests then run frames through MaxTurn and compare the largest angle
 * with a threshold, because a swinging pivot passes through its rest pose.
 */
using System.Numerics;
using Silverback.Engine.Animation;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Tests.Animation;

public class RigTests
{
    /// <summary>
    /// These are positions in the name list StickBody passes to its base, so the two must keep the
    /// same order.
    /// </summary>
    private const int Hips = 0, Leg = 1, Arm = 2;

    /// <summary>
    /// A stick figure: hips with one leg and one arm. Each motion turns one pivot so the tests can
    /// tell which motion a pivot shows: walking swings the leg, striking and jumping raise the
    /// arm or the leg, an attack swings the arm, and standing sways the hips.
    /// </summary>
    private sealed class StickBody : BodyPlan
    {
        /// <summary>
        /// With the flag set, the plan lists the strike as a motion to be shown on the move, and
        /// the hips and leg as the pivots that then keep walking. Without it both lists are null
        /// and a strike takes over the whole body.
        /// </summary>
        public StickBody(bool armsOnTheMove)
            : base(["Hips", "Leg", "Arm"], new Gait(HipHeight: 1f, WalkSpeed: 1f, WalkCycle: 1f, RunSpeed: 3f, RunCycle: 0.5f),
                armsOnTheMove ? [MotionKind.Strike] : null, armsOnTheMove ? [Hips, Leg] : null)
        {
        }

        /// <summary>
        /// Each case turns a single pivot. The limits in the tests sit well below the angles here:
        /// over 15 degrees of the leg's 40, over 90 of the arm's 120, over 30 of the jump's 45.
        /// </summary>
        public override void Pose(PoseBuffer pose, MotionKind kind, float phase, float seconds, float stride)
        {
            switch (kind)
            {
                case MotionKind.Idle:
                    // The sway follows seconds, not phase. One swing takes about 2.1 seconds, so
                    // the two seconds sampled by the missing pivot test include its 20 degree
                    // peak.
                    pose.Turn(Hips, 0f, 20f * MathF.Sin(seconds * 3f));
                    break;
                case MotionKind.Walk:
                case MotionKind.Run:
                    pose.Turn(Leg, 40f * PoseMath.Wave(phase));
                    break;
                case MotionKind.Strike:
                    pose.Turn(Arm, -120f);
                    break;
                case MotionKind.Attack:
                    pose.Turn(Arm, -60f * PoseMath.Wave(phase));
                    break;
                case MotionKind.Jump:
                    pose.Turn(Leg, -45f);
                    break;
            }
        }
    }

    /// <summary>Carries its object forward at a steady ground speed, as an agent or body would.</summary>
    private sealed class Mover : Behaviour
    {
        public float Speed;

        /// <summary>
        /// The movement is scaled by DeltaTime, so the speed is in units a second, and a figure
        /// with speed 0 stays in place while its animator still asks for a walk.
        /// </summary>
        protected override void OnFrame() => Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
    }

    private static readonly StickBody Stick = new(armsOnTheMove: true);

    /// <summary>"Model" → "Hips" → {"Leg", "Arm"} under <paramref name="creature"/>; returns the model.</summary>
    private static GameObject Skeleton(GameObject creature)
    {
        var model = Child(creature.Transform, "Model", Vector3.Zero);
        var hips = Child(model.Transform, "Hips", new Vector3(0f, 1f, 0f));
        Child(hips.Transform, "Leg", new Vector3(0f, -0.1f, 0f));
        Child(hips.Transform, "Arm", new Vector3(0.3f, 0.5f, 0f));
        return model;
    }

    private static GameObject Child(Transform parent, string name, Vector3 local)
    {
        var go = parent.GameObject.Runtime.CreateObject(name);
        // The new parent is set without keeping the world position, and the local position
        // follows, so the offset is measured from the parent.
        go.Transform.SetParent(parent, keepWorld: false);
        go.Transform.LocalPosition = local;
        return go;
    }

    /// <summary>A machine that shows one motion for ever.</summary>
    private static AnimatorController Showing(MotionKind motion)
    {
        var c = new AnimatorController(motion.ToString());
        c.AddLayer("Base").AddState(motion.ToString(), motion);
        return c;
    }

    private static (Runtime Rt, GameObject Figure, Rig Rig) Figure(BodyPlan? body, MotionKind motion, float groundSpeed = 0f, string? missing = null)
    {
        // The callback given to Create assigns this, and it is read only after Create has
        // returned.
        GameObject go = null!;
        var rt = TestWorld.Create(r =>
        {
            go = r.CreateObject("figure");
            Skeleton(go);
            go.AddComponent<Animator>().Controller = Showing(motion);
            go.AddComponent<Mover>().Speed = groundSpeed;
            go.AddComponent<Rig>().Body = body;
        });
        if (missing is not null)
        {
            // The pivot is destroyed before the figure is handed to the test, so the frames the
            // test runs already find it missing.
            rt.DestroyImmediate(go.Transform.Find("Model/Hips/" + missing)!.GameObject);
        }
        return (rt, go, go.GetComponent<Rig>()!);
    }

    /// <summary>The largest turn of a pivot away from its rest over some frames, in degrees.</summary>
    private static float MaxTurn(Runtime rt, Transform pivot, float seconds)
    {
        float max = 0f;
        // Sixty frames make a second. The angle is read after each one and the largest kept, since
        // a single reading could catch the pivot in mid-swing.
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            rt.Frames(1);
            max = MathF.Max(max, Angle(pivot.LocalRotation, Quaternion.Identity));
        }
        return max;
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value, and the cap
    /// at 1 keeps rounding from making Acos return NaN. A quarter turn has a dot product of about
    /// 0.707, whose 45 degrees double to 90.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    [Fact]
    public void A_missing_pivot_is_skipped_and_the_others_are_still_posed()
    {
        var (rt, _, rig) = Figure(Stick, MotionKind.Idle, missing: "Arm");
        rt.Frames(1);
        // The arm is gone, so two of the three pivots are bound, and asking for the lost one gives
        // null.
        Assert.Equal(2, rig.PivotCount);
        Assert.Null(rig.GetPivot("Arm"));
        Assert.True(MaxTurn(rt, rig.GetPivot("Hips")!, 2f) > 10f, "the standing figure sways");
    }

    [Fact]
    public void A_rig_without_a_body_plan_poses_nothing_and_says_so_once()
    {
        // The figure walks and really moves, so the missing plan is the one reason for the leg to
        // stay at rest. Thirty frames must still log a single message.
        var (rt, figure, rig) = Figure(null, MotionKind.Walk, groundSpeed: 1f);
        rt.Frames(30);
        Assert.Equal(0, rig.PivotCount);
        Assert.Equal(Quaternion.Identity, figure.Transform.Find("Model/Hips/Leg")!.LocalRotation);
        Assert.Equal(1, rt.Log.Count("no body plan"));

        // Setting the plan later binds the pivots at once; the count is read before another frame
        // runs.
        rig.Body = Stick;
        Assert.Equal(3, rig.PivotCount);
        Assert.True(MaxTurn(rt, rig.GetPivot("Leg")!, 1f) > 15f, "given a plan, it poses at once");
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void The_legs_stride_only_while_the_figure_really_moves_over_the_ground(float groundSpeed, bool strides)
    {
        // The animator asks for a walk in both cases and only the ground speed differs. At 1, the
        // plan's walking speed, the leg swings; at 0 the walk is not shown, whatever the animator
        // says.
        var (rt, _, rig) = Figure(Stick, MotionKind.Walk, groundSpeed);
        float swing = MaxTurn(rt, rig.GetPivot("Leg")!, 2f);
        Assert.Equal(strides, swing > 15f);
        Assert.Equal(strides, rig.ShownWeight(MotionKind.Walk) > 0.8f);
        if (strides)
        {
            Assert.Equal(groundSpeed, rig.GroundSpeed, 1);
        }
        else
        {
            Assert.True(swing < 3f, $"stands without treading the air ({swing:F1} degrees)");
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void An_arm_motion_on_the_move_keeps_the_legs_striding_only_where_the_plan_allows_it(bool armsOnTheMove, bool legsStride)
    {
        var (rt, _, rig) = Figure(new StickBody(armsOnTheMove), MotionKind.Strike, groundSpeed: 1f);
        // Half a second lets the rig blend into its pose before measuring, so a leg still swinging
        // from the start is not counted.
        rt.Frames(30);
        Assert.Equal(legsStride, MaxTurn(rt, rig.GetPivot("Leg")!, 1f) > 15f);
        Assert.True(MaxTurn(rt, rig.GetPivot("Arm")!, 1f) > 90f, "the arm strikes either way");
    }

    [Fact]
    public void The_objects_own_airborne_pose_wins_over_the_models_standing_one()
    {
        GameObject figure = null!;
        var rt = TestWorld.Create(r =>
        {
            figure = r.CreateObject("figure");
            var model = Skeleton(figure);
            figure.AddComponent<Animator>().Controller = Showing(MotionKind.Jump);
            // Two animators feed one rig here: the figure's own shows a jump and the child model's
            // stands idle. The jump must take nearly all the weight, so the leg is raised by most
            // of its 45 degrees.
            model.AddComponent<Animator>().Controller = Showing(MotionKind.Idle);
            figure.AddComponent<Rig>().Body = Stick;
        });
        rt.Run(0.3f);
        var rig = figure.GetComponent<Rig>()!;
        Assert.True(rig.ShownWeight(MotionKind.Jump) > 0.95f);
        Assert.True(rig.ShownWeight(MotionKind.Idle) < 0.05f);
        Assert.True(Angle(rig.GetPivot("Leg")!.LocalRotation, Quaternion.Identity) > 30f);
    }

    [Fact]
    public void Clips_pose_the_model_and_the_pose_stands_still_at_time_scale_zero()
    {
        GameObject figure = null!;
        var rt = TestWorld.Create(r =>
        {
            figure = r.CreateObject("figure");
            Skeleton(figure);
            var clips = figure.AddComponent<ClipAnimation>();
            clips.AddClip(new AnimationClip("idle", 2f, MotionKind.Idle));
            clips.AddClip(new AnimationClip("attack", 1f, MotionKind.Attack));
            figure.AddComponent<Rig>().Body = Stick;
        });
        var rig = figure.GetComponent<Rig>()!;
        rt.Frames(1);
        figure.GetComponent<ClipAnimation>()!.CrossFade("attack", 0.2f);
        // The attack swings the arm up to 60 degrees, so more than 40 shows that the clip reaches
        // the pivot after its 0.2 second fade.
        Assert.True(MaxTurn(rt, rig.GetPivot("Arm")!, 1f) > 40f);

        var arm = rig.GetPivot("Arm")!;
        var hips = rig.GetPivot("Hips")!;
        rt.Run(0.3f);
        var armTurn = arm.LocalRotation;
        var hipsTurn = hips.LocalRotation;
        rt.Clock.TimeScale = 0f;
        // A second of frames passes without scaled time, and the rotations must be exactly equal.
        // The hips are checked as well because the idle sway depends on seconds and would go on if
        // the rig used unscaled time.
        rt.Run(1f);
        Assert.Equal(armTurn, arm.LocalRotation);
        Assert.Equal(hipsTurn, hips.LocalRotation);
    }
}
