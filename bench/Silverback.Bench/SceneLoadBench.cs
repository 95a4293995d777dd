using System.Diagnostics;
using Silverback.Engine;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Bench;

/// <summary>
/// Scene loads as the game makes them, headless: the first menu and level of a process, then
/// menu to level and level to menu again and again. Each figure is the main thread's time for
/// the frame that applies the load.
/// </summary>
public static class SceneLoadBench
{
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        const int rounds = 9;
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, 4);
        using var rt = new Runtime(new RuntimeOptions { Store = store });
        GameScenes.Register(rt);
        double firstMenu = Load(rt, SceneIndex.MainMenu);
        double firstLevel = Load(rt, SceneIndex.Level);
        var toMenu = new double[rounds];
        var toLevel = new double[rounds];
        for (int i = 0; i < rounds; i++)
        {
            toMenu[i] = Load(rt, SceneIndex.MainMenu);
            toLevel[i] = Load(rt, SceneIndex.Level);
        }
        Console.WriteLine($"first menu load: {firstMenu:F0} ms; first level load: {firstLevel:F0} ms");
        Console.WriteLine($"level to menu: median {Median(toMenu):F0} ms (min {toMenu.Min():F0}, max {toMenu.Max():F0}), {rounds} loads");
        Console.WriteLine($"menu to level: median {Median(toLevel):F0} ms (min {toLevel.Min():F0}, max {toLevel.Max():F0}), {rounds} loads");
        Console.WriteLine($"managed memory after the loads: {GC.GetTotalMemory(forceFullCollection: true) / (1024 * 1024)} MiB");
    }

    private static double Load(Runtime rt, int scene)
    {
        rt.Scenes.Load(scene);
        long t0 = Stopwatch.GetTimestamp();
        rt.Step(Frame);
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
