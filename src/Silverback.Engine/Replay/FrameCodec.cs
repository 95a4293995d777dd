/*
 * Turns a game's per-frame input into a compact byte stream and back. A caller holds two
 * FrameState objects, the last one and the current one; Changed compares them, and the caller
 * counts frames that need no writing and passes that count to Write with the next frame that does.
 * Reading runs in the same order: ReadSkipped, then ReadFrame, which edits one FrameState in
 * place, so that object must already hold the state the writer compared against. Nested bit masks
 * say which fields follow, so the order of fields in each write method must match its read method
 * exactly.
 */
using System.Numerics;
using Silverback.Engine.Input;

namespace Silverback.Engine.Replay;

/// <summary>
/// What reached the game for one logic frame, as a recorder captures it and a player gives it
/// back: the devices as the frame took them, the script's keys, buttons and axes, the window,
/// the events between frames, and (every <see cref="HashInterval"/> frames) the state's hash.
/// </summary>
public sealed class FrameState
{
    /// <summary>
    /// Room in Events, and the largest count ReadFrame accepts; a larger count throws before any
    /// event is stored.
    /// </summary>
    public const int MaxEvents = 32;
    /// <summary>
    /// Sizes both script arrays and bounds the index the reader accepts. An index travels as one
    /// byte, so this cannot go above 256 without changing the format.
    /// </summary>
    public const int MaxBindings = 64;

    public RawInputState Devices;
    public bool HasDevices;
    public KeySet ScriptHeld;
    public KeySet ScriptTaps;
    public readonly float[] ScriptAxes = new float[MaxBindings];
    public readonly byte[] ScriptButtons = new byte[MaxBindings];
    public int Width;
    public int Height;
    public bool FullScreen;
    public int DisplayWidth;
    public int DisplayHeight;
    public readonly ReplayEvent[] Events = new ReplayEvent[MaxEvents];
    /// <summary>
    /// How many entries of Events count for this frame; entries from this index on may be left over
    /// from earlier frames.
    /// </summary>
    public int EventCount;
    /// <summary>
    /// Null on frames that carry no hash. A value here is enough to make a frame be written, even
    /// when no input changed.
    /// </summary>
    public StateHash? Hash;

    /// <summary>
    /// Copies what lasts from frame to frame and leaves Events, EventCount and Hash alone, since
    /// those belong to a single frame. The arrays are copied element by element, so the two states
    /// stay independent and can be compared later.
    /// </summary>
    public void CopyStateFrom(FrameState other)
    {
        Devices = other.Devices;
        HasDevices = other.HasDevices;
        ScriptHeld = other.ScriptHeld;
        ScriptTaps = other.ScriptTaps;
        other.ScriptAxes.CopyTo(ScriptAxes, 0);
        other.ScriptButtons.CopyTo(ScriptButtons, 0);
        Width = other.Width;
        Height = other.Height;
        FullScreen = other.FullScreen;
        DisplayWidth = other.DisplayWidth;
        DisplayHeight = other.DisplayHeight;
    }
}

/// <summary>
/// The frame stream's encoding: each frame as what changed since the frame before, and frames in
/// which nothing changed not at all (a count of skipped frames leads each written one); numbers
/// as steps since the frame before (see <see cref="GridNumber"/>). Writing and reading sit side by
/// side so that they stay mirrors. A range of frames encodes on its own from any state before it:
/// the reader starts from the same state.
/// </summary>
public static class FrameCodec
{
    /// <summary>
    /// The codec itself does not enforce this spacing: it writes a hash whenever the frame holds
    /// one, and the flag tells the reader.
    /// </summary>
    public const int HashInterval = 60;

    /// <summary>
    /// Bits of the byte that opens each written frame. They are part of the stream format, so
    /// changing a value makes existing streams unreadable. A frame with a new window size and a
    /// hash gets 0x04 | 0x10 = 0x14.
    /// </summary>
    private const byte DevicesChanged = 0x01;
    private const byte ScriptChanged = 0x02;
    private const byte WindowChanged = 0x04;
    private const byte EventsFollow = 0x08;
    private const byte HashFollows = 0x10;
    /// <summary>
    /// All five flags above combined. A new flag must be added here too, or ReadFrame refuses the
    /// frames that use it.
    /// </summary>
    private const byte KnownFlags = 0x1F;

