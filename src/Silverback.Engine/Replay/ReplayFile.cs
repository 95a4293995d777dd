using System.Buffers;
using System.IO.Compression;
using System.Text;
using Silverback.Engine.Store;

namespace Silverback.Engine.Replay;

/// <summary>
/// A recorded run: how it started (the game's version, the local time, the seeds, the options
/// that change the run, the display's sizes, every stored value) and its frame stream.
/// </summary>
public sealed record ReplayFile
{
    /// <summary>The first bytes of every replay file.</summary>
    public static ReadOnlySpan<byte> Magic => "SBREPLAY"u8;

    /// <summary>The layout of the file; a file of another layout is refused.</summary>
    public const ushort FormatVersion = 2;

    /// <summary>Files larger than this are refused before they are read.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    public required string GameVersion { get; init; }

    /// <summary>The local time the run started at; the game's clock of day runs on from it in game time.</summary>
    public DateTime StartLocalTime { get; init; }

    public IReadOnlyList<int> Seeds { get; init; } = [];

    /// <summary>The command-line options that change the run, as they were given.</summary>
    public IReadOnlyList<string> Options { get; init; } = [];

    /// <summary>The display's sizes, width and height.</summary>
    public IReadOnlyList<(int Width, int Height)> DisplayModes { get; init; } = [];

    /// <summary>The store as the run found it, in key order.</summary>
    public IReadOnlyList<KeyValuePair<string, StoreValue>> Store { get; init; } = [];

    /// <summary>The logic frames the run took.</summary>
    public long Frames { get; init; }

    /// <summary>The state's hash when the run ended after its last frame, if it ended cleanly there.</summary>
    public StateHash? EndHash { get; init; }

    /// <summary>The frame stream (see <see cref="FrameCodec"/>).</summary>
    public byte[] Stream { get; init; } = [];

    /// <summary>The store's contents as a file holds them: sorted, so the same store makes the same bytes.</summary>
    public static List<KeyValuePair<string, StoreValue>> Sorted(Dictionary<string, StoreValue> snapshot) =>
        snapshot.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();

    public byte[] ToBytes()
    {
        var tape = new ByteTape();
        foreach (byte b in Magic)
        {
            tape.Byte(b);
        }
        tape.UInt16(FormatVersion);
        Text(tape, GameVersion);
        tape.Varint((ulong)StartLocalTime.Ticks);
        tape.Varint((ulong)Seeds.Count);
        foreach (int seed in Seeds)
        {
            tape.UInt32((uint)seed);
        }
        tape.Varint((ulong)Options.Count);
        foreach (string option in Options)
        {
            Text(tape, option);
        }
        tape.Varint((ulong)DisplayModes.Count);
        foreach (var (w, h) in DisplayModes)
        {
            tape.Varint((ulong)w);
            tape.Varint((ulong)h);
        }
        tape.Varint((ulong)Store.Count);
        foreach (var (key, value) in Store)
        {
            Text(tape, key);
            tape.Byte(value.IsFloat ? (byte)1 : (byte)0);
            tape.UInt32(value.IsFloat ? (uint)BitConverter.SingleToInt32Bits(value.Float) : (uint)value.Int);
        }
        tape.Varint((ulong)Frames);
        tape.Byte(EndHash is null ? (byte)0 : (byte)1);
        if (EndHash is { } end)
        {
            for (int i = 0; i < StateHash.Parts; i++)
            {
                tape.UInt16(end.Part(i));
            }
        }
        byte[] packed = Pack(Stream);
        tape.Varint((ulong)Stream.Length);
        tape.Varint((ulong)packed.Length);
        foreach (byte b in packed)
        {
            tape.Byte(b);
        }
        byte[] body = tape.ToArray();
        ulong sum = Checksum(body);
        var all = new byte[body.Length + 8];
        body.CopyTo(all, 0);
        BitConverter.TryWriteBytes(all.AsSpan(body.Length), sum);
        return all;
    }

