namespace Silverback.Engine.Platform;

public enum LogLevel
{
    /// <summary>Chatty lines (one per physics step and the like); the host prints them only when asked.</summary>
    Debug,
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log: plain English lines with a level. The host prints them; tests read them.
/// Lines below <see cref="MinimumLevel"/> are dropped as they are written.
/// </summary>
/// <remarks>Safe from any thread. <see cref="Written"/> is raised on the writing thread.</remarks>
public sealed class Log
{
    private const int Kept = 2000;
    private readonly object gate = new();
    private readonly Queue<LogEntry> entries = new();
    private volatile LogLevel minimumLevel = LogLevel.Debug;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogEntry>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// The least level kept and raised; everything by default (tests read all). The program
    /// keeps <see cref="LogLevel.Debug"/> lines only when asked to be verbose.
    /// </summary>
    public LogLevel MinimumLevel
    {
        get => minimumLevel;
        set => minimumLevel = value;
    }

    public void Write(LogLevel level, string message)
    {
        if (level < minimumLevel)
        {
            return;
        }
        var entry = new LogEntry(level, message);
        lock (gate)
        {
            if (entries.Count == Kept)
            {
                entries.Dequeue();
            }
            entries.Enqueue(entry);
        }
        Written?.Invoke(entry);
    }

    /// <summary>A copy of the latest lines, oldest first.</summary>
    public LogEntry[] Snapshot()
    {
        lock (gate)
        {
            return entries.ToArray();
        }
    }

    public bool Contains(string text, LogLevel? level = null) =>
        Snapshot().Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level is null || e.Level == level));

    public int Count(string text) => Snapshot().Count(e => e.Message.Contains(text, StringComparison.Ordinal));
}
