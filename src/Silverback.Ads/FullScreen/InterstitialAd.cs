namespace Silverback.Ads;

/// <summary>A full-screen ad between screens; its close button appears after a few seconds.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdsService service, string adUnitId)
        : base(service, adUnitId, AdFormat.Interstitial, FullScreenKind.Interstitial)
    {
    }

    /// <summary>Requests an interstitial; <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    /// <remarks>The callback arrives on a worker thread.</remarks>
    public static void Load(AdsService service, string? adUnitId, AdRequest request, Action<InterstitialAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        string unit = adUnitId ?? "";
        service.Server.Request(unit, AdFormat.Interstitial, AdFormat.Interstitial.Name(), AdInspector.MainNetwork, request,
            error => onLoaded(error is null ? new InterstitialAd(service, unit) : null, error));
    }

    public void Show() => ShowAd(null, rewarded: false, Service.Settings.InterstitialCloseSeconds);
}
