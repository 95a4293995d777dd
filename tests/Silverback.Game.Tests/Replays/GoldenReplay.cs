using Silverback.Engine.Hosting;
using Silverback.Engine.Replay;
using Silverback.Engine.Store;
using Silverback.PlayBot;

namespace Silverback.Game.Tests.Replays;

/// <summary>
/// A level played by the bot in the tests' game (<see cref="GameWorld.PlayersLevelHost"/>), kept
/// as a replay file from the level's first frame on, and played back in a fresh one.
/// </summary>
public static class GoldenReplay
{
    /// <summary>Golden replays name the tests' game, not a build: the test says when one is stale.</summary>
    public const string Version = "golden";

    public static ReplayFile Record(int level, double drawnFrameSeconds, Action<Bot> play)
    {
        using var host = GameWorld.PlayersLevelHost(level);
        var store = ReplayFile.Sorted(host.Runtime.Store.Snapshot());
        var recorder = new ReplayRecorder();
        host.Runtime.Recorder = recorder;
        var bot = new Bot(host, 300f, drawnFrameSeconds);
        bot.CloseGoalPanel();
        play(bot);
        var (stream, frames) = recorder.Snapshot();
        return new ReplayFile
        {
            GameVersion = Version,
            Options = ["--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            Store = store,
            Frames = frames,
            EndHash = recorder.EndHash(host.Runtime),
            Stream = stream,
        };
    }

    /// <summary>Plays <paramref name="file"/> back in a fresh game of its level; the player and the game as it ends.</summary>
    public static (ReplayPlayer Player, GameLoop Host) Play(ReplayFile file)
    {
        int level = int.Parse(file.Options[1], System.Globalization.CultureInfo.InvariantCulture);
        var host = GameWorld.PlayersLevelHost(level);
        var store = ReplayFile.Sorted(host.Runtime.Store.Snapshot());
        Assert.True(store.SequenceEqual(file.Store), "the level starts from another store than it was recorded from");
        var player = new ReplayPlayer(file.Stream, file.Frames, file.EndHash);
        host.Runtime.Player = player;
        while (!player.Finished && player.WentAnotherWay is null)
        {
            // Loads apply between logic frames, as they did while the bot played.
            if (!host.ApplyWaitingLoadNow())
            {
                host.StepLogicFrame();
            }
        }
        return (player, host);
    }
}
