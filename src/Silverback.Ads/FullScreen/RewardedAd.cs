namespace Silverback.Ads;

/// <summary>A rewarded video: it runs for a while, grants its reward, and then may be closed.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private RewardedAd(AdsService service, string adUnitId)
        : base(service, adUnitId, AdFormat.Rewarded, FullScreenKind.Rewarded)
    {
    }

    /// <summary>What the video grants.</summary>
    public Reward Reward => TestCreatives.Reward;

    /// <summary>Requests a rewarded ad; <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    /// <remarks>The callback arrives on a worker thread.</remarks>
    public static void Load(AdsService service, string? adUnitId, AdRequest request, Action<RewardedAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        string unit = adUnitId ?? "";
        service.Server.Request(unit, AdFormat.Rewarded, AdFormat.Rewarded.Name(), AdInspector.MainNetwork, request,
            error => onLoaded(error is null ? new RewardedAd(service, unit) : null, error));
    }

    /// <summary>Shows the video; <paramref name="onReward"/> is called once when it has run to the end.</summary>
    /// <remarks>The reward callback arrives on a worker thread, just before the paid event.</remarks>
    public void Show(Action<Reward>? onReward) => ShowAd(onReward, rewarded: true, 0f);
}
