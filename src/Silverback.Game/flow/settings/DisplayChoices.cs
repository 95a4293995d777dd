using System.Collections.Immutable;
using System.Globalization;
using Silverback.Engine;
using Silverback.Engine.Platform;

namespace Silverback.Game.Flow.Settings;

/// <summary>The options the settings panel offers for the display and the sizes, and how a choice takes effect.</summary>
public static class DisplayChoices
{
    /// <summary>
    /// Drawn frames a second at most. None above the logic's 60: a frame drawn between two logic
    /// frames would only repeat the last one, so faster drawing shows nothing smoother.
    /// </summary>
    public static readonly ImmutableArray<int> FrameCaps = [30, 60];

    public static readonly ImmutableArray<float> UiScales = [0.8f, 0.9f, 1f, 1.1f, 1.25f];

    public static readonly ImmutableArray<float> TextSizes = [1f, 1.12f, 1.25f];

    public static readonly ImmutableArray<string> TextSizeNames = ["Normal", "Large", "Larger"];

    public static ImmutableArray<string> FrameCapNames { get; } = [.. FrameCaps.Select(c => c == 0 ? "No limit" : c.ToString(CultureInfo.InvariantCulture))];

    public static ImmutableArray<string> UiScaleNames { get; } = [.. UiScales.Select(Percent)];

    /// <summary>
    /// The interface sizes as the settings show them: the chosen one with the size in use beside
    /// it where the window is too small for the choice ("125% (110% in use)").
    /// </summary>
    public static IReadOnlyList<string> UiScaleNamesInUse(Runtime runtime, int chosen)
    {
        float inUse = runtime.UI.UserScaleInUse;
        if (chosen < 0 || chosen >= UiScales.Length || MathF.Round(inUse * 100f) >= MathF.Round(UiScales[chosen] * 100f))
        {
            return UiScaleNames;
        }
        var names = UiScaleNames.ToArray();
        names[chosen] += " (" + Percent(inUse) + " in use)";
        return names;
    }

    public static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    public static string ModeName(DisplayMode m) => m.Width.ToString(CultureInfo.InvariantCulture) + " × " + m.Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>The index of the option nearest to <paramref name="value"/>.</summary>
    public static int Nearest(ImmutableArray<float> options, float value)
    {
        int best = 0;
        for (int i = 1; i < options.Length; i++)
        {
            if (MathF.Abs(options[i] - value) < MathF.Abs(options[best] - value))
            {
                best = i;
            }
        }
        return best;
    }

    public static int Nearest(ImmutableArray<int> options, int value) => options.IndexOf(value) is >= 0 and var i ? i : 1;

    /// <summary>
    /// The sizes offered: the display's, and the window's own size among them in order when it is
    /// none of those (a window dragged to 800 × 600), so the one shown is always the one in use.
    /// </summary>
    public static DisplayMode[] Sizes(Runtime runtime)
    {
        var modes = runtime.Screen.Modes;
        var now = InUse(runtime);
        bool listed = false;
        for (int i = 0; i < modes.Count && !listed; i++)
        {
            listed = modes[i] == now;
        }
        var sizes = new DisplayMode[modes.Count + (listed ? 0 : 1)];
        int at = 0;
        for (int i = 0; i < modes.Count; i++)
        {
            if (!listed && IsBefore(now, modes[i]))
            {
                sizes[at++] = now;
                listed = true;
            }
            sizes[at++] = modes[i];
        }
        if (!listed)
        {
            sizes[at] = now;
        }
        return sizes;
    }

    /// <summary>The index in <see cref="Sizes"/> of the size the window or full screen has now.</summary>
    public static int SizeIndex(Runtime runtime) => Array.IndexOf(Sizes(runtime), InUse(runtime));

    /// <summary>The size in use: the window's, as the host last reported it (or as asked, while the host has still to apply it).</summary>
    public static DisplayMode InUse(Runtime runtime)
    {
        var screen = runtime.Screen;
        return screen.PendingRequest is { } r ? new DisplayMode(r.Width, r.Height) : new DisplayMode(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
    }

    private static bool IsBefore(DisplayMode a, DisplayMode b) => a.Width < b.Width || (a.Width == b.Width && a.Height < b.Height);

    /// <summary>Window or full screen, kept and asked of the host at once (full screen at the chosen size, else the display's).</summary>
    public static void SetFullScreen(Runtime runtime, bool full)
    {
        GameSettings.FullScreen.Write(runtime.Store, full);
        var screen = runtime.Screen;
        int w = GameSettings.ResolutionWidth.Read(runtime.Store);
        int h = GameSettings.ResolutionHeight.Read(runtime.Store);
        if (w == 0 || h == 0)
        {
            (w, h) = full ? (screen.DisplayWidth, screen.DisplayHeight) : (1280, 720);
        }
        screen.SetResolution(w, h, full);
    }

    /// <summary>A size from the display's list, kept and applied to the window or the full screen as it is now.</summary>
    public static void SetResolution(Runtime runtime, DisplayMode mode)
    {
        GameSettings.ResolutionWidth.Write(runtime.Store, mode.Width);
        GameSettings.ResolutionHeight.Write(runtime.Store, mode.Height);
        runtime.Screen.SetResolution(mode.Width, mode.Height, runtime.Screen.FullScreen);
    }
}
