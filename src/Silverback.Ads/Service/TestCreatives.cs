/*
 * Looks up fixed content with switches that keep no state, so the same input gives equal results
 * in any call order. Earnings are keyed by AdFormat but texts by FullScreenKind, so a new ad type
 * may need arms in both.
 */
namespace Silverback.Ads;

/// <summary>What the simulated servers fill with: the text of each test creative, its reward and what it earns.</summary>
internal static class TestCreatives
{
    public const string Currency = "USD";

    /// <summary>The reward every rewarded test creative grants.</summary>
    public static readonly Reward Reward = new("coins", 10);

    /// <summary>
    /// A format without its own arm earns the fallback amount instead of throwing, so a newly added
    /// format silently reports 15,000.
    /// </summary>
    public static AdValue ValueOf(AdFormat format) => new(Currency, format switch
    {
        AdFormat.Banner => 1_200,
        AdFormat.Interstitial => 24_000,
        AdFormat.Rewarded => 56_000,
        AdFormat.RewardedInterstitial => 38_000,
        _ => 15_000,
    }, AdValuePrecision.Estimated);

    public static string TitleOf(FullScreenKind kind) => kind switch
    {
        FullScreenKind.Interstitial => "Test Ad: interstitial",
        FullScreenKind.Rewarded => "Test Ad: rewarded video",
        FullScreenKind.RewardedInterstitial => "Test Ad: rewarded interstitial",
        FullScreenKind.AppOpen => "Test Ad: app open",
        FullScreenKind.SecondNetworkInterstitial => "Second network test ad",
        FullScreenKind.SecondNetworkRewarded => "Second network rewarded test video",
        _ => "Test Ad",
    };

    /// <summary>
    /// Only the kinds that grant a reward ask the player to watch to the end; both plain
    /// interstitials take the fallback text.
    /// </summary>
    public static string BodyOf(FullScreenKind kind) => kind switch
    {
        FullScreenKind.Rewarded or FullScreenKind.RewardedInterstitial or FullScreenKind.SecondNetworkRewarded =>
            "Watch the video to the end to earn the reward.",
        FullScreenKind.AppOpen => "Welcome back. Close this test ad to continue to the game.",
        _ => "This is a test ad. Close it to go back to the game.",
    };
}