    /// <summary>
    /// Bits of the second mask, written when DevicesChanged is set. All eight are taken, so another
    /// device field needs a wider mask or a place under an existing bit.
    /// </summary>
    private const byte KeysBit = 0x01;
    private const byte PointerBit = 0x02;
    private const byte PointerButtonsBit = 0x04;
    private const byte WheelBit = 0x08;
    private const byte PadBit = 0x10;
    private const byte SticksBit = 0x20;
    private const byte TriggersBit = 0x40;
    private const byte FedBit = 0x80;

    // Sticks, triggers and scripted axes in the steps they reach the game in; pointer numbers in eighths of a pixel.
    private const int AxisScale = AxisSteps.PerUnit;
    private const int PointScale = 8;

    /// <summary>
    /// Bits of the mask that opens the script section, written when ScriptChanged is set.
    /// </summary>
    private const byte HeldBit = 0x01;
    private const byte TapsBit = 0x02;
    private const byte AxesBit = 0x04;
    private const byte ButtonsBit = 0x08;

    /// <summary>True when <paramref name="now"/> needs writing at all after <paramref name="before"/>.</summary>
    public static bool Changed(FrameState before, FrameState now) => Flags(before, now) != 0;

    /// <summary>Writes frame <paramref name="now"/>, after <paramref name="skipped"/> frames that changed nothing.</summary>
    public static void Write(ByteTape tape, long skipped, FrameState before, FrameState now)
    {
        // Computed from the same pair of states that the section writers compare again, so neither
        // state may change during the call.
        byte flags = Flags(before, now);
        tape.Varint((ulong)skipped);
        tape.Byte(flags);
        if ((flags & DevicesChanged) != 0)
        {
            WriteDevices(tape, before, now);
        }
        if ((flags & ScriptChanged) != 0)
        {
            WriteScript(tape, before, now);
        }
        if ((flags & WindowChanged) != 0)
        {
            // Sizes are written whole, not as differences, and all five window values go out even
            // if one changed. They must not be negative, as Int on the reading side accepts 0 to
            // int.MaxValue. A width of 1920 takes two bytes, 0x80 then 0x0F.
            tape.Varint((ulong)now.Width);
            tape.Varint((ulong)now.Height);
            tape.Varint((ulong)now.DisplayWidth);
            tape.Varint((ulong)now.DisplayHeight);
            tape.Byte(now.FullScreen ? (byte)1 : (byte)0);
        }
        if ((flags & EventsFollow) != 0)
        {
            tape.Varint((ulong)now.EventCount);
            for (int i = 0; i < now.EventCount; i++)
            {
                var e = now.Events[i];
                tape.Byte((byte)e.Kind);
                // Host events alone carry a code and the C and D numbers, which come before A and
                // B; other kinds skip them and read back as zeros.
                if (e.Kind == ReplayEventKind.Host)
                {
                    tape.Byte(e.Code);
                    // Events have no earlier value to step from, so both sides use 0 as the base.
                    GridNumber.Write(tape, 0f, e.C, PointScale);
                    GridNumber.Write(tape, 0f, e.D, PointScale);
                }
                GridNumber.Write(tape, 0f, e.A, PointScale);
                GridNumber.Write(tape, 0f, e.B, PointScale);
            }
        }
        // Matches the HashFollows test in Flags. The number of parts is not written, so both sides
        // depend on StateHash.Parts being the same.
        if (now.Hash is { } hash)
        {
            for (int i = 0; i < StateHash.Parts; i++)
            {
                tape.UInt16(hash.Part(i));
            }
        }
    }

