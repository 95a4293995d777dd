/*
 * Runs the ad controller in a fixture built without a service and checks that each request still
 * ends cleanly with a reason given. Since the fixture's Service property throws in this setup, the
 * tests look only at the controller, the status label, the log and the routine count. Requests
 * fail with a message on the label, while full-screen shows go through their usual wait and then
 * fall back on the second network, which logs that it cannot show.
 */
using Silverback.Game.Ads;

namespace Silverback.Game.Tests.Ads;

/// <summary>A host that registers no ads service: the controller says so and the game plays on.</summary>
public class NoServiceTests
{
    [Fact]
    public void The_controller_says_once_that_the_game_runs_without_ads()
    {
        using var f = new AdsFixture(withService: false);

        Assert.Null(f.Controller.Service);
        Assert.Equal(GoogleAdMobControllerUpdate.NoServiceError, f.Status);
        // Single with a predicate fails on no match and on two, so a repeated message would break
        // the test.
        Assert.Single(f.Runtime.Log.Snapshot(), e => e.Message == "No ads service: the game runs without ads.");
        Assert.Null(f.Controller.bannerView);
    }

    [Theory]
    [InlineData(nameof(GoogleAdMobControllerUpdate.RequestBannerAd), "Banner ad failed to load with error: No ads service.")]
    [InlineData(nameof(GoogleAdMobControllerUpdate.RequestAndLoadInterstitialAd), "Interstitial ad failed to load with error: No ads service.")]
    [InlineData(nameof(GoogleAdMobControllerUpdate.RequestAndLoadRewardedAd), "Rewarded ad failed to load with error: No ads service.")]
    [InlineData(nameof(GoogleAdMobControllerUpdate.RequestAndLoadRewardedInterstitialAd), "Rewarded interstitial ad failed to load with error: No ads service.")]
    [InlineData(nameof(GoogleAdMobControllerUpdate.RequestAndLoadAppOpenAd), "App open ad failed to load with error: No ads service.")]
    [InlineData(nameof(GoogleAdMobControllerUpdate.OpenAdInspector), "Ad inspector failed to open with error: No ads service.")]
    public void A_request_tells_the_status_label_why_it_failed(string request, string status)
    {
        using var f = new AdsFixture(withService: false);

        // Called by name so that one theory covers every request; each method must stay public,
        // without parameters and without overloads, or the lookup or the call fails.
        typeof(GoogleAdMobControllerUpdate).GetMethod(request)!.Invoke(f.Controller, null);
        // The label is read after a frame, not straight after the call.
        f.Frames(1);

        Assert.Equal(status, f.Status);
    }

    [Fact]
    public void Full_screen_requests_run_their_course_and_the_second_network_says_it_cannot_show()
    {
        // Keeps the second network's placements, which the fixture otherwise destroys; they write
        // the messages checked below.
        using var f = new AdsFixture(withService: false, secondNetwork: true);
        int routines = f.Runtime.Routines.Count;

        f.Controller.ShowInterstitialAd();
        f.Controller.ShowRewardedAd();
        f.Controller.ShowRewardedInterstitialAd();
        f.Run(3f);

        // Back to the baseline: no routine is left waiting for an ad that cannot come.
        Assert.Equal(routines, f.Runtime.Routines.Count);
        var log = f.Runtime.Log.Snapshot();
        // Only the start and end are matched, which leaves the text between them free to change.
        Assert.Contains(log, e => e.Message.StartsWith("Second network: no ads service, so the rewarded placement", StringComparison.Ordinal) && e.Message.EndsWith("cannot show.", StringComparison.Ordinal));
        Assert.Contains(log, e => e.Message.StartsWith("Second network: no ads service, so the interstitial placement", StringComparison.Ordinal) && e.Message.EndsWith("cannot show.", StringComparison.Ordinal));
    }
}
