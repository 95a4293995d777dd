using System.Diagnostics;
using Silverback.Engine.Hosting;
using Silverback.Engine.Replay;
using Silverback.Game.Flow;
using Silverback.PlayBot;

namespace Silverback.Bench;

/// <summary>
/// What recording costs and what playing back gives, on the bot's clear of each level: the
/// recorder's main-thread time and bytes a logic frame, the file's bytes a minute of play, and a
/// headless replay's speed as a multiple of real time.
/// </summary>
public static class ReplayBench
{
    public static void Run(string[] args)
    {
        var levels = args.Length > 0 ? args.Select(int.Parse).ToArray() : Enumerable.Range(0, LevelScripts.Levels).ToArray();
        Console.WriteLine("level  frames  file bytes  bytes/min (file)  bytes/min (stream)  record us/frame median  p99  bytes/frame  replay x real time");
        foreach (int level in levels)
        {
            var (file, frames) = Record(level);
            var (median, p99, bytes) = RecorderCost(file);
            double speed = ReplaySpeed(file);
            double minutes = frames / 3600.0;
            int fileBytes = file.ToBytes().Length;
            Console.WriteLine($"{level,5}  {frames,6}  {fileBytes,10}  {fileBytes / minutes,16:F0}  {file.Stream.Length / minutes,18:F0}  {median,22:F2}  {p99,4:F1}  {bytes,11:F1}  {speed,18:F1}");
        }
    }

    /// <summary>The bot's clear of the level with the recorder on.</summary>
    private static (ReplayFile File, long Frames) Record(int level)
    {
        using var host = BenchLevels.Host(level);
        var recorder = new ReplayRecorder();
        host.Runtime.Recorder = recorder;
        var bot = new Bot(host, 300f);
        bot.CloseGoalPanel();
        LevelScripts.Play(level, bot);
        bot.ExpectClear();
        var (stream, frames) = recorder.Snapshot();
        return (new ReplayFile { GameVersion = "bench", Frames = frames, EndHash = recorder.EndHash(host.Runtime), Stream = stream, Options = [level.ToString(System.Globalization.CultureInfo.InvariantCulture)] }, frames);
    }

    /// <summary>
    /// The recorder's own work a frame, timed on its own: the clear played back, and a second
    /// recorder taking down each frame (what it reads before the frame, the devices the frame
    /// took, the stream written and the hash every 60 frames after it).
    /// </summary>
    private static (double Median, double P99, double BytesPerFrame) RecorderCost(ReplayFile file)
    {
        using var host = Replaying(file, out var player);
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
        times.Sort();
        // The first chunk of the stream is made with the recorder; later ones come every 64 KiB.
        return (times[times.Count / 2], times[times.Count * 99 / 100], (double)allocated / times.Count);
    }

    /// <summary>Logic frames of the clear played back as fast as they run, against the 1/60 s each stands for.</summary>
    private static double ReplaySpeed(ReplayFile file)
    {
        using var host = Replaying(file, out var player);
        long t0 = Stopwatch.GetTimestamp();
        while (!player.Finished && player.WentAnotherWay is null)
        {
            if (!host.ApplyWaitingLoadNow())
            {
                host.StepLogicFrame();
            }
        }
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        if (player.WentAnotherWay is { } parted)
        {
            Console.WriteLine($"  level {file.Options[0]}: {parted.Message}");
        }
        if (host.Runtime.FindFirst<playscreen>()?.Number != PlayPanel.Clear)
        {
            Console.WriteLine($"  level {file.Options[0]}: the replay did not end on the clear panel");
        }
        return player.Frames / 60.0 / seconds;
    }

    private static GameLoop Replaying(ReplayFile file, out ReplayPlayer player)
    {
        var host = BenchLevels.Host(int.Parse(file.Options[0], System.Globalization.CultureInfo.InvariantCulture));
        player = new ReplayPlayer(file.Stream, file.Frames, file.EndHash);
        host.Runtime.Player = player;
        return host;
    }
}
