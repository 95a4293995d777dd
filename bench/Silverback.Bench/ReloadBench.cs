using System.Diagnostics;
using Raylib_cs;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Bench;

/// <summary>
/// Memory over repeated scene loads: twelve cycles of a level and the menu, a few frames in
/// each (as a player would spend at least), with the managed heap and the process's resident
/// memory taken after full collections at the end of cycles 1 and 12. Headless by default;
/// 'drawn' draws every frame in a window with the program's renderer and layers, so uploaded
/// meshes, text layouts and the sound-free rest of the desktop side count too.
/// </summary>
public static class ReloadBench
{
    private const int Cycles = 12;
    private const int FramesPerScene = 30;

    public static void Run(string[] args)
    {
        bool drawn = args.Contains("drawn");
        if (drawn && !BenchDisplay.EnsureOrRelaunch("reload", args))
        {
            return;
        }
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, 4);
        using var host = BenchLevels.Game(store);
        using var window = drawn ? new Window() : null;

        var heap = new long[Cycles + 1];
        var rss = new long[Cycles + 1];
        for (int cycle = 1; cycle <= Cycles; cycle++)
        {
            Visit(host, SceneIndex.Level, window);
            Visit(host, SceneIndex.MainMenu, window);
            (heap[cycle], rss[cycle]) = Measure();
            Console.WriteLine($"cycle {cycle,2}: managed heap {Mib(heap[cycle]),6:0.0} MiB, resident {Mib(rss[cycle]),6:0.0} MiB");
        }
        double heapRatio = heap[Cycles] / (double)heap[1];
        double rssRatio = rss[Cycles] / (double)rss[1];
        Console.WriteLine($"{(drawn ? "drawn" : "headless")}, {Cycles} cycles of level 4 and the menu, {FramesPerScene} frames in each");
        Console.WriteLine($"managed heap: {Mib(heap[1]):0.0} MiB after cycle 1, {Mib(heap[Cycles]):0.0} MiB after cycle {Cycles} ({heapRatio:0.00}×)");
        Console.WriteLine($"resident:     {Mib(rss[1]):0.0} MiB after cycle 1, {Mib(rss[Cycles]):0.0} MiB after cycle {Cycles} ({rssRatio:0.00}×)");
        Console.WriteLine($"{Math.Max(heapRatio, rssRatio):0.00}× (the larger; the goal is at most 1.10×)");
    }

    private static void Visit(GameLoop host, int scene, Window? window)
    {
        host.Runtime.Scenes.Load(scene);
        for (int i = 0; i < FramesPerScene; i++)
        {
            BenchLevels.Frames(host, 1);
            window?.Draw(host.Runtime);
        }
    }

    private static (long Heap, long Resident) Measure()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var self = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: true), self.WorkingSet64);
    }

    private static double Mib(long bytes) => bytes / (1024.0 * 1024.0);

    /// <summary>A window drawn as the program draws it: the world, the UI, the ads overlays.</summary>
    private sealed class Window : IDisposable
    {
        private readonly WorldRenderer renderer;
        private readonly FontSet fonts;
        private readonly IScreenLayer[] layers;

        public Window()
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitWindow(BenchDisplay.Width, BenchDisplay.Height, "Silverback reload benchmark");
            Raylib.SetTargetFPS(0);
            renderer = new WorldRenderer(shadowsWanted: false);
            fonts = new FontSet();
            layers = [new UiLayer(fonts), new AdsLayer(fonts)];
        }

        public void Draw(Runtime runtime)
        {
            Raylib.BeginDrawing();
            renderer.Draw(runtime, BenchDisplay.Width, BenchDisplay.Height);
            foreach (var layer in layers)
            {
                layer.Draw(runtime, BenchDisplay.Width, BenchDisplay.Height);
            }
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            fonts.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }
}
