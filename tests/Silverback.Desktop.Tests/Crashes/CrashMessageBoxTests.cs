using Silverback.Desktop.Crashes;

namespace Silverback.Desktop.Tests.Crashes;

/// <summary>What the crash's message box says: the console's one line, without the report that follows it when it could not be kept.</summary>
public sealed class CrashMessageBoxTests
{
    [Theory]
    [InlineData("Silverback crashed. A report is in C:\\Users\\p\\AppData\\Local\\Silverback\\crashes\\crash-20260314-091502Z.txt",
        "Silverback crashed. A report is in C:\\Users\\p\\AppData\\Local\\Silverback\\crashes\\crash-20260314-091502Z.txt")]
    [InlineData("Silverback crashed, and there is no data folder to keep the report in. The report:\r\nSilverback crash report\r\nTime: …",
        "Silverback crashed, and there is no data folder to keep the report in.")]
    [InlineData("Silverback crashed, and the report could not be written to /d (denied). The report:\nSilverback crash report",
        "Silverback crashed, and the report could not be written to /d (denied).")]
    public void The_box_shows_the_first_line(string message, string shown)
    {
        Assert.Equal(shown, CrashMessageBox.Text(message));
    }
}
