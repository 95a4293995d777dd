/*
 * Keeps one bit per key at the key's numeric value: 1 to 63 in the low word, 64 to 127 in the high
 * one. Other values are never stored and read as absent. The operators build new sets, while Set
 * and Clear change the one they are called on.
 */
namespace Silverback.Engine.Input;

/// <summary>A set of keys as 128 bits: copied by value, compared and combined without allocation.</summary>
public struct KeySet : IEquatable<KeySet>
{
    private ulong low;
    private ulong high;

    public readonly bool Contains(Key key)
    {
        int i = (int)key;
        return i > 0 && (i < 64 ? (low >> i & 1) != 0 : i < 128 && (high >> (i - 64) & 1) != 0);
    }

    public void Set(Key key, bool down)
    {
        int i = (int)key;
        // Without this check 130 would alias another key: shift counts wrap at 64, so 130 - 64 =
        // 66 would set bit 2 of the high word.
        if (i <= 0 || i >= 128)
        {
            return;
        }
        if (i < 64)
        {
            low = down ? low | 1UL << i : low & ~(1UL << i);
        }
        else
        {
            // Key 70, for example, is bit 6 here.
            high = down ? high | 1UL << (i - 64) : high & ~(1UL << (i - 64));
        }
    }

    public void Clear()
    {
        low = 0;
        high = 0;
    }

    public readonly bool IsEmpty => (low | high) == 0;

    public static KeySet operator |(KeySet a, KeySet b) => new() { low = a.low | b.low, high = a.high | b.high };

    public static KeySet operator &(KeySet a, KeySet b) => new() { low = a.low & b.low, high = a.high & b.high };

    /// <summary>The keys in <paramref name="a"/> that are not in <paramref name="b"/>.</summary>
    public static KeySet Except(KeySet a, KeySet b) => new() { low = a.low & ~b.low, high = a.high & ~b.high };

    public readonly bool Equals(KeySet other) => low == other.low && high == other.high;

    public override readonly bool Equals(object? obj) => obj is KeySet other && Equals(other);

    /// <summary>
    /// Reads the same two words as Equals, so equal sets hash alike.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(low, high);

    public static bool operator ==(KeySet a, KeySet b) => a.Equals(b);

    public static bool operator !=(KeySet a, KeySet b) => !a.Equals(b);
}
