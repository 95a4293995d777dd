using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Silverback.Desktop.Crashes;

/// <summary>What one crash report says, and where it goes.</summary>
internal static class CrashReport
{
    /// <summary>The report's text: when, which build on which machine, the exception with its stack, and the latest log lines.</summary>
    public static string Compose(DateTime utc, string renderer, string thread, Exception exception, IReadOnlyList<string> logLines)
    {
        var text = new StringBuilder();
        text.AppendLine("Silverback crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {utc:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {GameVersion.Text} (build {GameVersion.Full})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Platform: {RuntimeInformation.OSDescription}, {RuntimeInformation.OSArchitecture}; {RuntimeInformation.FrameworkDescription} ({RuntimeInformation.RuntimeIdentifier})");
        text.AppendLine(CultureInfo.InvariantCulture, $"Renderer: {(renderer.Length > 0 ? renderer : "not known (no window yet)")}");
        text.AppendLine(CultureInfo.InvariantCulture, $"Thread: {thread}");
        text.AppendLine();
        text.AppendLine("Exception:");
        text.AppendLine(exception.ToString());
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Last {logLines.Count} log lines, seconds since start:");
        foreach (string line in logLines)
        {
            text.AppendLine(line);
        }
        return text.ToString();
    }

    /// <summary>A new file's path in <paramref name="folder"/>, named by the UTC time: crash-20260314-091502Z.txt.</summary>
    public static string NewPath(string folder, DateTime utc)
    {
        string stem = string.Create(CultureInfo.InvariantCulture, $"crash-{utc:yyyyMMdd-HHmmss}Z");
        string path = Path.Combine(folder, stem + ".txt");
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.txt"));
        }
        return path;
    }
}
