using Silverback.Engine.Platform;

namespace Silverback.Desktop.Crashes;

/// <summary>What the first panel offers: nothing, the choice of default settings, or the word that they were put back.</summary>
internal enum SafeStartKind
{
    None,

    /// <summary>The last run crashed: the first panel offers the defaults.</summary>
    OfferAfterCrash,

    /// <summary>--safe-mode: the first panel offers the defaults.</summary>
    OfferAsked,

    /// <summary>A second crash soon after a start: the defaults are in force already, and the first panel says so.</summary>
    DefaultsTaken,
}

/// <summary>
/// Whether this start follows a crash: a crash report newer than the last clean exit. After a
/// crash the first panel offers the default display, interface and text settings; when the start
/// that followed a crash crashed again within <see cref="QuickCrashSeconds"/>, the defaults are
/// taken without asking, so no stored setting can keep the game from starting.
/// </summary>
internal static class SafeStart
{
    public const double QuickCrashSeconds = 60;

    /// <summary>The decision from the last run's record and the newest report's time.</summary>
    public static SafeStartKind Decide(RunRecord last, DateTime? newestReport, bool asked)
    {
        bool crashed = newestReport is { } report && (last.CleanExit is not { } clean || report > clean);
        if (crashed && last.StartedAfterCrash && last.Started is { } started && newestReport >= started &&
            (newestReport.Value - started).TotalSeconds < QuickCrashSeconds)
        {
            return SafeStartKind.DefaultsTaken;
        }
        return crashed ? SafeStartKind.OfferAfterCrash : asked ? SafeStartKind.OfferAsked : SafeStartKind.None;
    }

    /// <summary>
    /// Decides for this start and records it (the start's time, and whether it follows a crash);
    /// without a data folder only --safe-mode counts.
    /// </summary>
    public static SafeStartKind Begin(string? dataDir, bool asked, DateTime nowUtc, Log log)
    {
        if (dataDir is null)
        {
            return asked ? SafeStartKind.OfferAsked : SafeStartKind.None;
        }
        var last = RunRecord.Read(dataDir);
        var kind = Decide(last, NewestReport(Path.Combine(dataDir, CrashReports.FolderName)), asked);
        bool afterCrash = kind is SafeStartKind.OfferAfterCrash or SafeStartKind.DefaultsTaken;
        if (!(last with { Started = nowUtc, StartedAfterCrash = afterCrash }).Write(dataDir))
        {
            log.Warning($"Could not note this start in {Path.Combine(dataDir, RunRecord.FileName)}; a crash now cannot offer a safe start.");
        }
        return kind;
    }

    /// <summary>Notes a clean end of the game, so the reports before it no longer count.</summary>
    public static void End(string? dataDir, DateTime nowUtc)
    {
        if (dataDir is not null)
        {
            (RunRecord.Read(dataDir) with { CleanExit = nowUtc }).Write(dataDir);
        }
    }

    /// <summary>When the newest crash report was written; null when there is none.</summary>
    public static DateTime? NewestReport(string folder)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return null;
            }
            DateTime? newest = null;
            foreach (var file in new DirectoryInfo(folder).EnumerateFiles("crash-*.txt"))
            {
                if (newest is null || file.LastWriteTimeUtc > newest)
                {
                    newest = file.LastWriteTimeUtc;
                }
            }
            return newest;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
