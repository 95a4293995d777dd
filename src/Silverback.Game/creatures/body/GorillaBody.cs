/*
 * Turns a motion kind and a point in time into joint turns and shifts for a gorilla. Pose picks
 * one private method per motion, and that method writes its angles into the PoseBuffer by pivot
 * index. Cyclic motions and strikes read phase, Idle and Fall read seconds, and Crouch alone uses
 * stride. The methods keep no state between calls, so the single Plan instance can serve all
 * gorilla rigs. Because turns carry down from parent to child, several poses turn the arms or head
 * back to cancel the chest's lean.
 */
using Silverback.Engine.Animation;
using static Silverback.Engine.Animation.PoseMath;

namespace Silverback.Game.Creatures;

/// <summary>
/// A gorilla's body and its procedural poses: hips ("Body") carrying the chest with head and
/// arms, and the legs. Arms strike or feed while the legs keep walking. Angles are in degrees;
/// see <see cref="PoseBuffer"/> for their signs.
/// </summary>
public sealed class GorillaBody : BodyPlan
{
    /// <summary>
    /// These indices follow the order of the names passed to the base constructor. Change both
    /// together, or a pose will turn the wrong joint.
    /// </summary>
    public const int Body = 0;
    public const int Chest = 1;
    public const int Head = 2;
    public const int ArmL = 3;
    public const int ForearmL = 4;
    public const int ArmR = 5;
    public const int ForearmR = 6;
    public const int LegL = 7;
    public const int ShinL = 8;
    public const int LegR = 9;
    public const int ShinR = 10;

    /// <summary>
    /// Private, so that Plan stays the one instance. The gait's 1.4 and 4.2 match WalkSpeed and
    /// RunSpeed in AnimatorControllers; if they drift apart, the steps no longer fit the ground
    /// speed. Body is listed with the legs because the hips move with each stride.
    /// </summary>
    private GorillaBody()
        : base(
            ["Body", "Chest", "Head", "ArmL", "ForearmL", "ArmR", "ForearmR", "LegL", "ShinL", "LegR", "ShinR"],
            new Gait(HipHeight: 0.8f, WalkSpeed: 1.4f, WalkCycle: 1.0f, RunSpeed: 4.2f, RunCycle: 0.6f),
            upperBodyMotions: [MotionKind.Strike, MotionKind.Eat],
            legPivots: [Body, LegL, ShinL, LegR, ShinR])
    {
    }

    /// <summary>The one gorilla body every gorilla's rig shares.</summary>
    public static GorillaBody Plan { get; } = new();

    /// <inheritdoc/>
    public override void Pose(PoseBuffer p, MotionKind kind, float phase, float seconds, float stride)
    {
        // Strike and Attack share one pose. A kind without a case writes nothing to the buffer.
        switch (kind)
        {
            case MotionKind.Idle:
                Idle(p, seconds);
                break;
            case MotionKind.Walk:
                Stride(p, phase, run: false);
                break;
            case MotionKind.Run:
                Stride(p, phase, run: true);
                break;
            case MotionKind.Jump:
                Jump(p);
                break;
            case MotionKind.Fall:
                Fall(p, seconds);
                break;
            case MotionKind.Crouch:
                Crouch(p, phase, stride);
                break;
            case MotionKind.Strike:
            case MotionKind.Attack:
                Strike(p, phase);
                break;
            case MotionKind.SpecialStrike1:
                Slam(p, phase);
                break;
            case MotionKind.SpecialStrike2:
                Spin(p, phase);
                break;
            case MotionKind.Eat:
                Eat(p, phase);
                break;
            case MotionKind.Die:
                Die(p, phase);
                break;
        }
    }

    /// <summary>Breathing, and looking about now and then.</summary>
    private static void Idle(PoseBuffer p, float t)
    {
        float breath = MathF.Sin(Tau * t / 3.2f);
        // The second factor swings between 0.2 and 1, so the head's sideways look varies in width
        // and stays within 28 degrees. Periods of 7.3 and 3.1 seconds keep the pattern from
        // repeating soon.
        float look = MathF.Sin(Tau * t / 7.3f) * (0.6f + 0.4f * MathF.Sin(Tau * t / 3.1f));
        p.Turn(Chest, 1.5f * breath);
        p.Shift(Chest, 0f, 0.012f * breath, 0f);
        p.Turn(Head, 4f * MathF.Sin(Tau * t / 5.1f), 28f * look);
        // Left and right take opposite roll signs so that the arms move as mirror images; negative
        // roll carries the left arm outward.
        p.Turn(ArmL, 2f * breath, 0f, -2f - 1.5f * breath);
        p.Turn(ArmR, 2f * breath, 0f, 2f + 1.5f * breath);
    }