    /// <summary>How many frames that changed nothing come before the next written one.</summary>
    public static long ReadSkipped(ref TapeReader reader)
    {
        // Must be called before ReadFrame, because the count comes first in the stream. The limit
        // is 100 times int.MaxValue, or 214,748,364,700, which keeps the cast to long exact and
        // stops a damaged count from becoming an enormous gap.
        ulong skipped = reader.Varint();
        if (skipped > int.MaxValue * 100UL)
        {
            throw new InvalidDataException($"A gap of {skipped} frames is out of range.");
        }
        return (long)skipped;
    }

    /// <summary>Reads the written frame after <see cref="ReadSkipped"/> into <paramref name="state"/>, which holds the frame before it.</summary>
    public static void ReadFrame(ref TapeReader reader, FrameState state)
    {
        // Fields whose bit is clear keep the value already in the state, which is how unchanged
        // input carries over. If a read throws part way, the state may be half updated and is no
        // longer a valid base for later frames.
        byte flags = reader.Byte();
        // An unknown bit means a section this reader cannot measure, so everything after it would
        // be misread.
        if ((flags & ~KnownFlags) != 0)
        {
            throw new InvalidDataException($"A frame has unknown flags {flags:x2}.");
        }
        if ((flags & DevicesChanged) != 0)
        {
            ReadDevices(ref reader, state);
        }
        if ((flags & ScriptChanged) != 0)
        {
            ReadScript(ref reader, state);
        }
        if ((flags & WindowChanged) != 0)
        {
            state.Width = Int(ref reader);
            state.Height = Int(ref reader);
            state.DisplayWidth = Int(ref reader);
            state.DisplayHeight = Int(ref reader);
            state.FullScreen = reader.Byte() switch
            {
                0 => false,
                1 => true,
                var b => throw new InvalidDataException($"A full-screen mark of {b}."),
            };
        }
        // Events do not carry over, so the count is cleared first. It is set again after the whole
        // list has been read, so a throw in the middle leaves zero events.
        state.EventCount = 0;
        if ((flags & EventsFollow) != 0)
        {
            int count = Int(ref reader);
            if (count > FrameState.MaxEvents)
            {
                throw new InvalidDataException($"A frame has {count} events.");
            }
            for (int i = 0; i < count; i++)
            {
                var kind = (ReplayEventKind)reader.Byte();
                // The range check relies on PointerMove and Background being the lowest and
                // highest kinds; a kind added outside them would be rejected.
                if (kind is < ReplayEventKind.PointerMove or > ReplayEventKind.Background)
                {
                    throw new InvalidDataException($"A frame has an event of unknown kind {(int)kind}.");
                }
                byte code = 0;
                float c = 0f, d = 0f;
                if (kind == ReplayEventKind.Host)
                {
                    code = reader.Byte();
                    c = GridNumber.Read(ref reader, 0f, PointScale);
                    d = GridNumber.Read(ref reader, 0f, PointScale);
                }
                float a = GridNumber.Read(ref reader, 0f, PointScale);
                float b = GridNumber.Read(ref reader, 0f, PointScale);
                state.Events[i] = new ReplayEvent(kind, code, a, b, c, d);
            }
            state.EventCount = count;
        }
        // Cleared so that a hash from an earlier frame is not taken for this frame's.
        state.Hash = null;
        if ((flags & HashFollows) != 0)
        {
            Span<ushort> parts = stackalloc ushort[StateHash.Parts];
            for (int i = 0; i < parts.Length; i++)
            {
                parts[i] = reader.UInt16();
            }
            state.Hash = StateHash.FromParts(parts);
        }
    }

