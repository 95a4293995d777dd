using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;
using Silverback.PlayBot;

namespace Silverback.Bench;

/// <summary>
/// The play-through bot held to a person's limits (a quarter-second reaction, strikes up to 25°
/// off, distance judged by eye, keyboard only) plays every level at Normal and at Easy, ten seeds
/// each, headless and in parallel: how many it clears and with how much of the countdown left.
/// Args: level numbers to play only those, "seeds N", "normal" or "easy" for one difficulty,
/// "threads N" (default: the cores, at most 8), "log" to print the log of each lost run, "exact"
/// to play the level tests' exact bot instead (for comparison).
/// </summary>
public static class HumanBench
{
    /// <summary>The store key of the difficulty choice: 0 Normal, 1 Easy.</summary>
    private const string DifficultyKey = "difficulty";

    private static readonly string[] DifficultyNames = ["normal", "easy"];

    // Longer than any countdown: a run ends at the clear or the fail panel, never at this.
    private const float Budget = 1200f;

    public static void Run(string[] args)
    {
        var levels = new List<int>();
        int seeds = 10, threads = Math.Min(8, Environment.ProcessorCount);
        int[] difficulties = [0, 1];
        bool logs = false, exact = false;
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
                    difficulties = [0];
                    break;
                case "easy":
                    difficulties = [1];
                    break;
                case "log":
                    logs = true;
                    break;
                case "exact":
                    exact = true;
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
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = threads },
            run => results.Add(Play(run.level, run.difficulty, exact ? BotLimits.Exact : BotLimits.Human(run.seed), run.seed)));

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
                    foreach (var r in mine.Where(r => !r.Cleared))
                    {
                        Console.WriteLine($"--- level {level} {DifficultyNames[difficulty]} seed {r.Seed}: {r.Why}\n{r.Log}");
                    }
                }
            }
        }
        Console.WriteLine();
        Console.WriteLine($"{clock.Elapsed.TotalSeconds:F0} s for {runs.Count} runs");
        var parts = difficulties.Select(d => d == 0
            ? $"normal min {lowest[d].Share * 100:F0}% (level {lowest[d].Level})"
            : $"easy min {lowest[d].Share * 100:F0}%");
        Console.WriteLine("human: " + string.Join(", ", parts));
    }

    private sealed record Outcome(int Level, int Difficulty, int Seed, bool Cleared, float TimeLeft, string Why, string Log);

    private static Outcome Play(int level, int difficulty, BotLimits limits, int seed)
    {
        using var host = LevelHost(level, difficulty);
        var bot = new Bot(host, Budget, limits: limits);
        try
        {
            bot.CloseGoalPanel();
            LevelScripts.Play(level, bot);
            bot.ExpectClear();
            return new Outcome(level, difficulty, seed, true, bot.TimeLeftAtTrigger, "", "");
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
        store.SetInt(DifficultyKey, difficulty);
        var host = new GameLoop(new RuntimeOptions { Store = store });
        new AdsService(host.Runtime, new AdsSettings { Seed = 1 });
        GameScenes.Register(host.Runtime);
        host.Runtime.Build(() => AdsObject.Build(host.Runtime));
        host.Runtime.Scenes.Load(SceneIndex.Level);
        host.StepLogicFrame();
        host.StepLogicFrame();
        return host;
    }

    private static double Median(List<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;

    private static string FormatTime(double seconds) => $"{(int)seconds / 60}:{(int)seconds % 60:00}";
}
