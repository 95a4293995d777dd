namespace Silverback.Engine.Replay;

/// <summary>
/// An append-only byte buffer in fixed chunks: appending never copies what is there, and it
/// allocates only when a chunk fills (once every 64 KiB), so a recorder can write every frame.
/// </summary>
/// <remarks>Main thread only, except <see cref="ToArray"/> under the owner's lock.</remarks>
public sealed class ByteTape
{
    public const int ChunkSize = 64 * 1024;

    private readonly List<byte[]> chunks = [new byte[ChunkSize]];
    private int used;

    /// <summary>Bytes written.</summary>
    public long Length => (long)(chunks.Count - 1) * ChunkSize + used;

    public void Byte(byte value)
    {
        if (used == ChunkSize)
        {
            chunks.Add(new byte[ChunkSize]);
            used = 0;
        }
        chunks[^1][used++] = value;
    }

    /// <summary>An unsigned number in 7-bit groups, low first: small numbers take one byte.</summary>
    public void Varint(ulong value)
    {
        while (value >= 0x80)
        {
            Byte((byte)(value | 0x80));
            value >>= 7;
        }
        Byte((byte)value);
    }

    public void UInt16(ushort value)
    {
        Byte((byte)value);
        Byte((byte)(value >> 8));
    }

    public void UInt32(uint value)
    {
        Byte((byte)value);
        Byte((byte)(value >> 8));
        Byte((byte)(value >> 16));
        Byte((byte)(value >> 24));
    }

    /// <summary>A float's exact bits: a replay must give the game the very same numbers.</summary>
    public void Single(float value) => UInt32((uint)BitConverter.SingleToInt32Bits(value));

    public byte[] ToArray()
    {
        var all = new byte[Length];
        for (int i = 0; i < chunks.Count; i++)
        {
            int n = i == chunks.Count - 1 ? used : ChunkSize;
            Array.Copy(chunks[i], 0, all, (long)i * ChunkSize, n);
        }
        return all;
    }

    /// <summary>Forgets everything written, keeping the first chunk.</summary>
    public void Clear()
    {
        chunks.RemoveRange(1, chunks.Count - 1);
        used = 0;
    }
}

/// <summary>Reads what a <see cref="ByteTape"/> wrote; running past the end throws <see cref="EndOfStreamException"/>.</summary>
public struct TapeReader(byte[] bytes)
{
    private int position;

    public readonly bool AtEnd => position >= bytes.Length;

    public byte Byte()
    {
        if (position >= bytes.Length)
        {
            throw new EndOfStreamException();
        }
        return bytes[position++];
    }

    public ulong Varint()
    {
        ulong value = 0;
        for (int shift = 0; ; shift += 7)
        {
            if (shift > 63)
            {
                throw new InvalidDataException("A number runs on too long.");
            }
            byte b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                return value;
            }
        }
    }

    public ushort UInt16() => (ushort)(Byte() | Byte() << 8);

    public uint UInt32() => (uint)(Byte() | Byte() << 8 | Byte() << 16 | Byte() << 24);

    public float Single() => BitConverter.Int32BitsToSingle((int)UInt32());
}
