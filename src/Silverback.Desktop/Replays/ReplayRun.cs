using Silverback.Desktop.Audio;
using Silverback.Desktop.Crashes;
using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Game.Scenes;

namespace Silverback.Desktop.Replays;

/// <summary>--replay: plays a replay in the window, or with --headless as fast as the logic runs, and says how it went.</summary>
internal static class ReplayRun
{
    /// <summary>The exit code of a replay that cannot be played (another version, damaged, not a replay).</summary>
    public const int RefusedExitCode = 2;

    public static int Run(Options options, string path, CrashReports crashes)
    {
        using var session = ReplaySession.Open(options, path);
        if (session is null)
        {
            return RefusedExitCode;
        }
        // A crash that ends the process at once (on a worker) skips the using block: the folder goes then too.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => session.Dispose();
        return options.Headless ? Headless(session, crashes) : GameHost.Run(session.Options, crashes, session);
    }

    /// <summary>
    /// The window's run without the window: the same runtime, services, scenes and developer
    /// options, logic frames one after another, scene loads applied between them as the window
    /// applies them, no drawing and no sound device.
    /// </summary>
    private static int Headless(ReplaySession session, CrashReports crashes)
    {
        var options = session.Options;
        HostScenes.StartContent(options);
        var log = new Log { MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning };
        log.Written += Print;
        log.Written += crashes.Remember;
        crashes.Watch(null, session.Store, log);

        using var host = GameRuntime.Create(session.Store, options.AdsSettings, attach: runtime =>
        {
            runtime.Log.MinimumLevel = log.MinimumLevel;
            runtime.Log.Written += Print;
            runtime.Log.Written += crashes.Remember;
            runtime.Screen.HostAttached = true;
            runtime.Application.Version = GameVersion.Text;
            RunStart.KeepTime(runtime, session.File.StartLocalTime);
            session.Attach(runtime);
        });
        var runtime = host.Runtime;
        session.ReportModes(runtime);
        SoundOutput.KeepCaptions(runtime, options);
        session.PostSafeStart(runtime);
        HostScenes.RegisterAndBoot(runtime, options);
        if (options.PadPrompts)
        {
            runtime.Input.LastDevice = Engine.Input.InputDevice.Gamepad;
        }
        RunStart.AddHooks(runtime, options);

        while (!runtime.Application.QuitRequested)
        {
            // A load applies between logic frames, as in the window; it waits for the shared content.
            if (host.ApplyWaitingLoadNow())
            {
                continue;
            }
            host.StepLogicFrame();
            // What the window would apply: nothing but the recorded window reaches the game.
            runtime.Screen.TakeRequest();
        }
        return session.Report();
    }

    private static void Print(LogEntry e)
    {
        var writer = e.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{e.Level}] {e.Message}");
    }
}
