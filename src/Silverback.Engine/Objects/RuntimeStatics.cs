namespace Silverback.Engine.Objects;

/// <summary>
/// The values of the class-wide (static) fields of components, held per runtime: one holder
/// object per holder type, made on first use. A fresh runtime starts with fresh holders, so the
/// fields start from their initial values in each run, and runtimes side by side (tests) never
/// see each other's.
/// </summary>
/// <remarks>
/// Main thread only. A static accessor reaches the holders of <see cref="Runtime.Current"/>;
/// code on another thread (the ads service's callbacks) must not use one.
/// </remarks>
public sealed class RuntimeStatics
{
    private static int slotCount;

    private object?[] holders = new object?[8];

    /// <summary>This runtime's holder of type <typeparamref name="T"/>, made at first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int slot = Slot<T>.Index;
        var all = holders;
        if (slot < all.Length && all[slot] is T holder)
        {
            return holder;
        }
        return Add<T>(slot);
    }

    /// <summary>The holder of type <typeparamref name="T"/> of the runtime current on this thread.</summary>
    /// <exception cref="InvalidOperationException">No runtime has been made or stepped on this thread.</exception>
    public static T OfCurrent<T>() where T : class, new() =>
        (Runtime.Current ?? throw new InvalidOperationException(
            $"No runtime on this thread: the class-wide fields of {typeof(T).DeclaringType?.Name ?? typeof(T).Name} live in a runtime."))
        .Statics.Get<T>();

    private T Add<T>(int slot) where T : class, new()
    {
        if (slot >= holders.Length)
        {
            Array.Resize(ref holders, Math.Max(slot + 1, holders.Length * 2));
        }
        var holder = new T();
        holders[slot] = holder;
        return holder;
    }

    // One slot number per holder type for the whole process; the type system makes it once, thread-safely.
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount) - 1;
    }
}
