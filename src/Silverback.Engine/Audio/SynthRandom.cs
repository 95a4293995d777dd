namespace Silverback.Engine.Audio;

/// <summary>A small seeded noise source (xorshift), so every synthesis gives the same samples.</summary>
public struct SynthRandom(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next of the sequence's numbers, never 0.</summary>
    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return x;
    }

    /// <summary>−1..1.</summary>
    public float Noise() => NextUInt() / (float)uint.MaxValue * 2f - 1f;

    /// <summary>0..1.</summary>
    public float Next() => NextUInt() / (float)uint.MaxValue;

    /// <summary>Evenly spread between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + (max - min) * Next();
}
