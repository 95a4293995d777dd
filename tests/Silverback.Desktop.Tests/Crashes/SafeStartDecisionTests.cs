using Silverback.Desktop.Crashes;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Tests.Crashes;

/// <summary>When a start follows a crash (a report newer than the last clean exit), and when the defaults are taken without asking.</summary>
public sealed class SafeStartDecisionTests : IDisposable
{
    private static readonly DateTime T0 = new(2026, 3, 14, 9, 0, 0, DateTimeKind.Utc);

    private readonly string data = Directory.CreateTempSubdirectory("silverback-safestart-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>Seconds from <see cref="T0"/>; null for none.</summary>
    public static TheoryData<int?, bool, int?, int?, bool, string> Cases => new()
    {
        // started, after a crash, clean exit, newest report, --safe-mode => what the first panel does
        { null, false, null, null, false, nameof(SafeStartKind.None) },
        { 0, false, 100, null, false, nameof(SafeStartKind.None) },
        { null, false, null, null, true, nameof(SafeStartKind.OfferAsked) },
        { 0, false, 100, 50, false, nameof(SafeStartKind.None) },
        { 0, false, 100, 50, true, nameof(SafeStartKind.OfferAsked) },
        { 0, false, null, 30, false, nameof(SafeStartKind.OfferAfterCrash) },
        { 0, false, 100, 130, false, nameof(SafeStartKind.OfferAfterCrash) },
        // Reports and no record at all (a first start of this version after a crash).
        { null, false, null, 30, false, nameof(SafeStartKind.OfferAfterCrash) },
        // The start after a crash crashed again: within a minute the defaults are taken, later they are offered again.
        { 0, true, null, 59, false, nameof(SafeStartKind.DefaultsTaken) },
        { 0, true, null, 59, true, nameof(SafeStartKind.DefaultsTaken) },
        { 0, true, null, 60, false, nameof(SafeStartKind.OfferAfterCrash) },
        { 0, true, null, 3600, false, nameof(SafeStartKind.OfferAfterCrash) },
        // A quick crash of a start that did not follow one is only offered.
        { 0, false, null, 5, false, nameof(SafeStartKind.OfferAfterCrash) },
        // A report older than that start belongs to an earlier run.
        { 100, true, null, 50, false, nameof(SafeStartKind.OfferAfterCrash) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_decision_follows_the_last_run_and_the_newest_report(int? started, bool afterCrash, int? clean, int? report, bool asked, string kind)
    {
        var record = new RunRecord(At(started), afterCrash, At(clean));

        Assert.Equal(Enum.Parse<SafeStartKind>(kind), SafeStart.Decide(record, At(report), asked));
    }

    [Fact]
    public void A_crash_then_a_quick_crash_then_a_clean_run_then_a_normal_start()
    {
        var log = new Log();
        Assert.Equal(SafeStartKind.None, SafeStart.Begin(data, false, T0, log));
        Report(T0.AddSeconds(20));

        Assert.Equal(SafeStartKind.OfferAfterCrash, SafeStart.Begin(data, false, T0.AddSeconds(30), log));
        Report(T0.AddSeconds(40));

        Assert.Equal(SafeStartKind.DefaultsTaken, SafeStart.Begin(data, false, T0.AddSeconds(50), log));
        SafeStart.End(data, T0.AddSeconds(500));

        Assert.Equal(SafeStartKind.None, SafeStart.Begin(data, false, T0.AddSeconds(600), log));
        Assert.Equal(new RunRecord(T0.AddSeconds(600), false, T0.AddSeconds(500)), RunRecord.Read(data));
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, RunRecord.FileName)));
        }
        Assert.Empty(log.Snapshot());
    }

    [Theory]
    [InlineData("")]
    [InlineData("started yesterday\nafter-crash maybe\nclean-exit\n")]
    [InlineData("\0\0\0\xff")]
    public void A_record_that_does_not_read_says_nothing(string text)
    {
        File.WriteAllText(Path.Combine(data, RunRecord.FileName), text);

        Assert.Equal(RunRecord.None, RunRecord.Read(data));
    }

    [Fact]
    public void Without_a_data_folder_only_the_option_counts()
    {
        Assert.Equal(SafeStartKind.OfferAsked, SafeStart.Begin(null, true, T0, new Log()));
        Assert.Equal(SafeStartKind.None, SafeStart.Begin(null, false, T0, new Log()));
    }

    private void Report(DateTime utc)
    {
        string line = CrashReports.Deliver(Path.Combine(data, CrashReports.FolderName), utc, "report");
        string path = line[(line.IndexOf(" is in ", StringComparison.Ordinal) + 7)..];
        File.SetLastWriteTimeUtc(path, utc);
    }

    private static DateTime? At(int? seconds) => seconds is { } s ? T0.AddSeconds(s) : null;
}
