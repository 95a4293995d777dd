using System.Runtime.InteropServices;
using Raylib_cs;

namespace Silverback.Desktop.Window;

/// <summary>
/// Makes raylib's size of the window the size the system really gave it. On Windows a window
/// whose frame does not fit the display (1280x720 inside a title bar and borders on a 1280x720
/// display) is made smaller as it opens, before raylib listens for size changes: raylib then
/// draws and reads a frame taller than the window, and its top rows are lost (a black band
/// along the top of a screenshot).
/// </summary>
/// <remarks>Main thread, right after the window opened.</remarks>
internal static partial class ClientArea
{
    /// <summary>Tells raylib the window's real size when it differs from the one raylib assumes.</summary>
    public static void Match()
    {
        if (!OperatingSystem.IsWindows() || Real() is not { } real)
        {
            return;
        }
        foreach (var (width, height) in Steps((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), real))
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    /// <summary>
    /// The sizes to ask for so that raylib hears the real size. The window layer passes on only a
    /// size that differs from the last one it saw, and it saw the real one as the window opened:
    /// a size one row short comes first, then the real one.
    /// </summary>
    public static (int Width, int Height)[] Steps((int Width, int Height) assumed, (int Width, int Height) real) =>
        assumed == real || real.Width < 1 || real.Height < 2 ? [] : [(real.Width, real.Height - 1), real];

    private static unsafe (int Width, int Height)? Real()
    {
        Rect rect;
        if (GetClientRect((nint)Raylib.GetWindowHandle(), &rect) == 0)
        {
            return null;
        }
        return (rect.Right - rect.Left, rect.Bottom - rect.Top);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect
    {
        public int Left;
        public int Top;
        public int Right;
        public int Bottom;
    }

    [LibraryImport("user32.dll")]
    private static unsafe partial int GetClientRect(nint window, Rect* rect);
}
