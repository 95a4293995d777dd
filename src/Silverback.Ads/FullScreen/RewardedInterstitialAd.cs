namespace Silverback.Ads;

/// <summary>A rewarded ad shown between screens without asking first; it rewards like a rewarded video.</summary>
public sealed class RewardedInterstitialAd : FullScreenAd
{
    private RewardedInterstitialAd(AdsService service, string adUnitId)
        : base(service, adUnitId, AdFormat.RewardedInterstitial, FullScreenKind.RewardedInterstitial)
    {
    }

    /// <summary>What the video grants.</summary>
    public Reward Reward => TestCreatives.Reward;

    /// <summary>Requests a rewarded interstitial; <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    /// <remarks>The callback arrives on a worker thread.</remarks>
    public static void Load(AdsService service, string? adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        string unit = adUnitId ?? "";
        service.Server.Request(unit, AdFormat.RewardedInterstitial, AdFormat.RewardedInterstitial.Name(), AdInspector.MainNetwork, request,
            error => onLoaded(error is null ? new RewardedInterstitialAd(service, unit) : null, error));
    }

    /// <summary>Shows the ad; <paramref name="onReward"/> is called once when it has run to the end.</summary>
    /// <remarks>The reward callback arrives on a worker thread, just before the paid event.</remarks>
    public void Show(Action<Reward>? onReward) => ShowAd(onReward, rewarded: true, 0f);
}
