/*
 * Follows full-screen ads from request to payout. A show request puts up a loading screen and
 * starts a routine that picks an ad after about two seconds of game time; the game clock then
 * holds until the overlay is closed. Tests run the fixture's frames past that delay, look at the
 * overlay, and use WatchToTheEnd to sit through the ad and close it. Results are read from the
 * in-memory store, the log, the number of running routines and the named objects at the root of
 * the scene.
 */
using Silverback.Ads;
using Silverback.Engine.Platform;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Ads;

public class FullScreenTests
{
    private static int LoadingScreens(AdsFixture f) => f.Count(go => go.Name == "Ad loading");

    [Fact]
    public void Two_interstitial_requests_within_the_delay_spawn_one_loading_screen_and_make_two_choices()
    {
        using var f = new AdsFixture();
        Assert.NotNull(f.Controller.interstitialAd);
        // Counts are compared with this baseline, so routines that already run do not matter.
        int routines = f.Runtime.Routines.Count;
        f.Controller.ShowInterstitialAd();
        f.Frames(1);
        f.Controller.ShowInterstitialAd();
        f.Frames(1);
        Assert.Equal(1, LoadingScreens(f));
        // Two choices wait, and the one loading screen's own timer.
        Assert.Equal(routines + 3, f.Runtime.Routines.Count);
        f.Run(2.1f);
        // Each routine chooses at the end of its own wait: the first showed the interstitial, and
        // the game, the second's wait with it, holds while the ad is up.
        Assert.Equal(FullScreenKind.Interstitial, f.Service.Overlays.FullScreen!.Value.Kind);
        // The first choice and the loading screen's timer have ended; the second choice is the one
        // left.
        Assert.Equal(routines + 1, f.Runtime.Routines.Count);
        // Longer than the whole delay, yet the second choice does not come due, because its wait
        // runs on the held game clock.
        f.Run(3.1f);
        Assert.Equal(routines + 1, f.Runtime.Routines.Count);

        // Once it is closed, the second finds it used up and no second network to fall back on.
        Assert.True(f.Service.Overlays.Close());
        // The second request came one frame after the first, so its wait has about a frame left
        // once time runs again.
        f.Frames(2);
        Assert.Equal(routines, f.Runtime.Routines.Count);
        Assert.Null(f.Service.Overlays.FullScreen);
        Assert.Equal(0, LoadingScreens(f));
    }

    [Fact]
    public void At_time_scale_zero_the_ad_waits_until_time_runs_and_the_delay_has_passed()
    {
        using var f = new AdsFixture();
        f.Runtime.Clock.TimeScale = 0f;
        f.Controller.ShowInterstitialAd();
        // Five seconds of frames is over twice the delay, but at scale zero none of it counts.
        f.Run(5f);
        Assert.Equal(1, LoadingScreens(f));
        Assert.Null(f.Service.Overlays.FullScreen);
        f.Runtime.Clock.TimeScale = 1f;
        // The delay starts from nothing here: 1.9 s is too short, and 0.3 s more, 2.2 s in all, is
        // enough.
        f.Run(1.9f);
        Assert.Null(f.Service.Overlays.FullScreen);
        f.Run(0.3f);
        Assert.NotNull(f.Service.Overlays.FullScreen);
    }

    [Fact]
    public void The_second_network_first_never_uses_the_services_rewarded_ad_when_present()
    {
        using var f = new AdsFixture(secondNetwork: true);
        Assert.NotNull(f.Controller.rewardedAd);
        f.Controller.ShowRewardedAd_SecondNetworkPriority();
        f.Run(2.2f);
        // This also passes when nothing is showing; WatchToTheEnd below, which must find an ad to
        // close, rules that out.
        Assert.NotEqual(FullScreenKind.Rewarded, f.Service.Overlays.FullScreen?.Kind);
        Assert.False(f.Runtime.Log.Contains("Rewarded ad opening."));
        WatchToTheEnd(f);
        Assert.Equal(50, f.Runtime.Store.GetInt(StoreKeys.Coins));
    }

