using System.Globalization;

namespace Silverback.Desktop.Timing;

/// <summary>
/// Writes one CSV line per drawn frame (<c>frame,ms,main_thread_ms</c>) to a file, for anyone
/// who wants the p50 and p99 of a run. Written through a buffer, flushed when the run ends.
/// </summary>
/// <remarks>Main thread only; a line costs no allocation.</remarks>
internal sealed class FrameTimeLog : IDisposable
{
    private readonly StreamWriter writer;
    private readonly char[] field = new char[32];

    private FrameTimeLog(StreamWriter writer)
    {
        this.writer = writer;
        writer.WriteLine("frame,ms,main_thread_ms");
    }

    /// <summary>Opens <paramref name="path"/> for writing; null, with the reason on standard error, when it cannot be made.</summary>
    public static FrameTimeLog? Open(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }
            return new FrameTimeLog(new StreamWriter(path, append: false) { AutoFlush = false });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"[Error] --frame-times: {path} cannot be written ({e.Message}); no frame times are kept.");
            return null;
        }
    }

    public void Write(long frame, double milliseconds, double mainThreadMilliseconds)
    {
        Field(frame.TryFormat(field, out int n, provider: CultureInfo.InvariantCulture), n);
        writer.Write(',');
        Field(milliseconds.TryFormat(field, out n, "0.000", CultureInfo.InvariantCulture), n);
        writer.Write(',');
        Field(mainThreadMilliseconds.TryFormat(field, out n, "0.000", CultureInfo.InvariantCulture), n);
        writer.Write('\n');
    }

    public void Dispose() => writer.Dispose();

    private void Field(bool formatted, int length)
    {
        if (formatted)
        {
            writer.Write(field.AsSpan(0, length));
        }
    }
}
