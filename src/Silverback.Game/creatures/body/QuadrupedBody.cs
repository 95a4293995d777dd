using Silverback.Engine.Animation;
using static Silverback.Engine.Animation.PoseMath;

namespace Silverback.Game.Creatures;

/// <summary>
/// A four-legged creature's body (goat, bear, lion) and its procedural poses: a body carrying
/// the head with its jaw, four legs and a tail that points back. Angles are in degrees; see
/// <see cref="PoseBuffer"/> for their signs (+X opens the jaw and raises the tail).
/// </summary>
public sealed class QuadrupedBody : BodyPlan
{
    public const int Body = 0;
    public const int Head = 1;
    public const int Jaw = 2;
    public const int LegFL = 3;
    public const int LegFR = 4;
    public const int LegBL = 5;
    public const int LegBR = 6;
    public const int Tail = 7;

    private QuadrupedBody()
        : base(
            ["Body", "Head", "Jaw", "LegFL", "LegFR", "LegBL", "LegBR", "Tail"],
            new Gait(HipHeight: 0.7f, WalkSpeed: 1.3f, WalkCycle: 0.9f, RunSpeed: 5f, RunCycle: 0.5f))
    {
    }

    /// <summary>The one four-legged body every goat's, bear's and lion's rig shares.</summary>
    public static QuadrupedBody Plan { get; } = new();

    /// <inheritdoc/>
    public override void Pose(PoseBuffer p, MotionKind kind, float phase, float seconds, float stride)
    {
        switch (kind)
        {
            case MotionKind.Idle:
                Idle(p, seconds);
                break;
            case MotionKind.Walk:
                Walk(p, phase);
                break;
            case MotionKind.Run:
            case MotionKind.Jump:
                Gallop(p, kind == MotionKind.Jump ? 0.25f : phase);
                break;
            case MotionKind.Fall:
                Fall(p);
                break;
            case MotionKind.Crouch:
                Crouch(p, phase, stride);
                break;
            case MotionKind.Attack:
            case MotionKind.Strike:
            case MotionKind.SpecialStrike1:
            case MotionKind.SpecialStrike2:
                Bite(p, phase);
                break;
            case MotionKind.Eat:
                Graze(p, phase, seconds);
                break;
            case MotionKind.Die:
                Die(p, phase);
                break;
        }
    }

    private static void Idle(PoseBuffer p, float t)
    {
        float breath = MathF.Sin(Tau * t / 2.8f);
        float look = MathF.Sin(Tau * t / 6.7f) * (0.6f + 0.4f * MathF.Sin(Tau * t / 2.9f));
        p.Shift(Body, 0f, 0.008f * breath, 0f);
        p.Turn(Head, 5f * MathF.Sin(Tau * t / 4.3f), 25f * look);
        p.Turn(Tail, 0f, 14f * MathF.Sin(Tau * t / 2.1f));
    }

    /// <summary>Diagonal pairs step together.</summary>
    private static void Walk(PoseBuffer p, float phase)
    {
        float s = Wave(phase);
        p.Turn(LegFL, -24f * s);
        p.Turn(LegBR, -24f * s);
        p.Turn(LegFR, 24f * s);
        p.Turn(LegBL, 24f * s);
        p.Turn(Body, 0f, 0f, 2f * s);
        p.Shift(Body, 0f, 0.025f * Bob(phase), 0f);
        p.Turn(Head, 3f * Wave(2f * phase));
        p.Turn(Tail, 0f, 10f * s);
    }

    /// <summary>Front legs reach together, then the back legs drive; the body rocks and the tail streams.</summary>
    private static void Gallop(PoseBuffer p, float phase)
    {
        float c = Cos(phase);
        p.Turn(LegFL, -40f * Wave(phase));
        p.Turn(LegFR, -40f * Wave(phase - 0.08f));
        p.Turn(LegBL, -38f * Wave(phase + 0.5f));
        p.Turn(LegBR, -38f * Wave(phase + 0.42f));
        p.Turn(Body, 6f * c);
        p.Shift(Body, 0f, 0.07f * (0.5f - 0.5f * c), 0f);
        p.Turn(Head, 8f - 6f * c);
        p.Turn(Tail, 18f + 8f * Wave(phase));
    }

    private static void Fall(PoseBuffer p)
    {
        p.Turn(LegFL, -30f);
        p.Turn(LegFR, -30f);
        p.Turn(LegBL, 30f);
        p.Turn(LegBR, 30f);
        p.Turn(Head, -10f);
        p.Turn(Tail, 25f);
    }

    private static void Crouch(PoseBuffer p, float phase, float stride)
    {
        float s = 10f * stride * Wave(phase);
        p.Shift(Body, 0f, -0.2f, 0f);
        p.Turn(LegFL, -20f - s);
        p.Turn(LegFR, -20f + s);
        p.Turn(LegBL, 20f + s);
        p.Turn(LegBR, 20f - s);
        p.Turn(Head, 10f);
    }

    /// <summary>Lunges forward with the jaw wide, snaps it shut, and draws back.</summary>
    private static void Bite(PoseBuffer p, float f)
    {
        float lunge = Pulse(f, 0.05f, 0.35f, 0.55f, 0.9f);
        float open = Pulse(f, 0.15f, 0.35f, 0.4f, 0.48f);
        float bite = Pulse(f, 0.38f, 0.45f, 0.55f, 0.75f);
        p.Shift(Body, 0f, -0.05f * lunge, 0.35f * lunge);
        p.Turn(Body, 6f * lunge);
        p.Turn(Head, -18f * lunge + 22f * bite);
        p.Turn(Jaw, 40f * open);
        p.Turn(LegFL, -25f * lunge);
        p.Turn(LegFR, -25f * lunge);
        p.Turn(LegBL, 18f * lunge);
        p.Turn(LegBR, 18f * lunge);
        p.Turn(Tail, 15f * lunge, 10f * Wave(2f * f));
    }

    /// <summary>Head down to the ground, chewing.</summary>
    private static void Graze(PoseBuffer p, float f, float t)
    {
        p.Turn(Head, 55f);
        p.Turn(Jaw, 12f * MathF.Max(0f, Wave(3f * f)));
        p.Turn(Body, 8f);
        p.Turn(LegFL, -8f);
        p.Turn(LegFR, -8f);
        p.Turn(Tail, 0f, 10f * MathF.Sin(Tau * t / 2.3f));
    }

    /// <summary>Rolls onto its side, legs stiff, jaw slack.</summary>
    private static void Die(PoseBuffer p, float f)
    {
        float e = Ease(f, 0f, 0.6f);
        p.Turn(Body, 0f, 0f, 90f * e);
        p.Shift(Body, 0f, -0.45f * e, 0f);
        p.Turn(Head, 20f * e);
        p.Turn(Jaw, 15f * e);
        p.Turn(LegFL, -15f * e);
        p.Turn(LegFR, -10f * e);
        p.Turn(LegBL, 12f * e);
        p.Turn(LegBR, 8f * e);
        p.Turn(Tail, -10f * e);
    }
}
