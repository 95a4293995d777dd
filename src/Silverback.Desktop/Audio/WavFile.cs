using System.Buffers.Binary;

namespace Silverback.Desktop.Audio;

/// <summary>PCM samples as the bytes of a 16-bit WAV file (mono, or interleaved stereo), whole or a stretch at a time.</summary>
internal static class WavFile
{
    public const int HeaderBytes = 44;

    /// <summary>The file for <paramref name="samples"/> (−1..1, clipped) at <paramref name="sampleRate"/>, interleaved in <paramref name="channels"/>.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        WriteHeader(bytes, dataBytes, sampleRate, channels);
        WriteSamples(samples, bytes.AsSpan(HeaderBytes));
        return bytes;
    }

    /// <summary>The 44-byte header of a file whose samples take <paramref name="dataBytes"/>.</summary>
    public static void WriteHeader(Span<byte> header, int dataBytes, int sampleRate, int channels)
    {
        "RIFF"u8.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(header[8..]);
        "fmt "u8.CopyTo(header[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * 2 * channels);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(2 * channels));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
    }

    /// <summary>Samples as 16-bit values, two bytes each, clipped to −1..1 (anything not a number as 0).</summary>
    public static void WriteSamples(ReadOnlySpan<float> samples, Span<byte> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            s = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(into[(i * 2)..], (short)MathF.Round(s * short.MaxValue));
        }
    }
}