    [Fact]
    public void Without_a_network_a_rewarded_request_shows_the_notice_once_and_starts_no_routine()
    {
        using var f = new AdsFixture();
        f.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        int routines = f.Runtime.Routines.Count;
        f.Controller.ShowRewardedAd();
        f.Controller.ShowRewardedAd_SecondNetworkPriority();
        f.Controller.ShowInterstitialAd();
        Assert.Equal(routines, f.Runtime.Routines.Count);
        // Two rewarded requests and an interstitial one leave a single notice between them.
        Assert.Equal(1, f.Count(go => go.Name == "No internet"));
        Assert.Equal(0, LoadingScreens(f));
    }

    [Theory]
    [InlineData(0, 50, 0)]
    [InlineData(7, 50, 0)]
    public void A_watched_rewarded_video_pays_fifty_coins_once_and_leaves_the_reward_count(int rewardValue, int coins, int reward)
    {
        using var f = new AdsFixture(configure: c => c.rewardValue = rewardValue);
        f.Controller.ShowRewardedAd();
        f.Run(2.2f);
        Assert.Equal(FullScreenKind.Rewarded, f.Service.Overlays.FullScreen!.Value.Kind);
        WatchToTheEnd(f);
        Assert.Equal(coins, f.Runtime.Store.GetInt(StoreKeys.Coins));
        // The reward count stays at 0 even when rewardValue is 7: this kind of ad pays coins only.
        Assert.Equal(reward, f.Runtime.Store.GetInt(StoreKeys.Reward));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_rewarded_interstitial_pays_ten_coins_and_its_reward_value_once_with_one_notice(int rewardValue)
    {
        using var f = new AdsFixture(configure: c => c.rewardValue = rewardValue);
        // The test asks for this ad itself and gives the answer two frames to arrive before
        // showing it.
        f.Controller.RequestAndLoadRewardedInterstitialAd();
        f.Frames(2);
        f.Controller.ShowRewardedInterstitialAd();
        f.Run(2.2f);
        WatchToTheEnd(f);
        Assert.Equal(10, f.Runtime.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(rewardValue, f.Runtime.Store.GetInt(StoreKeys.Reward));
        Assert.Equal(1, f.Count(go => go.Name == "Reward!"));
    }

    [Fact]
    public void The_second_networks_reward_pays_fifty_and_the_reward_value_and_a_zero_value_leaves_the_count()
    {
        using var f = new AdsFixture(configure: c => c.rewardValue = 0);
        f.Controller.GivenRewardSecondNetwork();
        f.Frames(1);
        Assert.Equal(50, f.Runtime.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(0, f.Runtime.Store.GetInt(StoreKeys.Reward));
        Assert.Equal(1, f.Count(go => go.Name == "Reward!"));
        f.Controller.rewardValue = 4;
        f.Controller.GivenRewardSecondNetwork();
        f.Frames(1);
        // The first payout added 0 and this one 4, so the count is 4.
        Assert.Equal(4, f.Runtime.Store.GetInt(StoreKeys.Reward));
        // The second payout adds no second notice while the first is still there.
        Assert.Equal(1, f.Count(go => go.Name == "Reward!"));
    }

    [Fact]
    public void Rewards_paid_from_worker_threads_lose_nothing_against_coins_added_on_the_main_thread()
    {
        using var f = new AdsFixture();
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 500; i++)
            {
                f.Controller.GivenRewardSecondNetwork();
            }
        })).ToList();
        workers.ForEach(t => t.Start());
        // Adds on the main thread while the workers are paying, so an update lost between reading
        // and writing the total would leave it short.
        for (int i = 0; i < 2000; i++)
        {
            f.Runtime.Store.AddInt(StoreKeys.Coins, 1);
        }
        workers.ForEach(t => t.Join());
        f.Frames(2);
        // The workers pay 4 × 500 × 50 = 100,000 and the main thread adds 2,000, so the total must
        // be exactly 102,000.
        Assert.Equal(4 * 500 * 50 + 2000, f.Runtime.Store.GetInt(StoreKeys.Coins));
        Assert.Equal(1, f.Count(go => go.Name == "Reward!"));
    }

    private static void WatchToTheEnd(AdsFixture f)
    {
        // Six seconds are enough for the ad to allow closing; Close must return true, and two more
        // frames let the reward reach the store.
        f.Run(6f);
        Assert.True(f.Service.Overlays.Close());
        f.Frames(2);
    }
}
