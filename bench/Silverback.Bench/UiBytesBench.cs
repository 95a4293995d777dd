/*
 * Counts the bytes that building the UI allocates per frame, using one child process for each pair
 * of level and kind. Run has two roles: called normally it plans the pairs, starts them in
 * parallel through Spawn and prints a table; called with "worker" first it hands over to Worker,
 * which plays and measures one pair. The two sides meet only in the argument order and in one
 * tagged line on the child's standard output, so a change to either must be made on both. Inside
 * Worker every frame goes through the local function Step, which counts frames and ends the run by
 * throwing.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Silverback.Ads;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine.Hosting;
using Silverback.Game.Flow;
using Silverback.PlayBot;

namespace Silverback.Bench;

/// <summary>
/// The flat benchmark's byte count without a window, in seconds rather than minutes: every level
/// for 60 s of logic frames, with its goal panel up and in play with the bot, the UI and the ads'
/// overlays built each drawn frame as the window builds them (no GPU), and the bytes that building
/// allocates after the first 10 s. Each run is its own process, compiled as the program is (once,
/// fully), so no run finds code or faces made ready by another: what a level shows for the first
/// time is counted. The world's drawing needs the window: the flat benchmark counts it.
/// Args: level numbers for only those, "panel" or "play" for one kind, "log" to print each frame that allocated.
/// </summary>
public static class UiBytesBench
{
    /// <summary>
    /// One minute at 60 logic frames a second: 3,600 counted frames.
    /// </summary>
    private const int Frames = 60 * 60;
    /// <summary>
    /// The first 600 counted frames are left out of the sum, so the average is over 3600 - 600 =
    /// 3,000.
    /// </summary>
    private const int Window = 10 * 60;
    private const int Width = 1280;
    private const int Height = 720;
    private const string ResultTag = "ui-bytes";

    public static void Run(string[] args)
    {
        // Must come before the option parsing below, which would try to read "worker" as a level
        // number and throw.
        if (args.Length > 0 && args[0] == "worker")
        {
            Worker(int.Parse(args[1], CultureInfo.InvariantCulture), args[2], args.Contains("log"));
            return;
        }
        var levels = new List<int>();
        string[] kinds = ["panel", "play"];
        bool log = false;
        foreach (string a in args)
        {
            switch (a)
            {
                case "panel" or "play":
                    // Replaces both kinds with the one named; if both are given, the last wins.
                    kinds = [a];
                    break;
                case "log":
                    log = true;
                    break;
                default:
                    levels.Add(int.Parse(a, CultureInfo.InvariantCulture));
                    break;
            }
        }
        if (levels.Count == 0)
        {
            levels.AddRange(Enumerable.Range(0, LevelScripts.Levels));
        }
        var runs = (from level in levels from kind in kinds select (level, kind)).ToList();
        var results = new Dictionary<(int, string), double?>();
        var clock = Stopwatch.StartNew();
        // Half the logical processors, but at least one and no more than there are runs: 16
        // processors and 20 runs give 8 jobs.
        int jobs = Math.Max(1, Math.Min(runs.Count, Environment.ProcessorCount / 2));
        // Without buffering, runs are handed out one at a time, so no job sits on a batch of long
        // runs while another is idle.
        Parallel.ForEach(Partitioner.Create(runs, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = jobs }, run =>
        {
            double? bytes = Spawn(run.level, run.kind, log);
            // Dictionary does not support concurrent writes; the reads further down need no lock
            // because ForEach has returned by then.
            lock (results)
            {
                results[run] = bytes;
            }
        });
        Console.WriteLine("level  kind   UI bytes/frame after 10 s");
        double worst = 0;
        foreach (var run in runs)
        {
            if (results[run] is not { } b)
            {
                Console.WriteLine($"{run.level,5}  {run.kind,-5}  (the run failed)");
                // Infinity survives every later Math.Max, so one failed run shows in the last line
                // whatever the others measured.
                worst = double.PositiveInfinity;
                continue;
            }
            Console.WriteLine($"{run.level,5}  {run.kind,-5}  {b,8:F1}");
            worst = Math.Max(worst, b);
        }
        Console.WriteLine($"{clock.Elapsed.TotalSeconds:F0} s in all; the goal is 0 bytes a frame");
        Console.WriteLine($"uibytes: worst {worst:F1} B/frame");
    }

    /// <summary>
    /// Returns the figure from the child's tagged line, or null if none came, which Run reports as
    /// a failed run.
    /// </summary>
    private static double? Spawn(int level, string kind, bool log)
    {
        string self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { UseShellExecute = false, RedirectStandardOutput = true };
        // Under the dotnet host the process path is the host itself, so the assembly has to be its
        // first argument; a native launcher needs none.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(UiBytesBench).Assembly.Location);
        }
        foreach (string a in new[] { "uibytes", "worker", level.ToString(CultureInfo.InvariantCulture), kind, log ? "log" : "" })
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info)!;
        double? result = null;
        // Reads until the child closes its output, and only then waits for it: waiting first could
        // hang once the pipe is full. A line such as "ui-bytes 0.00" is the result; log lines have
        // more parts and are passed on with the run's level and kind in front.
        while (p.StandardOutput.ReadLine() is { } line)
        {
            var parts = line.Split(' ');
            if (parts.Length == 2 && parts[0] == ResultTag)
            {
                result = double.Parse(parts[1], CultureInfo.InvariantCulture);
            }
            else if (line.Length > 0)
            {
                Console.WriteLine($"[{level} {kind}] {line}");
            }
        }
        p.WaitForExit();
        return result;
    }

    private static void Worker(int level, string kind, bool log)
    {
        var host = BenchLevels.Host(level);
        using var fonts = new FontSet();
        var ui = new UiLayer(fonts);
        var adsGeometry = new UiGeometry();
        var overlays = new AdOverlayDrawer();
        int counted = 0;
        bool measuring = false;
        long bytes = 0;
        // Serves both the loops below and the bot, as its Frame callback, so no frame of play
        // escapes the count. Returns the logic frames that ran, as Advance does.
        int Step(double seconds)
        {
            if (counted == Frames)
            {
                // The way out of the middle of a level script: the exception passes the
                // BotGaveUpException handler and is caught at the end of Worker.
                throw new OperationCanceledException();
            }
            int ran = host.Advance(seconds);
            // Taken after Advance, so the game's own logic is not counted, only the UI and ad
            // overlays built on this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            ui.Build(host.Runtime, Width, Height);
            if (host.Runtime.Services.Get<AdsService>() is { } ads)
            {
                adsGeometry.Begin();
                overlays.Draw(adsGeometry, ads.Overlays, Width, Height, fonts.Get(22f * AdLayout.Scale(Width, Height), isBold: false));
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // A call in which no logic frame ran is built but neither counted nor summed.
            if (measuring && ran > 0)
            {
                if (counted >= Window)
                {
                    bytes += allocated;
                    if (log && allocated > 0)
                    {
                        // Printed after the frame's difference is taken, so the logging does not
                        // add to the figure.
                        Console.WriteLine($"frame {counted}: {allocated} B");
                    }
                }
                counted++;
            }
            return ran;
        }
        try
        {
            if (kind == "panel")
            {
                var screen = host.Runtime.FindFirst<playscreen>()!;
                // Waits at most 2,400 logic frames for the goal panel; counting starts after that.
                while (screen.Number != PlayPanel.Goal && host.LogicFrames < 40 * 60)
                {
                    Step(GameLoop.LogicFrameSeconds);
                }
                measuring = true;
            }
            else
            {
                var bot = new Bot(host, budgetSeconds: 1200f) { Frame = Step };
                try
                {
                    bot.CloseGoalPanel();
                    // Set only once the goal panel is closed, so the frames spent closing it are
                    // not counted as play.
                    measuring = true;
                    LevelScripts.Play(level, bot);
                    bot.ExpectClear();
                }
                catch (BotGaveUpException)
                {
                    // Covers a bot that gave up while closing the panel, before counting began;
                    // the frames still owed are filled by the loop below.
                    measuring = true;
                }
            }
            // Fills up the count when the level ended early; only the exception from Step leaves
            // this loop.
            while (true)
            {
                Step(GameLoop.LogicFrameSeconds);
            }
        }
        catch (OperationCanceledException)
        {
            // The run has its frames.
        }
        // Invariant formatting matches the parsing in Spawn, whatever the machine's decimal sign.
        // For example, 6,000 bytes over 3,000 frames is written as 2.00.
        Console.WriteLine(FormattableString.Invariant($"{ResultTag} {bytes / (double)(Frames - Window):F2}"));
        host.Dispose();
    }
}
