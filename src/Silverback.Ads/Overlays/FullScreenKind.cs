namespace Silverback.Ads;

/// <summary>What a full-screen overlay is, so the host can draw each its own way.</summary>
public enum FullScreenKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,

    /// <summary>The page a banner click opens.</summary>
    BannerLanding,

    Inspector,
    SecondNetworkInterstitial,
    SecondNetworkRewarded,
}
