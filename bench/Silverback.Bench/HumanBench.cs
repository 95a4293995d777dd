using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Silverback.Engine.Hosting;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes;
using Silverback.PlayBot;

namespace Silverback.Bench;

/// <summary>
/// The play-through bot held to a person's limits (a quarter-second reaction, strikes up to 25°
/// off, distance judged by eye, keyboard only) plays every level at Normal and at Easy, ten seeds
/// each, headless and in parallel: how many it clears and with how much of the countdown left.
/// Args: level numbers to play only those, "seeds N", "normal" or "easy" for one difficulty,
/// "threads N" (default: the cores, at most 8), "log" to print the log of each lost run ("logall":
/// of every run), "exact" to play the level tests' exact bot instead, "without reaction|aim|spacing|keyboard"
/// to take one limit away (to see what it costs).
/// </summary>
/// <remarks>
/// Each run is a process of its own, so every seed's run starts from the same fresh program and
/// one run's failure or leftovers cannot touch another.
/// </remarks>
public static class HumanBench
{
    private static readonly int[] Difficulties = [Difficulty.Normal, Difficulty.Easy];

    private static readonly string[] DifficultyNames = ["normal", "easy"];

    // Longer than any countdown: a run ends at the clear or the fail panel, never at this.
    private const float Budget = 1200f;

    private const string ChildFlag = "--one-run";

