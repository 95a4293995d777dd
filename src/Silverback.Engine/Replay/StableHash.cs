namespace Silverback.Engine.Replay;

/// <summary>
/// A 64-bit hash that is the same in every process and on every machine (the framework's string
/// hashes are seeded per process): FNV-1a over 64-bit words, with a final mix.
/// </summary>
public static class StableHash
{
    public const ulong Start = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Add(ulong hash, ulong value)
    {
        // A word at a time is enough for a change check, and four times cheaper than bytewise.
        hash ^= value;
        return hash * Prime;
    }

    public static ulong Add(ulong hash, float value) => Add(hash, (uint)BitConverter.SingleToInt32Bits(value));

    public static ulong Add(ulong hash, double value) => Add(hash, (ulong)BitConverter.DoubleToInt64Bits(value));

    public static ulong Add(ulong hash, bool value) => Add(hash, value ? 1UL : 0UL);

    public static ulong Add(ulong hash, string value)
    {
        for (int i = 0; i < value.Length; i++)
        {
            hash = Add(hash, value[i]);
        }
        return Add(hash, (ulong)value.Length);
    }

    /// <summary>A string's hash on its own.</summary>
    public static ulong Of(string value) => Finish(Add(Start, value));

    /// <summary>Spreads the bits, so that the low 16 bits kept in a replay depend on every input.</summary>
    public static ulong Finish(ulong hash)
    {
        hash ^= hash >> 33;
        hash *= 0xff51afd7ed558ccdUL;
        hash ^= hash >> 33;
        hash *= 0xc4ceb9fe1a85ec53UL;
        return hash ^ hash >> 33;
    }
}
