namespace Silverback.Ads;

/// <summary>
/// A loaded full-screen ad: shown once as an overlay over the game, then used up. Interstitial,
/// rewarded, rewarded interstitial and app-open ads share these operations and events.
/// </summary>
/// <remarks>
/// Its operations are safe from any thread. Its events arrive on a worker thread, in order:
/// opened, impression, paid (the rewarded kinds pay when the reward is granted, after the
/// reward callback), click when the player taps it, closed when it is closed; or failed to show.
/// </remarks>
public abstract class FullScreenAd
{
    private bool shown;
    private bool destroyed;

    private protected FullScreenAd(AdsService service, string adUnitId, AdFormat format, FullScreenKind kind)
    {
        Service = service;
        AdUnitId = adUnitId;
        Format = format;
        Kind = kind;
    }

    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? Opened;

    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? Closed;

    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? ImpressionRecorded;

    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? Clicked;

    /// <summary>A show did not happen: the ad was used already, or another full-screen ad is up.</summary>
    /// <remarks>Raised on a worker thread.</remarks>
    public event Action<AdError>? FailedToShow;

    /// <summary>The ad earned money: with its impression, or for the rewarded kinds when the reward is granted.</summary>
    /// <remarks>Raised on a worker thread.</remarks>
    public event Action<AdValue>? Paid;

    public string AdUnitId { get; }

    public AdFormat Format { get; }

    public bool IsDestroyed
    {
        get
        {
            lock (Service.Gate)
            {
                return destroyed;
            }
        }
    }

    private protected AdsService Service { get; }

    private FullScreenKind Kind { get; }

    /// <summary>True while the ad may still be shown: loaded, not shown yet and not destroyed.</summary>
    public bool CanShowAd()
    {
        lock (Service.Gate)
        {
            return !shown && !destroyed;
        }
    }

    /// <summary>Frees the ad; if it is on screen it goes away without a closed event.</summary>
    public void Destroy()
    {
        lock (Service.Gate)
        {
            destroyed = true;
            Service.Overlays.TakeDown(this);
        }
    }

    /// <summary>Puts the ad up; <paramref name="onReward"/> (rewarded kinds) is called when the video has run.</summary>
    private protected void ShowAd(Action<Reward>? onReward, bool rewarded, float closeAfter)
    {
        lock (Service.Gate)
        {
            if (destroyed)
            {
                Service.Runtime.Log.Warning($"A destroyed {Format.Name()} ad ({AdUnitId}) was asked to show; nothing shown.");
                return;
            }
            if (shown)
            {
                Fail(AdErrorCode.AdAlreadyUsed, $"This {Format.Name()} ad has been shown already; load a new one.");
                return;
            }
            var lane = Service.Lane;
            var overlay = new OverlaySession(Kind, AdUnitId, TestCreatives.TitleOf(Kind), TestCreatives.BodyOf(Kind))
            {
                Owner = this,
                CloseAfter = closeAfter,
                RewardAfter = rewarded ? Service.Settings.RewardedVideoSeconds : -1f,
                Clicked = () => lane.Post(() => Clicked?.Invoke()),
                Closed = _ => lane.Post(() => Closed?.Invoke()),
                Rewarded = () => lane.Post(() =>
                {
                    onReward?.Invoke(TestCreatives.Reward);
                    Paid?.Invoke(TestCreatives.ValueOf(Format));
                }),
            };
            if (!Service.Overlays.TryOpen(overlay))
            {
                Fail(AdErrorCode.AnotherAdShowing, $"The {Format.Name()} ad cannot show while another full-screen ad is showing.");
                return;
            }
            shown = true;
            lane.Post(() =>
            {
                Opened?.Invoke();
                ImpressionRecorded?.Invoke();
                if (!rewarded)
                {
                    Paid?.Invoke(TestCreatives.ValueOf(Format));
                }
            });
        }
    }

    private void Fail(AdErrorCode code, string message)
    {
        var error = new AdError(code, message);
        Service.Lane.Post(() => FailedToShow?.Invoke(error));
    }
}
