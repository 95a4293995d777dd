/*
 * Runs CrashReports.Deliver against a real temporary folder and checks the line it returns, the
 * files it leaves and their Unix modes. Each test first puts the "crashes" entry, or the report's
 * name inside it, into some state, then delivers the same text at the same fixed time. If the
 * folder can be used, the line ends with the report's path; if not, it gives the reason and the
 * whole report. Two libc calls serve the case of a folder owned by another user.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Silverback.Desktop.Crashes;

namespace Silverback.Desktop.Tests.Crashes;

/// <summary>
/// Crash reports are kept like saved progress: a folder and files of the user alone, each report a
/// new file that never goes through a link or over another file, and nothing written into a
/// "crashes" someone else could have put there (the report is then printed instead).
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class CrashReportFileTests : IDisposable
{
    /// <summary>
    /// Execute on a folder is the right to enter it; without it the user could not open the reports
    /// inside.
    /// </summary>
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const string Text = "Silverback crash report\nthe report's text\n";
    /// <summary>
    /// A fixed time makes the file name known beforehand, and makes repeated deliveries compete for
    /// it.
    /// </summary>
    private static readonly DateTime Utc = new(2026, 3, 14, 9, 15, 2, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance for each test, so each one gets its own folder and deletes it in
    /// Dispose.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("silverback-crashfile-").FullName;

    /// <summary>
    /// Only the path is worked out here; whether anything exists there is up to each test.
    /// </summary>
    private string Crashes => Path.Combine(data, CrashReports.FolderName);

    private string First => Path.Combine(Crashes, "crash-20260314-091502Z.txt");

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_first_report_makes_a_folder_of_the_user_alone_and_a_file_only_the_user_reads()
    {
        string line = CrashReports.Deliver(Crashes, Utc, Text);

        Assert.Equal($"Silverback crashed. A report is in {First}", line);
        Assert.Equal(FolderMode, File.GetUnixFileMode(Crashes));
        Assert.Equal(FileMode, File.GetUnixFileMode(First));
        Assert.Equal(Text, File.ReadAllText(First));
    }

    [Fact]
    public void A_folder_of_ours_that_others_could_read_is_closed_to_them_before_the_report_goes_in()
    {
        Directory.CreateDirectory(Crashes);
        // The mode is set in a separate call because the process's umask can take bits away when a
        // folder is created, and the test needs the group and other bits really there.
        File.SetUnixFileMode(Crashes, FolderMode | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        CrashReports.Deliver(Crashes, Utc, Text);

        Assert.Equal(FolderMode, File.GetUnixFileMode(Crashes));
        Assert.Equal(Text, File.ReadAllText(First));
    }

    /// <summary>Whatever holds the report's name is left as it is, and the report takes the next name.</summary>
    [Theory]
    [InlineData("a report of the same second")]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a dangling link")]
    [InlineData("a folder")]
    public void A_name_already_taken_goes_to_the_next_and_nothing_is_written_through_a_link(string taken)
    {
        Directory.CreateDirectory(Crashes, FolderMode);
        string elsewhere = Path.Combine(data, "elsewhere.txt");
        switch (taken)
        {
            case "a report of the same second":
                File.WriteAllText(First, "the earlier report");
                break;
            case "a link to a file elsewhere":
                File.WriteAllText(elsewhere, "not a report");
                File.CreateSymbolicLink(First, elsewhere);
                break;
            case "a dangling link":
                // The link's target is never created, so a write that followed the link would make
                // elsewhere.txt, which the check at the end looks for.
                File.CreateSymbolicLink(First, elsewhere);
                break;
            default:
                Directory.CreateDirectory(First);
                break;
        }

        string line = CrashReports.Deliver(Crashes, Utc, Text);

        // Numbering starts at 2, since the plain name counts as the first.
        string second = Path.Combine(Crashes, "crash-20260314-091502Z-2.txt");
        Assert.Equal($"Silverback crashed. A report is in {second}", line);
        Assert.Equal(Text, File.ReadAllText(second));
        Assert.Equal(FileMode, File.GetUnixFileMode(second));
        switch (taken)
        {
            case "a report of the same second":
                Assert.Equal("the earlier report", File.ReadAllText(First));
                break;
            case "a link to a file elsewhere":
                Assert.Equal("not a report", File.ReadAllText(elsewhere));
                break;
            case "a dangling link":
                Assert.False(File.Exists(elsewhere));
                break;
        }
    }

    [Fact]
    public void Reports_of_the_same_second_take_the_names_in_turn()
    {
        string[] lines = [.. Enumerable.Range(0, 3).Select(_ => CrashReports.Deliver(Crashes, Utc, Text))];

        // The text " is in " is seven characters long, so adding 7 to its index gives the start of
        // the path.
        Assert.Equal(["crash-20260314-091502Z.txt", "crash-20260314-091502Z-2.txt", "crash-20260314-091502Z-3.txt"],
            lines.Select(l => Path.GetFileName(l[(l.IndexOf(" is in ", StringComparison.Ordinal) + 7)..])));
    }

    /// <summary>A "crashes" that is not the user's own folder is not written into; the report is printed whole.</summary>
    [Theory]
    [InlineData("a link to a folder", "a symbolic link, not a folder")]
    [InlineData("a dangling link", "a symbolic link, not a folder")]
    [InlineData("a file", "a regular file, not a folder")]
    [InlineData("another user's folder", "it belongs to user 65534")]
    public void A_crashes_entry_that_is_not_the_users_own_folder_gets_nothing_and_the_report_is_printed(string kind, string said)
    {
        // The target lies beside the crashes entry, so a report written through a link would show
        // up here.
        string target = Path.Combine(data, "target");
        switch (kind)
        {
            case "a link to a folder":
                Directory.CreateDirectory(target, FolderMode);
                File.CreateSymbolicLink(Crashes, target);
                break;
            case "a dangling link":
                File.CreateSymbolicLink(Crashes, target);
                break;
            case "a file":
                File.WriteAllText(Crashes, "");
                break;
            default:
                // Returning here makes the case pass without checking anything, so it is exercised
                // only when the tests run as root.
                if (geteuid() != 0)
                {
                    // Only root can give a folder away; as anyone else the case cannot be made.
                    return;
                }
                Directory.CreateDirectory(Crashes, FolderMode);
                // Zero means that chown succeeded. Had it failed, the folder would still be the
                // user's own and the report would rightly go in.
                Assert.Equal(0, chown(Crashes, 65534, 65534));
                break;
        }

        string line = CrashReports.Deliver(Crashes, Utc, Text);

        Assert.StartsWith($"Silverback crashed, and the report could not be written to {Crashes} (", line);
        Assert.Contains(said, line);
        Assert.EndsWith("The report:" + Environment.NewLine + Text, line);
        // Listing a missing folder throws, so its existence is checked first; only the link to a
        // folder creates the target.
        Assert.False(Directory.Exists(target) && Directory.EnumerateFileSystemEntries(target).Any());
        if (kind == "another user's folder")
        {
            // Root can write here whatever the mode says, so an empty folder shows that the owner
            // was checked, not that a write was denied.
            Assert.Empty(Directory.EnumerateFileSystemEntries(Crashes));
            Assert.Equal(FolderMode, File.GetUnixFileMode(Crashes));
        }
    }

    /// <summary>
    /// The effective user is the one the system checks for permission to change an owner.
    /// </summary>
    [DllImport("libc")]
    private static extern uint geteuid();

    /// <summary>
    /// The path goes over as UTF-8, the encoding .NET uses for file names on Linux.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int chown([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint owner, uint group);
}
