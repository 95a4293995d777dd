/*
 * Runs the game program through ProgramRun and judges it only by its exit code, its printed text
 * and the files it leaves. Two tests first make a replay with a windowed run in the temporary
 * folder, then hand that file to a headless run and compare the two. They return early where no
 * window can be opened. The refusal test needs no window: it builds a small replay in memory,
 * spoils its bytes and checks the complaint. CrashFrame cuts the crash sentence out of longer text
 * so that a report and an error stream can be compared.
 */
using System.Text.RegularExpressions;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Replays;
using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Replay;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>
/// The real program records a run in its window and plays the file back without one: the same
/// hashes to the end, a crash at the same logic frame, and a file it cannot play refused in one
/// line with exit code 2.
/// </summary>
public sealed partial class ReplayRunTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("silverback-replay-test-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_run_recorded_in_the_window_replays_headless_to_the_same_hashes()
    {
        // Returning here makes the test pass without checking anything; the reason appears only in
        // its output.
        if (DisplayAvailability.SkipReason is { } reason)
        {
            output.WriteLine(reason);
            return;
        }
        string path = Path.Combine(data, "run.replay");
        var recorded = ProgramRun.WindowedIn(data, "--level", "3", "--play", "--frames", "200", "--record", path);
        Assert.True(recorded.ExitCode == 0, recorded.Errors);

        var replayed = ProgramRun.Headless("--replay", path, "--headless");
        output.WriteLine(replayed.Output);

        Assert.True(replayed.ExitCode == 0, replayed.Errors);
        // At 60 logic frames a second, 200 frames are 3.33 s, printed as 3.3. The time taken and
        // the speed depend on the machine, so the pattern accepts any number there.
        Assert.Matches(@"Replayed 200 logic frames \(3\.3 s of play\) in [\d.]+ s, [\d.]+x real time; 4 hashes the same", replayed.Output);
    }

    [Fact]
    public void A_crash_leaves_a_replay_beside_its_report_that_crashes_at_the_same_logic_frame()
    {
        if (DisplayAvailability.SkipReason is { } reason)
        {
            output.WriteLine(reason);
            return;
        }
        var crashed = ProgramRun.WindowedIn(data, "--level", "8", "--frames", "240", "--crash-after-frames", "30");
        Assert.Equal(CrashReports.ExitCode, crashed.ExitCode);
        string report = Assert.Single(Directory.GetFiles(Path.Combine(data, CrashReports.FolderName), "crash-*.txt"));
        // The replay is looked for under the report's own name with only the extension changed, so
        // the two must share folder and stem.
        string replay = Path.ChangeExtension(report, ReplayFiles.Extension);
        Assert.True(File.Exists(replay), crashed.Errors);
        Assert.Contains($", and a replay of the run in {replay}", crashed.Errors);
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the mode must be exactly
        // 0600, since the equality also rejects extra bits.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(replay));
        }

        var replayed = ProgramRun.Headless("--replay", replay, "--headless");
        output.WriteLine(replayed.Errors);

        Assert.Equal(CrashReports.ExitCode, replayed.ExitCode);
        Assert.Equal(CrashFrame(File.ReadAllText(report)), CrashFrame(replayed.Errors));
    }

    /// <summary>
    /// Each row holds a label, a function from a good file's bytes to spoilt ones, and the words
    /// the refusal must use. In the version row, "is var f" always matches and only names the
    /// parsed file inside the expression. The layout row overwrites bytes 8 and 9 with 1, 0 and
    /// keeps the length, which the program reads as format 1.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Unplayable() => new()
    {
        { "cut short", whole => whole[..(whole.Length / 2)], "is damaged or cut short" },
        { "from another version", whole => ReplayFile.Parse(whole, GameVersion.Full) is var f
            ? new ReplayFile { GameVersion = "0.0.1+elsewhere", Frames = f.Frames, Stream = f.Stream }.ToBytes() : whole,
            "was recorded by Silverback 0.0.1+elsewhere" },
        { "not a replay", _ => "progress"u8.ToArray(), "is not a replay file" },
        { "in the layout before this one", whole => [.. whole[..8], 1, 0, .. whole[10..]], "is in replay format 1; this version of the game plays format 2 only" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_replay_it_cannot_play_is_refused_in_one_line_with_exit_code_2(string what, Func<byte[], byte[]> spoil, string says)
    {
        string whole = Path.Combine(data, "whole.replay");
        File.WriteAllBytes(whole, new ReplayFile { GameVersion = GameVersion.Full, Frames = 5, Stream = [] }.ToBytes());
        string spoilt = Path.Combine(data, "spoilt.replay");
        File.WriteAllBytes(spoilt, spoil(File.ReadAllBytes(whole)));

        var run = ProgramRun.Headless("--replay", spoilt, "--headless");

        Assert.Equal(ReplayRun.RefusedExitCode, run.ExitCode);
        // Single fails on no line as well as on two, so a stack trace after the message would fail
        // the test.
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Silverback: the replay file {spoilt} {says}", line);
        Assert.True(run.Output.Length == 0, what);
    }

    /// <summary>
    /// Without a match the whole text is returned, so a failed comparison shows what was printed
    /// instead.
    /// </summary>
    private static string CrashFrame(string text) => CrashFrameLine().Match(text) is { Success: true } m ? m.Value : $"no crash frame in: {text}";

    /// <summary>
    /// The 30 must stay equal to the --crash-after-frames value the crash test passes, or neither
    /// text will match.
    /// </summary>
    [GeneratedRegex(@"Crashed on purpose after 30 frames \(--crash-after-frames\), at logic frame \d+")]
    private static partial Regex CrashFrameLine();
}
