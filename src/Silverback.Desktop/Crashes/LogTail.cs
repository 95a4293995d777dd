using System.Diagnostics;
using System.Globalization;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Crashes;

/// <summary>The latest log lines of the host and the game, kept for a crash report.</summary>
/// <remarks>Safe from any thread: the logs raise their lines on the thread that wrote them.</remarks>
internal sealed class LogTail
{
    private readonly object gate = new();
    private readonly (double Seconds, LogEntry Entry)[] ring;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long written;

    public LogTail(int capacity)
    {
        ring = new (double, LogEntry)[capacity];
    }

    public void Add(LogEntry entry)
    {
        double seconds = clock.Elapsed.TotalSeconds;
        lock (gate)
        {
            ring[written % ring.Length] = (seconds, entry);
            written++;
        }
    }

    /// <summary>The kept lines, oldest first, each with the seconds since the program started.</summary>
    public List<string> Lines()
    {
        lock (gate)
        {
            long first = Math.Max(0, written - ring.Length);
            var lines = new List<string>((int)(written - first));
            for (long i = first; i < written; i++)
            {
                var (seconds, entry) = ring[i % ring.Length];
                lines.Add(string.Create(CultureInfo.InvariantCulture, $"{seconds,9:0.000} [{entry.Level}] {entry.Message}"));
            }
            return lines;
        }
    }
}
