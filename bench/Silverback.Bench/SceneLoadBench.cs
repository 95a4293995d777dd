using System.Diagnostics;
using Silverback.Engine;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Bench;

/// <summary>
/// Scene loads as the program makes them, headless: the shared content (the jungle and the
/// sounds) made on background threads from the start, then the first menu and level of the
/// process, then menu to level and level to menu again and again. Each load figure is the main
/// thread's time to apply the load (the old scene released, the new one built); the program
/// draws its loading screen before and during it.
/// </summary>
public static class SceneLoadBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        const int rounds = 9;
        long start = Stopwatch.GetTimestamp();
        SharedContent.Game.Start();
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, 4);
        using var host = BenchLevels.Game(store);
        var rt = host.Runtime;
        rt.Scenes.Load(SceneIndex.MainMenu);
        while (rt.Scenes.IsWaitingForContent)
        {
            Thread.Sleep(1);
        }
        double content = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        double firstMenu = Apply(rt);
        double firstLevel = Load(rt, SceneIndex.Level);
        var toMenu = new double[rounds];
        var toLevel = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            toMenu[i] = Load(rt, SceneIndex.MainMenu);
            toLevel[i] = Load(rt, SceneIndex.Level);
        }
        Console.WriteLine($"shared content (jungle and sounds, background threads): ready {content:F0} ms after the start");
        Console.WriteLine($"first menu load: {firstMenu:F0} ms; first level load: {firstLevel:F0} ms (main thread; the goal is at most 1,000 ms)");
        Console.WriteLine($"level to menu: median {Median(toMenu):F0} ms (min {toMenu.Min():F0}, max {toMenu.Max():F0}), {rounds} loads (the goal is at most 150 ms)");
        Console.WriteLine($"menu to level: median {Median(toLevel):F0} ms (min {toLevel.Min():F0}, max {toLevel.Max():F0}), {rounds} loads (the goal is at most 150 ms)");
        Console.WriteLine($"  each level to menu: {string.Join(", ", toMenu.Select(v => v.ToString("F0")))}");
        Console.WriteLine($"  each menu to level: {string.Join(", ", toLevel.Select(v => v.ToString("F0")))}");
        Console.WriteLine($"  collections during the run: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}");
        Console.WriteLine($"managed memory after the loads: {GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024)} MiB");
    }

    private static double Load(Runtime rt, int scene)
    {
        rt.Scenes.Load(scene);
        return Apply(rt);
    }

    private static double Apply(Runtime rt)
    {
        long t0 = Stopwatch.GetTimestamp();
        if (!rt.ApplyWaitingLoad())
        {
            throw new InvalidOperationException("The load did not happen.");
        }
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        // A few frames in the scene, as a player would spend at least.
        for (int i = 0; i < 5; i++)
        {
            rt.Step(Frame);
        }
        return ms;
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
