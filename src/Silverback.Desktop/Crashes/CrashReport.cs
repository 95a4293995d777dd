using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Silverback.Engine.Store;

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

    /// <summary>
    /// Writes the report to a new file in <paramref name="folder"/>, named by the UTC time
    /// (crash-20260314-091502Z.txt, then crash-20260314-091502Z-2.txt when that is taken), open to
    /// its user only; returns its path.
    /// </summary>
    /// <exception cref="IOException">The file could not be created or written.</exception>
    public static string WriteNew(string folder, DateTime utc, string text)
    {
        string stem = string.Create(CultureInfo.InvariantCulture, $"crash-{utc:yyyyMMdd-HHmmss}Z");
        var (stream, path) = PrivateFiles.CreateNew(n => Path.Combine(folder, n == 1 ? stem + ".txt" : string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.txt")));
        using (stream)
        {
            stream.Write(Encoding.UTF8.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        return path;
    }
}
