using System.Collections.Immutable;

namespace Silverback.Engine.Platform;

/// <summary>
/// The game window as the game sees it. The game asks for a resolution and full-screen mode;
/// the host applies the request and reports the result back.
/// </summary>
public sealed class ScreenState
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool FullScreen { get; private set; }

    /// <summary>The resolution of the display the window is on.</summary>
    public int DisplayWidth { get; private set; } = 1920;

    public int DisplayHeight { get; private set; } = 1080;

    /// <summary>Sizes offered without a host (tests, headless runs): the common ones up to 1920×1080.</summary>
    public static readonly ImmutableArray<DisplayMode> HeadlessModes =
    [
        new(960, 540), new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080),
    ];

    private IReadOnlyList<DisplayMode> modes = HeadlessModes;

    /// <summary>The sizes the display offers, smallest first; the host reports them, headless runs have <see cref="HeadlessModes"/>.</summary>
    public IReadOnlyList<DisplayMode> Modes => modes;

    /// <summary>The host reports the display's sizes; an empty list keeps the ones known.</summary>
    public void ReportModes(IEnumerable<DisplayMode> reported)
    {
        var list = reported.Where(m => m.Width > 0 && m.Height > 0).Distinct()
            .OrderBy(m => m.Width).ThenBy(m => m.Height).ToArray();
        if (list.Length > 0)
        {
            modes = list;
        }
    }

    /// <summary>The latest request not yet applied by the host, if any.</summary>
    public ResolutionRequest? PendingRequest { get; private set; }

    /// <summary>Asks for a window size and mode; the host applies it after the frame.</summary>
    public void SetResolution(int width, int height, bool fullScreen)
    {
        PendingRequest = new ResolutionRequest(Math.Max(1, width), Math.Max(1, height), fullScreen);
        // Without a host (tests, headless runs) the request takes effect at once.
        if (!HostAttached)
        {
            ApplyPending();
        }
    }

    /// <summary>Set by a host that applies requests itself.</summary>
    public bool HostAttached { get; set; }

    /// <summary>The host takes the request; returns null when there is none.</summary>
    public ResolutionRequest? TakeRequest()
    {
        var r = PendingRequest;
        PendingRequest = null;
        return r;
    }

    /// <summary>The host reports the window's real state.</summary>
    public void Report(int width, int height, bool fullScreen, int displayWidth, int displayHeight)
    {
        Width = width;
        Height = height;
        FullScreen = fullScreen;
        DisplayWidth = displayWidth;
        DisplayHeight = displayHeight;
    }

    private void ApplyPending()
    {
        if (TakeRequest() is { } r)
        {
            Width = r.Width;
            Height = r.Height;
            FullScreen = r.FullScreen;
        }
    }
}

public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen);
