using Silverback.Engine.Objects;

namespace Silverback.Game.Ads;

/// <summary>
/// The ad wiring a real game has: after an ad closes, the format that was used up loads again,
/// and an app-open ad is loaded once the service is up and after each one closes.
/// </summary>
public sealed class AdReloads : Behaviour
{
    public GoogleAdMobControllerUpdate Controller = null!;

    private bool appOpenRequested;

    protected override void OnStart() => Controller.OnAdClosedEvent.AddListener(ReloadUsed);

    protected override void OnFrame()
    {
        // The first app-open load waits for the service's start-up, which queues the banners.
        if (!appOpenRequested && Controller.Service is { IsInitialized: true })
        {
            appOpenRequested = true;
            Controller.RequestAndLoadAppOpenAd();
        }
    }

    private void ReloadUsed()
    {
        if (Controller.interstitialAd is not { } interstitial || !interstitial.CanShowAd())
        {
            Controller.RequestAndLoadInterstitialAd();
        }
        if (Controller.rewardedAd is { } rewarded && !rewarded.CanShowAd())
        {
            Controller.RequestAndLoadRewardedAd();
        }
        if (Controller.rewardedInterstitialAd is { } rewardedInterstitial && !rewardedInterstitial.CanShowAd())
        {
            Controller.RequestAndLoadRewardedInterstitialAd();
        }
        if (Controller.appOpenAd is not null && !Controller.IsAppOpenAdAvailable)
        {
            Controller.RequestAndLoadAppOpenAd();
        }
    }
}
