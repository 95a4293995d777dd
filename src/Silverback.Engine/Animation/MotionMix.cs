namespace Silverback.Engine.Animation;

/// <summary>
/// The weight of each motion kind that a rig shows this frame, gathered from the object's
/// animators and clips, with the place in the cycle of each kind's heaviest contributor.
/// </summary>
internal sealed class MotionMix
{
    public const int Kinds = (int)MotionKind.Die + 1;

    private readonly float[] weights = new float[Kinds];
    private readonly float[] times = new float[Kinds];
    private readonly float[] heaviest = new float[Kinds];

    public float this[MotionKind kind] => weights[(int)kind];

    /// <summary>Pose time of a kind: a fraction of its cycle (0 to 1).</summary>
    public float Time(MotionKind kind) => times[(int)kind];

    public float Total
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < Kinds; i++)
            {
                sum += weights[i];
            }
            return sum;
        }
    }

    public void Clear()
    {
        Array.Clear(weights);
        Array.Clear(times);
        Array.Clear(heaviest);
    }

    /// <summary>Takes the gathered weights and times of another mix.</summary>
    public void CopyFrom(MotionMix other)
    {
        Array.Copy(other.weights, weights, Kinds);
        Array.Copy(other.times, times, Kinds);
        Array.Copy(other.heaviest, heaviest, Kinds);
    }

    public void Remove(MotionKind kind) => weights[(int)kind] = 0f;

    public void Add(MotionKind kind, float weight, float poseTime)
    {
        if (!(weight > 0f))
        {
            return;
        }
        int k = (int)kind;
        weights[k] += weight;
        if (weight > heaviest[k])
        {
            heaviest[k] = weight;
            times[k] = poseTime;
        }
    }

    /// <summary>
    /// Turns the gathered weights into shares that sum to 1. Actions (strikes, eating, dying) come
    /// first, then the airborne and crouched poses, and the rest goes to standing and walking.
    /// How much of that rest walks is decided by the ground speed (<paramref name="moving"/>,
    /// 0 to 1), so feet neither slide under an idle pose nor tread the air on the spot; walk and
    /// run share it as the sources asked, or by <paramref name="runShare"/> when they asked for neither.
    /// </summary>
    public void Resolve(float moving, float runShare)
    {
        float left = 1f;
        left -= Cap(left, MotionKind.Attack, MotionKind.Eat, MotionKind.Strike, MotionKind.SpecialStrike1, MotionKind.SpecialStrike2, MotionKind.Die);
        left -= Cap(left, MotionKind.Jump, MotionKind.Fall, MotionKind.Crouch);

        float walk = weights[(int)MotionKind.Walk];
        float run = weights[(int)MotionKind.Run];
        float runFraction = walk + run > 1e-6f ? run / (walk + run) : MathEx.Clamp01(runShare);
        moving = MathEx.Clamp01(moving);
        weights[(int)MotionKind.Idle] = left * (1f - moving);
        weights[(int)MotionKind.Walk] = left * moving * (1f - runFraction);
        weights[(int)MotionKind.Run] = left * moving * runFraction;
    }

    /// <summary>Scales a group down to at most <paramref name="room"/> in total; returns what it takes.</summary>
    private float Cap(float room, params ReadOnlySpan<MotionKind> group)
    {
        float sum = 0f;
        foreach (var k in group)
        {
            sum += weights[(int)k];
        }
        if (sum <= room || sum <= 0f)
        {
            return sum;
        }
        float scale = room / sum;
        foreach (var k in group)
        {
            weights[(int)k] *= scale;
        }
        return room;
    }
}
