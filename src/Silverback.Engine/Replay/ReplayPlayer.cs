using Silverback.Engine.Input;

namespace Silverback.Engine.Replay;

/// <summary>
/// Plays a frame stream back into a runtime: before each logic frame it gives the game what the
/// recorded frame had (the window, the script, the events between frames; the devices when the
/// frame reads them), and after it compares the state's hash where one was kept. The host steps
/// until <see cref="Finished"/> or <see cref="WentAnotherWay"/>.
/// </summary>
/// <remarks>Main thread only. A damaged stream throws <see cref="InvalidDataException"/> or <see cref="EndOfStreamException"/> from the frame that reads it.</remarks>
public sealed class ReplayPlayer
{
    private readonly byte[] stream;
    private readonly FrameState state = new();
    private TapeReader reader;
    private long frame;
    private long nextWritten;
    private bool hasNext;

    public ReplayPlayer(byte[] stream, long frames, StateHash? endHash = null)
    {
        this.stream = stream;
        TotalFrames = frames;
        EndHash = endHash;
        reader = new TapeReader(stream);
        PeekNext();
    }

    /// <summary>The state's hash after the last frame, when the recording kept one.</summary>
    public StateHash? EndHash { get; }

    /// <summary>Logic frames the recording ran.</summary>
    public long TotalFrames { get; }

    /// <summary>Logic frames played so far.</summary>
    public long Frames => frame;

    public bool Finished => frame >= TotalFrames;

    /// <summary>Hashes compared and found the same.</summary>
    public int HashesMatched { get; private set; }

    /// <summary>The last hash compared, or none.</summary>
    public StateHash? LastHash { get; private set; }

    /// <summary>Where the game first went another way than the recording, if it did.</summary>
    public Divergence? WentAnotherWay { get; private set; }

    /// <summary>Asks the game to quit once the replay is over (played to its end, or gone another way), so a host stops at that very frame.</summary>
    public bool QuitAtEnd { get; set; }

    /// <summary>Gives the host its own recorded events (an ad's close button pressed, say) at the point they came.</summary>
    public Action<ReplayEvent>? HostEvent { get; set; }

    internal void BeforeFrame(Runtime runtime)
    {
        frame++;
        state.EventCount = 0;
        state.Hash = null;
        if (hasNext && frame == nextWritten)
        {
            FrameCodec.ReadFrame(ref reader, state);
            PeekNext();
        }
        // The window first: the UI lays itself out by it before any event lands.
        runtime.Screen.Report(state.Width, state.Height, state.FullScreen, state.DisplayWidth, state.DisplayHeight);
        for (int i = 0; i < state.EventCount; i++)
        {
            var e = state.Events[i];
            var at = new System.Numerics.Vector2(e.A, e.B);
            switch (e.Kind)
            {
                case ReplayEventKind.PointerMove:
                    runtime.UI.PointerMove(at);
                    break;
                case ReplayEventKind.PointerDown:
                    runtime.UI.PointerDown(at);
                    break;
                case ReplayEventKind.PointerUp:
                    runtime.UI.PointerUp(at);
                    break;
                case ReplayEventKind.Background:
                    runtime.Application.ReportBackground(e.A != 0f);
                    break;
                default:
                    HostEvent?.Invoke(e);
                    break;
            }
        }
        var script = runtime.Input.Script;
        script.HeldKeys = state.ScriptHeld;
        script.PendingTaps = state.ScriptTaps;
        runtime.Input.WriteScriptBindings(state.ScriptAxes, state.ScriptButtons);
    }

    internal void Devices(ref RawInputState current, ref bool hasFed)
    {
        current = state.Devices;
        hasFed = state.HasDevices;
    }

    internal void AfterFrame(Runtime runtime)
    {
        Check(runtime);
        if (QuitAtEnd && (Finished || WentAnotherWay is not null))
        {
            runtime.Application.Quit();
        }
    }

    private void Check(Runtime runtime)
    {
        if (WentAnotherWay is null && frame == TotalFrames && EndHash is { } end && state.Hash is null)
        {
            Compare(runtime, end);
        }
        if (state.Hash is not { } recorded || WentAnotherWay is not null)
        {
            return;
        }
        Compare(runtime, recorded);
    }

    private void Compare(Runtime runtime, StateHash recorded)
    {
        var actual = StateHash.Of(runtime);
        LastHash = actual;
        int part = recorded.FirstDifference(actual);
        if (part < 0)
        {
            HashesMatched++;
            return;
        }
        WentAnotherWay = new Divergence(frame, part, recorded, actual);
    }

    private void PeekNext()
    {
        hasNext = !reader.AtEnd;
        if (hasNext)
        {
            nextWritten = frame + FrameCodec.ReadSkipped(ref reader) + 1;
            if (nextWritten > TotalFrames)
            {
                throw new InvalidDataException($"A frame stream of {TotalFrames} frames writes frame {nextWritten}.");
            }
        }
    }
}

/// <summary>The logic frame at which a replay's state first differed from the recording's, and in which part.</summary>
public sealed record Divergence(long Frame, int Part, StateHash Recorded, StateHash Actual)
{
    /// <summary>The names of every part that differs, the first first.</summary>
    public string Parts
    {
        get
        {
            var names = new List<string>();
            for (int i = 0; i < StateHash.Parts; i++)
            {
                if (Recorded.Part(i) != Actual.Part(i))
                {
                    names.Add(StateHash.PartNames[i]);
                }
            }
            return names.Count == 1 ? $"{names[0]} differed" : $"{names[0]} differed first; also {string.Join(", ", names.Skip(1))}";
        }
    }

    public string Message => $"The replay went another way at logic frame {Frame} ({Parts}).";
}
