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
using Silverback.Engine.Hosting;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Desktop;

/// <summary>
/// The desktop program: the headless host plus a window, the input devices and drawing. A drawn
/// frame: window state and the devices read in; the logic frames that the real time owes (each
/// exactly 1/60 s, at most six; the input read is delivered into each); the screen's request
/// applied and the real window reported back; the world drawn; the 2D layers (UI, ads) drawn;
/// presented at up to 60 fps.
/// </summary>
internal static class GameHost
{
    public const int FrameRate = 60;

    public static int Run(Options options, CrashReports crashes)
    {
        var log = new Log();
        log.Written += PrintLog;
        log.Written += crashes.Remember;
        string? dataDir = StoreLocation.Resolve(options.DataDir, log);
        var store = dataDir is null ? GameStore.InMemory() : GameStore.Open(dataDir, log);
        crashes.Watch(dataDir, store, log);
        log.Info(dataDir is null ? $"Silverback {GameVersion.Full}." : $"Silverback {GameVersion.Full}; progress is kept in {dataDir}.");

        using var host = new HeadlessHost(new RuntimeOptions { Store = store });
        var runtime = host.Runtime;
        runtime.Log.Written += PrintLog;
        runtime.Log.Written += crashes.Remember;
        runtime.Screen.HostAttached = true;
        // The service registers with the runtime, which steps it every logic frame and disposes it.
        new AdsService(runtime, options.AdsSettings);
        if (options.AdsSettings.Offline)
        {
            runtime.Network.Reachability = NetworkReachability.NotReachable;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window's samples are fixed when it opens, before the renderer can be asked its name.
        bool msaa = options.Msaa switch
        {
            MsaaMode.On => true,
            MsaaMode.Off => false,
            _ => !GraphicsInfo.ExpectsSoftware(),
        };
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (msaa ? ConfigFlags.Msaa4xHint : 0));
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
        log.Info($"Drawing with {(gpu.Length > 0 ? gpu : "an unknown GPU")}; shadows {(renderer.ShadowsOn ? "on" : "off")}; MSAA {(msaa ? "on" : "off")}.");
        if (msaa && options.Msaa == MsaaMode.Auto && GraphicsInfo.IsSoftware(gpu))
        {
            log.Info("The renderer draws on the CPU: --msaa off draws faster.");
        }
        if (!renderer.ShaderReady)
        {
            log.Error("The world shader did not compile; drawing with raylib's plain shader.");
        }

        var audio = RaylibAudioBackend.Open(log);
        if (audio is not null)
        {
            runtime.Audio.Backend = audio;
            runtime.Services.Add(audio);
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
        var ui = new UiLayer(fonts);
        var layers = new List<IScreenLayer> { ui, new AdsLayer(fonts) };
        if (options.CrashAfterFrames is { } crashFrame)
        {
            layers.Add(new CrashTrigger(crashFrame, options.CrashOnWorker));
        }
        var overlay = new DebugOverlay();

        HostScenes.RegisterAndBoot(runtime, options);

        int exit = Loop(host, options, window, input, renderer, layers, ui, overlay, log);
        // Saves the store and disposes the services (the sound device among them) while the window is still open.
        host.Dispose();
        foreach (var layer in layers)
        {
            (layer as IDisposable)?.Dispose();
        }
        fonts.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        return exit;
    }

    private static int Loop(HeadlessHost host, Options options, WindowController window, IHostInput input,
        WorldRenderer renderer, List<IScreenLayer> layers, UiLayer ui, DebugOverlay overlay, Log log)
    {
        var runtime = host.Runtime;
        var steps = options.WindowSteps is { } text ? WindowSteps.Parse(text) : null;
        var play = options.Play ? new GoalPanelPress() : null;
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (!Raylib.WindowShouldClose() && !runtime.Application.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            double drawnFrameSeconds = now - last;
            last = now;

            WindowController.ReportFocus(runtime);
            window.HandleKeys(runtime.Screen);
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                overlay.Visible = !overlay.Visible;
            }
            // The devices are read once per drawn frame; every logic frame below sees what was read.
            input.Read(runtime);
            if (options.Frames is null)
            {
                host.Advance(drawnFrameSeconds);
            }
            else
            {
                // With a frame count each drawn frame runs one logic frame, so a slow software renderer still shows the same game moment.
                host.StepLogicFrame();
            }

            play?.After(runtime);
            steps?.Apply(host.LogicFrames, window, runtime.Screen);
            if (runtime.Screen.TakeRequest() is { } request)
            {
                window.Apply(request);
            }
            WindowController.Report(runtime.Screen);

            var (width, height) = WindowController.DrawableSize();
            renderer.DrawDistance = DrawDistanceSetting.Of(options.DrawDistance, runtime.Store);
            Raylib.BeginDrawing();
            renderer.Draw(runtime, width, height);
            for (int i = 0; i < layers.Count; i++)
            {
                layers[i].Draw(runtime, width, height);
            }
            overlay.Draw(renderer.Stats, renderer.ShadowsOn);

            bool isLastFrame = options.Frames is { } limit && host.LogicFrames >= limit;
            if (isLastFrame && options.Screenshot is { } path)
            {
                Screenshot.Save(path, log);
            }
            if (isLastFrame && options.UiRects is { } rects)
            {
                UiRectsReport.Write(rects, runtime, ui, log);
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
