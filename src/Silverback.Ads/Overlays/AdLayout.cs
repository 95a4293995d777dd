namespace Silverback.Ads;

/// <summary>
/// Where the overlays sit in a window: banner sizes are density-independent points, scaled so
/// that the window's shorter side is 360 points, as on a phone. The host draws with these
/// rectangles and <see cref="AdOverlays.PointerPressed"/> tests clicks against the same ones.
/// </summary>
public static class AdLayout
{
    private const float ShortSidePoints = 360f;
    private const float CloseButtonPoints = 28f;
    private const float MarginPoints = 8f;

    /// <summary>Window pixels per point.</summary>
    public static float Scale(int screenWidth, int screenHeight) =>
        Math.Max(0.5f, Math.Min(screenWidth, screenHeight) / ShortSidePoints);

    /// <summary>The banner's rectangle, placed by its position.</summary>
    public static AdRect Banner(in BannerOverlay banner, int screenWidth, int screenHeight)
    {
        float scale = Scale(screenWidth, screenHeight);
        float w = banner.Size.IsFullWidth ? screenWidth : banner.Size.Width * scale;
        float h = (banner.Size.IsFullWidth ? FullWidthHeight(screenHeight / scale) : banner.Size.Height) * scale;
        float left = 0f, centreX = (screenWidth - w) / 2f, right = screenWidth - w;
        float top = 0f, centreY = (screenHeight - h) / 2f, bottom = screenHeight - h;
        return banner.Position switch
        {
            AdPosition.Top => new AdRect(centreX, top, w, h),
            AdPosition.Bottom => new AdRect(centreX, bottom, w, h),
            AdPosition.Center => new AdRect(centreX, centreY, w, h),
            AdPosition.TopLeft => new AdRect(left, top, w, h),
            AdPosition.TopRight => new AdRect(right, top, w, h),
            AdPosition.BottomLeft => new AdRect(left, bottom, w, h),
            AdPosition.BottomRight => new AdRect(right, bottom, w, h),
            _ => new AdRect(banner.X * scale, banner.Y * scale, w, h),
        };
    }

    /// <summary>The close button of a full-screen overlay: top right.</summary>
    public static AdRect CloseButton(int screenWidth, int screenHeight)
    {
        float scale = Scale(screenWidth, screenHeight);
        float size = CloseButtonPoints * scale, margin = MarginPoints * scale;
        return new AdRect(screenWidth - margin - size, margin, size, size);
    }

    /// <summary>The progress bar of a rewarded video: along the bottom edge.</summary>
    public static AdRect ProgressBar(int screenWidth, int screenHeight)
    {
        float scale = Scale(screenWidth, screenHeight);
        float h = 6f * scale, margin = MarginPoints * scale;
        return new AdRect(margin, screenHeight - margin - h, screenWidth - 2 * margin, h);
    }

    // A full-width banner is as tall as the screen allows: 32 points on short screens, 90 on tall ones.
    private static float FullWidthHeight(float screenHeightPoints) =>
        screenHeightPoints <= 400f ? 32f : screenHeightPoints <= 720f ? 50f : 90f;
}
