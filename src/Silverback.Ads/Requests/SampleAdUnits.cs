using Silverback.Engine.Platform;

namespace Silverback.Ads;

/// <summary>
/// The public sample ad units. They always fill with test creatives, each for its own format;
/// loading one as another format fails, as the real units do.
/// </summary>
public static class SampleAdUnits
{
    public const string AndroidBanner = "ca-app-pub-3940256099942544/6300978111";
    public const string IosBanner = "ca-app-pub-3940256099942544/2934735716";
    public const string AndroidInterstitial = "ca-app-pub-3940256099942544/1033173712";
    public const string IosInterstitial = "ca-app-pub-3940256099942544/4411468910";
    public const string AndroidRewarded = "ca-app-pub-3940256099942544/5224354917";
    public const string IosRewarded = "ca-app-pub-3940256099942544/1712485313";
    public const string AndroidRewardedInterstitial = "ca-app-pub-3940256099942544/5354046379";
    public const string IosRewardedInterstitial = "ca-app-pub-3940256099942544/6978759866";

    /// <summary>The app-open sample unit; the game uses it on every platform.</summary>
    public const string AppOpen = "ca-app-pub-3940256099942544/3419835294";

    /// <summary>The format a sample unit serves, or null for any other unit.</summary>
    public static AdFormat? FormatOf(string adUnitId) => adUnitId switch
    {
        AndroidBanner or IosBanner => AdFormat.Banner,
        AndroidInterstitial or IosInterstitial => AdFormat.Interstitial,
        AndroidRewarded or IosRewarded => AdFormat.Rewarded,
        AndroidRewardedInterstitial or IosRewardedInterstitial => AdFormat.RewardedInterstitial,
        AppOpen => AdFormat.AppOpen,
        _ => null,
    };

    /// <summary>
    /// The sample unit of a format for a platform: the empty string where the platform has none
    /// (the desktop), except for the app-open unit, which serves every platform.
    /// </summary>
    public static string For(AdFormat format, RuntimePlatform platform)
    {
        bool ios = platform == RuntimePlatform.IPhone;
        if (format == AdFormat.AppOpen)
        {
            return AppOpen;
        }
        if (platform == RuntimePlatform.Desktop)
        {
            return "";
        }
        return format switch
        {
            AdFormat.Banner => ios ? IosBanner : AndroidBanner,
            AdFormat.Interstitial => ios ? IosInterstitial : AndroidInterstitial,
            AdFormat.Rewarded => ios ? IosRewarded : AndroidRewarded,
            _ => ios ? IosRewardedInterstitial : AndroidRewardedInterstitial,
        };
    }
}
