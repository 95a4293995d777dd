using System.Diagnostics;
using Raylib_cs;
using Silverback.Ads;
using Silverback.Desktop.Audio;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Input;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Window;
using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Desktop;

/// <summary>
/// The desktop program: a window, one runtime stepped per frame, and what it draws. A frame:
/// window state and input in; one runtime step; the screen's request applied and the real
/// window reported back; the world drawn; the 2D layers (UI, ads) drawn; presented at 60 fps.
/// </summary>
internal static class GameHost
{
    public const int FrameRate = 60;

    public static int Run(Options options, CrashReports crashes)
    {
        string dataDir = StoreLocation.Resolve(options.DataDir);
        var log = new Log();
        log.Written += PrintLog;
        log.Written += crashes.Remember;
        var store = GameStore.Open(dataDir, log);
        crashes.Watch(dataDir, store, log);
        log.Info($"Silverback {GameVersion.Full}; progress is kept in {dataDir}.");

        using var runtime = new Runtime(new RuntimeOptions { Store = store });
        runtime.Log.Written += PrintLog;
        runtime.Log.Written += crashes.Remember;
        runtime.Screen.HostAttached = true;
        var ads = new AdsService(runtime, options.AdsSettings);
        if (options.AdsSettings.Offline)
        {
            runtime.Network.Reachability = NetworkReachability.NotReachable;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.Width, options.Height, GameVersion.Title);
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameRate);

        var window = new WindowController(options.Width, options.Height);
        if (options.FullScreen == true)
        {
            window.ToggleFullScreen();
        }
        WindowController.Report(runtime.Screen);

        string gpu = GraphicsInfo.Renderer();
        crashes.Renderer = gpu;
        bool shadows = options.Shadows switch
        {
            ShadowMode.On => true,
            ShadowMode.Off => false,
            _ => !GraphicsInfo.IsSoftware(gpu),
        };
        var renderer = new WorldRenderer(shadows);
        log.Info($"Drawing with {(gpu.Length > 0 ? gpu : "an unknown GPU")}; shadows {(renderer.ShadowsOn ? "on" : "off")}.");
        if (!renderer.ShaderReady)
        {
            log.Error("The world shader did not compile; drawing with raylib's plain shader.");
        }

        var audio = RaylibAudioBackend.Open(log);
        if (audio is not null)
        {
            runtime.Audio.Backend = audio;
        }
        var fonts = new FontSet();
        if (fonts.HasTrueType)
        {
            log.Info($"Text uses {fonts.Source}.");
        }
        else
        {
            log.Warning("DejaVu Sans was not found (package fonts-dejavu-core); text uses raylib's own font.");
        }

        IHostInput input = new HostInput();
        var layers = new List<IScreenLayer> { new UiLayer(fonts), new AdsLayer(fonts) };
        if (options.CrashAfterFrames is { } crashFrame)
        {
            layers.Add(new CrashTrigger(crashFrame, options.CrashOnWorker));
        }
        var overlay = new DebugOverlay();

        HostScenes.RegisterAndBoot(runtime, options);

        int exit = Loop(runtime, options, window, input, audio, renderer, layers, overlay, log);
        runtime.Shutdown();
        ads.Dispose();
        audio?.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        return exit;
    }

    private static int Loop(Runtime runtime, Options options, WindowController window, IHostInput input,
        RaylibAudioBackend? audio, WorldRenderer renderer, List<IScreenLayer> layers, DebugOverlay overlay, Log log)
    {
        long frame = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Raylib.WindowShouldClose() && !runtime.Application.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            // With a frame count every frame is exactly 1/60 s, so a slow software renderer still shows the same game moment.
            float dt = options.Frames is null ? (float)(now - last) : 1f / FrameRate;
            last = now;

            WindowController.ReportFocus(runtime);
            window.HandleKeys(runtime.Screen);
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                overlay.Visible = !overlay.Visible;
            }
            input.Read(runtime);

            runtime.Step(dt);
            // Ad countdowns and rewards run on unscaled time, like the UI.
            AdsService.Of(runtime)?.Tick(runtime.Clock.UnscaledDeltaTime);
            audio?.Update();

            if (runtime.Screen.TakeRequest() is { } request)
            {
                window.Apply(request);
            }
            WindowController.Report(runtime.Screen);

            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            renderer.Draw(runtime, width, height);
            for (int i = 0; i < layers.Count; i++)
            {
                layers[i].Draw(runtime, width, height);
            }
            overlay.Draw(renderer.Stats, renderer.ShadowsOn);

            frame++;
            bool isLastFrame = options.Frames is { } limit && frame >= limit;
            if (isLastFrame && options.Screenshot is { } path)
            {
                Screenshot.Save(path, log);
            }
            Raylib.EndDrawing();
            if (isLastFrame)
            {
                break;
            }
        }
        return 0;
    }

    private static void PrintLog(LogEntry e)
    {
        var writer = e.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{e.Level}] {e.Message}");
    }
}
