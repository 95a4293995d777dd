/*
 * Checks that FrameCodec can write a run of frames and read the same states back. Frames generates
 * random runs, Encode applies each frame to a running state and writes it against the state
 * before, and the main test decodes the stream and compares it with the copies Encode kept. Writer
 * and reader both carry state from frame to frame, so frames must be read in the order written,
 * the skipped count ahead of each. Frames and Encode also feed the replay file tests.
 */
using System.Numerics;
using CsCheck;
using Silverback.Engine.Input;
using Silverback.Engine.Replay;

namespace Silverback.Engine.Tests.Replay;

/// <summary>The frame stream gives back exactly what went in, down to a float's bits.</summary>
public class FrameCodecTests
{
    // Frames as a recorder sees them: a few keys, pointer and stick numbers (odd ones too), script axes, events, a hash now and then.
    // Numbers on the steps the stream keeps compactly, one bit beside them, and anything else.
    private static readonly Gen<float> OnSteps = Gen.OneOf(Gen.Int[-256, 256].Select(k => k / 256f), Gen.Int[-20000, 20000].Select(k => k / 8f),
        Gen.Int[-(1 << 24), 1 << 24].Select(k => k / 256f));

    /// <summary>
    /// Adding 1 to the bits gives the neighbouring float: 1f, 0x3F800000, becomes 0x3F800001, which
    /// is no multiple of 1/256. Static fields are set in textual order, so OnSteps must stay above
    /// Number, and Number above Frames.
    /// </summary>
    private static readonly Gen<float> Number = Gen.OneOf(Gen.Single, Gen.Const(-0f), Gen.Const(float.NaN), Gen.Single[-1f, 1f], OnSteps,
        OnSteps.Select(f => BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(f) + 1)), Gen.Const(float.PositiveInfinity));

    /// <summary>
    /// Axis indexes stop at MaxBindings - 1 because Apply uses them to index ScriptAxes directly.
    /// Arrays may be empty, and a key or axis may come up twice in one frame.
    /// </summary>
    internal static readonly Gen<Frame> Frames = Gen.Select(
        Gen.Int[1, 127].Array[0, 4],
        Gen.Select(Number, Number, Gen.Byte[0, 7], Gen.UInt[0, 1u << 20], Number),
        Gen.Select(Gen.Int[0, FrameState.MaxBindings - 1], Number).Array[0, 3],
        Gen.Select(Gen.Int[320, 4000], Gen.Int[200, 3000], Gen.Bool),
        Gen.Select(Gen.Byte[1, 5], Gen.Byte, Number, Number).Array[0, 3],
        Gen.Bool,
        Gen.Int[0, 70])
        .Select((keys, devices, axes, window, events, hashed, skipped) => new Frame(keys, devices, axes, window, events, hashed, skipped));

    [Fact]
    public void Any_run_of_frames_reads_back_as_it_was_written()
    {
        Frames.Array[1, 30].Sample(run =>
        {
            var (stream, written) = Encode(run);

            var reader = new TapeReader(stream);
            // One state serves the whole run, because each frame is read on top of the one before;
            // a new one per frame would lose what did not change.
            var state = new FrameState();
            for (int i = 0; i < run.Length; i++)
            {
                Assert.Equal(run[i].Skipped, FrameCodec.ReadSkipped(ref reader));
                FrameCodec.ReadFrame(ref reader, state);
                AssertSame(written[i], state);
            }
            // Bytes left over would mean that the reader took less than the writer put in, even if
            // the states matched.
            Assert.True(reader.AtEnd);
        });
    }

    /// <summary>The run as a recorder writes it, and each frame's state as written.</summary>
    internal static (byte[] Stream, List<FrameState> Written) Encode(Frame[] run)
    {
        var tape = new ByteTape();
        var written = new List<FrameState>();
        var before = new FrameState();
        var now = new FrameState();
        foreach (var frame in run)
        {
            // Apply changes now in place, so keys and axes that this frame does not touch keep
            // their values from earlier frames.
            frame.Apply(now);
            FrameCodec.Write(tape, frame.Skipped, before, now);
            // The next round overwrites now, so the expected state needs its own copy. Events and
            // hash are carried over separately from CopyStateFrom.
            var copy = new FrameState();
            copy.CopyStateFrom(now);
            copy.EventCount = now.EventCount;
            Array.Copy(now.Events, copy.Events, now.EventCount);
            copy.Hash = now.Hash;
            written.Add(copy);
            // This must come after the write: before has to hold what a reader knows when it
            // reaches the next frame.
            before.CopyStateFrom(now);
        }
        return (tape.ToArray(), written);
    }

    [Fact]
    public void A_frame_in_which_nothing_changed_is_not_written()
    {
        var before = new FrameState { Width = 1280, Height = 720 };
        var now = new FrameState();
        now.CopyStateFrom(before);
        Assert.False(FrameCodec.Changed(before, now));

        // 0f and -0f are equal under ==, yet their bits differ, so this passes only if Changed
        // looks at the bits.
        now.Devices.PointerPosition = new Vector2(-0f, 0f);
        Assert.True(FrameCodec.Changed(before, now));
    }

    /// <summary>
    /// Floats are compared through Bits because ordinary equality takes -0f for 0f and cannot tell
    /// one NaN from another.
    /// </summary>
    private static void AssertSame(FrameState expected, FrameState actual)
    {
        Assert.Equal(expected.Devices.Keys, actual.Devices.Keys);
        Assert.Equal(Bits(expected.Devices.PointerPosition.X), Bits(actual.Devices.PointerPosition.X));
        Assert.Equal(Bits(expected.Devices.PointerPosition.Y), Bits(actual.Devices.PointerPosition.Y));
        Assert.Equal(Bits(expected.Devices.LeftStick.X), Bits(actual.Devices.LeftStick.X));
        Assert.Equal(Bits(expected.Devices.LeftStick.Y), Bits(actual.Devices.LeftStick.Y));
        Assert.Equal(Bits(expected.Devices.RightStick.X), Bits(actual.Devices.RightStick.X));
        Assert.Equal(Bits(expected.Devices.RightStick.Y), Bits(actual.Devices.RightStick.Y));
        Assert.Equal(Bits(expected.Devices.LeftTrigger), Bits(actual.Devices.LeftTrigger));
        Assert.Equal(Bits(expected.Devices.RightTrigger), Bits(actual.Devices.RightTrigger));
        Assert.Equal(Bits(expected.Devices.Wheel), Bits(actual.Devices.Wheel));
        Assert.Equal(expected.Devices.IsPointerButtonDown(PointerButton.Right), actual.Devices.IsPointerButtonDown(PointerButton.Right));
        Assert.Equal(expected.Devices.IsGamepadButtonDown(GamepadButton.A), actual.Devices.IsGamepadButtonDown(GamepadButton.A));
        Assert.Equal(expected.ScriptAxes.Select(Bits), actual.ScriptAxes.Select(Bits));
        Assert.Equal((expected.Width, expected.Height, expected.FullScreen), (actual.Width, actual.Height, actual.FullScreen));
        Assert.Equal((expected.DisplayWidth, expected.DisplayHeight), (actual.DisplayWidth, actual.DisplayHeight));
        // The reader's state is reused, so its array may hold events of an earlier, fuller frame
        // beyond EventCount; Take leaves them out.
        Assert.Equal(expected.Events.Take(expected.EventCount).Select(e => (e.Kind, e.Code, Bits(e.A), Bits(e.B), Bits(e.C), Bits(e.D))),
            actual.Events.Take(actual.EventCount).Select(e => (e.Kind, e.Code, Bits(e.A), Bits(e.B), Bits(e.C), Bits(e.D))));
        Assert.Equal(expected.Hash, actual.Hash);
    }

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>
    /// One generated frame, as changes to make to a running state. A few numbers are spread over
    /// many inputs: X, Y and Other fill the pointer, both sticks, both triggers and the wheel.
    /// </summary>
    public sealed record Frame(int[] Keys, (float X, float Y, byte Buttons, uint Pad, float Other) Devices, (int Index, float Value)[] Axes,
        (int Width, int Height, bool Full) Window, (byte Kind, byte Code, float A, float B)[] Events, bool Hashed, int Skipped)
    {
        public void Apply(FrameState now)
        {
            foreach (int key in Keys)
            {
                // Each listed key is toggled, so a key listed twice ends as it began.
                now.Devices.SetKey((Key)key, !now.Devices.IsKeyDown((Key)key));
            }
            now.Devices.PointerPosition = new Vector2(Devices.X, Devices.Y);
            now.Devices.LeftStick = new Vector2(Devices.Y, Devices.X);
            now.Devices.RightStick = new Vector2(Devices.Other, Devices.Y);
            now.Devices.LeftTrigger = Devices.Other;
            now.Devices.RightTrigger = Devices.X;
            now.Devices.Wheel = Devices.Other;
            now.Devices.SetPointerBits(Devices.Buttons);
            now.Devices.SetGamepadBits(Devices.Pad);
            now.HasDevices = true;
            foreach (var (index, value) in Axes)
            {
                now.ScriptAxes[index] = value;
            }
            (now.Width, now.Height, now.FullScreen) = Window;
            (now.DisplayWidth, now.DisplayHeight) = (Window.Height * 2, Window.Width);
            // The state is reused, so without the reset events would pile up from frame to frame.
            now.EventCount = 0;
            foreach (var (kind, code, a, b) in Events)
            {
                var k = (ReplayEventKind)kind;
                // Only the host's events carry a code and four numbers.
                now.Events[now.EventCount++] = k == ReplayEventKind.Host ? new ReplayEvent(k, code, a, b, b, a) : new ReplayEvent(k, 0, a, b, 0f, 0f);
            }
            // Setting null matters as well, since it removes the hash of an earlier frame. With 58
            // skipped and two keys the hash is (58, 1, 2, 3, 4, 2).
            now.Hash = Hashed ? new StateHash((ushort)Skipped, 1, 2, 3, 4, (ushort)Keys.Length) : null;
        }
    }
}
