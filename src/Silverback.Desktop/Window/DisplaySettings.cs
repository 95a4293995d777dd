using Raylib_cs;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;
using Silverback.Game.Flow.Settings;

namespace Silverback.Desktop.Window;

/// <summary>
/// The settings panel's display choices on the window: what the window opens with (size, full
/// screen, smoothed edges, shadows; the command line counts over them), and v-sync and the frame
/// cap, which change at once when the panel changes them.
/// </summary>
/// <remarks>Main thread only.</remarks>
internal sealed class DisplaySettings
{
    /// <summary>Common window sizes offered on any display that holds them; the display's own size is offered too.</summary>
    private static readonly DisplayMode[] CommonModes =
    [
        new(960, 540), new(1024, 576), new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900), new(1600, 900),
        new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1080), new(2560, 1440), new(3440, 1440), new(3840, 2160),
    ];

    private int vsync = -1;
    private int frameCap = -1;

    /// <summary>The options as the stored settings complete them: what the command line leaves open, the store decides.</summary>
    public static Options Opening(Options options, GameStore store)
    {
        int w = GameSettings.ResolutionWidth.Read(store);
        int h = GameSettings.ResolutionHeight.Read(store);
        bool sized = !options.SizeGiven && w >= 320 && h >= 320;
        return options with
        {
            Width = sized ? w : options.Width,
            Height = sized ? h : options.Height,
            FullScreen = options.FullScreen ?? (GameSettings.FullScreen.IsOn(store) ? true : null),
            Shadows = options.ShadowsGiven ? options.Shadows : (ShadowMode)GameSettings.Shadows.Read(store),
            Msaa = options.MsaaGiven ? options.Msaa : (MsaaMode)GameSettings.Msaa.Read(store),
        };
    }

    /// <summary>
    /// Whether the window asks for smoothed edges: its samples are fixed when it opens, before the
    /// renderer can be asked its name, so auto guesses from what the machine has.
    /// </summary>
    public static bool WantsMsaa(MsaaMode mode) => mode switch
    {
        MsaaMode.On => true,
        MsaaMode.Off => false,
        _ => !GraphicsInfo.ExpectsSoftware(),
    };

    /// <summary>The window's flags before it opens: resizable, v-sync as stored, and smoothed edges as chosen.</summary>
    public static ConfigFlags Flags(GameStore store, bool msaa)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (msaa)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (GameSettings.VSync.IsOn(store))
        {
            flags |= ConfigFlags.VSyncHint;
        }
        return flags;
    }

    /// <summary>The sizes to offer: the common ones that fit the display, and the display's own.</summary>
    public static IEnumerable<DisplayMode> Modes(int displayWidth, int displayHeight)
    {
        foreach (var m in CommonModes)
        {
            if (m.Width <= displayWidth && m.Height <= displayHeight)
            {
                yield return m;
            }
        }
        yield return new DisplayMode(displayWidth, displayHeight);
    }

    /// <summary>Once a frame: v-sync and the frame cap follow the store (two reads, a change only when they moved).</summary>
    public void Apply(GameStore store)
    {
        int v = GameSettings.VSync.Read(store);
        if (v != vsync)
        {
            vsync = v;
            if (v != 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        int cap = GameSettings.FrameCap.Read(store);
        if (cap != frameCap)
        {
            frameCap = cap;
            Raylib.SetTargetFPS(cap);
        }
    }
}
