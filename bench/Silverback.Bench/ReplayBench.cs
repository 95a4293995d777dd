using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Silverback.Desktop;
using Silverback.Engine.Hosting;
using Silverback.Engine.Replay;
using Silverback.Game.Flow;
using Silverback.PlayBot;

namespace Silverback.Bench;

/// <summary>
/// What recording costs and what playing back gives, level by level: the file's bytes a minute of
/// play with the level bot's input (sticks) and with a person's (the bot held to a person's limits:
/// keyboard only, late, loose); the recorder's main-thread time and bytes a logic frame; and the
/// real program's headless replay of the level's golden clear (--replay --headless, a process
/// each run, its start and the level's load counted, as a player's replay counts them), as a
/// multiple of real time: the median of several runs. Args: level numbers, "runs N" (default 5).
/// Pin it (taskset) to compare: the child programs run on the same cores.
/// </summary>
public static partial class ReplayBench
{
    public static void Run(string[] args)
    {
        var levels = new List<int>();
        int runs = 5;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "runs" && i + 1 < args.Length)
            {
                runs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            }
            else
            {
                levels.Add(int.Parse(args[i], CultureInfo.InvariantCulture));
            }
        }
        if (levels.Count == 0)
        {
            levels.AddRange(Enumerable.Range(0, LevelScripts.Levels));
        }
        string program = StartBench.ReleaseBuild();
        Console.WriteLine($"headless replays by {program}, {runs} runs each");
        Console.WriteLine("level  bot frames  bot bytes  bot B/min  person frames  person bytes  person B/min  record us/frame median  p99  B/frame  headless x real median (min-max)");
        foreach (int level in levels)
        {
            var (bot, botFrames) = Record(level, BotLimits.Exact);
            var (person, personFrames) = Record(level, BotLimits.Human(level + 1));
            var (median, p99, bytes) = RecorderCost(bot);
            var speeds = HeadlessSpeeds(program, level, runs);
            int botBytes = bot.ToBytes().Length;
            int personBytes = person.ToBytes().Length;
            string speed = speeds.Count == 0 ? "no run played" : $"{Median(speeds),6:F1} ({speeds.Min():F1}-{speeds.Max():F1})";
            Console.WriteLine($"{level,5}  {botFrames,10}  {botBytes,9}  {PerMinute(botBytes, botFrames),9:F0}  {personFrames,13}  {personBytes,12}  {PerMinute(personBytes, personFrames),12:F0}  {median,22:F2}  {p99,4:F1}  {bytes,7:F1}  {speed}");
        }
    }

    private static double PerMinute(int bytes, long frames) => bytes / (frames / 3600.0);

    /// <summary>The bot's play of the level with the recorder on: to the clear, or as far as a person-limited bot gets.</summary>
    private static (ReplayFile File, long Frames) Record(int level, BotLimits limits)
    {
        using var host = BenchLevels.Host(level);
        var recorder = new ReplayRecorder();
        host.Runtime.Recorder = recorder;
        var bot = new Bot(host, 300f, limits: limits);
        try
        {
            bot.CloseGoalPanel();
            LevelScripts.Play(level, bot);
            if (limits.IsExact)
            {
                bot.ExpectClear();
            }
        }
        catch (BotGaveUpException) when (!limits.IsExact)
        {
            // A person loses a level now and then: what was played still counts.
        }
        var (stream, frames) = recorder.Snapshot();
        var file = new ReplayFile
        {
            GameVersion = GameVersion.Full,
            Frames = frames,
            EndHash = recorder.EndHash(host.Runtime),
            Stream = stream,
            Options = ["--level", level.ToString(CultureInfo.InvariantCulture)],
        };
        return (file, frames);
    }

    /// <summary>
    /// The recorder's own work a frame, timed on its own: the clear played back, and a second
    /// recorder taking down each frame (what it reads before the frame, the devices the frame
    /// took, the stream written and the hash every 60 frames after it).
    /// </summary>
    private static (double Median, double P99, double BytesPerFrame) RecorderCost(ReplayFile file)
    {
        using var host = BenchLevels.Host(int.Parse(file.Options[1], CultureInfo.InvariantCulture));
        var player = new ReplayPlayer(file.Stream, file.Frames, file.EndHash);
        host.Runtime.Player = player;
        var rt = host.Runtime;
        var recorder = new ReplayRecorder();
        var times = new List<double>((int)file.Frames);
        long allocated = 0;
        while (!player.Finished)
        {
            if (host.ApplyWaitingLoadNow())
            {
                continue;
            }
            host.StepLogicFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            recorder.BeforeFrame(rt);
            recorder.Devices(in rt.Input.Current, true);
            recorder.AfterFrame(rt);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        }
        if (player.WentAnotherWay is { } parted)
        {
            Console.WriteLine($"  level {file.Options[1]}: {parted.Message}");
        }
        times.Sort();
        // The first chunk of the stream is made with the recorder; later ones come every 64 KiB.
        return (times[times.Count / 2], times[times.Count * 99 / 100], (double)allocated / times.Count);
    }

    /// <summary>The program's own headless replay of the level's golden clear, <paramref name="runs"/> times: the multiples of real time it printed.</summary>
    private static List<double> HeadlessSpeeds(string program, int level, int runs)
    {
        string golden = GoldenReplay(level);
        string path = Path.Combine(Path.GetTempPath(), $"silverback-bench-{Environment.ProcessId}-level-{level}.replay");
        // Recorded by an earlier build: the version of this one is written in, as the golden tests do.
        File.WriteAllBytes(path, ReplayFile.Parse(File.ReadAllBytes(golden), thisVersion: null).WithVersion(GameVersion.Full).ToBytes());
        var speeds = new List<double>();
        try
        {
            for (int i = 0; i < runs; i++)
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                start.ArgumentList.Add(program);
                start.ArgumentList.Add("--replay");
                start.ArgumentList.Add(path);
                start.ArgumentList.Add("--headless");
                using var child = Process.Start(start)!;
                var errors = child.StandardError.ReadToEndAsync();
                string output = child.StandardOutput.ReadToEnd();
                child.WaitForExit();
                if (child.ExitCode == 0 && Speed().Match(output) is { Success: true } m)
                {
                    speeds.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
                }
                else
                {
                    Console.WriteLine($"  level {level}: the replay ended with {child.ExitCode}: {errors.Result.Trim()}");
                }
            }
        }
        finally
        {
            File.Delete(path);
        }
        return speeds;
    }

    private static string GoldenReplay(int level)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string path = Path.Combine(dir.FullName, "tests", "Silverback.Desktop.Tests", "Replays", "Golden", $"level-{level}.replay");
            if (File.Exists(path))
            {
                return path;
            }
        }
        throw new FileNotFoundException($"The golden replay of level {level} was not found above {AppContext.BaseDirectory}.");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    [GeneratedRegex(@"in [\d.]+ s, ([\d.]+)x real time")]
    private static partial Regex Speed();
}
