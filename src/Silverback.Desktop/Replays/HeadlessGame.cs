using Silverback.Desktop.Audio;
using Silverback.Desktop.Crashes;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Game.Scenes;

namespace Silverback.Desktop.Replays;

/// <summary>
/// The window's game without the window: the same runtime, services, scenes and developer
/// options, set up in the same order; logic frames one after another, with scene loads applied
/// between them as the window applies them; no drawing and no sound device. A headless replay
/// plays here, and so does whatever records a run to be played back that way.
/// </summary>
internal static class HeadlessGame
{
    /// <param name="attach">Hangs a player or a recorder on the fresh runtime, before anything runs.</param>
    public static GameLoop Build(Options options, GameStore store, DateTime startLocal, SafeStartKind safeStart, CrashReports? crashes, Action<Runtime> attach)
    {
        HostScenes.StartContent(options);
        var log = new Log { MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning };
        log.Written += Print;
        if (crashes is not null)
        {
            log.Written += crashes.Remember;
            crashes.Watch(null, store, log);
        }
        var host = GameRuntime.Create(store, options.AdsSettings, attach: runtime =>
        {
            runtime.Log.MinimumLevel = log.MinimumLevel;
            runtime.Log.Written += Print;
            if (crashes is not null)
            {
                runtime.Log.Written += crashes.Remember;
            }
            runtime.Screen.HostAttached = true;
            runtime.Application.Version = GameVersion.Text;
            RunStart.KeepTime(runtime, startLocal);
            attach(runtime);
        });
        var runtime = host.Runtime;
        SoundOutput.KeepCaptions(runtime, options);
        RunStart.PostSafeStart(runtime, safeStart);
        HostScenes.RegisterAndBoot(runtime, options);
        if (options.PadPrompts)
        {
            runtime.Input.LastDevice = Engine.Input.InputDevice.Gamepad;
        }
        RunStart.AddHooks(runtime, options);
        return host;
    }

    /// <summary>One turn: a load waiting for the host applied (its content made first), or else one logic frame.</summary>
    public static void Step(GameLoop host)
    {
        if (host.ApplyWaitingLoadNow())
        {
            return;
        }
        host.StepLogicFrame();
        // What a window would apply: without one, only the recorded window reaches the game.
        host.Runtime.Screen.TakeRequest();
    }

    private static void Print(LogEntry e)
    {
        var writer = e.Level == LogLevel.Error ? Console.Error : Console.Out;
        writer.WriteLine($"[{e.Level}] {e.Message}");
    }
}
