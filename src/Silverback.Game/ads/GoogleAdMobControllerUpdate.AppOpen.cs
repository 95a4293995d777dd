using Silverback.Ads;
using Silverback.Game.Flow;

namespace Silverback.Game.Ads;

/// <summary>The app-open ad, the ad inspector and the consent scene.</summary>
public sealed partial class GoogleAdMobControllerUpdate
{
    public AppOpenAd? appOpenAd;
    public DateTime appOpenExpireTime;

    /// <summary>True when an app-open ad is loaded, the service allows showing it, and it has not expired.</summary>
    public bool IsAppOpenAdAvailable =>
        appOpenAd is not null && appOpenAd.CanShowAd() && Runtime.Clock.LocalNow < appOpenExpireTime;

    /// <summary>Replaces any loaded app-open ad by a newly loaded one.</summary>
    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus("Requesting App Open ad.");
        DestroyAppOpenAd();
        if (ServiceFor("App open ad") is not { } ads)
        {
            return;
        }
        AppOpenAd.Load(ads, SampleAdUnits.AppOpen, CreateAdRequest(), ScreenOrientation.Portrait, (ad, error) =>
        {
            if (error is not null)
            {
                PrintStatus("App open ad failed to load with error: " + error.Message);
                return;
            }
            if (ad is null)
            {
                PrintStatus("App open ad failed to load.");
                return;
            }
            PrintStatus("App Open ad loaded. Please background the app and return.");
            appOpenExpireTime = Runtime.Clock.LocalNow + APPOPEN_TIMEOUT;
            ad.Opened += () =>
            {
                PrintStatus("App open ad opened.");
                Raise(OnAdOpeningEvent);
            };
            ad.Closed += () =>
            {
                PrintStatus("App open ad closed.");
                Raise(OnAdClosedEvent);
            };
            ad.ImpressionRecorded += () => PrintStatus("App open ad recorded an impression.");
            ad.Clicked += () => PrintStatus("App open ad recorded a click.");
            ad.FailedToShow += e => PrintStatus("App open ad failed to show with error: " + e.Message);
            ad.Paid += value => PrintStatus(PaidMessage("App open ad received a paid event.", value));
            // Published only once its handlers are attached, so no show can miss them.
            Volatile.Write(ref appOpenAd, ad);
        });
    }

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable)
        {
            appOpenAd!.Show();
        }
    }

    public void DestroyAppOpenAd()
    {
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
    }

    /// <summary>The service's app-state callback: a return to the foreground shows a fresh app-open ad.</summary>
    /// <remarks>May arrive on any thread; it only logs and queues.</remarks>
    public void OnAppStateChanged(AppState state)
    {
        Log.Info("App State is " + (state == AppState.Foreground ? "Foreground" : "Background"));
        Post(() =>
        {
            if (state == AppState.Foreground)
            {
                ShowAppOpenAd();
            }
        });
    }

    public void OpenAdInspector()
    {
        PrintStatus("Opening Ad inspector.");
        if (Service is not { } ads)
        {
            PrintStatus("Ad inspector failed to open with error: " + NoServiceError);
            return;
        }
        ads.Inspector.Open(error => PrintStatus(error is not null
            ? "Ad inspector failed to open with error: " + error
            : "Ad inspector opened successfully."));
    }

    /// <summary>Opens the consent scene; the controller's object survives the change.</summary>
    public void LoadUmpScene() => Runtime.Scenes.Load(SceneIndex.Consent);
}