    /// <summary>
    /// Zero means the frame can be skipped. The device and script flags come from the same mask
    /// methods the writers use, so a section is opened exactly when it has something in it.
    /// </summary>
    private static byte Flags(FrameState before, FrameState now)
    {
        byte flags = 0;
        if (DeviceBits(before, now) != 0)
        {
            flags |= DevicesChanged;
        }
        if (ScriptBits(before, now) != 0)
        {
            flags |= ScriptChanged;
        }
        if (now.Width != before.Width || now.Height != before.Height || now.DisplayWidth != before.DisplayWidth ||
            now.DisplayHeight != before.DisplayHeight || now.FullScreen != before.FullScreen)
        {
            flags |= WindowChanged;
        }
        // Events and hash are judged on the current frame alone, so identical events in two frames
        // running are written twice.
        if (now.EventCount > 0)
        {
            flags |= EventsFollow;
        }
        if (now.Hash is not null)
        {
            flags |= HashFollows;
        }
        return flags;
    }

    /// <summary>
    /// One bit per group of fields. Fields sharing a bit are written together: moving the left
    /// stick alone also writes the right one, as a step from its previous value.
    /// </summary>
    private static byte DeviceBits(FrameState before, FrameState now)
    {
        ref readonly var a = ref before.Devices;
        ref readonly var b = ref now.Devices;
        byte bits = 0;
        if (a.Keys != b.Keys)
        {
            bits |= KeysBit;
        }
        if (!Same(a.PointerPosition, b.PointerPosition))
        {
            bits |= PointerBit;
        }
        if (a.PointerBits != b.PointerBits)
        {
            bits |= PointerButtonsBit;
        }
        if (!Same(a.Wheel, b.Wheel))
        {
            bits |= WheelBit;
        }
        if (a.GamepadConnected != b.GamepadConnected || a.GamepadBits != b.GamepadBits)
        {
            bits |= PadBit;
        }
        if (!Same(a.LeftStick, b.LeftStick) || !Same(a.RightStick, b.RightStick))
        {
            bits |= SticksBit;
        }
        if (!Same(a.LeftTrigger, b.LeftTrigger) || !Same(a.RightTrigger, b.RightTrigger))
        {
            bits |= TriggersBit;
        }
        if (before.HasDevices != now.HasDevices)
        {
            bits |= FedBit;
        }
        return bits;
    }

    private static void WriteDevices(ByteTape tape, FrameState before, FrameState now)
    {
        // The mask goes out first, and the blocks below follow in the order ReadDevices expects.
        byte bits = DeviceBits(before, now);
        ref readonly var a = ref before.Devices;
        ref readonly var b = ref now.Devices;
        tape.Byte(bits);
        if ((bits & KeysBit) != 0)
        {
            WriteKeyChanges(tape, before.Devices.Keys, b.Keys);
        }
        if ((bits & PointerBit) != 0)
        {
            WritePair(tape, a.PointerPosition, b.PointerPosition, PointScale);
        }
        if ((bits & PointerButtonsBit) != 0)
        {
            tape.Byte(b.PointerBits);
        }
        if ((bits & WheelBit) != 0)
        {
            GridNumber.Write(tape, a.Wheel, b.Wheel, PointScale);
        }
        if ((bits & PadBit) != 0)
        {
            tape.Byte(b.GamepadConnected ? (byte)1 : (byte)0);
            tape.Varint(b.GamepadBits);
        }
        if ((bits & SticksBit) != 0)
        {
            WritePair(tape, a.LeftStick, b.LeftStick, AxisScale);
            WritePair(tape, a.RightStick, b.RightStick, AxisScale);
        }
        if ((bits & TriggersBit) != 0)
        {
            GridNumber.Write(tape, a.LeftTrigger, b.LeftTrigger, AxisScale);
            GridNumber.Write(tape, a.RightTrigger, b.RightTrigger, AxisScale);
        }
        if ((bits & FedBit) != 0)
        {
            tape.Byte(now.HasDevices ? (byte)1 : (byte)0);
        }
    }