    private const string OutcomeMark = "\nOUTCOME ";

    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == ChildFlag)
        {
            RunOne(args[1..]);
            return;
        }
        var levels = new List<int>();
        int seeds = 10, threads = Math.Min(8, Environment.ProcessorCount);
        int[] difficulties = Difficulties;
        bool logs = false, everyLog = false, exact = false;
        var without = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "seeds" when i + 1 < args.Length:
                    seeds = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "threads" when i + 1 < args.Length:
                    threads = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "normal":
                    difficulties = [Difficulty.Normal];
                    break;
                case "easy":
                    difficulties = [Difficulty.Easy];
                    break;
                case "log":
                    logs = true;
                    break;
                case "logall":
                    logs = everyLog = true;
                    break;
                case "exact":
                    exact = true;
                    break;
                case "without" when i + 1 < args.Length:
                    without.Add(args[++i]);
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

        var runs = (from level in levels from difficulty in difficulties from seed in Enumerable.Range(1, seeds) select (level, difficulty, seed)).ToList();
        var results = new ConcurrentBag<Outcome>();
        var clock = Stopwatch.StartNew();
        Console.WriteLine(exact
            ? $"human: {runs.Count} runs of the exact bot on {threads} threads"
            : $"human: {runs.Count} runs on {threads} threads (reaction 0.25 s, aim ±25°, spacing by eye, keyboard and camera keys only)");
        var limitArgs = (exact ? ["exact"] : Array.Empty<string>()).Concat(without.SelectMany(w => new[] { "without", w })).ToArray();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = threads },
            run => results.Add(InItsOwnProcess(run.level, run.difficulty, run.seed, limitArgs)));

        Console.WriteLine();
        Console.WriteLine("level  difficulty  clears  median time left  lost to");
        var lowest = new Dictionary<int, (double Share, int Level)>();
        foreach (int difficulty in difficulties)
        {
            foreach (int level in levels)
            {
                var mine = results.Where(r => r.Level == level && r.Difficulty == difficulty).OrderBy(r => r.Seed).ToList();
                var cleared = mine.Where(r => r.Cleared).Select(r => (double)r.TimeLeft).OrderBy(t => t).ToList();
                string median = cleared.Count == 0 ? "-" : FormatTime(Median(cleared));
                var lost = mine.Where(r => !r.Cleared).GroupBy(r => r.Why).Select(g => $"{g.Count()}× {g.Key}");
                Console.WriteLine($"{level,5}  {DifficultyNames[difficulty],-10}  {cleared.Count,2}/{mine.Count,-3}  {median,16}  {string.Join("; ", lost)}");
                double share = mine.Count == 0 ? 0 : (double)cleared.Count / mine.Count;
                if (!lowest.TryGetValue(difficulty, out var low) || share < low.Share)
                {
                    lowest[difficulty] = (share, level);
                }
                if (logs)
                {
                    foreach (var r in mine.Where(r => everyLog || !r.Cleared))
                    {
                        Console.WriteLine($"--- level {level} {DifficultyNames[difficulty]} seed {r.Seed}: {(r.Cleared ? "cleared" : r.Why)}\n{r.Log}");
                    }
                }
            }
        }
        Console.WriteLine();
        Console.WriteLine($"{clock.Elapsed.TotalSeconds:F0} s for {runs.Count} runs");
        var parts = difficulties.Select(d => d == Difficulty.Normal
            ? $"normal min {lowest[d].Share * 100:F0}% (level {lowest[d].Level})"
            : $"easy min {lowest[d].Share * 100:F0}%");
        Console.WriteLine("human: " + string.Join(", ", parts));
    }

    /// <summary>Plays one run in a child process of this program and reads back its outcome.</summary>
    private static Outcome InItsOwnProcess(int level, int difficulty, int seed, string[] limitArgs)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string self = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(HumanBench).Assembly.Location);
        }
        start.FileName = self;
        foreach (var a in new[] { "human", ChildFlag, Str(level), Str(difficulty), Str(seed) }.Concat(limitArgs))
        {
            start.ArgumentList.Add(a);
        }
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        int json = output.LastIndexOf(OutcomeMark, StringComparison.Ordinal);
        return json >= 0 && child.ExitCode == 0
            ? JsonSerializer.Deserialize<Outcome>(output[(json + OutcomeMark.Length)..])!
            : new Outcome(level, difficulty, seed, false, 0f, $"the run's process failed ({child.ExitCode})", output);
    }

    /// <summary>The child's side: plays one run and writes its outcome as JSON.</summary>
    private static void RunOne(string[] args)
    {
        int level = int.Parse(args[0], CultureInfo.InvariantCulture);
        int difficulty = int.Parse(args[1], CultureInfo.InvariantCulture);
        int seed = int.Parse(args[2], CultureInfo.InvariantCulture);
        var limits = BotLimits.Human(seed);
        var without = new List<string>();
        for (int i = 3; i < args.Length; i++)
        {
            if (args[i] == "exact")
            {
                limits = BotLimits.Exact;
            }
            else if (args[i] == "without" && i + 1 < args.Length)
            {
                without.Add(args[++i]);
            }
        }
        var outcome = Play(level, difficulty, limits == BotLimits.Exact ? limits : Loosened(limits, without), seed);
        Console.Out.Write(OutcomeMark + JsonSerializer.Serialize(outcome));
    }

    private static string Str(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The person's limits with some taken away, to see what each one costs.</summary>
    private static BotLimits Loosened(BotLimits limits, List<string> without)
    {
        foreach (var limit in without)
        {
            limits = limit switch
            {
                "reaction" => limits with { ReactionSeconds = 0f },
                "aim" => limits with { AimErrorDegrees = 0f },
                "spacing" => limits with { LooseSpacing = false },
                "keyboard" => limits with { KeyboardOnly = false },
                _ => throw new ArgumentException($"No limit '{limit}': reaction, aim, spacing or keyboard."),
            };
        }
        return limits;
    }

    public sealed record Outcome(int Level, int Difficulty, int Seed, bool Cleared, float TimeLeft, string Why, string Log);

    private static Outcome Play(int level, int difficulty, BotLimits limits, int seed)
    {
        using var host = LevelHost(level, difficulty);
        var bot = new Bot(host, Budget, limits: limits);
        try
        {
            bot.CloseGoalPanel();
            LevelScripts.Play(level, bot);
            bot.ExpectClear();
            return new Outcome(level, difficulty, seed, true, bot.TimeLeftAtTrigger, "", bot.Log);
        }
        catch (BotGaveUpException)
        {
            return new Outcome(level, difficulty, seed, false, 0f, Why(bot), bot.Log);
        }
    }

    /// <summary>What ended a lost run, in the fail panel's own words.</summary>
    private static string Why(Bot bot)
    {
        if (!bot.HasFailed)
        {
            return "the bot was stuck";
        }
        return bot.Rt.FindFirst<FailReason>()?.Message.Value ?? "failed";
    }

    /// <summary>The level as a player reaches it from the menu, with the ad controller, at the chosen difficulty.</summary>
    private static GameLoop LevelHost(int level, int difficulty)
    {
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, level);
        GameSettings.Difficulty.Write(store, difficulty);
        var host = BenchLevels.Game(store);
        host.Runtime.Build(() => AdsObject.Build(host.Runtime));
        host.Runtime.Scenes.Load(SceneIndex.Level);
        BenchLevels.Frames(host, 2);
        return host;
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    private static string FormatTime(double seconds) => $"{(int)seconds / 60}:{(int)seconds % 60:00}";
}
