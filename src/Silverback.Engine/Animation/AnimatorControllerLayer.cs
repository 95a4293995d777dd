namespace Silverback.Engine.Animation;

/// <summary>One layer of a controller: its states (the first added is the default) and transitions.</summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> anyState = new();

    internal AnimatorControllerLayer(AnimatorController controller, string name, float weight)
    {
        Controller = controller;
        Name = name;
        Weight = weight;
    }

    public AnimatorController Controller { get; }

    public string Name { get; }

    /// <summary>The layer's starting weight; an animator can change its own copy.</summary>
    public float Weight { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions checked from whatever state the layer is in, before the state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    /// <summary>Adds a state that shows one motion; a cycle lasts <paramref name="length"/> seconds at speed 1.</summary>
    public AnimatorState AddState(string name, MotionKind motion, float length = 1f, bool loop = true, float rootSpeed = 0f) =>
        AddBlendState(name, null, loop, new BlendMotion(0f, motion, length, rootSpeed));

    /// <summary>Adds a state that blends its motions along the float parameter <paramref name="parameter"/>.</summary>
    public AnimatorState AddBlendState(string name, string? parameter, bool loop, params BlendMotion[] motions)
    {
        Controller.ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (motions.Length == 0)
        {
            throw new ArgumentException($"State '{name}' needs at least one motion.", nameof(motions));
        }
        if (Find(name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        }
        foreach (var m in motions)
        {
            if (!(m.Length > 0f))
            {
                throw new ArgumentException($"State '{name}': a motion's length must be above 0.", nameof(motions));
            }
        }
        int blend = -1;
        if (parameter is not null)
        {
            blend = Controller.Require(parameter, name);
            if (Controller.Parameters[blend].Type != AnimatorParameterType.Float)
            {
                throw new ArgumentException($"State '{name}' blends by '{parameter}', which is not a float.", nameof(parameter));
            }
        }
        var sorted = (BlendMotion[])motions.Clone();
        Array.Sort(sorted, static (x, y) => x.Threshold.CompareTo(y.Threshold));
        var state = new AnimatorState(this, name, states.Count, sorted, blend, loop);
        states.Add(state);
        return state;
    }

    /// <summary>Adds a transition from <paramref name="from"/> that fires when every condition holds.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to, float duration, params AnimatorCondition[] conditions)
    {
        CheckOwn(from);
        var t = new AnimatorTransition(from, CheckOwn(to), duration, Controller.Resolve(conditions));
        from.AddTransition(t);
        return t;
    }

    /// <summary>Adds a transition from any state but its own target; these are checked first, in the order added.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, float duration, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(null, CheckOwn(to), duration, Controller.Resolve(conditions));
        anyState.Add(t);
        return t;
    }

    public AnimatorState? Find(string name)
    {
        for (int i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
            {
                return states[i];
            }
        }
        return null;
    }

    private AnimatorState CheckOwn(AnimatorState state)
    {
        Controller.ThrowIfFrozen();
        if (!ReferenceEquals(state.Layer, this))
        {
            throw new ArgumentException($"State '{state.Name}' belongs to another layer.", nameof(state));
        }
        return state;
    }
}
