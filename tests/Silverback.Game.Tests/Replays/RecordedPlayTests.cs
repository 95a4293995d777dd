using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Replay;
using Silverback.Game.Tests.PlayThrough;

namespace Silverback.Game.Tests.Replays;

/// <summary>
/// The real level scene played by the bot with the recorder on, then played back from the
/// recording alone in a fresh host: the hashes every 60 frames and at the end must match.
/// </summary>
public class RecordedPlayTests
{
    [Theory]
    // level, drawn-frame seconds the bot played at: one logic frame a drawn frame, and six
    [InlineData(1, 1.0 / 60.0)]
    [InlineData(1, 0.1)]
    [InlineData(5, 1.0 / 60.0)]
    public void A_recorded_fight_plays_back_to_the_same_hashes(int level, double drawnFrameSeconds)
    {
        var (stream, frames, end) = Record(level, drawnFrameSeconds, bot =>
        {
            bot.Hold(Key.LeftShift);
            bot.Wait(1f);
            bot.Release(Key.LeftShift);
            var target = level == 1 ? bot.Director.Goat1 : bot.Director.bear1;
            bot.Until(() => Bot.FlatDistance(bot.Position, target.Transform.Position) < 3f || bot.Elapsed > 20f, "near");
        });

        var player = Play(level, stream, frames, end);

        Assert.Null(player.WentAnotherWay?.Message);
        Assert.True(player.Finished);
        Assert.True(player.HashesMatched >= frames / FrameCodec.HashInterval, $"{player.HashesMatched} hashes for {frames} frames");
    }

    internal static (byte[] Stream, long Frames, StateHash? End) Record(int level, double drawnFrameSeconds, Action<Bot> play)
    {
        using var host = GameWorld.PlayersLevelHost(level);
        var recorder = new ReplayRecorder();
        host.Runtime.Recorder = recorder;
        var bot = new Bot(host, 60f, drawnFrameSeconds);
        bot.CloseGoalPanel();
        play(bot);
        var (stream, frames) = recorder.Snapshot();
        return (stream, frames, recorder.EndHash(host.Runtime));
    }

    internal static ReplayPlayer Play(int level, byte[] stream, long frames, StateHash? end)
    {
        using var host = GameWorld.PlayersLevelHost(level);
        var player = new ReplayPlayer(stream, frames, end);
        host.Runtime.Player = player;
        while (!player.Finished && player.WentAnotherWay is null)
        {
            host.StepLogicFrame();
        }
        return player;
    }
}
