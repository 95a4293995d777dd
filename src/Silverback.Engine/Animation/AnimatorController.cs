/*
 * Collects a state machine's parameters and layers while it is built, then locks them so that
 * several animators can share one definition. Parameters are addressed by their position in a
 * list, and names are turned into those positions as blend states and transitions are added, so a
 * parameter must exist before anything that uses it. Layers call back here to check the lock and
 * resolve names; assigning the controller to an animator freezes it.
 */
namespace Silverback.Engine.Animation;

/// <summary>
/// A state machine definition: named parameters with their starting values, and layers of
/// states and transitions. Build it fully before giving it to an animator: it is frozen then,
/// and many animators may share it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = new();
    /// <summary>
    /// Maps a name to its index in the parameter list. Nothing is removed from either, so an index
    /// held by a resolved condition or a blend state stays valid.
    /// </summary>
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorControllerLayer> layers = new();

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>True once an animator uses it; it can no longer change.</summary>
    public bool IsFrozen { get; private set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ThrowIfFrozen();
        ArgumentException.ThrowIfNullOrEmpty(name);
        // The count before the add is the index the new parameter gets: the third one maps to 2. A
        // duplicate throws before the list grows, which keeps the two collections in step.
        if (!byName.TryAdd(name, parameters.Count))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        }
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    /// <summary>
    /// The default is stored as a float, which is exact for whole numbers up to 16,777,216 in size.
    /// </summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorControllerLayer AddLayer(string name, float weight = 1f)
    {
        ThrowIfFrozen();
        var layer = new AnimatorControllerLayer(this, name, weight);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The index of a parameter by name; a dictionary lookup, no allocation.</summary>
    public bool TryGetParameter(string name, out int index) => byName.TryGetValue(name, out index);

    /// <summary>
    /// The animator calls this before it stores the controller, so a layer without states throws
    /// while the animator still holds its previous one. The flag is set last, so a rejected
    /// controller can be completed and assigned again.
    /// </summary>
    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }
        foreach (var layer in layers)
        {
            if (layer.States.Count == 0)
            {
                throw new InvalidOperationException($"Layer '{layer.Name}' of controller '{Name}' has no states.");
            }
        }
        IsFrozen = true;
    }

    internal void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException($"Controller '{Name}' is in use by an animator and can no longer change.");
        }
    }

    internal int Require(string parameter, string user)
    {
        if (!byName.TryGetValue(parameter, out int index))
        {
            throw new ArgumentException($"'{user}' uses '{parameter}', which controller '{Name}' does not have; add parameters first.");
        }
        return index;
    }

    internal ResolvedCondition[] Resolve(AnimatorCondition[] conditions)
    {
        var resolved = new ResolvedCondition[conditions.Length];
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = conditions[i];
            int index = Require(c.Parameter, "a transition");
            var type = parameters[index].Type;
            // Equals and NotEqual reach the last arm and need an Int: EqualTo on a Float parameter
            // throws while the transition is being added, not during play.
            bool ok = c.Mode switch
            {
                ConditionMode.If or ConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
                _ => type == AnimatorParameterType.Int,
            };
            if (!ok)
            {
                throw new ArgumentException($"Condition {c.Mode} can't test '{c.Parameter}', a {type}.");
            }
            resolved[i] = new ResolvedCondition(index, c.Mode, c.Threshold, type == AnimatorParameterType.Trigger);
        }
        return resolved;
    }
}
