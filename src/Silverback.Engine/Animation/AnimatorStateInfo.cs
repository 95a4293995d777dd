namespace Silverback.Engine.Animation;

/// <summary>A snapshot of a layer's state: its name, normalized time and cycle length.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? name;

    internal AnimatorStateInfo(string name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>The state's name; empty for a layer that does not exist.</summary>
    public string Name => name ?? "";

    /// <summary>Cycles played: the whole part counts loops, the fraction is the place in the current one.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds of one cycle at the current blend, at speed 1.</summary>
    public float Length { get; }

    /// <summary>The state's speed times the animator's.</summary>
    public float Speed { get; }

    public bool Loop { get; }

    public bool IsName(string stateName) => name is not null && string.Equals(name, stateName, StringComparison.Ordinal);

    public override string ToString() => $"{Name} @ {NormalizedTime:F2}";
}
