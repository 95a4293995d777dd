using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Replay;
using Silverback.PlayBot;

namespace Silverback.Game.Tests.Replays;

/// <summary>
/// The real level scene played by the bot with the recorder on, then played back from the
/// recording alone in a fresh game: the hashes every 60 frames and at the end must match.
/// </summary>
public class RecordedPlayTests
{
    [Theory]
    // level, drawn-frame seconds the bot played at: one logic frame a drawn frame, six, and some drawn frames with none
    [InlineData(1, 1.0 / 60.0)]
    [InlineData(1, 0.1)]
    [InlineData(5, 1.0 / 144.0)]
    public void A_recorded_walk_plays_back_to_the_same_hashes_at_any_drawing_rate(int level, double drawnFrameSeconds)
    {
        var recording = GoldenReplay.Record(level, drawnFrameSeconds, bot =>
        {
            bot.Hold(Key.LeftShift);
            bot.Wait(1f);
            bot.Release(Key.LeftShift);
            var target = level == 1 ? bot.Director.Goat1 : bot.Director.bear1;
            bot.Until(() => Bot.FlatDistance(bot.Position, target.Transform.Position) < 3f || bot.Elapsed > 20f, "near");
        });

        var (player, _) = GoldenReplay.Play(recording);

        Assert.Null(player.WentAnotherWay?.Message);
        Assert.True(player.Finished);
        Assert.True(player.HashesMatched >= recording.Frames / FrameCodec.HashInterval, $"{player.HashesMatched} hashes for {recording.Frames} frames");
    }
}
