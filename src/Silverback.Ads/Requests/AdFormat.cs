namespace Silverback.Ads;

/// <summary>The kinds of ad the service serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}

internal static class AdFormatText
{
    /// <summary>The format as a message names it ("a banner ad", "an app-open ad").</summary>
    public static string Name(this AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.RewardedInterstitial => "rewarded interstitial",
        _ => "app-open",
    };
}
