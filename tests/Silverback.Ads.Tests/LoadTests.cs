/*
 * Checks what a load answers for the ad formats, and how settings, network state and the unit ID
 * decide between a fill and an error. Most tests build an AdsWorld, call LoadAndWait and compare
 * the returned flag, error and callback thread. LoadAndWait hides the difference between banners,
 * which raise events, and the other formats, which take a callback. Several tests also read the
 * inspector's snapshot, which must agree with the answer given.
 */
using Silverback.Engine.Platform;

namespace Silverback.Ads.Tests;

public class LoadTests
{
    /// <summary>
    /// App open has a single sample unit, while each other format has an Android and an iOS one.
    /// </summary>
    public static TheoryData<AdFormat, string> SampleUnits => new()
    {
        { AdFormat.Banner, SampleAdUnits.AndroidBanner },
        { AdFormat.Banner, SampleAdUnits.IosBanner },
        { AdFormat.Interstitial, SampleAdUnits.AndroidInterstitial },
        { AdFormat.Interstitial, SampleAdUnits.IosInterstitial },
        { AdFormat.Rewarded, SampleAdUnits.AndroidRewarded },
        { AdFormat.Rewarded, SampleAdUnits.IosRewarded },
        { AdFormat.RewardedInterstitial, SampleAdUnits.AndroidRewardedInterstitial },
        { AdFormat.RewardedInterstitial, SampleAdUnits.IosRewardedInterstitial },
        { AdFormat.AppOpen, SampleAdUnits.AppOpen },
    };

    /// <summary>
    /// Built from the enum, so a newly added format joins these theories by itself. It would then
    /// reach the default branch of LoadAndWait and be loaded as an app-open ad until given its own
    /// case.
    /// </summary>
    public static TheoryData<AdFormat> Formats => new(Enum.GetValues<AdFormat>());

