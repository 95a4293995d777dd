using System.Diagnostics;

namespace Silverback.Desktop.Timing;

/// <summary>
/// Times each drawn frame: its whole length (from the end of the one before to its own end,
/// presenting and waiting for the frame rate included) and the main thread's work in it (input,
/// logic, drawing commands: up to the moment the frame is handed over to be presented).
/// </summary>
/// <remarks>Main thread only.</remarks>
internal sealed class FrameTimer
{
    private long frameStart = Stopwatch.GetTimestamp();
    private long workEnd;

    /// <summary>Drawn frames finished so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The last finished frame's length, in milliseconds.</summary>
    public double LastMilliseconds { get; private set; }

    /// <summary>The last finished frame's main-thread work, in milliseconds.</summary>
    public double LastWorkMilliseconds { get; private set; }

    /// <summary>The frame's work is done; what follows is presenting it.</summary>
    public void MarkWorkDone() => workEnd = Stopwatch.GetTimestamp();

    /// <summary>The frame has been presented: its figures are final, and the next frame starts now.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        LastMilliseconds = Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds;
        LastWorkMilliseconds = Stopwatch.GetElapsedTime(frameStart, workEnd > frameStart ? workEnd : now).TotalMilliseconds;
        frameStart = now;
        Frames++;
    }
}