    /// <summary>
    /// Reads a replay file's bytes; <paramref name="thisVersion"/> is the running game's (null reads
    /// any version's, for tools), and <paramref name="game"/> names what recorded another version's
    /// in the refusal (the game's name; else "version").
    /// </summary>
    /// <exception cref="ReplayRefusedException">Not a replay, damaged, cut short, or from another version; the message is one line for the player.</exception>
    public static ReplayFile Parse(byte[] bytes, string? thisVersion, string game = "version")
    {
        if (!bytes.AsSpan(0, Math.Min(bytes.Length, Magic.Length)).SequenceEqual(Magic[..Math.Min(bytes.Length, Magic.Length)]) || bytes.Length == 0)
        {
            throw new ReplayRefusedException("is not a replay file");
        }
        var reader = new TapeReader(bytes);
        try
        {
            for (int i = 0; i < Magic.Length; i++)
            {
                reader.Byte();
            }
            ushort format = reader.UInt16();
            if (format != FormatVersion)
            {
                throw new ReplayRefusedException($"is in replay format {format}; this version of the game plays format {FormatVersion} only");
            }
            if (bytes.Length < Magic.Length + 10 || Checksum(bytes.AsSpan(0, bytes.Length - 8)) != BitConverter.ToUInt64(bytes, bytes.Length - 8))
            {
                throw new ReplayRefusedException("is damaged or cut short (its check sum does not match)");
            }
            string version = Text(ref reader);
            if (thisVersion is not null && version != thisVersion)
            {
                throw new ReplayRefusedException($"was recorded by {game} {version}; this is {thisVersion}, and a replay plays only in the version that recorded it");
            }
            long ticks = Count(ref reader, DateTime.MaxValue.Ticks);
            var seeds = new int[Count(ref reader, 64)];
            for (int i = 0; i < seeds.Length; i++)
            {
                seeds[i] = (int)reader.UInt32();
            }
            var options = new string[Count(ref reader, 256)];
            for (int i = 0; i < options.Length; i++)
            {
                options[i] = Text(ref reader);
            }
            var modes = new (int, int)[Count(ref reader, 1024)];
            for (int i = 0; i < modes.Length; i++)
            {
                modes[i] = ((int)Count(ref reader, 100_000), (int)Count(ref reader, 100_000));
            }
            var store = new KeyValuePair<string, StoreValue>[Count(ref reader, 100_000)];
            for (int i = 0; i < store.Length; i++)
            {
                string key = Text(ref reader);
                bool isFloat = reader.Byte() switch
                {
                    0 => false,
                    1 => true,
                    var k => throw new InvalidDataException($"A stored value of kind {k}."),
                };
                uint bits = reader.UInt32();
                store[i] = new(key, isFloat ? StoreValue.Of(BitConverter.Int32BitsToSingle((int)bits)) : StoreValue.Of((int)bits));
            }
            long frames = Count(ref reader, long.MaxValue / 2);
            StateHash? endHash = null;
            switch (reader.Byte())
            {
                case 0:
                    break;
                case 1:
                    Span<ushort> parts = stackalloc ushort[StateHash.Parts];
                    for (int i = 0; i < parts.Length; i++)
                    {
                        parts[i] = reader.UInt16();
                    }
                    endHash = StateHash.FromParts(parts);
                    break;
                default:
                    throw new InvalidDataException("The end hash's mark is neither 0 nor 1.");
            }
            long streamLength = Count(ref reader, MaxFileBytes);
            long packedLength = Count(ref reader, bytes.Length);
            var packed = new byte[packedLength];
            for (int i = 0; i < packed.Length; i++)
            {
                packed[i] = reader.Byte();
            }
            byte[] stream = Unpack(packed, streamLength);
            return new ReplayFile
            {
                GameVersion = version,
                StartLocalTime = new DateTime(ticks, DateTimeKind.Local),
                Seeds = seeds,
                Options = options,
                DisplayModes = modes,
                Store = store,
                Frames = frames,
                EndHash = endHash,
                Stream = stream,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or DecoderFallbackException or OverflowException)
        {
            throw new ReplayRefusedException($"is damaged or cut short ({e.Message.TrimEnd('.')})");
        }
    }

    /// <summary>Reads a replay file from disk, refusing what is not one (see <see cref="Parse"/>).</summary>
    public static ReplayFile Read(string path, string thisVersion, string game = "version")
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                throw new ReplayRefusedException("does not exist");
            }
            if (info.Length > MaxFileBytes)
            {
                throw new ReplayRefusedException($"is {info.Length} bytes, larger than a replay can be");
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"could not be read ({e.Message.TrimEnd('.')})");
        }
        return Parse(bytes, thisVersion, game);
    }

    /// <summary>This file as the game version <paramref name="version"/> would have written it.</summary>
    public ReplayFile WithVersion(string version) => this with { GameVersion = version };

    /// <summary>Checks the whole frame stream, so that a damaged one is refused before the game starts rather than partway.</summary>
    public void CheckStream()
    {
        var reader = new TapeReader(Stream);
        var state = new FrameState();
        long frame = 0;
        try
        {
            while (!reader.AtEnd)
            {
                frame += FrameCodec.ReadSkipped(ref reader) + 1;
                if (frame > Frames)
                {
                    throw new InvalidDataException($"it writes frame {frame} of {Frames}");
                }
                FrameCodec.ReadFrame(ref reader, state);
            }
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or OverflowException)
        {
            throw new ReplayRefusedException($"is damaged ({e.Message.TrimEnd('.')})");
        }
    }

    private static long Count(ref TapeReader reader, long max)
    {
        ulong v = reader.Varint();
        if (v > (ulong)max)
        {
            throw new InvalidDataException($"A count of {v} is out of range.");
        }
        return (long)v;
    }

    private static void Text(ByteTape tape, string text)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        tape.Varint((ulong)utf8.Length);
        foreach (byte b in utf8)
        {
            tape.Byte(b);
        }
    }

    private static string Text(ref TapeReader reader)
    {
        var utf8 = new byte[Count(ref reader, 4096)];
        for (int i = 0; i < utf8.Length; i++)
        {
            utf8[i] = reader.Byte();
        }
        return new UTF8Encoding(false, true).GetString(utf8);
    }

    private static byte[] Pack(byte[] raw)
    {
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(raw.Length)];
        if (!BrotliEncoder.TryCompress(raw, packed, out int written, PackQuality(raw.Length), PackWindow))
        {
            throw new InvalidOperationException("The frame stream could not be compressed.");
        }
        return packed[..written];
    }

    // The smallest files for runs of minutes; a longer stream (hours of play, written at a crash
    // or by F9) takes a quicker level: the best one costs about 4 us a byte, the next about 0.05.
    private static int PackQuality(int length) => length <= 64 * 1024 ? 11 : 9;

    // Matches reach back up to 4 MiB of the stream.
    private const int PackWindow = 22;

    private static byte[] Unpack(byte[] packed, long length)
    {
        // One byte more than the stream should hold: the decoder says a full buffer is too small even at the stream's end.
        var raw = new byte[length + 1];
        using var decoder = new BrotliDecoder();
        var status = decoder.Decompress(packed, raw, out int consumed, out int written);
        if (written > length || (status == OperationStatus.Done && consumed < packed.Length))
        {
            throw new InvalidDataException("The frame stream runs on past its length.");
        }
        if (status != OperationStatus.Done || written != length)
        {
            throw new InvalidDataException(status == OperationStatus.InvalidData ? "The frame stream does not unpack." : "The frame stream ends early.");
        }
        Array.Resize(ref raw, (int)length);
        return raw;
    }

    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong hash = StableHash.Start;
        foreach (byte b in bytes)
        {
            hash = (hash ^ b) * 1099511628211UL;
        }
        return hash;
    }
}

/// <summary>A replay file that cannot be played; the message completes "The replay file PATH …".</summary>
public sealed class ReplayRefusedException(string reason) : Exception(reason);
