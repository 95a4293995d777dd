namespace Silverback.Ads;

/// <summary>The second network's interstitial placement, found by type by the ad controller.</summary>
public sealed class SecondNetworkInterstitial : SecondNetworkPlacement
{
    public SecondNetworkInterstitial() => PlacementId = "interstitial";

    private protected override bool Rewarded => false;
}
