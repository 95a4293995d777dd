/*
 * Keeps up to two banners, a configurable one and a medium rectangle, each in its own field. Both
 * requests run the same path: get the service, choose the ad unit, destroy the previous banner,
 * map the settings, then build, subscribe and load. The controller makes both requests once the
 * service has initialized. Show and hide calls do nothing while the field is null.
 */
using Silverback.Ads;

namespace Silverback.Game.Ads;

/// <summary>The standard banner and the rectangle banner.</summary>
public sealed partial class GoogleAdMobControllerUpdate
{
    public void RequestBannerAd()
    {
        PrintStatus("Requesting Banner ad.");
        if (ServiceFor("Banner ad") is not { } ads)
        {
            return;
        }
        string unit = ChooseUnit(ads, AdFormat.Banner, Andriod_Banner_ID, IOS_Banner_ID);
        // The old banner goes before the settings are checked, so an unmapped type or position
        // leaves no banner at all.
        bannerView?.Destroy();
        bannerView = null;
        var size = StandardSize(BannerType);
        var place = Place(BannerPosition);
        if (size is null || place is null)
        {
            return;
        }
        var banner = new BannerView(ads, unit, size, place.Value);
        bannerView = banner;
        // Handlers go on before the load starts, since its answer arrives on another thread and
        // could otherwise be missed.
        Subscribe(banner, PrintStatus);
        banner.Load(CreateAdRequest());
    }

    public void HideBannerAd() => bannerView?.Hide();

    /// <summary>Destroys the standard banner; the reference stays until the next request replaces it.</summary>
    public void DestroyBannerAd() => bannerView?.Destroy();

    public void RequestBannerAdRectangle()
    {
        // Progress goes to the log here, so the status label carries only the standard banner's
        // messages.
        if (ServiceFor("Banner ad", Log.Info) is not { } ads)
        {
            return;
        }
        string unit = ChooseUnit(ads, AdFormat.Banner, Andriod_Banner_ID, IOS_Banner_ID);
        bannerViewRec?.Destroy();
        bannerViewRec = null;
        // The cast relies on both position enums numbering their members alike: BottomLeft is 6 in
        // each. Renumber them together.
        var place = Place((BannerAdPosition)(int)BannerPositionRec);
        if (place is null)
        {
            return;
        }
        var banner = new BannerView(ads, unit, AdSize.MediumRectangle, place.Value);
        bannerViewRec = banner;
        Subscribe(banner, Log.Info);
        banner.Load(CreateAdRequest());
    }

    public void ShowBannerRec() => bannerViewRec?.Show();

    public void HideBannerAdRec() => bannerViewRec?.Hide();

    /// <remarks>The reactions run on the service's worker threads.</remarks>
    private void Subscribe(BannerView banner, Action<string> say)
    {
        // `say` runs directly on the worker thread, so it must be thread-safe; Raise queues the
        // designer event for the main thread.
        banner.Loaded += () =>
        {
            say("Banner ad loaded.");
            Raise(OnAdLoadedEvent);
        };
        banner.FailedToLoad += error =>
        {
            say("Banner ad failed to load with error: " + error.Message);
            Raise(OnAdFailedToLoadEvent);
        };
        banner.ImpressionRecorded += () => say("Banner ad recorded an impression.");
        banner.Clicked += () => say("Banner ad recorded a click.");
        banner.Opened += () =>
        {
            say("Banner ad opening.");
            Raise(OnAdOpeningEvent);
        };
        banner.Closed += () =>
        {
            say("Banner ad closed.");
            Raise(OnAdClosedEvent);
        };
        banner.Paid += value => say(PaidMessage("Banner ad received a paid event.", value));
    }

    /// <summary>
    /// Leaderboard and IABBanner fall through to null, which makes the request stop without
    /// loading.
    /// </summary>
    private static AdSize? StandardSize(BannerAdType type) => type switch
    {
        BannerAdType.Banner => AdSize.Banner,
        BannerAdType.SmartBanner => AdSize.SmartBanner,
        BannerAdType.MediumRectangle => AdSize.MediumRectangle,
        _ => null,
    };

    /// <summary>
    /// Custom (7) has no mapping and gives null, for both banners.
    /// </summary>
    private static AdPosition? Place(BannerAdPosition position) => position switch
    {
        BannerAdPosition.Top => AdPosition.Top,
        BannerAdPosition.Bottom => AdPosition.Bottom,
        BannerAdPosition.Center => AdPosition.Center,
        BannerAdPosition.TopRight => AdPosition.TopRight,
        BannerAdPosition.TopLeft => AdPosition.TopLeft,
        BannerAdPosition.BottomRight => AdPosition.BottomRight,
        BannerAdPosition.BottomLeft => AdPosition.BottomLeft,
        _ => null,
    };
}
