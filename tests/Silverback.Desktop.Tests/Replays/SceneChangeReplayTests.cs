using System.Globalization;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Replays;
using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.PlayBot;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>
/// A run that leaves its level for the menu (NEXT, the ad moment after it, the menu's own first
/// frames) replays to the same hashes in two processes played side by side: what the level scene
/// leaves behind, the ads service's answers and the load's timing reach the game at the same
/// logic frames in every process, whatever the other one is doing.
/// </summary>
public sealed class SceneChangeReplayTests(ITestOutputHelper output) : IDisposable
{
    private const int Level = 6;

    private readonly string scratch = Directory.CreateTempSubdirectory("silverback-scene-change-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public async Task A_clear_left_for_the_menu_replays_the_same_in_two_processes_at_once()
    {
        string path = Path.Combine(scratch, "clear-then-menu.replay");
        long frames = RecordClearThenMenu(path);

        var runs = await Task.WhenAll(
            Task.Run(() => ProgramRun.Headless("--replay", path, "--headless")),
            Task.Run(() => ProgramRun.Headless("--replay", path, "--headless")));

        foreach (var run in runs)
        {
            output.WriteLine(run.Output);
            Assert.True(run.ExitCode == 0, run.Errors.Trim());
            Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"Replayed {frames} logic frames"), run.Output);
        }
    }

    private long RecordClearThenMenu(string path)
    {
        var options = CommandLine.Parse(["--level", Level.ToString(CultureInfo.InvariantCulture), "--ads", "seed=7"]).Options!;
        var store = GameStore.Open(Path.Combine(scratch, "data"));
        var recording = RunStart.Record(ref options, store, SafeStartKind.None);
        using var host = HeadlessGame.Build(options, store, recording.StartLocal, SafeStartKind.None, crashes: null,
            runtime => runtime.Recorder = recording.Recorder);
        Assert.True(host.ApplyWaitingLoadNow());
        var bot = new Bot(host, 300f);
        bot.CloseGoalPanel();
        LevelScripts.Play(Level, bot);
        bot.ExpectClear();
        Assert.True(host.Runtime.UI.Click(bot.Button("Next")));

        var runtime = host.Runtime;
        for (int frame = 0; frame < 20 * 60 && runtime.Scenes.ActiveScene.Index != SceneIndex.MainMenu; frame++)
        {
            HeadlessGame.Step(host);
        }
        Assert.Equal(SceneIndex.MainMenu, runtime.Scenes.ActiveScene.Index);
        for (int frame = 0; frame < 5 * 60; frame++)
        {
            HeadlessGame.Step(host);
        }

        var (written, failure) = recording.Write(path, recording.Recorder.EndHash(runtime));
        Assert.True(written == path, failure);
        return recording.Recorder.Snapshot().Frames;
    }
}
