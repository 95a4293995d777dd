using Silverback.Ads;
using Silverback.Engine.Hosting;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;

namespace Silverback.Game.Tests.Ads;

/// <summary>A full-screen ad over a level, as on a phone: the game waits under it while the ad's own clock runs.</summary>
public class CoveredGameTests
{
    [Fact]
    public void The_failure_interstitial_holds_the_level_and_its_countdown_while_its_own_countdown_runs_in_real_time()
    {
        using var host = LevelWithFillingAds(3);
        var rt = host.Runtime;
        var overlays = rt.Services.Get<AdsService>()!.Overlays;
        var screen = rt.Find<playscreen>();
        screen.Onclk_plscrn(PlayPanel.Play);
        Frames(host, 30);

        screen.Onclk_plscrn(PlayPanel.Fail);
        for (int i = 0; i < 600 && overlays.FullScreen is null; i++)
        {
            Frames(host, 1);
        }
        var shown = Assert.NotNull(overlays.FullScreen);
        Assert.Equal(FullScreenKind.Interstitial, shown.Kind);
        Assert.DoesNotContain("Nice job", shown.Body, StringComparison.OrdinalIgnoreCase);
        float countdown = screen.timeRemaining;
        double time = rt.Clock.Time;

        Frames(host, 240);
        Assert.Equal(countdown, screen.timeRemaining);
        Assert.Equal(time, rt.Clock.Time);
        var later = Assert.NotNull(overlays.FullScreen);
        Assert.InRange(later.Elapsed - shown.Elapsed, 3.9f, 4.1f);
        Assert.True(later.CanClose);

        Assert.True(overlays.Close());
        Frames(host, 60);
        Assert.InRange(countdown - screen.timeRemaining, 0.9f, 1.1f);
    }

    /// <summary>The level with the ad controller that the menu made, over a service that fills every request at once.</summary>
    internal static GameLoop LevelWithFillingAds(int level)
    {
        var store = GameStore.InMemory();
        store.SetInt(StoreKeys.LevelLoad, level);
        var host = GameRuntime.CreateWithScenes(store, AdsSettings.ForTests with { Platform = RuntimePlatform.Android }, rethrowHandlerErrors: true);
        host.Runtime.Build(() => AdsObject.Build(host.Runtime));
        host.Runtime.Scenes.Load(SceneIndex.Level);
        Frames(host, 2);
        return host;
    }

    /// <summary>Logic frames, each followed by the service's callbacks, so answers reach the game the next frame, and by a load it asked for.</summary>
    internal static void Frames(GameLoop host, int count)
    {
        var service = host.Runtime.Services.Get<AdsService>()!;
        for (int i = 0; i < count; i++)
        {
            host.StepLogicFrame();
            service.WaitForCallbacks(TimeSpan.FromSeconds(5));
            host.ApplyWaitingLoadNow();
        }
    }
}
