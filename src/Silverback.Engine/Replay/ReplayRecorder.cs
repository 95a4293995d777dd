using Silverback.Engine.Input;

namespace Silverback.Engine.Replay;

/// <summary>
/// Writes down, for every logic frame, what reached the game (see <see cref="FrameState"/>) and
/// every <see cref="FrameCodec.HashInterval"/> frames the state's hash, as a frame stream that a
/// <see cref="ReplayPlayer"/> plays back. A frame in which nothing changed costs nothing; the
/// stream stops growing at <see cref="MaxBytes"/> (many hours of play), and says so.
/// </summary>
/// <remarks>
/// Main thread, except <see cref="Snapshot"/>, which a crash report may call from any thread.
/// Allocates nothing a frame (a new 64 KiB chunk now and then).
/// </remarks>
public sealed class ReplayRecorder
{
    public const long MaxBytes = 16L * 1024 * 1024;

    private readonly object gate = new();
    private readonly ByteTape tape = new();
    private readonly FrameState before = new();
    private readonly FrameState now = new();
    private long frame;
    private long lastWritten;
    private bool frameOpen;
    private int loadsAtLastFrame;

    /// <summary>Logic frames between two hashes; 1 hashes every frame (to find the very frame a replay parts at).</summary>
    public int HashInterval { get; init; } = FrameCodec.HashInterval;

    /// <summary>Logic frames begun since recording started.</summary>
    public long Frames => frame;

    /// <summary>Bytes of frame stream written.</summary>
    public long Bytes => tape.Length;

    /// <summary>True once the stream could not keep everything (too long a run, too many events between two frames): it no longer replays to the end.</summary>
    public bool Incomplete { get; private set; }

    /// <summary>Notes an event between frames (code pressing the UI, the host's own); it reaches the next frame.</summary>
    public void Note(in ReplayEvent e)
    {
        if (now.EventCount == FrameState.MaxEvents)
        {
            Incomplete = true;
            return;
        }
        now.Events[now.EventCount++] = e;
    }

    internal void BeforeFrame(Runtime runtime)
    {
        frame++;
        frameOpen = true;
        var script = runtime.Input.Script;
        now.ScriptHeld = script.HeldKeys;
        now.ScriptTaps = script.PendingTaps;
        runtime.Input.ReadScriptBindings(now.ScriptAxes, now.ScriptButtons);
        var screen = runtime.Screen;
        now.Width = screen.Width;
        now.Height = screen.Height;
        now.FullScreen = screen.FullScreen;
        now.DisplayWidth = screen.DisplayWidth;
        now.DisplayHeight = screen.DisplayHeight;
    }

    /// <summary>The devices as this frame took them (after the runtime's handling of taps and repeats).</summary>
    internal void Devices(in RawInputState current, bool hasFed)
    {
        now.Devices = current;
        now.HasDevices = hasFed;
    }

    internal void AfterFrame(Runtime runtime)
    {
        if (frame % HashInterval == 0)
        {
            now.Hash = StateHash.Of(runtime);
        }
        loadsAtLastFrame = runtime.Scenes.LoadCount;
        lock (gate)
        {
            WriteOpenFrame();
        }
    }

    /// <summary>
    /// The state's hash as the run ends, for a replay to check after its last frame; none when
    /// something reached the game after that frame (a scene built, an event), which a replay
    /// that stops at the frame would not see.
    /// </summary>
    public StateHash? EndHash(Runtime runtime) =>
        frame == 0 || frameOpen || now.EventCount > 0 || runtime.Scenes.LoadCount != loadsAtLastFrame ? null : StateHash.Of(runtime);

    /// <summary>
    /// The stream so far and its length in frames. A frame that began and did not end (a crash in
    /// it) counts, with its input: playing it back reaches the same point of that frame.
    /// </summary>
    public (byte[] Stream, long Frames) Snapshot()
    {
        lock (gate)
        {
            WriteOpenFrame();
            return (tape.ToArray(), frame);
        }
    }

    private void WriteOpenFrame()
    {
        if (!frameOpen)
        {
            return;
        }
        frameOpen = false;
        if (FrameCodec.Changed(before, now) && !Incomplete)
        {
            if (tape.Length >= MaxBytes)
            {
                Incomplete = true;
            }
            else
            {
                FrameCodec.Write(tape, frame - lastWritten - 1, before, now);
                lastWritten = frame;
                before.CopyStateFrom(now);
            }
        }
        now.EventCount = 0;
        now.Hash = null;
    }
}
