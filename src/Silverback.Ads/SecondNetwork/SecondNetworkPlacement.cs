using Silverback.Engine.Objects;

namespace Silverback.Ads;

/// <summary>
/// A placement of the second ad network in a scene: loads itself when its scene starts, shows
/// on request as a full-screen overlay, and loads again after each finished show.
/// </summary>
/// <remarks>Main thread only; the network's answers are handed to the main thread before they touch it.</remarks>
public abstract class SecondNetworkPlacement : Behaviour
{
    private bool loading;
    private bool showing;

    /// <summary>The network's id of the placement; set on the scene object.</summary>
    public string PlacementId = "";

    /// <summary>Loaded and not yet shown.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Up on screen now; a second show waits for this one to finish.</summary>
    public bool IsShowing => showing;

    private protected abstract bool Rewarded { get; }

    private string What => Rewarded ? "rewarded" : "interstitial";

    /// <summary>Shows the placement if it is ready; otherwise logs why and loads it.</summary>
    public void Show()
    {
        var service = Runtime.Services.Get<AdsService>();
        if (service is null)
        {
            Log.Warning($"Second network: no ads service, so the {What} placement '{PlacementId}' cannot show.");
            return;
        }
        if (showing)
        {
            return;
        }
        if (!IsReady)
        {
            Log.Info($"Second network: {What} placement '{PlacementId}' is not ready; loading it.");
            Load();
            return;
        }
        IsReady = false;
        showing = true;
        var runtime = Runtime;
        service.SecondNetwork.Show(PlacementId, Rewarded,
            result => service.MainThread.Post(() => Finished(runtime, result)));
    }

    /// <summary>Requests the placement, unless it is loaded or a request is out.</summary>
    public void Load()
    {
        var service = Runtime.Services.Get<AdsService>();
        if (service is null)
        {
            Log.Warning($"Second network: no ads service, so the {What} placement '{PlacementId}' cannot load.");
            return;
        }
        if (loading || IsReady)
        {
            return;
        }
        loading = true;
        service.SecondNetwork.Load(PlacementId, Rewarded, error => service.MainThread.Post(() => Loaded(error)));
    }

    /// <summary>The show ended: the rewarded placement pays here, even if a scene change has destroyed it meanwhile.</summary>
    private protected virtual void OnShowFinished(Engine.Runtime runtime, SecondNetworkShowResult result)
    {
    }

    protected override void OnStart() => Load();

    private void Loaded(AdError? error)
    {
        loading = false;
        if (IsDestroyed)
        {
            return;
        }
        IsReady = error is null;
        Log.Info(error is null
            ? $"Second network: {What} placement '{PlacementId}' loaded."
            : $"Second network: {What} placement '{PlacementId}' failed to load: {error.Message}");
    }

    private void Finished(Engine.Runtime runtime, SecondNetworkShowResult result)
    {
        showing = false;
        runtime.Log.Info($"Second network: {What} placement '{PlacementId}' finished: {result}.");
        OnShowFinished(runtime, result);
        if (!IsDestroyed)
        {
            Load();
        }
    }
}
