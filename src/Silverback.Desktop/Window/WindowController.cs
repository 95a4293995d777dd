using Raylib_cs;
using Silverback.Engine;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Window;

/// <summary>
/// The window's side of the game's screen and application state: applies resolution and
/// full-screen requests, toggles full screen on F11 and Alt+Enter, reports the real size back
/// every frame, and reports losing focus or being minimised as going to the background.
/// </summary>
/// <remarks>Main thread only, while the window is open.</remarks>
internal sealed class WindowController
{
    private int windowedWidth;
    private int windowedHeight;

    public WindowController(int width, int height)
    {
        windowedWidth = width;
        windowedHeight = height;
    }

    /// <summary>Handles the host's own window keys; true when full screen was toggled.</summary>
    public bool HandleKeys(ScreenState screen)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            ToggleFullScreen();
            Report(screen);
            return true;
        }
        return false;
    }

    /// <summary>Full screen at the display's resolution, or back to the last windowed size.</summary>
    public void ToggleFullScreen()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Apply(new ResolutionRequest(windowedWidth, windowedHeight, false));
        }
        else
        {
            int monitor = Raylib.GetCurrentMonitor();
            Apply(new ResolutionRequest(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), true));
        }
    }

    /// <summary>Applies a request from the game's screen component.</summary>
    public void Apply(ResolutionRequest request)
    {
        int width = Math.Max(320, request.Width);
        int height = Math.Max(200, request.Height);
        bool isFull = Raylib.IsWindowFullscreen();
        if (request.FullScreen)
        {
            if (!isFull)
            {
                (windowedWidth, windowedHeight) = DrawableSize();
                // The display takes the window's size as its mode: size first, then go full screen.
                Raylib.SetWindowSize(width, height);
                Raylib.ToggleFullscreen();
            }
            else if ((width, height) != DrawableSize())
            {
                Raylib.SetWindowSize(width, height);
            }
        }
        else
        {
            if (isFull)
            {
                Raylib.ToggleFullscreen();
            }
            Raylib.SetWindowSize(width, height);
            windowedWidth = width;
            windowedHeight = height;
        }
    }

    /// <summary>Tells the game the window's real size and mode and the display's resolution.</summary>
    public static void Report(ScreenState screen)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var (width, height) = DrawableSize();
        screen.Report(width, height, Raylib.IsWindowFullscreen(), Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>
    /// The size that drawing covers, in the 2D pixels the UI is drawn in. raylib keeps the screen
    /// size of full screen (the display's) while a window manager or a lost second F11 has the
    /// window back at another size; the framebuffer it draws into is always the window's real size.
    /// </summary>
    public static (int Width, int Height) DrawableSize() =>
        // On macOS the render size counts the display's backing pixels; 2D drawing there is in window points.
        OperatingSystem.IsMacOS()
            ? (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())
            : (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Focus lost or the window minimised is the app in the background; the state dedups repeats.</summary>
    public static void ReportFocus(Runtime runtime) =>
        runtime.Application.ReportBackground(Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused());
}
