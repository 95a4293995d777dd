using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Desktop;

/// <summary>The desktop program: a window, one runtime stepped per frame, and what it draws.</summary>
internal static class GameHost
{
    public static int Run(Options options)
    {
        string dataDir = StoreLocation.Resolve(options.DataDir);
        var log = new Log();
        log.Written += PrintLog;
        var store = GameStore.Open(dataDir, log);
        log.Info($"Progress is kept in {dataDir}.");

        using var runtime = new Runtime(new RuntimeOptions { Store = store });
        runtime.Log.Written += PrintLog;
        runtime.Screen.HostAttached = true;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, "Silverback");
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        if (options.FullScreen == true)
        {
            ToggleFullScreen(runtime);
        }

        var camera = new Camera3D(new Vector3(6, 4, 8), Vector3.Zero, Vector3.UnitY, 50f, CameraProjection.Perspective);
        long frame = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Raylib.WindowShouldClose() && !runtime.Application.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            // Tests with a frame count step fixed frames, so a slow software renderer still shows the same game moment.
            float dt = options.Frames is null ? (float)(now - last) : 1f / 60f;
            last = now;
            runtime.Step(dt);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(135, 196, 235, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(Vector3.Zero, new Vector2(20, 20), new Color(86, 160, 72, 255));
            Raylib.DrawCube(new Vector3(0, 1, 0), 2, 2, 2, new Color(120, 84, 52, 255));
            Raylib.DrawCubeWires(new Vector3(0, 1, 0), 2, 2, 2, new Color(60, 40, 20, 255));
            Raylib.EndMode3D();
            Raylib.DrawText("Silverback", 24, 20, 40, Color.White);
            Raylib.EndDrawing();

            frame++;
            if (options.Frames is { } limit && frame >= limit)
            {
                if (options.Screenshot is { } path)
                {
                    SaveScreenshot(path, log);
                }
                break;
            }
        }

        runtime.Shutdown();
        Raylib.CloseWindow();
        return 0;
    }

    private static void ToggleFullScreen(Runtime runtime)
    {
        Raylib.ToggleFullscreen();
        runtime.Screen.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFullscreen(),
            Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
    }

    private static void SaveScreenshot(string path, Log log)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            log.Info($"Screenshot saved to {full}.");
        }
        else
        {
            log.Error($"Could not save the screenshot to {full}.");
        }
    }

    private static void PrintLog(LogEntry e)
    {
        var writer = e.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{e.Level}] {e.Message}");
    }
}
