namespace Silverback.Engine.Replay;

/// <summary>
/// A float as a frame stream keeps it: a value on a grid of 1/scale steps (a stick reaching the
/// game in its steps, a pointer on whole pixels) as the change in steps since the value before,
/// a small varint; any other value (off the grid, −0, NaN, huge) as its exact bits. Either way
/// the reader gets the very same bits back.
/// </summary>
/// <remarks>
/// Written as one varint token: an even token is a step change (zigzag, times two), 1 means four
/// bytes of raw bits follow. The scale must be a power of two, so that a step count divides back
/// to the same float exactly.
/// </remarks>
public static class GridNumber
{
    // Step counts stay within a float's exact integers, so k / scale is exact and k * scale undoes it.
    private const float MaxSteps = 1 << 24;

    private const ulong RawToken = 1;

    public static void Write(ByteTape tape, float before, float now, int scale)
    {
        if (Steps(now, scale) is { } k)
        {
            long delta = k - (Steps(before, scale) ?? 0);
            tape.Varint(ZigZag(delta) << 1);
        }
        else
        {
            tape.Varint(RawToken);
            tape.Single(now);
        }
    }

    /// <exception cref="InvalidDataException">A token that is neither, or a step count off the grid's range.</exception>
    public static float Read(ref TapeReader reader, float before, int scale)
    {
        ulong token = reader.Varint();
        if (token == RawToken)
        {
            return reader.Single();
        }
        if ((token & 1) != 0 || token > 1UL << 40)
        {
            throw new InvalidDataException($"A number's mark {token} is out of range.");
        }
        long k = (Steps(before, scale) ?? 0) + UnZigZag(token >> 1);
        if (k is > (long)MaxSteps or < -(long)MaxSteps)
        {
            throw new InvalidDataException($"A number of {k} steps is out of range.");
        }
        return k / (float)scale;
    }

    /// <summary>The value's whole steps of 1/<paramref name="scale"/>, or none when it is not exactly on the grid.</summary>
    public static long? Steps(float value, int scale)
    {
        float k = value * scale;
        // −0 is on no grid: its sign bit would come back as +0.
        if (!(MathF.Abs(k) <= MaxSteps) || MathF.Floor(k) != k || BitConverter.SingleToInt32Bits(value) == int.MinValue)
        {
            return null;
        }
        return (long)k;
    }

    private static ulong ZigZag(long v) => (ulong)((v << 1) ^ (v >> 63));

    private static long UnZigZag(ulong v) => (long)(v >> 1) ^ -(long)(v & 1);
}
