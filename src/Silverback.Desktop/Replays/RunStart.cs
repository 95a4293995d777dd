using Silverback.Desktop.Crashes;
using Silverback.Desktop.Window;
using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Game.Flow;

namespace Silverback.Desktop.Replays;

/// <summary>What a run, recorded or replayed, sets up alike so that the same input gives the same game.</summary>
internal static class RunStart
{
    /// <summary>
    /// Starts this run's recording: the ads draw from a seed the replay keeps (a fresh one unless
    /// --ads gave one), and the store as the run found it.
    /// </summary>
    public static RunRecording Record(ref Options options, GameStore store, SafeStartKind safeStart)
    {
        int seed = options.AdsSettings.Seed ?? Random.Shared.Next();
        options = options with { AdsSettings = options.AdsSettings with { Seed = seed } };
        return new RunRecording(DateTime.Now, seed, RunOptions.Of(options, safeStart), store);
    }

    /// <summary>What a start after a crash (or --safe-mode) shows on the first panel.</summary>
    public static void PostSafeStart(Runtime runtime, SafeStartKind safeStart)
    {
        switch (safeStart)
        {
            case SafeStartKind.DefaultsTaken:
                SafeStartNotice.PostTaken(runtime);
                break;
            case SafeStartKind.OfferAfterCrash or SafeStartKind.OfferAsked:
                SafeStartNotice.PostOffer(runtime, afterCrash: safeStart == SafeStartKind.OfferAfterCrash);
                break;
        }
    }

    /// <summary>The game's clock of day runs on from the start in game time, so a replay reads the same times.</summary>
    public static void KeepTime(Runtime runtime, DateTime startLocal) =>
        runtime.Clock.LocalClock = () => startLocal + TimeSpan.FromSeconds(runtime.Clock.UnscaledTime);

    /// <summary>
    /// The developer options that act on the game, inside logic frames, registered in one order
    /// for every run (the window's own, <paramref name="windowSteps"/>, only where there is one).
    /// </summary>
    public static void AddHooks(Runtime runtime, Options options, Action<Runtime>? windowSteps = null)
    {
        if (options.SettingsTab is { } tab)
        {
            runtime.Services.Add(new SettingsTabOpener(runtime, tab));
        }
        windowSteps?.Invoke(runtime);
        if (options.Play)
        {
            GoalPanelPress.Add(runtime);
        }
        if (options.CrashAfterFrames is { } crashFrame)
        {
            // At the end of a logic frame, outside the runtime's guard on services: it must end the run.
            runtime.AddTap(new CrashTrigger(crashFrame, options.CrashOnWorker));
        }
    }

    /// <summary>The folder beside the saved progress that F9 saves replays into.</summary>
    public const string FolderName = "replays";

    /// <summary>
    /// F9: the run so far saved into "replays" beside the progress, named by what is being played
    /// and the time (level-3-20260314-091502Z.replay), private like the saves; the line the
    /// window shows.
    /// </summary>
    public static string SaveAttempt(RunRecording recording, Runtime runtime, string? dataDir, Log log) =>
        TrySaveAttempt(recording, runtime, dataDir, log).Line;

    /// <summary>As <see cref="SaveAttempt"/>, with whether a file was written.</summary>
    public static (string Line, bool Saved) TrySaveAttempt(RunRecording recording, Runtime runtime, string? dataDir, Log log)
    {
        if (dataDir is null)
        {
            return ("No replay saved: there is no data folder to keep it in.", false);
        }
        string folder = Path.Combine(dataDir, FolderName);
        string what = runtime.Scenes.ActiveScene.Index == SceneIndex.Level
            ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"level-{runtime.Store.GetInt(StoreKeys.LevelLoad)}")
            : runtime.Scenes.ActiveScene.Name.ToLowerInvariant().Replace(' ', '-');
        string? failure = PrivateFiles.PrepareFolder(folder);
        string? path = null;
        if (failure is null)
        {
            (path, failure) = recording.Write(Path.Combine(folder, ReplayFiles.Name(what, DateTime.UtcNow)), recording.Recorder.EndHash(runtime));
        }
        if (path is null)
        {
            log.Warning($"The replay could not be saved in {folder}: {failure}");
            return ($"The replay could not be saved: {failure}", false);
        }
        log.Info($"Replay of {recording.Recorder.Frames} logic frames saved in {path}.");
        return ($"Replay saved in {path}", true);
    }

    /// <summary>--record: the run's replay written to <paramref name="path"/>, replacing what is there.</summary>
    public static void WriteRecord(RunRecording recording, Runtime runtime, string path, Log log)
    {
        var end = recording.Recorder.EndHash(runtime);
        string? full = null;
        string? failure;
        try
        {
            full = Path.GetFullPath(path);
            string folder = Path.GetDirectoryName(full) ?? ".";
            string fresh = Path.Combine(folder, $".{Path.GetFileName(full)}.tmp-{Guid.NewGuid():N}");
            (string? written, failure) = recording.Write(fresh, end);
            if (written is not null)
            {
                File.Move(written, full, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            failure = e.Message;
        }
        if (failure is null)
        {
            log.Info($"Recorded {recording.Recorder.Frames} logic frames into {full}.");
        }
        else
        {
            log.Error($"The replay could not be written to {path}: {failure}");
        }
    }
}
