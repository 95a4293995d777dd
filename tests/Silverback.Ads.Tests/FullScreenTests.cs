/*
 * Plays full-screen ads on the headless host and checks their countdowns, closing rules, rewards
 * and event order. A test gets a loaded ad from Load, passes it through Subscribed to record its
 * events, shows it, and moves time on with Run. It then looks at or presses the service's
 * Overlays, where the ad on screen lives. Settle comes before the recorded events are read,
 * because they are raised on worker threads.
 */
namespace Silverback.Ads.Tests;

public class FullScreenTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void An_interstitial_shows_once_closes_after_its_delay_and_raises_its_events_in_order()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        var ad = Subscribed(Load<InterstitialAd>(world, SampleAdUnits.AndroidInterstitial), events);

        ad.Show();
        // Stops just short of the three-second delay. The remaining 0.1 seconds is reported as 1,
        // so the count rounds up.
        world.Run(2.9f);
        var up = world.Ads.Overlays.FullScreen!.Value;
        Assert.Equal((FullScreenKind.Interstitial, false, 1), (up.Kind, up.CanClose, up.SecondsLeft));
        Assert.False(world.Ads.Overlays.Close());
        // A key press is taken by the ad even when it cannot close it yet, so the game beneath
        // must not see it. The same press after the delay closes the ad.
        Assert.True(world.Ads.Overlays.KeyPressed());

        world.Run(0.2f);
        Assert.True(world.Ads.Overlays.KeyPressed());
        Assert.False(ad.CanShowAd());
        // An ad is good for one show; the second attempt raises AdAlreadyUsed instead of opening
        // again.
        ad.Show();
        world.Settle();

        Assert.Equal(["opened", "impression", "paid 24000", "closed", "failed AdAlreadyUsed"], events.Names);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, events.Threads);
        Assert.Null(world.Ads.Overlays.FullScreen);
    }

    [Fact]
    public void A_rewarded_video_grants_once_after_its_countdown_then_pays_then_may_close()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        var ad = Subscribed(Load<RewardedAd>(world, SampleAdUnits.AndroidRewarded), events);
        // Stops scaled time, so the countdown can only advance if it runs on unscaled time.
        world.Runtime.Clock.TimeScale = 0f;

        ad.Show(r => events.Add($"reward {r.Amount}"));
        world.Run(4.9f);
        world.Settle();
        var up = world.Ads.Overlays.FullScreen!.Value;
        Assert.Equal((false, false), (up.CanClose, up.RewardGranted));
        // 4.9 of the video's 5 seconds is 0.98.
        Assert.InRange(up.Progress, 0.97f, 0.99f);
        // Where the close button will be: before it shows, a click there is the ad's click.
        Assert.True(world.Ads.Overlays.PointerPressed(Width - 30, 30, Width, Height));
        Assert.True(world.Ads.Overlays.IsCoveringGame);
        world.Settle();
        // There is no payment yet: a rewarded ad pays after its reward, while the interstitial
        // pays right after its impression.
        Assert.Equal(["opened", "impression", "click"], events.Names);

        world.Run(0.2f);
        // Keeps the finished ad up for ten more seconds, to show that the reward is not granted
        // again on later frames.
        world.Run(10f);
        Assert.True(world.Ads.Overlays.FullScreen!.Value.RewardGranted);
        var close = AdLayout.CloseButton(Width, Height);
        // One pixel inside the button's corner. The button is there now, so this press closes the
        // ad and adds no second click.
        Assert.True(world.Ads.Overlays.PointerPressed(close.X + 1, close.Y + 1, Width, Height));
        world.Settle();

        Assert.Equal(["opened", "impression", "click", "reward 10", "paid 56000", "closed"], events.Names);
    }

    [Fact]
    public void A_rewarded_interstitial_rewards_like_a_rewarded_video()
    {
        // A one-second video lets 1.1 seconds of frames reach both the reward and the right to
        // close.
        using var world = AdsWorld.Create(AdsSettings.ForTests with { RewardedVideoSeconds = 1f });
        var events = new Recorder();
        var ad = Subscribed(Load<RewardedInterstitialAd>(world, SampleAdUnits.IosRewardedInterstitial), events);

        ad.Show(r => events.Add($"reward {r.Type}"));
        world.Run(1.1f);
        world.Ads.Overlays.Close();
        world.Settle();

        Assert.Equal(["opened", "impression", "reward coins", "paid 38000", "closed"], events.Names);
    }

    [Fact]
    public void A_second_full_screen_ad_fails_to_show_while_one_is_up_and_may_show_after()
    {
        using var world = AdsWorld.Create();
        var first = Load<AppOpenAd>(world, SampleAdUnits.AppOpen);
        // Only the second ad is recorded, so the first one's opening does not appear in the list.
        var events = new Recorder();
        var second = Subscribed(Load<InterstitialAd>(world, SampleAdUnits.IosInterstitial), events);

        first.Show();
        second.Show();
        world.Settle();
        Assert.Equal(["failed AnotherAdShowing"], events.Names);
        // Being turned away does not use the ad up, so the same object can be shown once the
        // screen is free.
        Assert.True(second.CanShowAd());

        // An app-open ad may close at once.
        Assert.True(world.Ads.Overlays.Close());
        second.Show();
        Assert.Equal(FullScreenKind.Interstitial, world.Ads.Overlays.FullScreen!.Value.Kind);
    }

    [Fact]
    public void Destroying_an_ad_on_screen_takes_it_down_without_a_closed_event()
    {
        using var world = AdsWorld.Create();
        var events = new Recorder();
        var ad = Subscribed(Load<InterstitialAd>(world, SampleAdUnits.AndroidInterstitial), events);
        ad.Show();

        ad.Destroy();
        // Longer than the interstitial's three-second delay, so a countdown left running after
        // Destroy would have time to raise "closed".
        world.Run(5f);
        world.Settle();

        Assert.False(world.Ads.Overlays.IsCoveringGame);
        Assert.False(ad.CanShowAd());
        Assert.DoesNotContain("closed", events.Names);
    }

    /// <summary>
    /// Each ad class has its own static Load, so the type argument picks the call; a type not
    /// listed falls through to the app-open branch. The result is checked with IsType, which fails
    /// on null and on any other type, so a failed load stops the test here.
    /// </summary>
    private static T Load<T>(AdsWorld world, string unit) where T : FullScreenAd
    {
        FullScreenAd? loaded = null;
        // Taking the base class lets this one method serve as the callback for each ad type. It
        // runs on a worker thread, so loaded may only be read after Settle.
        void Keep(FullScreenAd? ad, AdError? error) => loaded = ad;
        var request = new AdRequest();
        if (typeof(T) == typeof(InterstitialAd))
        {
            InterstitialAd.Load(world.Ads, unit, request, Keep);
        }
        else if (typeof(T) == typeof(RewardedAd))
        {
            RewardedAd.Load(world.Ads, unit, request, Keep);
        }
        else if (typeof(T) == typeof(RewardedInterstitialAd))
        {
            RewardedInterstitialAd.Load(world.Ads, unit, request, Keep);
        }
        else
        {
            AppOpenAd.Load(world.Ads, unit, request, ScreenOrientation.Landscape, Keep);
        }
        world.Settle();
        return Assert.IsType<T>(loaded);
    }

    private static T Subscribed<T>(T ad, Recorder events) where T : FullScreenAd
    {
        ad.Opened += events.On("opened");
        ad.Closed += events.On("closed");
        ad.ImpressionRecorded += events.On("impression");
        ad.Clicked += events.On("click");
        ad.FailedToShow += e => events.Add($"failed {e.Code}");
        // The amount is in micros, so 24000 is 0.024 of a currency unit.
        ad.Paid += v => events.Add($"paid {v.ValueMicros}");
        return ad;
    }
}