    private static void ReadDevices(ref TapeReader reader, FrameState state)
    {
        byte bits = reader.Byte();
        // The ref makes d another name for the field, so the assignments below land in the state
        // itself, and each old value is still there as the base for its own step.
        ref var d = ref state.Devices;
        if ((bits & KeysBit) != 0)
        {
            d.Keys = ReadKeyChanges(ref reader, d.Keys);
        }
        if ((bits & PointerBit) != 0)
        {
            d.PointerPosition = ReadPair(ref reader, d.PointerPosition, PointScale);
        }
        if ((bits & PointerButtonsBit) != 0)
        {
            d.SetPointerBits(reader.Byte());
        }
        if ((bits & WheelBit) != 0)
        {
            d.Wheel = GridNumber.Read(ref reader, d.Wheel, PointScale);
        }
        if ((bits & PadBit) != 0)
        {
            d.GamepadConnected = reader.Byte() != 0;
            // A button mask too large for 32 bits throws OverflowException here instead of losing
            // its high bits.
            d.SetGamepadBits(checked((uint)reader.Varint()));
        }
        if ((bits & SticksBit) != 0)
        {
            d.LeftStick = ReadPair(ref reader, d.LeftStick, AxisScale);
            d.RightStick = ReadPair(ref reader, d.RightStick, AxisScale);
        }
        if ((bits & TriggersBit) != 0)
        {
            d.LeftTrigger = GridNumber.Read(ref reader, d.LeftTrigger, AxisScale);
            d.RightTrigger = GridNumber.Read(ref reader, d.RightTrigger, AxisScale);
        }
        if ((bits & FedBit) != 0)
        {
            state.HasDevices = reader.Byte() != 0;
        }
    }

    /// <summary>
    /// Goes through every binding slot, used or not; one differing slot sets the bit for its whole
    /// array.
    /// </summary>
    private static byte ScriptBits(FrameState before, FrameState now)
    {
        byte bits = 0;
        if (before.ScriptHeld != now.ScriptHeld)
        {
            bits |= HeldBit;
        }
        if (before.ScriptTaps != now.ScriptTaps)
        {
            bits |= TapsBit;
        }
        for (int i = 0; i < FrameState.MaxBindings; i++)
        {
            if (!Same(before.ScriptAxes[i], now.ScriptAxes[i]))
            {
                bits |= AxesBit;
            }
            if (before.ScriptButtons[i] != now.ScriptButtons[i])
            {
                bits |= ButtonsBit;
            }
        }
        return bits;
    }

    private static void WriteScript(ByteTape tape, FrameState before, FrameState now)
    {
        byte bits = ScriptBits(before, now);
        tape.Byte(bits);
        if ((bits & HeldBit) != 0)
        {
            WriteKeyChanges(tape, before.ScriptHeld, now.ScriptHeld);
        }
        if ((bits & TapsBit) != 0)
        {
            WriteKeyChanges(tape, before.ScriptTaps, now.ScriptTaps);
        }
        if ((bits & AxesBit) != 0)
        {
            // The count comes before the entries, so the slots are walked twice with the same
            // test; the two tests must stay identical or the reader would lose its place.
            int count = 0;
            for (int i = 0; i < FrameState.MaxBindings; i++)
            {
                count += Same(before.ScriptAxes[i], now.ScriptAxes[i]) ? 0 : 1;
            }
            tape.Varint((ulong)count);
            for (int i = 0; i < FrameState.MaxBindings; i++)
            {
                if (!Same(before.ScriptAxes[i], now.ScriptAxes[i]))
                {
                    tape.Byte((byte)i);
                    GridNumber.Write(tape, before.ScriptAxes[i], now.ScriptAxes[i], AxisScale);
                }
            }
        }
        if ((bits & ButtonsBit) != 0)
        {
            int count = 0;
            for (int i = 0; i < FrameState.MaxBindings; i++)
            {
                count += before.ScriptButtons[i] != now.ScriptButtons[i] ? 1 : 0;
            }
            tape.Varint((ulong)count);
            for (int i = 0; i < FrameState.MaxBindings; i++)
            {
                if (before.ScriptButtons[i] != now.ScriptButtons[i])
                {
                    tape.Byte((byte)i);
                    tape.Byte(now.ScriptButtons[i]);
                }
            }
        }
    }

