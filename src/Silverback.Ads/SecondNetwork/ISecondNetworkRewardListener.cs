namespace Silverback.Ads;

/// <summary>
/// Implemented by the component that pays the second network's reward; the rewarded placement
/// finds the first one by type after a completed show.
/// </summary>
public interface ISecondNetworkRewardListener
{
    /// <summary>A show of the second network's rewarded placement finished completed.</summary>
    /// <remarks>Called on the main thread.</remarks>
    void GivenRewardSecondNetwork();
}
