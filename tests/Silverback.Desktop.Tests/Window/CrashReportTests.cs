using Silverback.Desktop.Crashes;
using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// A crash on purpose in a level, on the main loop or a worker thread: the program writes a report
/// beside the saved progress, says where in one line, exits 70, and the saved progress is the
/// same file, byte for byte, though the crash left unsaved changes behind.
/// </summary>
public sealed class CrashReportTests(ITestOutputHelper output) : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("silverback-crash-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Theory]
    [InlineData(false, "Thread: main")]
    [InlineData(true, "Thread: Crash test (worker ")]
    public void A_crash_writes_a_report_keeps_the_saved_progress_and_exits_70(bool onWorker, string thread)
    {
        if (DisplayAvailability.SkipReason is { } reason)
        {
            output.WriteLine(reason);
            return;
        }
        string progress = PrepareProgress();
        byte[] before = File.ReadAllBytes(progress);

        string[] args = ["--level", "8", "--frames", "240", "--crash-after-frames", "30", .. onWorker ? ["--crash-on-worker"] : Array.Empty<string>()];
        var run = ProgramRun.WindowedIn(data, args);
        output.WriteLine(run.Output);
        output.WriteLine(run.Errors);

        Assert.Equal(CrashReports.ExitCode, run.ExitCode);
        string report = Assert.Single(Directory.GetFiles(Path.Combine(data, CrashReports.FolderName), "crash-*.txt"));
        Assert.Matches(@"crash-\d{8}-\d{6}Z\.txt$", report);
        Assert.Single(run.Errors.Split('\n'), l => l.Contains($"A report is in {report}", StringComparison.Ordinal));
        string text = File.ReadAllText(report);
        Assert.Contains($"Version: {GameVersion.Text} (build {GameVersion.Full})", text);
        Assert.Matches(@"Time: \d{4}-\d\d-\d\d \d\d:\d\d:\d\d UTC", text);
        Assert.Matches(@"Platform: .+, (X64|Arm64); \.NET ", text);
        Assert.Matches(@"Renderer: \S", text);
        Assert.Contains(thread, text);
        Assert.Contains("System.InvalidOperationException: Crashed on purpose after 30 frames", text);
        Assert.Contains("at Silverback.Desktop.Crashes.CrashTrigger.Crash()", text);
        Assert.Contains("[Info] Scene 'Level' (2) loaded.", text);
        Assert.Equal(before, File.ReadAllBytes(progress));
    }

    /// <summary>
    /// Saved progress as level 8 itself leaves it (a first run of two frames, with coins of its
    /// own), so the crash run's saves before the crash have nothing new to write.
    /// </summary>
    private string PrepareProgress()
    {
        var store = GameStore.Open(data);
        store.SetInt(StoreKeys.Coins, 1234);
        Assert.True(store.SaveIfChanged());
        var first = ProgramRun.WindowedIn(data, "--level", "8", "--frames", "2");
        Assert.True(first.ExitCode == 0, first.Errors);
        return Path.Combine(data, StoreFile.FileName);
    }
}
