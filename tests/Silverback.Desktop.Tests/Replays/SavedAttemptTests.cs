/*
 * Records runs inside the test process, with the recorder attached to a headless game, and saves
 * them through RunStart.SaveAttempt or, when the player asked on the pause panel,
 * AttemptSaves.SaveIfAsked. RunStart.Record comes first, because the game is built from the
 * options, start time and recorder it yields. Files are then checked by parsing them or by
 * PlayBack, which runs them in a second game and returns the player and the pause label. Frame
 * counts are compared exactly, so where a step falls relative to a save matters.
 */
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Replays;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;
using Silverback.Engine.Replay;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>
/// F9's and the pause panel's replay of the run so far: into "replays" beside the progress, named
/// by the level and the time, private, and playable to the same end.
/// </summary>
public sealed class SavedAttemptTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("silverback-saved-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_saved_attempt_lands_in_replays_under_a_new_name_each_time_and_reads_back()
    {
        var options = CommandLine.Parse(["--level", "3", "--ads", "seed=1"]).Options!;
        var store = GameStore.Open(data);
        // Record takes the options by ref and may change them, so the game must be built from them
        // after this call, not before.
        var recording = RunStart.Record(ref options, store, SafeStartKind.None);
        using var host = HeadlessGame.Build(options, store, recording.StartLocal, SafeStartKind.None, crashes: null,
            runtime => runtime.Recorder = recording.Recorder);
        for (int i = 0; i < 90; i++)
        {
            HeadlessGame.Step(host);
        }
        var log = new Log();

        // No step runs between the two saves or before the frame count is compared below, so both
        // hold the same run. Their names carry the time to the second, which is why the pattern
        // further down allows a -2 ending.
        string first = RunStart.SaveAttempt(recording, host.Runtime, data, log);
        string second = RunStart.SaveAttempt(recording, host.Runtime, data, log);

        string[] saved = [first["Replay saved in ".Length..], second["Replay saved in ".Length..]];
        // Both sides are sorted because a directory listing promises no order. Equality also shows
        // that the folder holds nothing but these two files.
        Assert.Equal(saved.Order(), Directory.GetFiles(Path.Combine(data, RunStart.FolderName)).Order());
        Assert.All(saved, path => Assert.Matches(@"/replays/level-3-\d{8}-\d{6}Z(-2)?\.replay$", path));
        var file = ReplayFile.Parse(File.ReadAllBytes(saved[0]), GameVersion.Full);
        Assert.Equal(host.Runtime.Recorder!.Frames, file.Frames);
        // The file carries the command line of the run, so it can be replayed without repeating
        // those options.
        Assert.Equal(["--level", "3", "--ads", "seed=1"], file.Options);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(saved[0]));
        }
        Assert.Equal(3, host.Runtime.Store.GetInt(StoreKeys.LevelLoad));
    }

    [Fact]
    public void Without_a_data_folder_nothing_is_saved_and_the_line_says_so()
    {
        var options = CommandLine.Parse([]).Options!;
        var store = GameStore.InMemory();
        var recording = RunStart.Record(ref options, store, SafeStartKind.None);
        using var host = GameRuntime.Create(store, options.AdsSettings);

        // A null folder is answered with a sentence for the player rather than an exception.
        Assert.Equal("No replay saved: there is no data folder to keep it in.", RunStart.SaveAttempt(recording, host.Runtime, null, new Log()));
    }

    [Fact]
    public void Save_replay_on_the_pause_panel_saves_the_attempt_and_both_it_and_the_run_after_it_replay_to_the_same_end()
    {
        var options = CommandLine.Parse(["--level", "3", "--play", "--ads", "seed=1"]).Options!;
        var store = GameStore.Open(data);
        var recording = RunStart.Record(ref options, store, SafeStartKind.None);
        using var host = HeadlessGame.Build(options, store, recording.StartLocal, SafeStartKind.None, crashes: null,
            runtime => runtime.Recorder = recording.Recorder);
        var runtime = host.Runtime;
        Steps(host, 150);
        var log = new Log();
        // Nothing has been chosen on the panel yet, so there is no request to serve and the result
        // is null.
        Assert.Null(AttemptSaves.SaveIfAsked(recording, runtime, data, log));

        // Escape opens the pause panel, Right moves to the save button and Enter presses it. Each
        // key gets two steps to take effect, so the save below comes after 150 + 3 × 2 = 156
        // steps.
        foreach (var key in new[] { Key.Escape, Key.Right, Key.Enter })
        {
            runtime.Input.Script.Tap(key);
            Steps(host, 2);
        }
        string? line = AttemptSaves.SaveIfAsked(recording, runtime, data, log);
        // Read before the next step: a later reading would count frames the saved file does not
        // hold.
        long savedAt = recording.Recorder.Frames;
        Steps(host, 1);

        Assert.NotNull(line);
        Assert.StartsWith("Replay saved in ", line);
        string saved = line["Replay saved in ".Length..];
        Assert.Matches(@"/replays/level-3-\d{8}-\d{6}Z\.replay$", saved);
        var pause = runtime.FindFirst<PauseMenu>()!;
        Assert.Equal(PauseMenu.ReplaySavedLabel, pause.SaveReplayText!.Value);
        // The request was used up by the first save, so asking again without a new key press saves
        // nothing.
        Assert.Null(AttemptSaves.SaveIfAsked(recording, runtime, data, log));

        var (attempt, _) = PlayBack(saved);
        // Comparing the message rather than testing for null makes a failure print where the
        // replay parted from its recording.
        Assert.Null(attempt.WentAnotherWay?.Message);
        Assert.True(attempt.Finished);
        Assert.Equal(savedAt, attempt.Frames);
        Assert.NotNull(attempt.EndHash);

        // The run goes on past the save: its replay brings the panel's word back at the same frame.
        Steps(host, 30);
        string whole = Path.Combine(data, "whole.replay");
        // This file is composed from the same recorder, now 31 steps past the save, with the end
        // hash taken from the game as it stands.
        File.WriteAllBytes(whole, recording.Compose(recording.Recorder.EndHash(runtime)).ToBytes());
        var (after, label) = PlayBack(whole);
        Assert.Null(after.WentAnotherWay?.Message);
        Assert.True(after.Finished);
        Assert.NotNull(after.EndHash);
        // PlayBack never calls SaveIfAsked itself, so the label can only read as saved if the
        // replay brings that change back.
        Assert.Equal(PauseMenu.ReplaySavedLabel, label);
    }

    private static void Steps(GameLoop host, int count)
    {
        for (int i = 0; i < count; i++)
        {
            HeadlessGame.Step(host);
        }
    }

    /// <summary>Plays a replay file headless in this process, as --replay --headless does; the player and the pause's label at the end.</summary>
    private static (ReplayPlayer Player, string? Label) PlayBack(string path)
    {
        // The empty command line only opens the session; the game is built from the session's own
        // options, store and start time, not from this machine's clock.
        using var session = ReplaySession.Open(CommandLine.Parse([]).Options!, path)!;
        using var host = HeadlessGame.Build(session.Options, session.Store, session.File.StartLocalTime, session.SafeStart, crashes: null, runtime =>
        {
            session.Attach(runtime);
            session.ReportModes(runtime);
        });
        // The playback has no frame limit here: it ends when the game asks to quit.
        while (!host.Runtime.Application.QuitRequested)
        {
            HeadlessGame.Step(host);
        }
        // The label is read before the host is disposed on return, and is null when the run ends
        // with no pause panel or no such text.
        return (session.Player, host.Runtime.FindFirst<PauseMenu>()?.SaveReplayText?.Value);
    }
}
