using System.Runtime.InteropServices;

namespace Silverback.Desktop.Crashes;

/// <summary>
/// Tells a Windows player of a crash in a message box: a game started from the desktop has no
/// console, so the one line that says where the report is would reach no one.
/// </summary>
internal static partial class CrashMessageBox
{
    private const uint Ok = 0x0;
    private const uint ErrorIcon = 0x10;
    private const uint Foreground = 0x10000;
    private const uint Topmost = 0x40000;

    /// <summary>
    /// On Windows, shows the message's first line and waits for the player to close it; with
    /// <paramref name="logOnly"/> (a test run, which nobody closes) writes that line instead.
    /// </summary>
    public static void Show(string message, bool logOnly)
    {
        if (!OperatingSystem.IsWindows())
        {
            return;
        }
        string text = Text(message);
        if (logOnly)
        {
            Console.Error.WriteLine($"Crash message box: {text}");
            return;
        }
        MessageBoxW(0, text, "Silverback", Ok | ErrorIcon | Foreground | Topmost);
    }

    /// <summary>
    /// What the box says: the message's first line, which names the report's path when there is
    /// one; where the report could not be kept, the report that follows that line is left out.
    /// </summary>
    public static string Text(string message)
    {
        const string reportFollows = " The report:";
        int end = message.IndexOfAny(['\r', '\n']);
        string line = end < 0 ? message : message[..end];
        return line.EndsWith(reportFollows, StringComparison.Ordinal) ? line[..^reportFollows.Length] : line;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
