using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Silverback.Desktop.Drawing;

/// <summary>The drawing phases of a frame, in order, as <see cref="PassClock"/> times them.</summary>
internal enum DrawPass
{
    Prepare,
    Clear,
    Sky,
    Opaque,
    Translucent,
    Particles,
    Interface,
    Overlays,
    Notice,
    Present,
}

/// <summary>
/// Where a drawn frame's time goes, pass by pass, for the draw benchmark. While on, each mark
/// waits until the rasteriser has finished everything drawn so far (a GL finish) and adds the
/// time since the last mark to its pass; off (the game), a mark does nothing. The waits keep the
/// passes from overlapping, so the frame is slower than unmeasured; the shares are what it shows.
/// </summary>
/// <remarks>Main (GL) thread only. Each renderer has its own (<see cref="WorldRenderer.Passes"/>).</remarks>
internal sealed unsafe class PassClock
{
    private const int ThreadCpuClock = 3;
    // The GL library's entry point, the same for the whole process once found.
    private static delegate* unmanaged<void> finish;
    private long last;

    public bool On { get; private set; }

    /// <summary>
    /// Counts the main thread's own CPU time instead of the wall clock's: with the rasteriser on
    /// the main thread (LP_NUM_THREADS=0) that is all the work of a pass, whatever else the machine runs.
    /// </summary>
    public bool ThreadTime { get; private set; }

    /// <summary>Milliseconds spent in each pass since <see cref="Begin"/>, by <see cref="DrawPass"/>.</summary>
    public double[] Milliseconds { get; } = new double[Enum.GetValues<DrawPass>().Length];

    /// <returns>False where the GL library's finish cannot be found: nothing is timed then.</returns>
    public bool Begin(bool threadTime)
    {
        if (finish == null && Window.GraphicsInfo.TryGlEntry("glFinish", out var entry))
        {
            finish = (delegate* unmanaged<void>)entry;
        }
        On = finish != null;
        ThreadTime = threadTime;
        Array.Clear(Milliseconds);
        return On;
    }

    public void End() => On = false;

    /// <summary>Starts a frame's timing: what came before is finished first.</summary>
    public void StartFrame()
    {
        if (!On)
        {
            return;
        }
        finish();
        last = Now();
    }

    /// <summary>Ends <paramref name="pass"/>: finishes what it drew and adds its time.</summary>
    public void Mark(DrawPass pass)
    {
        if (!On)
        {
            return;
        }
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        finish();
        long now = Now();
        Milliseconds[(int)pass] += (now - last) / 1e6;
        last = now;
    }

    /// <summary>Nanoseconds.</summary>
    private long Now()
    {
        if (ThreadTime && ClockGetTime(ThreadCpuClock, out var t) == 0)
        {
            return t.Seconds * 1_000_000_000L + t.Nanoseconds;
        }
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out ClockReading time);
}
