/*
 * Checks the replay file format: a file written by ToBytes must parse back whole, and anything
 * damaged, foreign or of another version must be refused with ReplayRefusedException. Sample
 * supplies a fixed file, and random runs come from FrameCodecTests. Checking has two stages: Parse
 * covers the file and its check sum, then CheckStream covers the frame stream inside, so a file
 * counts as playable only after both.
 */
using CsCheck;
using Silverback.Engine.Replay;
using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Replay;

/// <summary>The replay file's layout: what it keeps, and what it refuses.</summary>
public class ReplayFileTests
{
    private const string Version = "1.2.3+abc";

    /// <summary>
    /// Leaving out stream gives the recorded one, while an empty array is kept as an empty stream.
    /// All values are fixed, so two calls describe the same run.
    /// </summary>
    private static ReplayFile Sample(byte[]? stream = null) => new()
    {
        GameVersion = Version,
        StartLocalTime = new DateTime(2026, 3, 14, 9, 15, 2, DateTimeKind.Local),
        Seeds = [12345, -7],
        Options = ["--level", "3", "--ads", "fill=0.5,seed=9", "--play"],
        DisplayModes = [(1280, 720), (1920, 1080)],
        Store = ReplayFile.Sorted(new Dictionary<string, StoreValue>
        {
            ["coins"] = StoreValue.Of(1200),
            ["music"] = StoreValue.Of(0.35f),
            ["négatif"] = StoreValue.Of(-1),
        }),
        Frames = 3600,
        EndHash = new StateHash(1, 2, 3, 4, 5, 65535),
        Stream = stream ?? RecordedStream(),
    };

    /// <summary>A frame stream of a small recorded run.</summary>
    private static byte[] RecordedStream()
    {
        // The first write is frame 1; the second skips 58 and so lands on frame 60, well within
        // the 3600 frames that Sample states.
        var tape = new ByteTape();
        var before = new FrameState();
        var now = new FrameState { Width = 1280, Height = 720 };
        now.Devices.SetKey(Engine.Input.Key.W, true);
        FrameCodec.Write(tape, 0, before, now);
        // before must catch up with now ahead of the next changes, since the second write is made
        // against it.
        before.CopyStateFrom(now);
        now.Devices.PointerPosition = new System.Numerics.Vector2(10.5f, -0f);
        now.Hash = new StateHash(9, 8, 7, 6, 5, 4);
        FrameCodec.Write(tape, 58, before, now);
        return tape.ToArray();
    }

    [Fact]
    public void A_written_file_reads_back_whole()
    {
        var file = Sample();
        var read = ReplayFile.Parse(file.ToBytes(), Version);

        Assert.Equal(file.GameVersion, read.GameVersion);
        Assert.Equal(file.StartLocalTime, read.StartLocalTime);
        Assert.Equal(file.Seeds, read.Seeds);
        Assert.Equal(file.Options, read.Options);
        Assert.Equal(file.DisplayModes, read.DisplayModes);
        Assert.Equal(file.Store, read.Store);
        Assert.Equal(file.Frames, read.Frames);
        Assert.Equal(file.EndHash, read.EndHash);
        Assert.Equal(file.Stream, read.Stream);
        read.CheckStream();
    }

    [Fact]
    public void A_run_that_ended_before_anything_changed_reads_back_with_an_empty_stream()
    {
        var read = ReplayFile.Parse(Sample([]).ToBytes(), Version);
        Assert.Empty(read.Stream);
        read.CheckStream();
    }

    [Fact]
    public void The_same_run_makes_the_same_bytes()
    {
        Assert.Equal(Sample().ToBytes(), Sample().ToBytes());
    }

