using System.Runtime.CompilerServices;

namespace Silverback.Engine.Objects;

/// <summary>
/// Base of everything in a scene that can be destroyed. A destroyed object compares equal to
/// <c>null</c>, so game code can keep a reference and test it with <c>== null</c>.
/// </summary>
/// <remarks>Use <c>== null</c> (not <c>is null</c>) to include destroyed objects.</remarks>
public abstract class EngineObject
{
    private static long nextId;

    /// <summary>Creation order across the process: smaller is older.</summary>
    public long Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True once the destroy has taken effect (at the end of the frame it was asked in).</summary>
    public bool IsDestroyed { get; internal set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNone = a is null || a.IsDestroyed;
        bool bNone = b is null || b.IsDestroyed;
        if (aNone || bNone)
        {
            return aNone && bNone;
        }
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);
}

public static class EngineObjectExtensions
{
    /// <summary>True when the reference holds an object that has not been destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? o) =>
        o is not null && !o.IsDestroyed;
}
