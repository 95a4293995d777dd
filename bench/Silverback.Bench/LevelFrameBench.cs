using System.Diagnostics;
using Silverback.Engine;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Bench;

/// <summary>A headless frame of each level while it plays: its cost, and the bytes a steady frame allocates.</summary>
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
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, level);
        using var rt = new Runtime(new RuntimeOptions { Store = store });
        GameScenes.Register(rt);
        rt.Scenes.Load(SceneIndex.Level);
        const float dt = 1f / 60f;
        rt.Step(dt);
        rt.Step(dt);
        // Past any intro, out of the goal panel, and walking forward so the frame is a playing one.
        var screen = rt.FindFirst<playscreen>()!;
        for (int i = 0; i < 40 * 60 && screen.Number != PlayPanel.Goal; i++)
        {
            rt.Step(dt);
        }
        screen.Onclk_plscrn(PlayPanel.Play);
        rt.Input.Script.SetAxis("Vertical", 1f);
        for (int i = 0; i < 300; i++)
        {
            rt.Step(dt);
        }

        const int frames = 600;
        var times = new double[frames];
        // The process count includes the runtime's own background work (compiling hot code); the frame's is the main thread's.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        long beforeMain = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.Step(dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocatedMain = GC.GetAllocatedBytesForCurrentThread() - beforeMain;
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Array.Sort(times);
        return (times[frames / 2], times[frames * 95 / 100], (double)allocatedMain / frames, (double)allocated / frames);
    }
}
