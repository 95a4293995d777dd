/*
 * Checks GridNumber, which stores a float relative to the one before it on a grid of scale steps
 * per unit. Every round trip goes through RoundTrip, which writes to a fresh tape, reads back with
 * the same previous value and scale, and reports the bytes used. The tests cover chosen edge
 * values, random pairs, the size of small moves, and malformed bytes.
 */
using CsCheck;
using Silverback.Engine.Replay;

namespace Silverback.Engine.Tests.Replay;

/// <summary>A number in the frame stream comes back with its very bits, on the grid or off it, and takes little room on it.</summary>
public class GridNumberTests
{
    private static readonly int[] Scales = [1, 8, 256, 1 << 20];

    // Any bits at all, and the values a grid is near: its steps, a bit beside them, its edge.
    private static readonly Gen<float> Any = Gen.OneOf(
        Gen.Int.Select(BitConverter.Int32BitsToSingle),
        Gen.Int[-(1 << 24), 1 << 24].Select(k => k / 256f),
        Gen.Int[-(1 << 24), 1 << 24].Select(k => BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(k / 8f) + 1)),
        Gen.Int[-300, 300].Select(k => k / 256f));

    /// <summary>
    /// At scale 256 the value 65536 is step 16777216, or 1 &lt;&lt; 24. The next float above it is
    /// 65536 + 1/128, which serves as the first value past the end.
    /// </summary>
    public static TheoryData<string, float, float, int> Edges() => new()
    {
        { "zero after zero", 0f, 0f, 256 },
        { "minus zero, which no grid holds", 0f, -0f, 256 },
        { "after minus zero", -0f, 0.5f, 256 },
        { "not a number", 0.25f, float.NaN, 256 },
        { "after not a number", float.NaN, 0.25f, 256 },
        { "infinity", 1f, float.PositiveInfinity, 8 },
        { "the grid's last step", -65536f, 65536f, 256 },
        { "one step past the grid's end", 0f, 65536f + 1 / 128f, 256 },
        { "the smallest float", 0f, float.Epsilon, 256 },
        { "a stick's full throw back and forth", 1f, -1f, 256 },
        { "a pixel and a half", 640f, 640.5f, 8 },
        { "a huge scale's step", 0f, 1f / (1 << 20), 1 << 20 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void A_number_reads_back_with_its_bits(string what, float before, float now, int scale)
    {
        // Comparing bits is needed both ways: NaN is not equal to itself under ==, and -0f would
        // pass for 0f.
        Assert.True(Bits(now) == Bits(RoundTrip(before, now, scale, out _)), what);
    }

    [Fact]
    public void Any_number_after_any_other_reads_back_with_its_bits()
    {
        Gen.Select(Any, Any, Gen.Int[0, Scales.Length - 1]).Sample((before, now, s) =>
            Bits(now) == Bits(RoundTrip(before, now, Scales[s], out _)));
    }

    [Fact]
    public void A_small_move_on_the_grid_takes_one_byte_and_a_number_off_it_five()
    {
        // With k = 256 and step = 31, the number goes from 1 to 287/256 and must still fit in one
        // byte.
        Gen.Select(Gen.Int[-256, 256], Gen.Int[-31, 31]).Sample((k, step) =>
        {
            RoundTrip(k / 256f, (k + step) / 256f, 256, out long bytes);
            return bytes == 1;
        });
        // 0.1 * 256 is 25.6, which is no whole step, so the number costs one byte more than a
        // float's own four.
        RoundTrip(0f, 0.1f, 256, out long off);
        Assert.Equal(5, off);
    }

    [Theory]
    [InlineData(new byte[] { 3 })]
    [InlineData(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01 })]
    [InlineData(new byte[] { 0xFE, 0xFF, 0xFF, 0xFF, 0x01 })]
    [InlineData(new byte[] { 1, 0, 0 })]
    public void A_garbled_number_is_refused_as_bad_data(byte[] bytes)
    {
        // Record.Exception is used because two exception types are accepted; it gives null when
        // nothing was thrown, hence the fallback text.
        var e = Record.Exception(() =>
        {
            var reader = new TapeReader(bytes);
            GridNumber.Read(ref reader, 0f, 256);
        });
        Assert.True(e is InvalidDataException or EndOfStreamException, e?.GetType().Name ?? "read without an error");
    }

    private static float RoundTrip(float before, float now, int scale, out long bytes)
    {
        var tape = new ByteTape();
        GridNumber.Write(tape, before, now, scale);
        bytes = tape.Length;
        var reader = new TapeReader(tape.ToArray());
        float read = GridNumber.Read(ref reader, before, scale);
        // Read must use up exactly what Write produced, or the next number in a stream would start
        // at the wrong byte.
        Assert.True(reader.AtEnd);
        return read;
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