    /// <summary>
    /// Each case holds a function, so its bytes are built when the test runs, and the start of the
    /// message expected. WithFormat leaves the check sum stale, yet the message names the format,
    /// so the format must be checked before the sum.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> Refusals() => new()
    {
        { "empty", () => [], "is not a replay file" },
        { "a text file", () => "hello, this is not a replay"u8.ToArray(), "is not a replay file" },
        { "the magic alone", () => "SBREPLAY"u8.ToArray(), "is damaged or cut short" },
        { "another layout", () => WithFormat(Sample().ToBytes(), 99), "is in replay format 99" },
        { "the layout before this one", () => WithFormat(Sample().ToBytes(), 1), "is in replay format 1; this version of the game plays format 2 only" },
        { "another game version", () => new ReplayFile { GameVersion = "1.2.4+def", Stream = [] }.ToBytes(), "was recorded by version 1.2.4+def; this is 1.2.3+abc" },
        { "cut in the frames", () => Sample().ToBytes()[..^20], "is damaged or cut short" },
        { "its check sum gone", () => Sample().ToBytes()[..^8], "is damaged or cut short" },
        { "one bit flipped", () => Flip(Sample().ToBytes(), 30), "is damaged or cut short" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_cannot_be_played_is_refused_saying_why(string what, Func<byte[]> bytes, string says)
    {
        var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Parse(bytes(), Version));
        Assert.True(refused.Message.StartsWith(says, StringComparison.Ordinal), $"{what}: {refused.Message}");
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_file_cut_anywhere_is_refused()
    {
        byte[] whole = Sample().ToBytes();
        // The longest cut is one byte short of the whole, so the intact file never comes up.
        Gen.Int[0, whole.Length - 1].Sample(length =>
            Assert.Throws<ReplayRefusedException>(() => ReplayFile.Parse(whole[..length], Version)));
    }

    [Fact]
    public void A_file_with_any_byte_changed_is_refused()
    {
        byte[] whole = Sample().ToBytes();
        // The change starts at 1 because XOR with 0 would leave the byte, and so a valid file, as
        // it was.
        Gen.Select(Gen.Int[0, whole.Length - 1], Gen.Byte[1, 255]).Sample((at, change) =>
        {
            // Every sample damages its own copy; writing to whole would carry the damage into
            // other samples.
            var damaged = (byte[])whole.Clone();
            damaged[at] ^= change;
            Assert.Throws<ReplayRefusedException>(() => ReplayFile.Parse(damaged, Version));
        });
    }

    private static readonly Gen<byte[]> AnyFile = FrameCodecTests.Frames.Array[1, 40].Select(run =>
    {
        var (stream, _) = FrameCodecTests.Encode(run);
        // Each written frame counts for itself and the frames skipped before it: skips of 0 and 58
        // make 60 frames.
        return Sample(stream) with { Frames = run.Sum(f => f.Skipped + 1L) };
    }).Select(file => file.ToBytes());

    [Fact]
    public void Any_recorded_run_reads_back_and_checks_whole()
    {
        FrameCodecTests.Frames.Array[1, 40].Sample(run =>
        {
            var (stream, _) = FrameCodecTests.Encode(run);
            var file = Sample(stream) with { Frames = run.Sum(f => f.Skipped + 1L) };
            var read = ReplayFile.Parse(file.ToBytes(), Version);
            Assert.Equal(stream, read.Stream);
            read.CheckStream();
        });
    }

    [Fact]
    public void Any_recorded_run_cut_anywhere_or_with_a_byte_changed_is_refused()
    {
        Gen.Select(AnyFile, Gen.Double[0, 1], Gen.Byte[1, 255], Gen.Bool).Sample((whole, where, change, cut) =>
        {
            // where picks a place in a file of any length: for 100 bytes, 0.5 gives index 49 and 1
            // gives 99. A cut there always drops at least the last byte.
            int at = (int)(where * (whole.Length - 1));
            byte[] spoilt = cut ? whole[..at] : (byte[])whole.Clone();
            if (!cut)
            {
                spoilt[at] ^= change;
            }
            // Either stage may do the refusing, so both calls are inside the assertion.
            var refused = Assert.Throws<ReplayRefusedException>(() => ReplayFile.Parse(spoilt, Version).CheckStream());
            Assert.DoesNotContain('\n', refused.Message);
        }, iter: 300);
    }

    [Fact]
    public void Any_bytes_after_the_magic_are_refused_or_read_never_thrown_otherwise()
    {
        Gen.Byte.Array[0, 300].Sample(tail =>
        {
            byte[] bytes = [.. "SBREPLAY"u8.ToArray(), .. tail];
            try
            {
                // A refusal is caught and success is fine as well; any other exception escapes and
                // fails the test.
                ReplayFile.Parse(bytes, Version).CheckStream();
            }
            catch (ReplayRefusedException)
            {
            }
        });
    }

    [Fact]
    public void A_sound_file_with_a_garbled_frame_stream_is_refused_before_it_plays()
    {
        // The check sum is right (the stream was garbled before writing): the stream's own check must catch it.
        Gen.Byte.Array[1, 200].Sample(stream =>
        {
            // Parse stands outside the try because it must accept this file: the garbled stream is
            // CheckStream's concern.
            var read = ReplayFile.Parse(Sample(stream).ToBytes(), Version);
            try
            {
                read.CheckStream();
            }
            catch (ReplayRefusedException)
            {
                // A refusal settles this sample only, and the next random stream follows.
                return;
            }
            // A stream that passed the check plays to its end without a read error.
            var player = new ReplayPlayer(read.Stream, read.Frames);
            using var rt = new Runtime();
            rt.Player = player;
            // Whatever CheckStream let through must also play, so an exception from Step fails the
            // test.
            while (!player.Finished)
            {
                rt.Step(1f / 60f);
            }
        }, iter: 300);
    }

    [Fact]
    public void A_stream_that_writes_past_its_frame_count_is_refused()
    {
        var file = Sample();
        // The stream's last write lands on frame 60, while this file claims 10. Parse still
        // accepts it, and only CheckStream compares the two.
        var short_ = new ReplayFile { GameVersion = Version, Frames = 10, Stream = file.Stream };
        var read = ReplayFile.Parse(short_.ToBytes(), Version);
        var refused = Assert.Throws<ReplayRefusedException>(read.CheckStream);
        Assert.Contains("frame 60 of 10", refused.Message);
    }

    private static byte[] WithFormat(byte[] bytes, ushort format)
    {
        // The format number sits right behind the eight bytes of the magic, low byte first: 99
        // becomes 99, 0. The array passed in is itself changed.
        bytes[8] = (byte)format;
        bytes[9] = (byte)(format >> 8);
        return bytes;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x10;
        return bytes;
    }
}
