using System.Text.RegularExpressions;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Replays;
using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>
/// A crash well into a run, after the level has been loaded again and again: the replay the
/// crash leaves (composed as the report composes it) crashes at the same logic frame under
/// --replay --headless, with the crash's exit code.
/// </summary>
public sealed partial class DeepCrashReplayTests(ITestOutputHelper output) : IDisposable
{
    private const int CrashAfter = 900;

    private readonly string data = Directory.CreateTempSubdirectory("silverback-deep-crash-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_crash_after_three_restarts_of_the_level_replays_to_the_same_crash()
    {
        var options = CommandLine.Parse(["--level", "3", "--play", "--crash-after-frames", CrashAfter.ToString(System.Globalization.CultureInfo.InvariantCulture)]).Options!;
        var store = GameStore.Open(data);
        var recording = RunStart.Record(ref options, store, SafeStartKind.None);
        using var host = HeadlessGame.Build(options, store, recording.StartLocal, SafeStartKind.None, crashes: null,
            runtime => runtime.Recorder = recording.Recorder);
        var runtime = host.Runtime;
        var crash = Assert.Throws<InvalidOperationException>(() =>
        {
            for (int restart = 0; restart < 3; restart++)
            {
                Steps(host, 120);
                // PLAY where the goal panel is up again, then pause and RESTART LEVEL (down from PLAY).
                foreach (var key in new[] { Key.Enter, Key.Escape, Key.Down, Key.Enter })
                {
                    runtime.Input.Script.Tap(key);
                    Steps(host, 20);
                }
            }
            Steps(host, 10 * CrashAfter);
        });
        Assert.True(runtime.Scenes.LoadCount >= 4, $"{runtime.Scenes.LoadCount} loads");
        string path = Path.Combine(data, "crash.replay");
        Assert.Equal((path, null), recording.Write(path));

        var replayed = ProgramRun.Headless("--replay", path, "--headless");
        output.WriteLine(replayed.Errors);

        Assert.Equal(CrashReports.ExitCode, replayed.ExitCode);
        Assert.Equal(CrashFrame(crash.Message), CrashFrame(replayed.Errors));
    }

    private static void Steps(GameLoop host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            HeadlessGame.Step(host);
        }
    }

    private static string CrashFrame(string text) => CrashFrameLine().Match(text) is { Success: true } m ? m.Value : $"no crash frame in: {text}";

    [GeneratedRegex(@"Crashed on purpose after \d+ frames \(--crash-after-frames\), at logic frame \d+")]
    private static partial Regex CrashFrameLine();
}
