namespace Silverback.Engine.Animation;

/// <summary>
/// A named state of a controller layer: one motion, or several blended along a float parameter
/// (a one-dimensional blend by thresholds), with its outgoing transitions.
/// </summary>
public sealed class AnimatorState
{
    private readonly BlendMotion[] motions;
    private readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorControllerLayer layer, string name, int index, BlendMotion[] motions, int blendParameter, bool loop)
    {
        Layer = layer;
        Name = name;
        Index = index;
        this.motions = motions;
        BlendParameterIndex = blendParameter;
        Loop = loop;
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>Position in its layer.</summary>
    public int Index { get; }

    /// <summary>The motions, sorted by threshold.</summary>
    public IReadOnlyList<BlendMotion> Motions => motions;

    /// <summary>Looping states keep their normalized time growing past 1 (2.3 is the third cycle, 30 % in).</summary>
    public bool Loop { get; }

    /// <summary>Speed of this state relative to the animator's speed.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int BlendParameterIndex { get; }

    internal void AddTransition(AnimatorTransition t) => transitions.Add(t);

    internal BlendMotion Motion(int i) => motions[i];

    /// <summary>The two motions around <paramref name="value"/> and the weight of the second.</summary>
    internal void Blend(float value, out int a, out int b, out float weightB)
    {
        var m = motions;
        if (m.Length == 1 || value <= m[0].Threshold)
        {
            a = b = 0;
            weightB = 0f;
            return;
        }
        for (int i = 0; i < m.Length - 1; i++)
        {
            if (value <= m[i + 1].Threshold)
            {
                a = i;
                b = i + 1;
                float span = m[i + 1].Threshold - m[i].Threshold;
                weightB = span > 1e-6f ? (value - m[i].Threshold) / span : 1f;
                return;
            }
        }
        a = b = m.Length - 1;
        weightB = 0f;
    }
}
