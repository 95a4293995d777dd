namespace Silverback.Ads;

/// <summary>The second ad network's side of the simulation: loads and shows its placements, served like the service's ads.</summary>
/// <remarks>Safe from any thread; its answers arrive on a worker thread.</remarks>
internal sealed class SecondNetworkClient
{
    private readonly AdsService service;

    public SecondNetworkClient(AdsService service) => this.service = service;

    public void Load(string? placementId, bool rewarded, Action<AdError?> answer) =>
        service.Server.Request(placementId, null, Name(rewarded), AdInspector.SecondNetworkName, null, answer);

    /// <summary>Puts the placement up; <paramref name="finished"/> hears how the show ended.</summary>
    public void Show(string placementId, bool rewarded, Action<SecondNetworkShowResult> finished)
    {
        var kind = rewarded ? FullScreenKind.SecondNetworkRewarded : FullScreenKind.SecondNetworkInterstitial;
        var lane = service.Lane;
        var overlay = new OverlaySession(kind, placementId, TestCreatives.TitleOf(kind), TestCreatives.BodyOf(kind))
        {
            CloseAfter = rewarded ? 0f : service.Settings.InterstitialCloseSeconds,
            RewardAfter = rewarded ? service.Settings.RewardedVideoSeconds : -1f,
            Closed = granted => lane.Post(() =>
                finished(!rewarded || granted ? SecondNetworkShowResult.Completed : SecondNetworkShowResult.Skipped)),
        };
        if (!service.Overlays.TryOpen(overlay))
        {
            lane.Post(() => finished(SecondNetworkShowResult.Failed));
        }
    }

    private static string Name(bool rewarded) => rewarded ? "second network rewarded" : "second network interstitial";
}
