namespace Silverback.Ads;

/// <summary>
/// The second network's rewarded placement: after a show that finished completed it calls the
/// first <see cref="ISecondNetworkRewardListener"/> found by type, on the main thread.
/// </summary>
public sealed class SecondNetworkRewarded : SecondNetworkPlacement
{
    public SecondNetworkRewarded() => PlacementId = "rewarded";

    private protected override bool Rewarded => true;

    private protected override void OnShowFinished(Engine.Runtime runtime, SecondNetworkShowResult result)
    {
        if (result != SecondNetworkShowResult.Completed)
        {
            return;
        }
        var listener = runtime.FindFirst<ISecondNetworkRewardListener>();
        if (listener is null)
        {
            runtime.Log.Warning("Second network: a rewarded show completed, but nothing listens for its reward.");
            return;
        }
        listener.GivenRewardSecondNetwork();
    }
}