    /// <summary>Knuckle-walking: legs and the opposite arms swing together; running is longer, lower and bouncier.</summary>
    private static void Stride(PoseBuffer p, float phase, bool run)
    {
        float s = Wave(phase);
        float c = Cos(phase);
        float leg = run ? 42f : 26f;
        float knee = run ? 55f : 35f;
        float arm = run ? 36f : 22f;
        float lean = run ? 26f : 14f;
        float bob = run ? 0.09f : 0.035f;

        // The legs take opposite signs, and each arm below shares its sign with the leg on the
        // other side.
        p.Turn(LegL, -leg * s);
        p.Turn(LegR, leg * s);
        // Clamping at zero bends each knee in its own half of the cycle, so the two never bend
        // together.
        p.Turn(ShinL, knee * MathF.Max(0f, c));
        p.Turn(ShinR, knee * MathF.Max(0f, -c));
        // The arms hang from the chest, so its lean is subtracted here. Walking, 14 - 14 leaves
        // them swinging evenly about their rest angle.
        p.Turn(ArmR, -lean - arm * s);
        p.Turn(ArmL, -lean + arm * s);
        p.Turn(ForearmR, -10f * MathF.Max(0f, s));
        p.Turn(ForearmL, -10f * MathF.Max(0f, -s));
        p.Turn(Chest, lean, 4f * s);
        // Takes back most of the lean so the face stays forward: at a run, 26 - 20.8 leaves 5.2
        // degrees.
        p.Turn(Head, -0.8f * lean + 3f * Bob(phase));
        p.Turn(Body, run ? 5f * c : 0f, -3f * s, 3f * s);
        p.Shift(Body, 0f, bob * Bob(phase) - (run ? 0.06f : 0.02f), 0f);
    }

    /// <summary>
    /// A fixed pose that reads no time. The Airborne state blends it with Fall by vertical speed.
    /// </summary>
    private static void Jump(PoseBuffer p)
    {
        p.Turn(LegL, -40f);
        p.Turn(LegR, -40f);
        p.Turn(ShinL, 65f);
        p.Turn(ShinR, 65f);
        p.Turn(ArmL, -75f, 0f, -15f);
        p.Turn(ArmR, -75f, 0f, 15f);
        p.Turn(ForearmL, -20f);
        p.Turn(ForearmR, -20f);
        p.Turn(Chest, 8f);
        p.Turn(Head, -10f);
    }

    /// <summary>Arms thrown out and flailing, legs reaching for the ground.</summary>
    private static void Fall(PoseBuffer p, float t)
    {
        // One and a half beats a second. The arms flail in opposition: when the left is at -20 the
        // right is at -40.
        float flail = MathF.Sin(Tau * t * 1.5f);
        p.Turn(ArmL, -30f + 10f * flail, 0f, -65f);
        p.Turn(ArmR, -30f - 10f * flail, 0f, 65f);
        p.Turn(LegL, -20f, 0f, -8f);
        p.Turn(LegR, -20f, 0f, 8f);
        p.Turn(ShinL, 25f);
        p.Turn(ShinR, 25f);
        p.Turn(Head, -12f);
    }

    /// <summary>
    /// Stride scales only the shuffle, so at 0 the gorilla holds a still crouch. The arms' -32
    /// cancels the chest's 32, and the head's -25 lifts the gaze again.
    /// </summary>
    private static void Crouch(PoseBuffer p, float phase, float stride)
    {
        float shuffle = 14f * stride * Wave(phase);
        p.Shift(Body, 0f, -0.28f, 0f);
        p.Turn(LegL, -60f - shuffle);
        p.Turn(LegR, -60f + shuffle);
        p.Turn(ShinL, 95f);
        p.Turn(ShinR, 95f);
        p.Turn(Chest, 32f);
        p.Turn(ArmL, -32f + shuffle);
        p.Turn(ArmR, -32f - shuffle);
        p.Turn(Head, -25f);
    }

