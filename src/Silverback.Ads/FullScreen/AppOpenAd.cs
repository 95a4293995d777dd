namespace Silverback.Ads;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}

/// <summary>A full-screen ad for the moment the app comes back to the foreground; it may be closed at once.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdsService service, string adUnitId, ScreenOrientation orientation)
        : base(service, adUnitId, AdFormat.AppOpen, FullScreenKind.AppOpen)
    {
        Orientation = orientation;
    }

    public ScreenOrientation Orientation { get; }

    /// <summary>Requests an app-open ad for <paramref name="orientation"/>; <paramref name="onLoaded"/> gets the ad, or null and the error.</summary>
    /// <remarks>The callback arrives on a worker thread.</remarks>
    public static void Load(AdsService service, string? adUnitId, AdRequest request, ScreenOrientation orientation,
        Action<AppOpenAd?, AdError?> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(onLoaded);
        string unit = adUnitId ?? "";
        service.Server.Request(unit, AdFormat.AppOpen, AdFormat.AppOpen.Name(), AdInspector.MainNetwork, request,
            error => onLoaded(error is null ? new AppOpenAd(service, unit, orientation) : null, error));
    }

    public void Show() => ShowAd(null, rewarded: false, 0f);
}
