namespace Silverback.Engine.Animation;

/// <summary>
/// The playing state of one clip in a <see cref="ClipAnimation"/>: time, speed, weight, layer
/// and wrap mode. Higher layers take their weight first when clips blend.
/// </summary>
public sealed class ClipState
{
    private float speed = 1f;

    internal ClipState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Seconds of the clip at speed 1.</summary>
    public float Length => Clip.Length;

    public int Layer { get; set; }

    public WrapMode WrapMode { get; set; }

    /// <summary>Playback speed, 0 or more.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Blend weight, 0 to 1; setting it also ends any fade.</summary>
    public float Weight
    {
        get => CurrentWeight;
        set
        {
            CurrentWeight = MathEx.Clamp01(value);
            TargetWeight = CurrentWeight;
            FadeRate = 0f;
        }
    }

    /// <summary>Seconds played; grows past the length for looping and clamped clips.</summary>
    public float Time { get; set; }

    /// <summary><see cref="Time"/> in lengths of the clip.</summary>
    public float NormalizedTime
    {
        get => Time / Length;
        set => Time = value * Length;
    }

    /// <summary>True while the clip plays (also while it fades out).</summary>
    public bool Enabled { get; set; }

    internal float CurrentWeight;
    internal float TargetWeight;

    /// <summary>Weight change per second toward <see cref="TargetWeight"/>; 0 means no fade.</summary>
    internal float FadeRate;

    /// <summary>The place in the clip to pose, as a fraction of its length.</summary>
    internal float PoseTime
    {
        get
        {
            float n = NormalizedTime;
            switch (WrapMode)
            {
                case WrapMode.Loop:
                    return n - MathF.Floor(n);
                case WrapMode.PingPong:
                    float m = n - 2f * MathF.Floor(n * 0.5f);
                    return m <= 1f ? m : 2f - m;
                default:
                    return MathEx.Clamp01(n);
            }
        }
    }

    internal void Stop()
    {
        Enabled = false;
        Time = 0f;
        CurrentWeight = 0f;
        TargetWeight = 0f;
        FadeRate = 0f;
    }

    public override string ToString() => $"{Name} t={Time:F2} w={CurrentWeight:F2}{(Enabled ? "" : " (stopped)")}";
}
