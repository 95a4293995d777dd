using Silverback.Engine.Replay;
using Silverback.Game.Flow;
using Silverback.PlayBot;
using Xunit.Abstractions;

namespace Silverback.Game.Tests.Replays;

/// <summary>
/// The bot's clear of each level, recorded once into Replays/Golden, played back from the file
/// alone: every hash the same to the end, and the level cleared. A rule change that alters a
/// level's play makes its replay go another way; scripts/record-golden-replays records them again.
/// </summary>
public class GoldenReplayTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelScripts.Levels)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recorded_clear_of_the_level_replays_to_the_same_hashes_and_clears_it(int level)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Replays", "Golden", FileName(level));
        var file = ReplayFile.Parse(File.ReadAllBytes(path), GoldenReplay.Version);

        var (player, host) = GoldenReplay.Play(file);
        using (host)
        {
            output.WriteLine($"{file.Frames} frames, {new FileInfo(path).Length} bytes, {player.HashesMatched} hashes the same");
            Assert.True(player.WentAnotherWay is null,
                $"{player.WentAnotherWay?.Message} If a rule changed on purpose, run scripts/record-golden-replays.");
            Assert.True(player.Finished);
            Assert.Equal(PlayPanel.Clear, host.Runtime.FindFirst<playscreen>()!.Number);
            Assert.Equal(1, host.Runtime.Store.GetInt(StoreKeys.LevelClear));
        }
    }

    /// <summary>
    /// Records the goldens again into the folder SILVERBACK_RECORD_GOLDEN names (what
    /// scripts/record-golden-replays does); without it, this does nothing.
    /// </summary>
    [Fact]
    public void Record_the_golden_replays_when_asked()
    {
        if (Environment.GetEnvironmentVariable("SILVERBACK_RECORD_GOLDEN") is not { Length: > 0 } folder)
        {
            output.WriteLine("SILVERBACK_RECORD_GOLDEN is not set: nothing recorded.");
            return;
        }
        Directory.CreateDirectory(folder);
        Parallel.For(0, LevelScripts.Levels, level =>
        {
            var file = GoldenReplay.Record(level, 1.0 / 60.0, bot =>
            {
                LevelScripts.Play(level, bot);
                bot.ExpectClear();
            });
            File.WriteAllBytes(Path.Combine(folder, FileName(level)), file.ToBytes());
        });
    }

    private static string FileName(int level) => $"level-{level}.replay";
}
