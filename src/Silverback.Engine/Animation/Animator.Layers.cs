/*
 * Runs the animator's layers as small state machines and turns their states into weighted motions
 * and root speed. UpdateLayer starts a transition if one holds, then advances the state times;
 * Sample and RootSpeed read the result without changing it. Play and CrossFade write the same
 * LayerRun from outside and so override the controller's transitions. Conditions and blends read
 * the parameter arrays of the class's other part, and ResetLayers must size the arrays to the
 * controller before a layer can be used.
 */
namespace Silverback.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Indexed by layer, like layerWeights; ResetLayers replaces both together, so their lengths
    /// agree.
    /// </summary>
    private LayerRun[] runs = [];
    private float[] layerWeights = [];

    /// <summary>What one layer is doing: its state and time, and the state it is blending into.</summary>
    private struct LayerRun
    {
        /// <summary>
        /// Current and Next index the layer's States, and Next is -1 outside a transition. The two
        /// state times count cycles, not seconds: 1.5 is halfway through the second cycle. Elapsed
        /// and Duration share the unit of the update step.
        /// </summary>
        public int Current;
        public float CurrentTime;
        public int Next;
        public float NextTime;
        public float Elapsed;
        public float Duration;
    }

    public int LayerCount => runs.Length;

    /// <summary>The layer's state; during a transition, the state it is leaving. A layer that does not exist gives an empty name.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (!HasLayer(layer))
        {
            return default;
        }
        ref var run = ref runs[layer];
        return MakeInfo(controller!.Layers[layer].States[run.Current], run.CurrentTime);
    }

    /// <summary>The state a layer is blending into, or an empty one outside transitions.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer)
    {
        if (!HasLayer(layer) || runs[layer].Next < 0)
        {
            return default;
        }
        ref var run = ref runs[layer];
        return MakeInfo(controller!.Layers[layer].States[run.Next], run.NextTime);
    }

    public bool IsInTransition(int layer) => HasLayer(layer) && runs[layer].Next >= 0;

    public float GetLayerWeight(int layer) => HasLayer(layer) ? layerWeights[layer] : 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (HasLayer(layer))
        {
            layerWeights[layer] = MathEx.Clamp01(weight);
        }
    }

    /// <summary>Jumps straight to a state; an unknown name logs a warning once and does nothing.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) => CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>Blends into a state over <paramref name="duration"/> seconds; an unknown name logs a warning once and does nothing.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        var state = HasLayer(layer) ? controller!.Layers[layer].Find(stateName) : null;
        if (state is null)
        {
            WarnOnce(stateName, Problem.Unknown, AnimatorParameterType.Bool);
            return;
        }
        ref var run = ref runs[layer];
        // A fade asked for during another replaces its target and restarts the clock, while
        // Current remains the state the first one was leaving.
        if (duration > 0f)
        {
            run.Next = state.Index;
            run.NextTime = MathF.Max(0f, normalizedTime);
            run.Elapsed = 0f;
            run.Duration = duration;
        }
        else
        {
            run.Current = state.Index;
            run.CurrentTime = MathF.Max(0f, normalizedTime);
            // Also cancels a transition in progress, which would otherwise overwrite Current when
            // it ended.
            run.Next = -1;
        }
    }

    /// <summary>Adds this animator's weighted motions to a rig's mix.</summary>
    internal void Sample(MotionMix mix)
    {
        for (int l = 0; l < runs.Length; l++)
        {
            float w = layerWeights[l];
            if (w <= 0f)
            {
                continue;
            }
            ref var run = ref runs[l];
            var states = controller!.Layers[l].States;
            // With Elapsed 0.1 and Duration 0.4, t is 0.25: a layer of weight 1 gives 0.75 to the
            // current state and 0.25 to the next.
            float t = run.Next >= 0 && run.Duration > 0f ? MathEx.Clamp01(run.Elapsed / run.Duration) : 0f;
            SampleState(mix, states[run.Current], run.CurrentTime, w * (1f - t));
            if (run.Next >= 0)
            {
                SampleState(mix, states[run.Next], run.NextTime, w * t);
            }
        }
    }

    /// <summary>
    /// The cast turns a negative layer into a huge number, so one comparison covers both bounds.
    /// </summary>
    private bool HasLayer(int layer) => controller is not null && (uint)layer < (uint)runs.Length;

    private void ResetLayers()
    {
        int n = controller?.Layers.Count ?? 0;
        runs = new LayerRun[n];
        layerWeights = new float[n];
        for (int i = 0; i < n; i++)
        {
            // A fresh run holds zeros, and a Next of 0 would mean blending into state 0.
            runs[i].Next = -1;
            // The first layer starts at full weight whatever its configured weight says.
            layerWeights[i] = i == 0 ? 1f : controller!.Layers[i].Weight;
        }
    }

    private AnimatorStateInfo MakeInfo(AnimatorState state, float time)
    {
        float rate = Rate(state);
        // The reciprocal of cycles per second is the length of one cycle in seconds.
        return new AnimatorStateInfo(state.Name, time, rate > 0f ? 1f / rate : 0f, state.Speed * speed, state.Loop);
    }

    /// <summary>
    /// Transitions are tested only while none is running, so a controller transition cannot
    /// interrupt another. The test comes before time advances, so a state entered now already
    /// receives this step.
    /// </summary>
    private void UpdateLayer(int l, float step)
    {
        ref var run = ref runs[l];
        var layer = controller!.Layers[l];
        if (run.Next < 0)
        {
            TryTransition(layer, ref run);
        }
        var current = layer.States[run.Current];
        // At speed 1, a 2-second motion has rate 0.5, so a step of 0.1 adds 0.05 cycles.
        run.CurrentTime += step * current.Speed * Rate(current);
        if (run.Next < 0)
        {
            return;
        }
        var next = layer.States[run.Next];
        run.NextTime += step * next.Speed * Rate(next);
        run.Elapsed += step;
        if (run.Elapsed >= run.Duration)
        {
            run.Current = run.Next;
            // The time reached during the blend carries over, so the motion continues without a
            // jump.
            run.CurrentTime = run.NextTime;
            run.Next = -1;
        }
    }

    private void TryTransition(AnimatorControllerLayer layer, ref LayerRun run)
    {
        // Any-state transitions go before the state's own, and in each list the first that holds
        // wins. Those leading to the current state are skipped, or they could restart it at every
        // test.
        var any = layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.To.Index != run.Current && Holds(t, run.CurrentTime))
            {
                Begin(t, ref run);
                return;
            }
        }
        var own = layer.States[run.Current].Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], run.CurrentTime))
            {
                Begin(own[i], ref run);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t, float sourceTime)
    {
        // A negative exit time switches this test off. Source time is not wrapped, so an exit time
        // of 0.75 holds from there on, later loops included.
        if (t.ExitTime >= 0f && sourceTime < t.ExitTime)
        {
            return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            ref readonly var c = ref conditions[i];
            // Triggers live in bools and are tested as such. The integer comparisons cut the
            // threshold's fraction, so 2.7 compares as 2.
            bool ok = c.Mode switch
            {
                ConditionMode.If => bools[c.Index],
                ConditionMode.IfNot => !bools[c.Index],
                ConditionMode.Greater => FloatOrInt(c.Index) > c.Threshold,
                ConditionMode.Less => FloatOrInt(c.Index) < c.Threshold,
                ConditionMode.Equals => ints[c.Index] == (int)c.Threshold,
                _ => ints[c.Index] != (int)c.Threshold,
            };
            if (!ok)
            {
                return false;
            }
        }
        // Every condition passed; a transition without conditions depends on its exit time alone.
        return true;
    }

    private void Begin(AnimatorTransition t, ref LayerRun run)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            // Firing uses up the triggers it required. The bools are shared by all layers, so a
            // layer updated later no longer sees them.
            if (conditions[i].IsTrigger && conditions[i].Mode == ConditionMode.If)
            {
                bools[conditions[i].Index] = false;
            }
        }
        if (t.Duration > 0f)
        {
            run.Next = t.To.Index;
            run.NextTime = 0f;
            run.Elapsed = 0f;
            run.Duration = t.Duration;
        }
        else
        {
            run.Current = t.To.Index;
            run.CurrentTime = 0f;
        }
    }

    /// <summary>Cycles per second at speed 1, from the blend of the state's motions.</summary>
    private float Rate(AnimatorState state)
    {
        Blend(state, out var a, out var b, out float wb);
        // Averages rates, not lengths: motions of 1 and 0.5 seconds blended equally give 0.5 + 1 =
        // 1.5 cycles per second.
        return (1f - wb) / a.Length + wb / b.Length;
    }

    /// <summary>Forward speed of root motion at the layer's current blend, before the animator's speed.</summary>
    private float RootSpeed(int l)
    {
        ref var run = ref runs[l];
        var states = controller!.Layers[l].States;
        float v = StateRootSpeed(states[run.Current]);
        if (run.Next >= 0 && run.Duration > 0f)
        {
            float t = MathEx.Clamp01(run.Elapsed / run.Duration);
            // Moves linearly between the two speeds: from 2 to 6 at t 0.25 gives 3.
            v += (StateRootSpeed(states[run.Next]) - v) * t;
        }
        return v;
    }

    private float StateRootSpeed(AnimatorState state)
    {
        Blend(state, out var a, out var b, out float wb);
        return ((1f - wb) * a.RootSpeed + wb * b.RootSpeed) * state.Speed;
    }

    private void SampleState(MotionMix mix, AnimatorState state, float time, float weight)
    {
        if (weight <= 0f)
        {
            return;
        }
        Blend(state, out var a, out var b, out float wb);
        // A looping state at 2.3 cycles shows pose 0.3; one that does not loop holds its end pose
        // from 1 on. Both blended motions take the same pose time and so stay in step.
        float poseTime = state.Loop ? time - MathF.Floor(time) : MathEx.Clamp01(time);
        mix.Add(a.Motion, weight * (1f - wb), poseTime);
        if (wb > 0f)
        {
            mix.Add(b.Motion, weight * wb, poseTime);
        }
    }

    private void Blend(AnimatorState state, out BlendMotion a, out BlendMotion b, out float wb)
    {
        // A state without a blend parameter has a negative index and blends at 0.
        float v = state.BlendParameterIndex >= 0 ? floats[state.BlendParameterIndex] : 0f;
        state.Blend(v, out int ia, out int ib, out wb);
        a = state.Motion(ia);
        b = state.Motion(ib);
    }
}
