using System.Globalization;
using Silverback.Engine;
using Silverback.Engine.Platform;

namespace Silverback.Game.Flow.Settings;

/// <summary>The options the settings panel offers for the display and the sizes, and how a choice takes effect.</summary>
public static class DisplayChoices
{
    /// <summary>Drawn frames a second at most; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    public static readonly float[] UiScales = [0.8f, 0.9f, 1f, 1.1f, 1.25f];

    public static readonly float[] TextSizes = [1f, 1.12f, 1.25f];

    public static readonly string[] TextSizeNames = ["Normal", "Large", "Larger"];

    public static string[] FrameCapNames { get; } = FrameCaps.Select(c => c == 0 ? "No limit" : c.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static string[] UiScaleNames { get; } = UiScales.Select(Percent).ToArray();

    public static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    public static string ModeName(DisplayMode m) => m.Width.ToString(CultureInfo.InvariantCulture) + " × " + m.Height.ToString(CultureInfo.InvariantCulture);

    /// <summary>The index of the option nearest to <paramref name="value"/>.</summary>
    public static int Nearest(float[] options, float value)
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

    public static int Nearest(int[] options, int value) => Array.IndexOf(options, value) is >= 0 and var i ? i : 1;

    /// <summary>The display size in use: the one chosen if it is still offered, else the one nearest the window's.</summary>
    public static int ModeIndex(Runtime runtime)
    {
        var modes = runtime.Screen.Modes;
        int w = GameSettings.ResolutionWidth.Read(runtime.Store);
        int h = GameSettings.ResolutionHeight.Read(runtime.Store);
        if (w == 0 || h == 0)
        {
            w = runtime.Screen.Width;
            h = runtime.Screen.Height;
        }
        int best = 0;
        long bestGap = long.MaxValue;
        for (int i = 0; i < modes.Count; i++)
        {
            long gap = Math.Abs((long)modes[i].Width - w) + Math.Abs((long)modes[i].Height - h);
            if (gap < bestGap)
            {
                best = i;
                bestGap = gap;
            }
        }
        return best;
    }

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
