/*
 * Steps a scene of reader components unmeasured for 300 frames, then times 1,000 more and prints
 * allocated bytes and frame cost. Run drives the loop by hand through StepLogicFrame, and
 * StoreReader does the per-frame work. Both use StoreReader.Keys, which Run fills in the store
 * before stepping.
 */
using System.Diagnostics;
using Silverback.Engine.Hosting;
using Silverback.Engine.Objects;

namespace Silverback.Bench;

/// <summary>A steady frame must allocate nothing: 1,000 components that each read 20 store keys.</summary>
public static class FrameBench
{
    public static void Run()
    {
        using var host = new GameLoop();
        var rt = host.Runtime;
        rt.Scenes.Register(0, "Bench", _ =>
        {
            for (int i = 0; i < 1000; i++)
            {
                rt.CreateObject("reader" + i).AddComponent<StoreReader>();
            }
        });
        rt.Boot(0);
        for (int i = 0; i < 20; i++)
        {
            rt.Store.SetInt(StoreReader.Keys[i], i);
        }
        // Warm-up, so one-time costs such as JIT compilation mostly fall outside the measurement.
        for (int i = 0; i < 300; i++)
        {
            host.StepLogicFrame();
        }

        const int frames = 1000;
        // Created before the counter is first read, which keeps its own bytes out of the total.
        var times = new double[frames];
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.StepLogicFrame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Array.Sort(times);
        Console.WriteLine($"frames: {frames}, components: 1000, store reads per frame: 20000");
        Console.WriteLine($"allocated: {allocated} bytes in {frames} frames ({(double)allocated / frames:F1} bytes per frame)");
        // Needs the sorted array: index 500 is the upper middle value, index 950 the p95.
        Console.WriteLine($"frame cost: median {times[frames / 2]:F1} us, p95 {times[frames * 95 / 100]:F1} us");
    }

    private sealed class StoreReader : Behaviour
    {
        /// <summary>
        /// Built once, because concatenating names in OnFrame would allocate strings each frame.
        /// </summary>
        public static readonly string[] Keys = Enumerable.Range(0, 20).Select(i => "key" + i).ToArray();
        public int Sum;

        protected override void OnFrame()
        {
            int s = 0;
            for (int i = 0; i < Keys.Length; i++)
            {
                s += Store.GetInt(Keys[i]);
            }
            Sum = s;
        }
    }
}
