using Silverback.Ads;
using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Engine.Platform;
using Silverback.Engine.UI;

namespace Silverback.Game.Ads;

/// <summary>
/// The one owner of every advertisement: starts the ads service, keeps a standard and a
/// rectangle banner, loads and shows the full-screen ads and the app-open ad, and writes progress
/// messages to an optional status label. Exactly one lives for the whole run, across scene loads.
/// </summary>
/// <remarks>
/// The service is the one registered with the runtime; without one the game runs without ads:
/// the controller says so once, and every load fails with a message. The service raises its
/// callbacks on worker threads. Their reactions log, keep references and write the store (with
/// atomic adds); anything that touches the scene (the status label, spawned screens, the
/// designer events) goes through the main-thread queue.
/// </remarks>
public sealed partial class GoogleAdMobControllerUpdate : Behaviour, ISecondNetworkRewardListener
{
    public const string RequestKeyword = "velox-admob-sample";

    /// <summary>The error that loads report when the host registered no ads service.</summary>
    public const string NoServiceError = "No ads service.";

    public enum BannerAdType
    {
        Banner = 0,
        SmartBanner = 1,
        Leaderboard = 2,
        IABBanner = 3,
        MediumRectangle = 4,
    }

    public enum BannerAdPosition
    {
        Top = 0,
        Bottom = 1,
        Center = 2,
        TopRight = 3,
        TopLeft = 4,
        BottomRight = 5,
        BottomLeft = 6,
        Custom = 7,
    }

    public enum BannerAdPositionRec
    {
        Top = 0,
        Bottom = 1,
        Center = 2,
        TopRight = 3,
        TopLeft = 4,
        BottomRight = 5,
        BottomLeft = 6,
        Custom = 7,
    }

    public bool Test = true;
    public string? Andriod_Banner_ID, IOS_Banner_ID;
    public string? Andriod_Intertisial_ID, IOS_Intertisial_ID;
    public string? Andriod_Rewarded_ID, IOS_Rewarded_ID;
    public string? Andriod_Rewarded_Int_ID, IOS_Rewarded_Int_ID;
    public BannerAdType BannerType = BannerAdType.Banner;
    public BannerAdPosition BannerPosition = BannerAdPosition.Top;
    public BannerAdPositionRec BannerPositionRec = BannerAdPositionRec.Top;
    public TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public Text? statusText;
    public int rewardValue;
    public Template? AdloadingScreen, nointernetconnect, novideoload, rewardgivenob, reward_intob;
    public float delay_in_ADs = 2.0f;
    public DesignerEvent OnAdLoadedEvent = new(), OnAdFailedToLoadEvent = new(), OnAdOpeningEvent = new(), OnAdClosedEvent = new();

    public BannerView? bannerView;
    public BannerView? bannerViewRec;

    private bool startedUp;
    private AdsService? service;

    /// <summary>
    /// The registered controller of the current runtime, found in the loaded scenes if none is
    /// registered; null when there is none (or no runtime).
    /// </summary>
    /// <remarks>Main thread only: the service's callbacks use their own controller instead.</remarks>
    public static GoogleAdMobControllerUpdate? Instance
    {
        get
        {
            if (Engine.Runtime.Current is not { } runtime)
            {
                return null;
            }
            var registration = runtime.Statics.Get<ClassWide>();
            if (registration._instance == null && runtime.FindFirst<GoogleAdMobControllerUpdate>() is { } found)
            {
                found.Register();
            }
            return registration._instance == null ? null : registration._instance;
        }
    }

    /// <summary>The ads service registered with this runtime, or null when the host registered none.</summary>
    public AdsService? Service => service ??= Runtime.Services.Get<AdsService>();

    /// <summary>The controller registered in this controller's own runtime.</summary>
    private GoogleAdMobControllerUpdate? Registered => Runtime.Statics.Get<ClassWide>()._instance;

