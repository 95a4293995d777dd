namespace Silverback.Ads;

/// <summary>
/// A banner: made with an ad unit, a size and a place; shown as soon as it has loaded (unless
/// hidden), until hidden or destroyed.
/// </summary>
/// <remarks>
/// Its operations are safe from any thread. Its events arrive on a worker thread, in order:
/// loaded (or failed to load), then impression and paid when it first shows after each load;
/// click and full-screen opened when the player taps it; full-screen closed when the page it
/// opened is closed.
/// </remarks>
public sealed class BannerView
{
    private static long nextId;

    private readonly AdsService service;
    private bool loaded;
    private bool hidden;
    private bool destroyed;
    private bool impressionDue;

    /// <summary>A banner anchored at <paramref name="position"/>.</summary>
    /// <exception cref="ArgumentException"><paramref name="position"/> is <see cref="AdPosition.Custom"/>; give x and y instead.</exception>
    public BannerView(AdsService service, string? adUnitId, AdSize size, AdPosition position)
        : this(service, adUnitId, size, Anchored(position), 0, 0)
    {
    }

    /// <summary>A banner at <paramref name="x"/>, <paramref name="y"/> points from the top-left corner.</summary>
    public BannerView(AdsService service, string? adUnitId, AdSize size, int x, int y)
        : this(service, adUnitId, size, AdPosition.Custom, x, y)
    {
    }

    private BannerView(AdsService service, string? adUnitId, AdSize size, AdPosition position, int x, int y)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(size);
        this.service = service;
        AdUnitId = adUnitId ?? "";
        Size = size;
        Position = position;
        X = x;
        Y = y;
        Id = Interlocked.Increment(ref nextId);
        Overlay = new BannerOverlay(Id, size, position, x, y, AdUnitId, $"Test banner {size}");
    }

    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? Loaded;

    /// <remarks>Raised on a worker thread.</remarks>
    public event Action<AdError>? FailedToLoad;

    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? ImpressionRecorded;

    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? Clicked;

    /// <summary>A tap opened the ad's page over the game.</summary>
    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? Opened;

    /// <summary>The page the ad opened was closed.</summary>
    /// <remarks>Raised on a worker thread.</remarks>
    public event Action? Closed;

    /// <summary>The banner earned money (reported with its impression).</summary>
    /// <remarks>Raised on a worker thread.</remarks>
    public event Action<AdValue>? Paid;

    public long Id { get; }

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>With a custom position: points from the left edge.</summary>
    public int X { get; }

    /// <summary>With a custom position: points from the top edge.</summary>
    public int Y { get; }

    public bool IsLoaded
    {
        get
        {
            lock (service.Gate)
            {
                return loaded && !destroyed;
            }
        }
    }

    /// <summary>Loaded, not hidden and not destroyed: on screen.</summary>
    public bool IsVisible
    {
        get
        {
            lock (service.Gate)
            {
                return Visible;
            }
        }
    }

    public bool IsDestroyed
    {
        get
        {
            lock (service.Gate)
            {
                return destroyed;
            }
        }
    }

    internal BannerOverlay Overlay { get; }

    private bool Visible => loaded && !hidden && !destroyed;

    private static AdPosition Anchored(AdPosition position) => position == AdPosition.Custom
        ? throw new ArgumentException("A custom position needs x and y: use the constructor that takes them.", nameof(position))
        : position;

    /// <summary>Requests a creative; the banner shows when it arrives. A destroyed banner ignores this.</summary>
    public void Load(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IsDestroyed)
        {
            service.Runtime.Log.Warning($"A destroyed banner ({AdUnitId}) was asked to load; nothing was requested.");
            return;
        }
        service.Server.Request(AdUnitId, AdFormat.Banner, "banner", AdInspector.MainNetwork, request, OnAnswer);
    }

    public void Show() => SetHidden(false);

    public void Hide() => SetHidden(true);

    /// <summary>Takes the banner off the screen for good; it raises no more events.</summary>
    public void Destroy()
    {
        lock (service.Gate)
        {
            destroyed = true;
            service.Overlays.SetBanner(this, false);
            service.Overlays.TakeDown(this);
        }
    }

    /// <summary>A tap on the banner (the overlays found it under the pointer).</summary>
    internal void OnTapped()
    {
        lock (service.Gate)
        {
            if (!Visible)
            {
                return;
            }
            service.Lane.Post(() => Clicked?.Invoke());
            var page = new OverlaySession(FullScreenKind.BannerLanding, AdUnitId, "Test Ad",
                "This is the page a test banner opens. Close it to go back to the game.")
            {
                Owner = this,
                Closed = _ => service.Lane.Post(() => Closed?.Invoke()),
            };
            if (service.Overlays.TryOpen(page))
            {
                service.Lane.Post(() => Opened?.Invoke());
            }
        }
    }

    // On the callback lane.
    private void OnAnswer(AdError? error)
    {
        bool impression;
        lock (service.Gate)
        {
            if (destroyed)
            {
                return;
            }
            if (error is null)
            {
                loaded = true;
                impressionDue = true;
            }
            impression = Refresh();
        }
        if (error is not null)
        {
            FailedToLoad?.Invoke(error);
            return;
        }
        Loaded?.Invoke();
        if (impression)
        {
            RaiseImpression();
        }
    }

    private void SetHidden(bool value)
    {
        lock (service.Gate)
        {
            if (destroyed)
            {
                return;
            }
            hidden = value;
            if (Refresh())
            {
                service.Lane.Post(RaiseImpression);
            }
        }
    }

    /// <summary>Puts the banner on screen or takes it off; true when this showing earns the load's impression.</summary>
    private bool Refresh()
    {
        bool visible = Visible;
        service.Overlays.SetBanner(this, visible);
        if (visible && impressionDue)
        {
            impressionDue = false;
            return true;
        }
        return false;
    }

    private void RaiseImpression()
    {
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(TestCreatives.ValueOf(AdFormat.Banner));
    }
}