    private static void ReadScript(ref TapeReader reader, FrameState state)
    {
        byte bits = reader.Byte();
        if ((bits & HeldBit) != 0)
        {
            state.ScriptHeld = ReadKeyChanges(ref reader, state.ScriptHeld);
        }
        if ((bits & TapsBit) != 0)
        {
            state.ScriptTaps = ReadKeyChanges(ref reader, state.ScriptTaps);
        }
        if ((bits & AxesBit) != 0)
        {
            int count = Int(ref reader);
            for (int i = 0; i < count; i++)
            {
                // Kept in a local because the slot is needed twice, for the old value and for the
                // result, while its index byte can be read just once.
                int axis = Index(ref reader);
                state.ScriptAxes[axis] = GridNumber.Read(ref reader, state.ScriptAxes[axis], AxisScale);
            }
        }
        if ((bits & ButtonsBit) != 0)
        {
            int count = Int(ref reader);
            for (int i = 0; i < count; i++)
            {
                // C# evaluates the index before the right-hand side, so the slot number is read
                // first and its value second, as written.
                state.ScriptButtons[Index(ref reader)] = reader.Byte();
            }
        }
    }

    // Keys that went down or up, by number: most frames change one or two of them.
    private static void WriteKeyChanges(ByteTape tape, KeySet before, KeySet now)
    {
        // Keys in one set but not the other. With A held before and B held now, both are listed,
        // and the reader flips each. The loops cover keys 1 to 127, so the count fits in a byte.
        var changed = KeySet.Except(before, now) | KeySet.Except(now, before);
        int count = 0;
        for (int i = 1; i < 128; i++)
        {
            count += changed.Contains((Key)i) ? 1 : 0;
        }
        tape.Byte((byte)count);
        for (int i = 1; i < 128; i++)
        {
            if (changed.Contains((Key)i))
            {
                tape.Byte((byte)i);
            }
        }
    }

    private static KeySet ReadKeyChanges(ref TapeReader reader, KeySet keys)
    {
        int count = reader.Byte();
        for (int i = 0; i < count; i++)
        {
            int key = reader.Byte();
            if (key is 0 or >= 128)
            {
                throw new InvalidDataException($"A frame names key {key}.");
            }
            // Each listed key is toggled, so the result is right only if the starting set equals
            // the writer's earlier one. A key listed twice would end up unchanged. Callers must
            // store the returned set.
            keys.Set((Key)key, !keys.Contains((Key)key));
        }
        return keys;
    }

    /// <summary>
    /// For counts and sizes held in an int: a larger number throws instead of wrapping to a
    /// negative one.
    /// </summary>
    private static int Int(ref TapeReader reader)
    {
        ulong v = reader.Varint();
        if (v > int.MaxValue)
        {
            throw new InvalidDataException($"A number {v} is out of range.");
        }
        return (int)v;
    }

    /// <summary>
    /// Checks a slot number before it reaches the script arrays, so bad data gives
    /// InvalidDataException and not an index error.
    /// </summary>
    private static int Index(ref TapeReader reader)
    {
        int i = reader.Byte();
        if (i >= FrameState.MaxBindings)
        {
            throw new InvalidDataException($"A frame names input binding {i}.");
        }
        return i;
    }

    private static void WritePair(ByteTape tape, Vector2 before, Vector2 now, int scale)
    {
        GridNumber.Write(tape, before.X, now.X, scale);
        GridNumber.Write(tape, before.Y, now.Y, scale);
    }

    private static Vector2 ReadPair(ref TapeReader reader, Vector2 before, int scale)
    {
        // X is read in its own statement before Y, matching WritePair.
        float x = GridNumber.Read(ref reader, before.X, scale);
        return new Vector2(x, GridNumber.Read(ref reader, before.Y, scale));
    }

    // Bit equality: −0 and 0 differ, and a NaN equals itself, as the game would see them.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>
    /// Compares by component through the bit test, because Vector2's own equality would treat −0
    /// and 0 as equal.
    /// </summary>
    private static bool Same(Vector2 a, Vector2 b) => Same(a.X, b.X) && Same(a.Y, b.Y);
}