    protected override void OnCreate()
    {
        if (Registered == null)
        {
            Register();
        }
        else if (!ReferenceEquals(Registered, this))
        {
            Runtime.DestroyImmediate(GameObject);
        }
    }

    protected override void OnStart()
    {
        if (!ReferenceEquals(Registered, this) || startedUp)
        {
            return;
        }
        startedUp = true;
        if (Service is not { } ads)
        {
            Log.Warning("No ads service: the game runs without ads.");
            PrintStatus(NoServiceError);
            return;
        }
        ads.SetPauseAppInBackground(true);
        ads.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
            TestDeviceIds = { RequestConfiguration.SimulatorDeviceId },
        });
        ads.Initialize(HandleInitCompleteAction);
        ads.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Registered, this) && service is not null)
        {
            service.AppStateChanged -= OnAppStateChanged;
        }
    }

    /// <remarks>Called by the service on a worker thread.</remarks>
    private void HandleInitCompleteAction(InitializationStatus status)
    {
        Log.Info("Initialization complete.");
        Post(() =>
        {
            Log.Info("Initialization complete.");
            RequestBannerAd();
            RequestBannerAdRectangle();
            RequestAndLoadInterstitialAd();
            RequestAndLoadRewardedAd();
        });
    }

    /// <summary>A fresh request with the game's one keyword.</summary>
    private static AdRequest CreateAdRequest() => AdRequest.WithKeywords(RequestKeyword);

    /// <summary>Shows a message on the status label, on the main thread; it is not logged.</summary>
    private void PrintStatus(string message) => Post(() =>
    {
        if (statusText != null)
        {
            statusText.Value = message;
        }
    });

    /// <summary>Raises a designer event on the main thread, whatever thread the service used.</summary>
    private void Raise(DesignerEvent designerEvent) => Post(designerEvent.Invoke);

    /// <summary>Hands work to the main thread: through the service's queue, or the runtime's when there is no service.</summary>
    /// <remarks>Safe from any thread.</remarks>
    private void Post(Action work)
    {
        if (Service is { } ads)
        {
            ads.MainThread.Post(work);
        }
        else
        {
            Runtime.MainThread.Post(work);
        }
    }

    /// <summary>The service for a load, or null after saying (on the status label by default) that <paramref name="what"/> cannot load.</summary>
    private AdsService? ServiceFor(string what, Action<string>? say = null)
    {
        if (Service is null)
        {
            (say ?? PrintStatus)(what + " failed to load with error: " + NoServiceError);
        }
        return Service;
    }

    /// <summary>The ad unit of a format: the running platform's, the sample one while testing, else empty.</summary>
    private string ChooseUnit(AdsService ads, AdFormat format, string? android, string? ios) => ads.Platform switch
    {
        RuntimePlatform.Android => Test ? Sample(format, ios: false) : android ?? "",
        RuntimePlatform.IPhone => Test ? Sample(format, ios: true) : ios ?? "",
        _ => "",
    };

    private static string Sample(AdFormat format, bool ios) => format switch
    {
        AdFormat.Banner => ios ? SampleAdUnits.IosBanner : SampleAdUnits.AndroidBanner,
        AdFormat.Interstitial => ios ? SampleAdUnits.IosInterstitial : SampleAdUnits.AndroidInterstitial,
        AdFormat.Rewarded => ios ? SampleAdUnits.IosRewarded : SampleAdUnits.AndroidRewarded,
        _ => ios ? SampleAdUnits.IosRewardedInterstitial : SampleAdUnits.AndroidRewardedInterstitial,
    };

    private void Register()
    {
        Runtime.Statics.Get<ClassWide>()._instance = this;
        Runtime.KeepAcrossLoads(GameObject);
    }

    private static string PaidMessage(string what, AdValue value) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", what, value.CurrencyCode, value.ValueMicros);

    /// <summary>The class-wide field's value, one holder per runtime.</summary>
    private sealed class ClassWide
    {
        public GoogleAdMobControllerUpdate? _instance;
    }
}
