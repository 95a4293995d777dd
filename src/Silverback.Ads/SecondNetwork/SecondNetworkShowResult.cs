namespace Silverback.Ads;

/// <summary>How a show of a second-network placement ended.</summary>
public enum SecondNetworkShowResult
{
    /// <summary>Watched to the end (a rewarded placement earns its reward) and closed.</summary>
    Completed,

    /// <summary>Closed before the end.</summary>
    Skipped,

    /// <summary>Not shown: the placement was not ready, or another full-screen ad was up.</summary>
    Failed,
}
