using Silverback.Desktop.Crashes;
using Silverback.Engine.Replay;
using Silverback.Game.World;

namespace Silverback.Desktop.Replays;

/// <summary>--replay: plays a replay in the window, or with --headless as fast as the logic runs, and says how it went.</summary>
internal static class ReplayRun
{
    /// <summary>The exit code of a replay that cannot be played (another version, damaged, not a replay).</summary>
    public const int RefusedExitCode = 2;

    /// <summary>Names a file that a headless replay writes its state into after every logic frame (see <see cref="StateTrace"/>).</summary>
    public const string TraceVariable = "SILVERBACK_REPLAY_TRACE";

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

    /// <summary>Plays the session without a window, as fast as the logic runs, and says how it went.</summary>
    private static int Headless(ReplaySession session, CrashReports crashes)
    {
        // Nothing is drawn or heard in this process: the game plays the same without making what only shows or sounds.
        SharedContent.Game.Headless = true;
        using var trace = Environment.GetEnvironmentVariable(TraceVariable) is { Length: > 0 } tracePath ? new StateTrace(new StreamWriter(tracePath)) : null;
        using var host = HeadlessGame.Build(session.Options, session.Store, session.File.StartLocalTime, session.SafeStart, crashes, runtime =>
        {
            runtime.Drawn = false;
            session.Attach(runtime);
            session.ReportModes(runtime);
            if (trace is not null)
            {
                runtime.AddTap(trace);
            }
        });
        var runtime = host.Runtime;
        while (!runtime.Application.QuitRequested)
        {
            HeadlessGame.Step(host);
        }
        return session.Report();
    }
}
