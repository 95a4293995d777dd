using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Engine.Hosting;
using Silverback.Game.Flow;
using Silverback.PlayBot;

namespace Silverback.Bench;

/// <summary>
/// Whether a frame stays as cheap as it starts: every level drawn for 60 s of logic frames, once
/// with its goal panel up and once in play with the level bot's inputs, one drawn frame per logic
/// frame. Per run: the median main-thread ms (logic and drawing commands, up to presenting) of the
/// first and of the last 10 s, their ratio, and the bytes a drawn frame allocates after the first
/// 10 s. The ratio is judged on the main thread's own CPU time, which the machine's other work
/// leaves alone; its wall-clock time is printed beside it. Each run is its own process under its
/// own virtual display, pinned to its own cores, a few at once. Args: level numbers for only those, "panel" or "play" for one kind, "jobs N",
/// "cores N" (cores per run, default 2), "trace" to print every 10 s of each run.
/// </summary>
public static class FlatBench
{
    private const int Frames = 60 * 60;
    private const int Window = 10 * 60;
    private const string ResultTag = "flat-run";
    private const int ThreadCpuClock = 3;

    private static readonly string[] Kinds = ["panel", "play"];

    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "worker")
        {
            Worker(int.Parse(args[1], CultureInfo.InvariantCulture), args[2], args.Contains("trace"));
            return;
        }

        var levels = new List<int>();
        var kinds = Kinds.ToList();
        int coresPerRun = 2;
        int jobs = 0;
        bool trace = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "panel" or "play":
                    kinds = [args[i]];
                    break;
                case "jobs" when i + 1 < args.Length:
                    jobs = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "cores" when i + 1 < args.Length:
                    coresPerRun = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "trace":
                    trace = true;
                    break;
                default:
                    levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
                    break;
            }
        }
        if (levels.Count == 0)
        {
            levels.AddRange(Enumerable.Range(0, LevelScripts.Levels));
        }
        // Each run gets cores of its own, so that runs going at once do not share them.
        int groups = Math.Max(1, Environment.ProcessorCount / coresPerRun);
        if (jobs <= 0)
        {
            jobs = Math.Min(groups, 7);
        }
        jobs = Math.Min(jobs, groups);
        var runs = (from level in levels from kind in kinds select (level, kind)).ToList();
        Console.WriteLine($"flat: {runs.Count} runs of {Frames / 60} s of logic frames, each drawn, at {BenchDisplay.Width}x{BenchDisplay.Height}; {jobs} at once on {coresPerRun} cores each");

        var free = new Queue<int>(Enumerable.Range(0, jobs));
        var results = new Dictionary<(int, string), Result?>();
        var clock = Stopwatch.StartNew();
        // Each free worker takes the next run: a list's default partitioning hands every worker a
        // range of runs up front, and the heavy levels' runs, which sit together, then wait on one
        // another while other workers have finished.
        Parallel.ForEach(Partitioner.Create(runs, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = jobs }, run =>
        {
            int group;
            lock (free)
            {
                group = free.Dequeue();
            }
            var result = Spawn(run.level, run.kind, group * coresPerRun, coresPerRun, trace);
            lock (free)
            {
                free.Enqueue(group);
                results[run] = result;
            }
        });

        Console.WriteLine();
        Console.WriteLine("main-thread ms, medians: CPU time (wall-clock time)");
        Console.WriteLine("level  kind      first 10 s        last 10 s  ratio (wall)  bytes/frame  run s");
        double worstRatio = 0, worstBytes = 0;
        string worstAt = "-";
        foreach (var run in runs)
        {
            if (results[run] is not { } r)
            {
                Console.WriteLine($"{run.level,5}  {run.kind,-5}  (the run failed)");
                worstRatio = double.PositiveInfinity;
                worstAt = $"level {run.level}, {run.kind}";
                continue;
            }
            double ratio = r.Last / r.First;
            Console.WriteLine($"{run.level,5}  {run.kind,-5}  {r.First,6:F2} ({r.WallFirst,6:F2})  {r.Last,6:F2} ({r.WallLast,6:F2})  {ratio,5:F2} ({r.WallLast / r.WallFirst,4:F2})  {r.Bytes,11:F1}  {r.Seconds,5:F0}");
            if (ratio > worstRatio)
            {
                worstRatio = ratio;
                worstAt = $"level {run.level}, {run.kind}";
            }
            worstBytes = Math.Max(worstBytes, r.Bytes);
        }
        Console.WriteLine($"{clock.Elapsed.TotalSeconds:F0} s in all; the goal is every ratio at most 1.10 and 0 bytes a drawn frame");
        Console.WriteLine($"flat: worst ratio {worstRatio:F2} ({worstAt}), worst {worstBytes:F1} B/frame");
    }

    private sealed record Result(double First, double Last, double Bytes, double WallFirst, double WallLast, double Seconds = 0);

    /// <summary>One run in its own process: pinned, under its own virtual display, with the renderer's threads matching its cores.</summary>
    private static Result? Spawn(int level, string kind, int firstCore, int cores, bool trace)
    {
        string self = Environment.ProcessPath!;
        var info = new ProcessStartInfo("taskset") { UseShellExecute = false, RedirectStandardOutput = true };
        info.Environment["MESA_SHADER_CACHE_DISABLE"] = "true";
        info.Environment["LP_NUM_THREADS"] = cores.ToString(CultureInfo.InvariantCulture);
        info.Environment.Remove("DISPLAY");
        var argv = new List<string>
        {
            "-c", $"{firstCore}-{firstCore + cores - 1}",
            "xvfb-run", "-a", "-s", $"-screen 0 {BenchDisplay.Width}x{BenchDisplay.Height}x24", self,
        };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            argv.Add(typeof(FlatBench).Assembly.Location);
        }
        argv.AddRange(["flat", "worker", level.ToString(CultureInfo.InvariantCulture), kind]);
        if (trace)
        {
            argv.Add("trace");
        }
        foreach (string a in argv)
        {
            info.ArgumentList.Add(a);
        }
        try
        {
            var took = Stopwatch.StartNew();
            using var p = Process.Start(info)!;
            Result? result = null;
            while (p.StandardOutput.ReadLine() is { } line)
            {
                var parts = line.Split(' ');
                if (parts.Length == 6 && parts[0] == ResultTag)
                {
                    result = new Result(Parse(parts[1]), Parse(parts[2]), Parse(parts[3]), Parse(parts[4]), Parse(parts[5]));
                }
                else if (trace)
                {
                    Console.WriteLine($"[{level} {kind}] {line}");
                }
            }
            p.WaitForExit();
            return result is null ? null : result with { Seconds = took.Elapsed.TotalSeconds };
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.WriteLine("The flat benchmark needs taskset and xvfb-run.");
            return null;
        }
    }

    private static double Parse(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static void Worker(int level, string kind, bool trace)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(BenchDisplay.Width, BenchDisplay.Height, "Silverback flat benchmark");
        Raylib.SetTargetFPS(0);
        var frame = new Measured(BenchLevels.Host(level), trace);
        if (kind == "panel")
        {
            var screen = frame.Host.Runtime.FindFirst<playscreen>()!;
            while (screen.Number != PlayPanel.Goal && frame.Host.LogicFrames < 40 * 60)
            {
                frame.Step(GameLoop.LogicFrameSeconds);
            }
            frame.Measuring = true;
            while (!frame.Full)
            {
                frame.Step(GameLoop.LogicFrameSeconds);
            }
        }
        else
        {
            Play(level, frame);
        }
        var (first, last, bytes, wallFirst, wallLast) = frame.Summary();
        Console.WriteLine(FormattableString.Invariant($"{ResultTag} {first:F4} {last:F4} {bytes:F2} {wallFirst:F4} {wallLast:F4}"));
        frame.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The level's bot plays from the goal panel's PLAY on; once it is done (cleared, failed or stuck) the level runs on untouched.</summary>
    private static void Play(int level, Measured frame)
    {
        var bot = new Bot(frame.Host, budgetSeconds: 1200f) { Frame = frame.Step };
        try
        {
            bot.CloseGoalPanel();
            frame.Measuring = true;
            LevelScripts.Play(level, bot);
            bot.ExpectClear();
        }
        catch (BotGaveUpException)
        {
            frame.Measuring = true;
        }
        catch (RunOverException)
        {
            return;
        }
        while (!frame.Full)
        {
            frame.Step(GameLoop.LogicFrameSeconds);
        }
    }

    /// <summary>The CPU time the calling thread has used: unlike the wall clock, it does not count the time other processes had the core.</summary>
    private static double ThreadCpuMilliseconds()
    {
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out CpuTime time);

    [StructLayout(LayoutKind.Sequential)]
    private struct CpuTime
    {
        public long Seconds;
        public long Nanoseconds;
    }

    /// <summary>Thrown out of the bot's frame once the run has its frames.</summary>
    private sealed class RunOverException : Exception;

    /// <summary>Drawn frames as the program draws them (world, UI, ads), each timed and its allocations counted.</summary>
    private sealed class Measured : IDisposable
    {
        private readonly WorldRenderer renderer = new(shadowsWanted: false);
        private readonly FontSet fonts = new();
        private readonly UiLayer ui;
        private readonly AdsLayer ads;
        private readonly double[] milliseconds = new double[Frames];
        private readonly double[] wall = new double[Frames];
        private readonly long[] bytes = new long[Frames];
        private readonly bool trace;
        private int count;
        private long worldBytes;
        private long uiBytes;
        private int uploads;

        public Measured(GameLoop host, bool trace)
        {
            Host = host;
            this.trace = trace;
            ui = new UiLayer(fonts);
            ads = new AdsLayer(fonts);
        }

        public GameLoop Host { get; }

        public bool Measuring { get; set; }

        public bool Full => count == Frames;

        /// <summary>One drawn frame of <paramref name="seconds"/>: the logic frames it owes, then the drawing.</summary>
        public int Step(double seconds)
        {
            if (Full)
            {
                throw new RunOverException();
            }
            long t0 = Stopwatch.GetTimestamp();
            double cpu0 = ThreadCpuMilliseconds();
            int ran = Host.Advance(seconds);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            renderer.Draw(Host.Runtime, BenchDisplay.Width, BenchDisplay.Height);
            long afterWorld = GC.GetAllocatedBytesForCurrentThread();
            ui.Draw(Host.Runtime, BenchDisplay.Width, BenchDisplay.Height);
            long afterUi = GC.GetAllocatedBytesForCurrentThread();
            ads.Draw(Host.Runtime, BenchDisplay.Width, BenchDisplay.Height);
            double cpu = ThreadCpuMilliseconds() - cpu0;
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Raylib.EndDrawing();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Measuring && ran > 0)
            {
                milliseconds[count] = cpu;
                wall[count] = ms;
                bytes[count] = allocated;
                worldBytes += afterWorld - before;
                uiBytes += afterUi - afterWorld;
                count++;
                if (trace && count % Window == 0)
                {
                    var s = renderer.Stats;
                    Console.WriteLine(FormattableString.Invariant(
                        $"{count / 60,3} s: median {Median(milliseconds, count - Window, Window):F2} ms CPU ({Median(wall, count - Window, Window):F2} wall), {bytes.Skip(count - Window).Take(Window).Average():F0} B/frame (world {worldBytes / Window}, UI {uiBytes / Window}); {s.DrawCalls} draw calls, {s.Objects} objects, {s.Triangles} triangles, {s.Particles} particles; UI {ui.Geometry.Count} vertices in {ui.LastDraws} draws; {renderer.Meshes.Count} meshes, {renderer.Meshes.Uploads - uploads} uploads"));
                    uploads = renderer.Meshes.Uploads;
                    worldBytes = 0;
                    uiBytes = 0;
                }
            }
            return ran;
        }

        public (double First, double Last, double Bytes, double WallFirst, double WallLast) Summary() =>
            (Median(milliseconds, 0, Window), Median(milliseconds, Frames - Window, Window), bytes.Skip(Window).Average(),
                Median(wall, 0, Window), Median(wall, Frames - Window, Window));

        private static double Median(double[] values, int from, int length)
        {
            var part = values.AsSpan(from, length).ToArray();
            Array.Sort(part);
            return part[length / 2];
        }

        public void Dispose()
        {
            ads.Dispose();
            ui.Dispose();
            fonts.Dispose();
            renderer.Dispose();
            Host.Dispose();
        }
    }
}