    /// <summary>Both arms up, then down hard in front.</summary>
    private static void Strike(PoseBuffer p, float f)
    {
        // The arms go up by 0.4 of the cycle, hold until 0.45, then drop while slam takes over,
        // passing from -150 to -50 degrees by 0.6. The two windows must stay aligned or the blow
        // breaks in two.
        float raise = Ease(f, 0f, 0.4f) * (1f - Ease(f, 0.45f, 0.6f));
        float slam = Pulse(f, 0.45f, 0.6f, 0.75f, 1f);
        float arms = -150f * raise - 50f * slam;
        p.Turn(ArmL, arms, 0f, -10f * raise);
        p.Turn(ArmR, arms, 0f, 10f * raise);
        p.Turn(ForearmL, -40f * raise);
        p.Turn(ForearmR, -40f * raise);
        p.Turn(Chest, -12f * raise + 30f * slam);
        p.Turn(Head, -10f * raise + 5f * slam);
        p.Turn(LegL, -10f * slam);
        p.Turn(LegR, -10f * slam);
        p.Shift(Body, 0f, 0.05f * raise - 0.08f * slam, 0.06f * slam);
    }

    /// <summary>Rises tall with both fists overhead, then slams them down with the whole body.</summary>
    private static void Slam(PoseBuffer p, float f)
    {
        // The fall of rise and the growth of hit share the span from 0.5 to 0.62, which joins them
        // into one downward blow from -175 to -40 degrees.
        float rise = Pulse(f, 0f, 0.45f, 0.5f, 0.62f);
        float hit = Pulse(f, 0.5f, 0.62f, 0.8f, 1f);
        float arms = -175f * rise - 40f * hit;
        p.Shift(Body, 0f, 0.18f * rise - 0.15f * hit, 0.1f * hit);
        p.Turn(Chest, -18f * rise + 45f * hit);
        p.Turn(ArmL, arms, 0f, -8f);
        p.Turn(ArmR, arms, 0f, 8f);
        p.Turn(ForearmL, -25f * rise);
        p.Turn(ForearmR, -25f * rise);
        p.Turn(LegL, -25f * hit);
        p.Turn(LegR, -25f * hit);
        p.Turn(ShinL, 40f * hit);
        p.Turn(ShinR, 40f * hit);
        p.Turn(Head, -15f * rise + 10f * hit);
    }

    /// <summary>A full turn per cycle with both arms out, fists swinging twice.</summary>
    private static void Spin(PoseBuffer p, float f)
    {
        float swing = Bob(f);
        // Turning Body carries the whole gorilla round. The cycle ends at 360 degrees, the same
        // heading as 0, so a looping spin has no jump.
        p.Turn(Body, 0f, 360f * f);
        p.Shift(Body, 0f, 0.04f * swing, 0f);
        p.Turn(Chest, 5f);
        p.Turn(ArmL, -20f, 0f, -85f);
        p.Turn(ArmR, -20f, 0f, 85f);
        p.Turn(ForearmL, -30f * swing);
        p.Turn(ForearmR, -30f * swing);
    }

    /// <summary>Sitting back, right hand to the mouth, chewing.</summary>
    private static void Eat(PoseBuffer p, float f)
    {
        // One wave moves hand and jaw together: at its peak the upper arm is at -70, the forearm
        // at -124 and the head at 12. The head's part is clamped, so it nods only in the positive
        // half.
        float chew = Wave(f);
        p.Shift(Body, 0f, -0.18f, -0.05f);
        p.Turn(LegL, -65f);
        p.Turn(LegR, -65f);
        p.Turn(ShinL, 70f);
        p.Turn(ShinR, 70f);
        p.Turn(Chest, -8f);
        // Upper arm raised forward, forearm folded back: the hand comes to the mouth.
        p.Turn(ArmR, -62f - 8f * chew, 0f, 16f);
        p.Turn(ForearmR, -112f - 12f * chew);
        p.Turn(ArmL, -25f, 0f, -5f);
        p.Turn(ForearmL, -20f);
        p.Turn(Head, 6f + 6f * MathF.Max(0f, chew));
    }

    /// <summary>Topples onto his side and lies still.</summary>
    private static void Die(PoseBuffer p, float f)
    {
        // The fall is complete at 0.7 and e stays at 1 afterwards, so the rest of the motion is
        // stillness. The die state does not loop, which leaves him lying.
        float e = Ease(f, 0f, 0.7f);
        p.Turn(Body, 10f * e, 0f, 88f * e);
        // Lowers the hips as the body rolls; without it he would lie on his side at standing
        // height.
        p.Shift(Body, 0f, -0.55f * e, 0f);
        p.Turn(ArmL, -20f * e, 0f, -35f * e);
        p.Turn(ArmR, -40f * e, 0f, 20f * e);
        p.Turn(Head, 18f * e, 0f, 10f * e);
        p.Turn(LegL, -20f * e);
        p.Turn(LegR, 10f * e);
    }
}
