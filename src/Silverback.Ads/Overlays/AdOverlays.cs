namespace Silverback.Ads;

/// <summary>
/// What the service has on screen, for the host to draw over the game: the banners that show,
/// and at most one full-screen overlay (an ad, a banner's page or the inspector). The host
/// closes the full-screen overlay by <see cref="Close"/>, <see cref="KeyPressed"/> or a click
/// through <see cref="PointerPressed"/>; the owner's closed event follows on a worker thread.
/// </summary>
/// <remarks>Safe from any thread; the host reads it on the main thread once per frame.</remarks>
public sealed class AdOverlays
{
    private readonly AdsService service;
    private readonly List<BannerView> banners = new();
    private OverlaySession? session;

    internal AdOverlays(AdsService service) => this.service = service;

    /// <summary>A full-screen overlay covers the game: the runtime holds the game's frames and the host feeds it no input.</summary>
    public bool IsCoveringGame
    {
        get
        {
            lock (service.Gate)
            {
                return session is not null;
            }
        }
    }

    /// <summary>The full-screen overlay that is up, or null.</summary>
    public FullScreenOverlay? FullScreen
    {
        get
        {
            lock (service.Gate)
            {
                return session?.ToOverlay();
            }
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the banners on screen, oldest first.</summary>
    /// <returns>How many there are.</returns>
    public int CopyBanners(List<BannerOverlay> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        lock (service.Gate)
        {
            for (int i = 0; i < banners.Count; i++)
            {
                into.Add(banners[i].Overlay);
            }
        }
        return into.Count;
    }

    /// <summary>Closes the full-screen overlay if its close button shows.</summary>
    /// <returns>True if it closed.</returns>
    public bool Close()
    {
        OverlaySession closed;
        lock (service.Gate)
        {
            if (session is not { CanClose: true } open)
            {
                return false;
            }
            closed = open;
            session = null;
        }
        closed.Closed?.Invoke(closed.Granted);
        return true;
    }

    /// <summary>A key the host gives to the overlays (back, escape, enter): closes the full-screen overlay if it may close.</summary>
    /// <returns>True when a full-screen overlay took the key, closed or not; the game should not get it.</returns>
    public bool KeyPressed()
    {
        if (!IsCoveringGame)
        {
            return false;
        }
        Close();
        return true;
    }

    /// <summary>
    /// A click or tap at window pixel <paramref name="x"/>, <paramref name="y"/>: on the close
    /// button it closes the full-screen overlay, elsewhere on it records the ad's click (once per
    /// show); with no full-screen overlay, a click on a banner records its click and opens its page.
    /// </summary>
    /// <returns>True when the overlays took the click; the game should not get it.</returns>
    public bool PointerPressed(float x, float y, int screenWidth, int screenHeight)
    {
        BannerView? tapped = null;
        lock (service.Gate)
        {
            if (session is { } open)
            {
                if (open.CanClose && AdLayout.CloseButton(screenWidth, screenHeight).Contains(x, y))
                {
                    Close();
                }
                else if (!open.ClickRecorded && open.Clicked is not null)
                {
                    open.ClickRecorded = true;
                    open.Clicked();
                }
                return true;
            }
            for (int i = banners.Count - 1; i >= 0; i--)
            {
                var overlay = banners[i].Overlay;
                if (AdLayout.Banner(overlay, screenWidth, screenHeight).Contains(x, y))
                {
                    tapped = banners[i];
                    break;
                }
            }
        }
        tapped?.OnTapped();
        return tapped is not null;
    }

    /// <summary>Puts <paramref name="session"/> up unless another full-screen overlay is up.</summary>
    internal bool TryOpen(OverlaySession opening)
    {
        lock (service.Gate)
        {
            if (session is not null)
            {
                return false;
            }
            session = opening;
            return true;
        }
    }

    /// <summary>Takes down the full-screen overlay of <paramref name="owner"/> without telling it (the owner was destroyed).</summary>
    internal void TakeDown(object owner)
    {
        lock (service.Gate)
        {
            if (session is not null && ReferenceEquals(session.Owner, owner))
            {
                session = null;
            }
        }
    }

    internal void SetBanner(BannerView banner, bool visible)
    {
        lock (service.Gate)
        {
            int at = banners.IndexOf(banner);
            if (visible && at < 0)
            {
                banners.Add(banner);
            }
            else if (!visible && at >= 0)
            {
                banners.RemoveAt(at);
            }
        }
    }

    internal void Tick(float unscaledDelta)
    {
        lock (service.Gate)
        {
            if (session is not { } open)
            {
                return;
            }
            open.Elapsed += unscaledDelta;
            if (open.HasReward && !open.Granted && open.Elapsed >= open.RewardAfter)
            {
                open.Granted = true;
                open.Rewarded?.Invoke();
            }
        }
    }
}
