using System.Diagnostics;
using Raylib_cs;
using Silverback.Desktop.Audio;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Input;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Loading;
using Silverback.Desktop.Replays;
using Silverback.Desktop.Timing;
using Silverback.Desktop.Window;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes;

namespace Silverback.Desktop;

/// <summary>
/// The desktop program: the game loop plus a window, the input devices and drawing. A drawn
/// frame: window state and the devices read in; the logic frames that the real time owes (each
/// exactly 1/60 s, at most six; the input read is delivered into each); the screen's request
/// applied and the real window reported back; the world drawn; the 2D layers (UI, ads) drawn;
/// presented at up to 60 fps. Scene loads wait for the host (<see cref="RuntimeOptions.DeferSceneLoads"/>):
/// while one waits, for the drawn frame after it is asked or for the shared content still being
/// made, the window draws the loading screen instead of the world and the UI.
/// </summary>
internal static class GameHost
{
    public const int FrameRate = 60;

    public static int Run(Options options, CrashReports crashes) =>
        options.Replay is { } path ? ReplayRun.Run(options, path, crashes) : Run(options, crashes, null);

    /// <summary>The game in its window: the player's own, or a replay's (<paramref name="replay"/>).</summary>
    public static int Run(Options options, CrashReports crashes, ReplaySession? replay)
    {
        // First of all: the jungle and the sounds take a second or two to make; they are made
        // while the window opens and the loading screen draws.
        HostScenes.StartContent(options);
        var logLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        var log = new Log { MinimumLevel = logLevel };
        log.Written += PrintLog;
        log.Written += crashes.Remember;
        string? dataDir = replay is null ? StoreLocation.Resolve(StoreName.Of(GameVersion.Name), options.DataDir, log) : null;
        var store = replay?.Store ?? (dataDir is null ? GameStore.InMemory() : GameStore.Open(dataDir, log));
        // A replay opens as its run did; the defaults its run took are in its store already.
        var safeStart = replay?.SafeStart ?? SafeStart.Begin(dataDir, options.SafeMode, DateTime.UtcNow, log);
        if (safeStart == SafeStartKind.DefaultsTaken && replay is null)
        {
            // Before the window opens, so it opens with them.
            SafeSettings.Reset(store);
            log.Warning("Silverback crashed twice soon after starting: the display, interface and text settings are back to their defaults.");
        }
        else if (safeStart == SafeStartKind.OfferAfterCrash)
        {
            log.Warning("Silverback crashed last time: the first panel offers the default display, interface and text settings.");
        }
        options = DisplaySettings.Opening(options, store);
        crashes.Watch(dataDir, store, log);
        var recording = replay is null ? RunStart.Record(ref options, store, safeStart) : null;
        crashes.Recording = recording;
        log.Info(dataDir is null ? $"Silverback {GameVersion.Full}." : $"Silverback {GameVersion.Full}; progress is kept in {dataDir}.");

        using var host = GameRuntime.Create(store, options.AdsSettings, attach: runtime =>
        {
            runtime.Log.MinimumLevel = logLevel;
            runtime.Log.Written += PrintLog;
            runtime.Log.Written += crashes.Remember;
            runtime.Screen.HostAttached = true;
            runtime.Application.Version = GameVersion.Text;
            RunStart.KeepTime(runtime, replay?.File.StartLocalTime ?? recording!.StartLocal);
            runtime.Recorder = recording?.Recorder;
            replay?.Attach(runtime);
        });
        var runtime = host.Runtime;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window's samples are fixed when it opens, before the renderer can be asked its name.
        bool msaa = DisplaySettings.WantsMsaa(options.Msaa);
        Raylib.SetConfigFlags(DisplaySettings.Flags(store, msaa));
        Raylib.InitWindow(options.Width, options.Height, GameVersion.Title);
        ClientArea.Match();
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameRate);
        int monitor = Raylib.GetCurrentMonitor();
        runtime.Screen.ReportModes(DisplaySettings.Modes(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        recording?.KeepModes(runtime.Screen.Modes);
        replay?.ReportModes(runtime);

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

        SoundOutput.Attach(runtime, options, log);
        var fonts = new FontSet();
        if (fonts.HasTrueType)
        {
            log.Info($"Text uses {fonts.Source}.");
        }
        else
        {
            log.Warning("DejaVu Sans was not found (package fonts-dejavu-core); text uses raylib's own font.");
        }

        using var clicks = X11PointerClicks.Open();
        IHostInput input = new HostInput(clicks);
        var ui = new UiLayer(fonts);
        var game = new List<IScreenLayer> { ui };
        var frame = new DrawnFrame(renderer, game, [new AdsLayer(fonts)], new LoadingScreen(fonts), new NoticeLayer(fonts));
        using var frameTimes = options.FrameTimes is { } csv ? FrameTimeLog.Open(csv) : null;

        RunStart.PostSafeStart(runtime, safeStart);
        HostScenes.RegisterAndBoot(runtime, options);
        if (options.PadPrompts)
        {
            runtime.Input.LastDevice = InputDevice.Gamepad;
        }

        int exit = Loop(host, options, window, input, frame, ui, frameTimes, log, replay, recording, dataDir);
        if (replay is not null)
        {
            exit = replay.Report();
        }
        else if (options.Record is { } recordPath)
        {
            RunStart.WriteRecord(recording!, runtime, recordPath, log);
        }
        // Saves the store and disposes the services (the sound device among them) while the window is still open.
        host.Dispose();
        frame.Dispose();
        fonts.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
        SafeStart.End(dataDir, DateTime.UtcNow);
        return exit;
    }

    private static int Loop(GameLoop host, Options options, WindowController window, IHostInput input,
        DrawnFrame frame, UiLayer ui, FrameTimeLog? frameTimes, Log log, ReplaySession? replay, RunRecording? recording, string? dataDir)
    {
        var runtime = host.Runtime;
        var display = new DisplaySettings();
        // The developer hooks are frame services: they change the game inside logic frames, as input does.
        // A replay gives the game its recorded window and keys: the window steps' effects are in them.
        RunStart.AddHooks(runtime, options, replay is null && options.WindowSteps is { } text ? rt => WindowSteps.Parse(text)?.Attach(rt, window) : null);
        var clock = Stopwatch.StartNew();
        var timer = new FrameTimer();
        var history = new FrameTimeHistory();
        var startup = new StartupReport(log);
        double last = 0;
        while (!Raylib.WindowShouldClose() && !runtime.Application.QuitRequested)
        {
            double now = clock.Elapsed.TotalSeconds;
            double drawnFrameSeconds = now - last;
            last = now;

            if (replay is null)
            {
                WindowController.ReportFocus(runtime);
            }
            window.HandleKeys(runtime.Screen);
            if (Raylib.IsKeyPressed(KeyboardKey.F3))
            {
                frame.Debug.Visible = !frame.Debug.Visible;
            }
            display.Apply(runtime.Store);
            // The devices are read once per drawn frame; every logic frame below sees what was read.
            // A replay's frames bring their own.
            if (replay is null)
            {
                input.Read(runtime);
            }
            bool pictureWanted = replay is null && input.WentDown(Key.F12);
            bool replayWanted = recording is not null && input.WentDown(Key.F9);
            if (options.Frames is null)
            {
                host.Advance(drawnFrameSeconds);
            }
            else
            {
                // With a frame count each drawn frame runs one logic frame, so a slow software renderer still shows the same game moment.
                host.StepDrawnFrame();
            }
            // The pause panel's SAVE REPLAY, between logic frames as F9's.
            string? attemptSaved = recording is null ? null : AttemptSaves.SaveIfAsked(recording, runtime, dataDir, log);

            if (runtime.Screen.TakeRequest() is { } request)
            {
                window.Apply(request);
            }
            if (replay is null)
            {
                WindowController.Report(runtime.Screen);
            }

            var (width, height) = WindowController.DrawableSize();
            frame.Renderer.DrawDistance = DrawDistanceSetting.Of(options.DrawDistance, runtime.Store);
            Raylib.BeginDrawing();
            bool loading = frame.Draw(runtime, width, height, clock.Elapsed.TotalSeconds, history);

            if (replayWanted)
            {
                frame.Notice.Show(RunStart.SaveAttempt(recording!, runtime, dataDir, log), runtime.Clock.UnscaledTime);
            }
            if (attemptSaved is not null)
            {
                frame.Notice.Show(attemptSaved, runtime.Clock.UnscaledTime);
            }
            if (pictureWanted)
            {
                // Taken before the notice saying so is drawn: the picture shows the game alone.
                frame.Notice.Show(PictureShot.Take(log), runtime.Clock.UnscaledTime);
            }
            bool isLastFrame = options.Frames is { } limit && host.LogicFrames >= limit;
            if (isLastFrame && options.Screenshot is { } path)
            {
                Screenshot.Save(path, log);
            }
            if (isLastFrame && options.UiRects is { } rects)
            {
                UiRectsReport.Write(rects, runtime, ui, log);
            }
            frame.DrawNotice(runtime, width, height);
            timer.MarkWorkDone();
            Raylib.EndDrawing();
            timer.EndFrame();
            history.Add(timer.LastMilliseconds);
            frameTimes?.Write(timer.Frames, timer.LastMilliseconds, timer.LastWorkMilliseconds);
            startup.FramePresented(!loading);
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
