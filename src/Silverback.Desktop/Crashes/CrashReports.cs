using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Crashes;

/// <summary>
/// Turns an exception that nothing handled, on any thread, into a crash report in "crashes"
/// beside the saved progress: it stops the store saving first (nothing saves a possibly broken
/// state), writes the report, tells the player in one line where it is, and the program ends
/// with <see cref="ExitCode"/>.
/// </summary>
/// <remarks>
/// <see cref="Report"/> is safe from any thread and reports once; a second crash waits for the
/// first report and adds none.
/// </remarks>
internal sealed class CrashReports
{
    /// <summary>The exit code after a crash ("internal software error").</summary>
    public const int ExitCode = 70;
    public const string FolderName = "crashes";
    public const int KeptLogLines = 200;

    private readonly object gate = new();
    private readonly LogTail tail = new(KeptLogLines);
    private readonly int mainThreadId = Environment.CurrentManagedThreadId;
    private volatile string? folder;
    private volatile GameStore? store;
    private volatile Log? log;
    private volatile string renderer = "";
    private volatile Replays.RunRecording? recording;
    private bool reported;

    private CrashReports()
    {
    }

    /// <summary>Reports the crashes of this process from now on; call first thing on the main thread.</summary>
    public static CrashReports Install()
    {
        var reports = new CrashReports();
        AppDomain.CurrentDomain.UnhandledException += reports.OnUnhandled;
        TaskScheduler.UnobservedTaskException += reports.OnUnobservedTask;
        return reports;
    }

    /// <summary>
    /// Where reports go (beside the saved progress; without a data folder the report is printed
    /// instead), the store to stop, and the log for lesser failures.
    /// </summary>
    public void Watch(string? dataDir, GameStore gameStore, Log hostLog)
    {
        folder = dataDir is null ? null : Path.Combine(dataDir, FolderName);
        store = gameStore;
        log = hostLog;
    }

    /// <summary>The run's recording: a report gets a replay of the run beside it, which crashes at the same logic frame.</summary>
    public Replays.RunRecording? Recording
    {
        set => recording = value;
    }

    /// <summary>The GPU's name, once the window is open.</summary>
    public string Renderer
    {
        set => renderer = value;
    }

    /// <summary>Writes the Windows message box's line to the console instead of showing it (a test run's choice).</summary>
    public bool LogsMessageBox { get; set; }

    /// <summary>Keeps a log line for the report; hook to every log's Written event.</summary>
    public void Remember(LogEntry entry) => tail.Add(entry);

    /// <summary>Reports a crash; always true, so it can stand in an exception filter (which runs before any clean-up).</summary>
    public bool Report(Exception exception)
    {
        lock (gate)
        {
            if (reported)
            {
                return true;
            }
            reported = true;
            store?.StopSaving();
            var utc = DateTime.UtcNow;
            string thread = Environment.CurrentManagedThreadId == mainThreadId
                ? "main"
                : $"{Thread.CurrentThread.Name ?? "unnamed"} (worker {Environment.CurrentManagedThreadId})";
            string text = CrashReport.Compose(utc, renderer, thread, exception, tail.Lines());
            string message = Deliver(folder, utc, text, WriteReplay);
            Console.Error.WriteLine(message);
            Console.Error.Flush();
            CrashMessageBox.Show(message, LogsMessageBox);
            return true;
        }
    }

    /// <summary>Writes the report into <paramref name="dir"/>; the one line that tells the player where it is (or, failing that, the report itself).</summary>
    /// <param name="beside">Writes what goes beside the report (given its path); what the line says of it.</param>
    internal static string Deliver(string? dir, DateTime utc, string text, Func<string, string>? beside = null)
    {
        if (dir is null)
        {
            return $"Silverback crashed, and there is no data folder to keep the report in. The report:{Environment.NewLine}{text}";
        }
        // Reports hold the log and the machine's details: private like the saves, or not written at all.
        if (PrivateFiles.PrepareFolder(dir) is { } problem)
        {
            return $"Silverback crashed, and the report could not be written to {dir} ({problem}). The report:{Environment.NewLine}{text}";
        }
        try
        {
            string path = CrashReport.WriteNew(dir, utc, text);
            return $"Silverback crashed. A report is in {path}{beside?.Invoke(path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Silverback crashed, and the report could not be written to {dir} ({e.Message}). The report:{Environment.NewLine}{text}";
        }
    }

    /// <summary>The run's replay beside the report; what the report's line adds about it.</summary>
    private string WriteReplay(string reportPath)
    {
        if (recording is not { } run)
        {
            return "";
        }
        try
        {
            var (path, failure) = run.Write(Path.ChangeExtension(reportPath, Replays.ReplayFiles.Extension));
            return path is not null ? $", and a replay of the run in {path}" : $" (the run's replay could not be written: {failure})";
        }
        catch (Exception e)
        {
            // The report is out; a replay that fails must not hide it.
            return $" (the run's replay could not be written: {e.Message})";
        }
    }

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        Report(e.ExceptionObject as Exception ?? new InvalidOperationException($"A non-exception was thrown: {e.ExceptionObject}"));
        // Ends the process here with our code, rather than the runtime's abort with a stack dump.
        Environment.Exit(ExitCode);
    }

    private void OnUnobservedTask(object? sender, UnobservedTaskExceptionEventArgs e)
    {
        log?.Error($"A background task failed and nothing waited for it: {e.Exception}");
        e.SetObserved();
    }
}
