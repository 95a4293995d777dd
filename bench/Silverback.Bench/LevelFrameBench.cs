using System.Diagnostics;
using Silverback.Desktop;
using Silverback.Game.Flow;

namespace Silverback.Bench;

/// <summary>A logic frame of each level on the game loop while it plays: its cost, and the bytes a steady frame allocates.</summary>
public static class LevelFrameBench
{
    public static void Run(string[] args)
    {
        int only = args.Length > 0 && int.TryParse(args[0], out int l) ? l : -1;
        Console.WriteLine("level  median us  p95 us  bytes/frame (main thread)  bytes/frame (process)");
        for (int level = 0; level < 10; level++)
        {
            if (only >= 0 && level != only)
            {
                continue;
            }
            var (median, p95, bytes, process) = Measure(level);
            Console.WriteLine($"{level,5}  {median,9:F0}  {p95,6:F0}  {bytes,25:F1}  {process,21:F1}");
        }
    }

    private static (double Median, double P95, double BytesPerFrame, double ProcessBytesPerFrame) Measure(int level)
    {
        using var host = BenchLevels.Host(level);
        var rt = host.Runtime;
        // Past any intro, out of the goal panel, and walking forward so the frame is a playing one.
        var press = GoalPanelPress.Add(rt, waitForGoalPanel: true);
        for (int i = 0; i < 40 * 60 && !press.Pressed; i++)
        {
            host.StepLogicFrame();
        }
        rt.Input.Script.SetAxis("Vertical", 1f);
        for (int i = 0; i < 300; i++)
        {
            host.StepLogicFrame();
        }

        const int frames = 600;
        var times = new double[frames];
        // The process count includes the runtime's own background work (compiling hot code); the frame's is the main thread's.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        long beforeMain = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.StepLogicFrame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocatedMain = GC.GetAllocatedBytesForCurrentThread() - beforeMain;
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Array.Sort(times);
        return (times[frames / 2], times[frames * 95 / 100], (double)allocatedMain / frames, (double)allocated / frames);
    }
}
