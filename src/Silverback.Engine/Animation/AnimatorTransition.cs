namespace Silverback.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when all conditions hold, blended over
/// <see cref="Duration"/> seconds of animator time.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float duration, ResolvedCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
        Conditions = conditions;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Length of the blend, in seconds; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>When 0 or more, the transition also waits until the source's normalized time reaches it.</summary>
    public float ExitTime { get; set; } = -1f;

    internal ResolvedCondition[] Conditions { get; }
}
