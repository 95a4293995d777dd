using Silverback.Desktop.Replays;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>
/// A recorded clear played through the window's own loop, each drawn frame handing it the real
/// time it took, as a window drawing 10, 60 or 144 frames a second does: six logic frames a drawn
/// frame, one, or one every two or three. The game counts logic frames only, so every hash is the
/// recording's at any rate.
/// </summary>
public sealed class DrawnRateReplayTests : IDisposable
{
    private const int Level = 6;

    private readonly string scratch = Directory.CreateTempSubdirectory("silverback-rate-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_golden_clear_replays_to_the_same_hashes_at_any_drawn_frame_rate(int drawnPerSecond)
    {
        var file = GoldenRuns.Golden(Level);
        string path = Path.Combine(scratch, GoldenRuns.FileName(Level));
        File.WriteAllBytes(path, file.ToBytes());
        var options = CommandLine.Parse(["--replay", path]).Options!;
        using var session = ReplaySession.Open(options, path)!;
        using var host = HeadlessGame.Build(session.Options, session.Store, session.File.StartLocalTime, session.SafeStart, crashes: null, runtime =>
        {
            session.Attach(runtime);
            session.ReportModes(runtime);
        });

        double drawnFrame = 1.0 / drawnPerSecond;
        for (int drawn = 0; !host.Runtime.Application.QuitRequested; drawn++)
        {
            Assert.True(drawn < 100 * file.Frames, "The replay never ended.");
            if (host.Runtime.Scenes.IsWaitingForContent)
            {
                // The window draws its loading screen meanwhile; those drawn frames run no logic frames.
                host.Runtime.Scenes.WaitForContent();
            }
            host.Advance(drawnFrame);
            // What the window takes after each drawn frame; its recorded size reaches the game from the file.
            host.Runtime.Screen.TakeRequest();
        }

        Assert.True(session.Player.WentAnotherWay is null, session.Player.WentAnotherWay?.Message);
        Assert.True(session.Player.Finished);
        Assert.Equal(file.Frames, session.Player.Frames);
    }
}