    [Theory]
    [MemberData(nameof(SampleUnits))]
    public void Sample_units_fill_on_a_worker_thread(AdFormat format, string unit)
    {
        using var world = AdsWorld.Create();

        var (loaded, error, thread) = LoadAndWait(world.Ads, format, unit);

        Assert.True(loaded);
        Assert.Null(error);
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
        // Single also asserts that one load leaves exactly one unit in the inspector.
        Assert.Equal(AdLoadState.Loaded, world.Ads.Inspector.Snapshot().Units.Single().LastResult);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void An_empty_unit_fails_with_a_message_that_names_it(AdFormat format)
    {
        using var world = AdsWorld.Create();

        var (loaded, error, _) = LoadAndWait(world.Ads, format, "");

        Assert.False(loaded);
        Assert.Equal(AdErrorCode.InvalidRequest, error!.Code);
        Assert.Contains("ad unit ID is empty ('')", error.Message);
        var unit = world.Ads.Inspector.Snapshot().Units.Single();
        // The inspector must hold the same message text that the callback received.
        Assert.Equal((AdLoadState.Failed, error.Message), (unit.LastResult, unit.LastError));
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Offline_fails_every_load_with_a_network_error(AdFormat format)
    {
        using var world = AdsWorld.Create(AdsSettings.ForTests with { Offline = true });

        var (_, error, _) = LoadAndWait(world.Ads, format, SampleAdUnits.For(format, RuntimePlatform.Android));

        Assert.Equal(AdErrorCode.NetworkError, error!.Code);
    }

    [Fact]
    public void An_unreachable_network_fails_loads_until_it_comes_back()
    {
        using var world = AdsWorld.Create();
        world.Runtime.Network.Reachability = NetworkReachability.NotReachable;

        Assert.Equal(AdErrorCode.NetworkError, LoadAndWait(world.Ads, AdFormat.Interstitial, SampleAdUnits.AndroidInterstitial).Error!.Code);

        // The network state is changed on the same running service, so it has to be looked up for
        // each load and not kept from creation. A carrier connection counts as reachable.
        world.Runtime.Network.Reachability = NetworkReachability.ViaCarrierDataNetwork;
        Assert.True(LoadAndWait(world.Ads, AdFormat.Interstitial, SampleAdUnits.AndroidInterstitial).Loaded);
    }

    /// <summary>
    /// Rates of 0 and 1 leave nothing to the seed. In the first case a fill is certain too, yet the
    /// answer is an error, so the error rate takes precedence over the fill rate; in the second
    /// nothing goes wrong but nothing is filled.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1.0, AdErrorCode.InternalError)]
    [InlineData(0.0, 0.0, AdErrorCode.NoFill)]
    public void Errors_and_fill_rate_fail_loads_by_their_share(double errors, double fill, AdErrorCode expected)
    {
        using var world = AdsWorld.Create(AdsSettings.ForTests with { ErrorRate = errors, FillRate = fill });

        var (loaded, error, _) = LoadAndWait(world.Ads, AdFormat.Rewarded, SampleAdUnits.AndroidRewarded);

        Assert.False(loaded);
        Assert.Equal(expected, error!.Code);
    }

    [Fact]
    public void A_sample_unit_of_another_format_fails()
    {
        using var world = AdsWorld.Create();

        // The unit is a known sample, but for banners, and the message has to name the format it
        // belongs to.
        var (_, error, _) = LoadAndWait(world.Ads, AdFormat.Interstitial, SampleAdUnits.AndroidBanner);

        Assert.Equal(AdErrorCode.InvalidRequest, error!.Code);
        Assert.Contains("sample banner unit", error.Message);
    }

    [Fact]
    public void Half_fill_with_one_seed_gives_the_same_answers_in_two_services()
    {
        // Builds a fresh service for each call and writes its 40 answers as a string of y and n.
        // Each load is answered before the next begins, so the random draws come in a fixed order
        // and the same seed must repeat the whole string.
        static string Answers()
        {
            using var world = AdsWorld.Create(AdsSettings.ForTests with { FillRate = 0.5, Seed = 42 });
            var answers = new char[40];
            for (int i = 0; i < answers.Length; i++)
            {
                answers[i] = LoadAndWait(world.Ads, AdFormat.Interstitial, SampleAdUnits.AndroidInterstitial).Loaded ? 'y' : 'n';
            }
            return new string(answers);
        }

        string first = Answers();

        Assert.Equal(first, Answers());
        // Both letters must occur, or two services that always fill, or never do, would pass the
        // comparison as well.
        Assert.Contains('y', first);
        Assert.Contains('n', first);
    }

    [Fact]
    public void A_latency_holds_the_answer_until_that_much_unscaled_time_has_been_ticked()
    {
        using var world = AdsWorld.Create(AdsSettings.ForTests with { LatencySeconds = 0.5 });
        var answered = new Recorder();
        InterstitialAd.Load(world.Ads, SampleAdUnits.AndroidInterstitial, new AdRequest(), (_, _) => answered.Add("answer"));
        // With scaled time stopped, the half second of latency can only pass in unscaled time.
        world.Runtime.Clock.TimeScale = 0f;

        world.Run(0.45f);
        // Settle waits for callbacks that are due, not for loads still held back by latency, so it
        // returns here with nothing answered.
        world.Settle();
        Assert.Empty(answered.Names);
        Assert.Equal(AdLoadState.Loading, world.Ads.Inspector.Snapshot().Units.Single().LastResult);

        // Brings the total to at least 0.55 seconds, past the 0.5 that the load was held for.
        world.Run(0.1f);
        world.Settle();
        Assert.Equal(["answer"], answered.Names);
        Assert.NotEqual(Environment.CurrentManagedThreadId, answered.Threads[0]);
    }

    [Fact]
    public void The_inspector_keeps_each_unit_with_its_last_result_and_keywords()
    {
        using var world = AdsWorld.Create();
        LoadAndWait(world.Ads, AdFormat.Banner, SampleAdUnits.AndroidBanner);
        LoadAndWait(world.Ads, AdFormat.Interstitial, "");
        world.Runtime.Network.Reachability = NetworkReachability.NotReachable;
        // A second request for the first unit, this time without a network, so its entry has to
        // change from a fill to a failure.
        LoadAndWait(world.Ads, AdFormat.Banner, SampleAdUnits.AndroidBanner);

        var state = world.Ads.Inspector.Snapshot();

        Assert.True(state.Initialized);
        // Assert.Collection wants exactly two entries in this order, so the repeated banner unit
        // must have been merged into one: two requests, one fill and the latest result. Its
        // keyword, set by LoadAndWait, is listed once although it was sent twice.
        Assert.Collection(state.Units,
            banner =>
            {
                Assert.Equal((AdLoadState.Failed, 2, 1), (banner.LastResult, banner.Requests, banner.Fills));
                Assert.StartsWith("Network error", banner.LastError);
                Assert.Equal(["jungle"], banner.Keywords);
            },
            empty => Assert.Equal(("", "interstitial", AdLoadState.Failed), (empty.AdUnitId, empty.Format, empty.LastResult)));
        Assert.Contains("(empty): Failed", state.ToText());
    }

    /// <summary>Loads one ad of a format and waits for the answer.</summary>
    internal static (bool Loaded, AdError? Error, int Thread) LoadAndWait(AdsService ads, AdFormat format, string unit)
    {
        bool loaded = false;
        AdError? error = null;
        int thread = 0;
        // The object parameter lets this one method be passed to each format's Load. It also notes
        // the thread it was called on, which the tests compare with their own.
        void Answer(object? ad, AdError? e)
        {
            (loaded, error, thread) = (ad is not null, e, Environment.CurrentManagedThreadId);
        }

        var request = AdRequest.WithKeywords("jungle");
        switch (format)
        {
            case AdFormat.Banner:
                var banner = new BannerView(ads, unit, AdSize.Banner, AdPosition.Bottom);
                // A banner has no load callback, so its two events are turned into the same
                // answer. They are attached before Load so that neither can be missed.
                banner.Loaded += () => Answer(banner, null);
                banner.FailedToLoad += e => Answer(null, e);
                banner.Load(request);
                break;
            case AdFormat.Interstitial:
                InterstitialAd.Load(ads, unit, request, Answer);
                break;
            case AdFormat.Rewarded:
                RewardedAd.Load(ads, unit, request, Answer);
                break;
            case AdFormat.RewardedInterstitial:
                RewardedInterstitialAd.Load(ads, unit, request, Answer);
                break;
            default:
                AppOpenAd.Load(ads, unit, request, ScreenOrientation.Portrait, Answer);
                break;
        }
        // The locals are written on a worker thread and may be read only after this wait. No
        // frames are stepped here, so the method suits services without latency; a delayed load
        // would still be unanswered on return.
        Assert.True(ads.WaitForCallbacks(TimeSpan.FromSeconds(10)));
        return (loaded, error, thread);
    }
}
