namespace Silverback.Engine.Animation;

public sealed partial class Animator
{
    private float[] floats = [];
    private float[] velocities = [];
    private int[] ints = [];
    private bool[] bools = [];
    private HashSet<string>? warned;

    private enum Problem
    {
        NoController,
        Unknown,
        WrongType,
    }

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float, out int i))
        {
            floats[i] = float.IsFinite(value) ? value : 0f;
            velocities[i] = 0f;
        }
    }

    /// <summary>
    /// Moves the float toward <paramref name="value"/> like a critically damped spring whose
    /// smoothing time is <paramref name="dampTime"/>: about 60 % of the way after one damp time,
    /// 98 % after three, never overshooting a steady target. Call it once per update with that
    /// update's time; a damp time of 0 sets the value at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        if (Find(name, AnimatorParameterType.Float, out int i))
        {
            floats[i] = Damp(floats[i], float.IsFinite(value) ? value : 0f, ref velocities[i], dampTime, deltaTime);
        }
    }

    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float, out int i) ? floats[i] : 0f;

    public void SetInteger(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int, out int i))
        {
            ints[i] = value;
        }
    }

    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int, out int i) ? ints[i] : 0;

    /// <summary>Sets a bool parameter (a trigger parameter too).</summary>
    public void SetBool(string name, bool value)
    {
        if (Find(name, AnimatorParameterType.Bool, out int i))
        {
            bools[i] = value;
        }
    }

    public bool GetBool(string name) => Find(name, AnimatorParameterType.Bool, out int i) && bools[i];

    /// <summary>Sets a trigger; it stays set until a transition that tests it fires, or until reset.</summary>
    public void SetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger, out int i))
        {
            bools[i] = true;
        }
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, AnimatorParameterType.Trigger, out int i))
        {
            bools[i] = false;
        }
    }

    /// <summary>True when the controller has a parameter of this name.</summary>
    public bool HasParameter(string name) => controller is not null && name is not null && controller.TryGetParameter(name, out _);

    /// <summary>The critically damped step behind the damped <see cref="SetFloat(string, float, float, float)"/>.</summary>
    internal static float Damp(float current, float target, ref float velocity, float dampTime, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }
        if (!(dampTime > 0f))
        {
            velocity = 0f;
            return target;
        }
        // Exact solution of x'' = -w^2 (x - target) - 2 w x' over the step, with w = 2 / dampTime.
        float omega = 2f / dampTime;
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        float decay = MathF.Exp(-omega * deltaTime);
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            // Crossed the target in one step: stop there rather than swing back.
            result = target;
            velocity = 0f;
        }
        return result;
    }

    private void ResetParameters()
    {
        int n = controller?.Parameters.Count ?? 0;
        floats = new float[n];
        velocities = new float[n];
        ints = new int[n];
        bools = new bool[n];
        for (int i = 0; i < n; i++)
        {
            float v = controller!.Parameters[i].DefaultValue;
            floats[i] = v;
            ints[i] = (int)v;
            bools[i] = v != 0f;
        }
    }

    private float FloatOrInt(int i) =>
        controller!.Parameters[i].Type == AnimatorParameterType.Int ? ints[i] : floats[i];

    private bool Find(string name, AnimatorParameterType type, out int index)
    {
        if (controller is null)
        {
            WarnOnce(name, Problem.NoController, type);
            index = -1;
            return false;
        }
        if (name is null || !controller.TryGetParameter(name, out index))
        {
            WarnOnce(name, Problem.Unknown, type);
            index = -1;
            return false;
        }
        var actual = controller.Parameters[index].Type;
        bool boolish = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger &&
                       actual is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        if (actual == type || (boolish && type == AnimatorParameterType.Bool))
        {
            return true;
        }
        WarnOnce(name, Problem.WrongType, type);
        return false;
    }

    private void WarnOnce(string? name, Problem problem, AnimatorParameterType wanted)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (!warned.Add(name ?? ""))
        {
            return;
        }
        if (GameObject is null)
        {
            return;
        }
        // Built only the first time, so a frame loop that keeps using a bad name allocates nothing.
        string who = $"Animator on '{GameObject.Name}'";
        Log.Warning(problem switch
        {
            Problem.NoController => $"{who} has no controller; parameter '{name}' ignored.",
            Problem.Unknown => $"{who}: controller '{controller!.Name}' has no parameter '{name}'; ignored.",
            _ => $"{who}: parameter '{name}' is not a {wanted}; ignored.",
        });
    }
}
