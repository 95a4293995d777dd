using System.Globalization;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Replays;
using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Replay;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.PlayBot;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>
/// The play-through bot's clear of each level, recorded once into Replays/Golden, played back
/// headless by the real program from the file alone: every hash the same to the end, where the
/// level stands cleared. Each plays in a process of its own, as a player's replay does: how a
/// level plays may depend on what the process ran before it. A rule change that alters a level's
/// play makes its replay go another way; scripts/record-golden-replays then records them again.
/// </summary>
public sealed class GoldenReplayTests(GoldenRuns golden, ITestOutputHelper output) : IClassFixture<GoldenRuns>, IDisposable
{
    private const string RecordFolder = "SILVERBACK_RECORD_GOLDEN";
    private const string RecordLevel = "SILVERBACK_RECORD_LEVEL";

    private readonly string scratch = Directory.CreateTempSubdirectory("silverback-golden-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelScripts.Levels)];

    [Theory]
    [MemberData(nameof(Levels))]
    public async Task The_recorded_clear_of_the_level_replays_headless_to_the_same_hashes(int level)
    {
        var file = GoldenRuns.Golden(level);

        var run = await golden.Played(level);
        // One run decides: the same input gives the same hashes in every run, however loaded the machine.
        output.WriteLine(run.Output);

        Assert.True(run.ExitCode == 0, $"{run.Errors.Trim()} If a rule changed on purpose, run scripts/record-golden-replays.");
        int every = (int)(file.Frames / FrameCodec.HashInterval) + (file.EndHash is null ? 0 : 1);
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"Replayed {file.Frames} logic frames"), run.Output);
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"; {every} hashes the same"), run.Output);
    }

    /// <summary>
    /// Records level SILVERBACK_RECORD_LEVEL's golden into the folder SILVERBACK_RECORD_GOLDEN
    /// names, in the game a headless replay plays (what scripts/record-golden-replays does, one
    /// process a level); without them, this does nothing.
    /// </summary>
    [Fact]
    public void Record_a_golden_replay_when_asked()
    {
        if (Environment.GetEnvironmentVariable(RecordFolder) is not { Length: > 0 } folder ||
            !int.TryParse(Environment.GetEnvironmentVariable(RecordLevel), out int level))
        {
            output.WriteLine($"{RecordFolder} and {RecordLevel} are not set: nothing recorded.");
            return;
        }
        var options = CommandLine.Parse(["--level", level.ToString(CultureInfo.InvariantCulture), "--ads", "seed=1"]).Options!;
        var store = GameStore.Open(scratch);
        var recording = RunStart.Record(ref options, store, SafeStartKind.None);
        using var host = HeadlessGame.Build(options, store, recording.StartLocal, SafeStartKind.None, crashes: null,
            runtime => runtime.Recorder = recording.Recorder);
        Assert.True(host.ApplyWaitingLoadNow());
        var bot = new Bot(host, 300f);
        bot.CloseGoalPanel();
        LevelScripts.Play(level, bot);
        bot.ExpectClear();
        output.WriteLine(bot.Log);
        Assert.Equal(PlayPanel.Clear, bot.Screen.Number);

        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName(level));
        File.Delete(path);
        var (written, failure) = recording.Write(path, recording.Recorder.EndHash(host.Runtime));
        Assert.True(written == path, failure);
    }

    private static string FileName(int level) => GoldenRuns.FileName(level);
}
