/*
 * Checks that the rig turns animation state into visible movement of the pivots, on bare skeletons
 * rather than full models. The Gorilla helper builds a scene with an animator, a rig and a Mover;
 * a test then sets animator values, runs frames and measures how far pivots turn from rest.
 * MaxTurn runs frames itself, so calling it moves the scene on, and two calls in a row measure two
 * successive stretches of time. The quadruped test drives its rig with clips in place of an
 * animator.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Objects;
using Silverback.Game.Creatures;

namespace Silverback.Game.Tests.Creatures;

public class RigTests
{
    /// <summary>Carries its object forward at a steady ground speed, as an agent or body would.</summary>
    private sealed class Mover : Behaviour
    {
        public float Speed;

        /// <summary>
        /// Movement follows the frame's time, so 1.4 at 60 frames a second is about 0.023 a frame,
        /// and a speed of zero leaves the object where it is.
        /// </summary>
        protected override void OnFrame() => Transform.Position += Transform.Forward * (Speed * Time.DeltaTime);
    }

    /// <summary>
    /// With a name in missing, that pivot is destroyed once the scene exists. The name must be in
    /// the skeleton: FindDeep returns null otherwise and the call fails.
    /// </summary>
    private static (Runtime Rt, GameObject Gorilla, Animator Anim, Rig Rig) Gorilla(float groundSpeed = 0f, string? missing = null)
    {
        GameObject go = null!;
        var rt = TestScene.Create(r =>
        {
            go = r.CreateObject("gorilla");
            RigSkeletons.Gorilla(go);
            go.AddComponent<Animator>().Controller = AnimatorControllers.Gorilla();
            go.AddComponent<Rig>().Body = GorillaBody.Plan;
            go.AddComponent<Mover>().Speed = groundSpeed;
        });
        if (missing is not null)
        {
            rt.DestroyImmediate(FindDeep(go.Transform, missing)!.GameObject);
        }
        return (rt, go, go.GetComponent<Animator>()!, go.GetComponent<Rig>()!);
    }

    /// <summary>The largest turn of a pivot away from its rest over some frames, in degrees.</summary>
    private static float MaxTurn(Runtime rt, Transform pivot, float seconds)
    {
        // Rest is taken to be no local rotation, so a pivot whose rest pose was itself turned
        // would show a false swing.
        var rest = Quaternion.Identity;
        float max = 0f;
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            rt.Frames(1);
            max = MathF.Max(max, Angle(pivot.LocalRotation, rest));
        }
        return max;
    }

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product: 0.866 gives 30
    /// degrees, so a turn of 60. The absolute value treats a quaternion and its negative as one
    /// turn, and the cap at 1 keeps a rounding error from giving NaN. The result lies between 0 and
    /// 180.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;

    /// <summary>
    /// Searches depth first, a child before its own children, and returns the first match. The
    /// root's own name is not tested, and null means no descendant has the name.
    /// </summary>
    private static Transform? FindDeep(Transform root, string name)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.GameObject.Name == name)
            {
                return c;
            }
            if (FindDeep(c, name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    [Fact]
    public void A_missing_pivot_is_skipped_and_the_others_are_still_posed()
    {
        var (rt, _, _, rig) = Gorilla(missing: "ShinR");
        rt.Frames(1);
        Assert.Same(GorillaBody.Plan, rig.Body);
        // One pivot fewer than the full gorilla, whose body has eleven; the shin is the end of its
        // limb, so nothing else goes with it.
        Assert.Equal(10, rig.PivotCount);
        Assert.Null(rig.GetPivot("ShinR"));
        Assert.True(MaxTurn(rt, rig.GetPivot("Head")!, 3f) > 5f, "an idle gorilla looks about");
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(0f, false)]
    public void The_legs_stride_only_while_the_gorilla_really_moves_over_the_ground(float groundSpeed, bool strides)
    {
        var (rt, _, anim, rig) = Gorilla(groundSpeed);
        // The walk state is on in both cases, so the ground speed alone decides whether the legs
        // swing.
        anim.SetBool("walk", true);
        float swing = MaxTurn(rt, rig.GetPivot("LegL")!, 2f);
        Assert.Equal(strides, swing > 15f);
        Assert.Equal(strides, rig.ShownWeight(MotionKind.Walk) > 0.8f);
        if (strides)
        {
            Assert.Equal(groundSpeed, rig.GroundSpeed, 1);
        }
        else
        {
            // Stricter than the 15 degrees above: a swing of 10 would count as not striding there,
            // yet still be visible as treading.
            Assert.True(swing < 3f, $"stands without treading the air ({swing:F1} degrees)");
        }
    }

    [Fact]
    public void A_special_strike_blends_in_and_raises_both_arms_overhead()
    {
        var (rt, _, anim, rig) = Gorilla();
        rt.Frames(1);
        anim.SetBool("attack1", true);
        // Three frames, about 0.05 seconds, catch the blend part-way: a weight near 0 would mean
        // it had not begun, and one near 1 that the pose had jumped.
        rt.Frames(3);
        float shown = rig.ShownWeight(MotionKind.SpecialStrike1);
        Assert.InRange(shown, 0.05f, 0.95f);
        float left = 0f, right = 0f;
        // Both arms are measured over the same 30 frames; two calls to MaxTurn would look at them
        // at different times and could miss a short strike.
        for (int i = 0; i < 30; i++)
        {
            rt.Frames(1);
            left = MathF.Max(left, Angle(rig.GetPivot("ArmL")!.LocalRotation, Quaternion.Identity));
            right = MathF.Max(right, Angle(rig.GetPivot("ArmR")!.LocalRotation, Quaternion.Identity));
        }
        Assert.True(left > 150f && right > 150f, $"arms reached {left:F0} and {right:F0} degrees");
    }

    [Fact]
    public void Striking_while_walking_keeps_the_legs_striding_under_the_raised_arms()
    {
        var (rt, _, anim, rig) = Gorilla(groundSpeed: 1.4f);
        anim.SetBool("walk", true);
        anim.SetBool("attack", true);
        // Lets both motions blend in first, so the measurements below do not start from the
        // standing pose.
        rt.Frames(30);
        Assert.True(MaxTurn(rt, rig.GetPivot("LegL")!, 1f) > 15f);
        Assert.True(MaxTurn(rt, rig.GetPivot("ArmL")!, 1f) > 90f);
    }

    [Fact]
    public void A_player_shows_the_jump_of_its_own_locomotion_machine_over_the_models_idle()
    {
        GameObject player = null!;
        var rt = TestScene.Create(r =>
        {
            player = r.CreateObject("player");
            var model = RigSkeletons.Gorilla(player);
            player.AddComponent<Animator>().Controller = AnimatorControllers.Locomotion();
            // Two animators are at work: the locomotion machine on the player and the gorilla
            // machine on the model below it. The rig sits on the player and must let the jump win
            // over the model's idle.
            model.AddComponent<Animator>().Controller = AnimatorControllers.Gorilla();
            player.AddComponent<Rig>().Body = GorillaBody.Plan;
        });
        var locomotion = player.GetComponent<Animator>()!;
        locomotion.SetBool("OnGround", false);
        locomotion.SetFloat("Jump", 8f);
        rt.Run(0.3f);
        var rig = player.GetComponent<Rig>()!;
        Assert.True(rig.ShownWeight(MotionKind.Jump) > 0.95f);
        Assert.True(Angle(rig.GetPivot("LegL")!.LocalRotation, Quaternion.Identity) > 30f);
    }

    [Fact]
    public void A_quadrupeds_attack_clip_opens_its_jaw_and_the_pose_stands_still_at_time_scale_zero()
    {
        GameObject lion = null!;
        var rt = TestScene.Create(r =>
        {
            lion = r.CreateObject("lion");
            RigSkeletons.Quadruped(lion);
            var clips = lion.AddComponent<ClipAnimation>();
            clips.AddClip(new AnimationClip("idle", 2f, MotionKind.Idle));
            clips.AddClip(new AnimationClip("attack", 1f, MotionKind.Attack));
            lion.AddComponent<Rig>().Body = QuadrupedBody.Plan;
        });
        var rig = lion.GetComponent<Rig>()!;
        rt.Frames(1);
        Assert.Same(QuadrupedBody.Plan, rig.Body);
        lion.GetComponent<ClipAnimation>()!.CrossFade("attack", 0.2f);
        Assert.True(MaxTurn(rt, rig.GetPivot("Jaw")!, 1f) > 25f);

        var head = rig.GetPivot("Head")!;
        var body = rig.GetPivot("Body")!;
        // The pose is read after more frames and then compared exactly, with no tolerance, since
        // at time scale zero not even a small drift is allowed.
        rt.Run(0.3f);
        var headTurn = head.LocalRotation;
        var bodyAt = body.LocalPosition;
        rt.Clock.TimeScale = 0f;
        rt.Run(1f);
        Assert.Equal(headTurn, head.LocalRotation);
        Assert.Equal(bodyAt, body.LocalPosition);
    }
}
