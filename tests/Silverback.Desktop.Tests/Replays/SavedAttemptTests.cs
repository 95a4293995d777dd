using Silverback.Desktop.Crashes;
using Silverback.Desktop.Replays;
using Silverback.Engine.Platform;
using Silverback.Engine.Replay;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>F9's replay of the run so far: into "replays" beside the progress, named by the level and the time, private, and playable.</summary>
public sealed class SavedAttemptTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("silverback-saved-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_saved_attempt_lands_in_replays_under_a_new_name_each_time_and_reads_back()
    {
        var options = CommandLine.Parse(["--level", "3", "--ads", "seed=1"]).Options!;
        var store = GameStore.Open(data);
        var recording = RunStart.Record(ref options, store, SafeStartKind.None);
        using var host = HeadlessGame.Build(options, store, recording.StartLocal, SafeStartKind.None, crashes: null,
            runtime => runtime.Recorder = recording.Recorder);
        for (int i = 0; i < 90; i++)
        {
            HeadlessGame.Step(host);
        }
        var log = new Log();

        string first = RunStart.SaveAttempt(recording, host.Runtime, data, log);
        string second = RunStart.SaveAttempt(recording, host.Runtime, data, log);

        string[] saved = [first["Replay saved in ".Length..], second["Replay saved in ".Length..]];
        Assert.Equal(saved.Order(), Directory.GetFiles(Path.Combine(data, RunStart.FolderName)).Order());
        Assert.All(saved, path => Assert.Matches(@"/replays/level-3-\d{8}-\d{6}Z(-2)?\.replay$", path));
        var file = ReplayFile.Parse(File.ReadAllBytes(saved[0]), GameVersion.Full);
        Assert.Equal(host.Runtime.Recorder!.Frames, file.Frames);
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

        Assert.Equal("No replay saved: there is no data folder to keep it in.", RunStart.SaveAttempt(recording, host.Runtime, null, new Log()));
    }
}
