/*
 * Encodes five samples to a WAV in memory and reads the header fields and samples back at their
 * fixed little-endian offsets.
 */
using System.Buffers.Binary;
using System.Text;
using Silverback.Desktop.Audio;

namespace Silverback.Desktop.Tests.Audio;

/// <summary>Sound written out as 16-bit WAV files.</summary>
public sealed class WavFileTests
{
    [Fact]
    public void The_file_has_a_mono_16_bit_header_and_clipped_samples()
    {
        // The samples cover silence, rounding, full scale, overflow and NaN: 0.5 × 32767 = 16383.5
        // becomes 16384, 2 is clipped to 32767, and NaN becomes 0.
        var bytes = WavFile.Encode([0f, 0.5f, -1f, 2f, float.NaN], 22050);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        // Five mono samples of 2 bytes each make 10.
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short[] samples = Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray();
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, samples);
    }
}
