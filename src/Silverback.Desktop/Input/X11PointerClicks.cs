using System.Runtime.InteropServices;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>
/// Watches the mouse buttons on X11 from a thread of its own, every 2 ms, through a second
/// connection to the display (asking where the pointer is and which buttons are held, which any
/// client may), so a click shorter than a drawn frame is still seen: raylib looks at the buttons
/// only once a frame, and a software-rendered frame can last 100 ms.
/// </summary>
/// <remarks>
/// <see cref="SetWindow"/> and <see cref="TakeClick"/> from the main thread, the watching on its
/// own thread. <see cref="Open"/> returns null where there is no X display (other platforms).
/// </remarks>
internal sealed partial class X11PointerClicks : IPointerClicks, IDisposable
{
    private const uint Button1Mask = 1 << 8;
    private static readonly (PointerButton Button, uint Mask)[] Buttons =
    [
        (PointerButton.Left, Button1Mask),
        (PointerButton.Middle, Button1Mask << 1),
        (PointerButton.Right, Button1Mask << 2),
    ];

    private readonly nint display;
    private readonly nuint root;
    private readonly Thread thread;
    private volatile bool stopping;
    private int clicks;
    private int pressedInside;
    // Published by the main thread, read by the watcher: left, top, right, bottom, focused.
    private long windowLeftTop;
    private long windowRightBottom;
    private volatile bool focused;

    private X11PointerClicks(nint display)
    {
        this.display = display;
        root = XDefaultRootWindow(display);
        thread = new Thread(Watch) { IsBackground = true, Name = "Mouse clicks", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>A watcher on the X display the window opened on, or null when there is none.</summary>
    public static X11PointerClicks? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            nint display = XOpenDisplay(0);
            return display == 0 ? null : new X11PointerClicks(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void SetWindow(int x, int y, int width, int height, bool isFocused)
    {
        Interlocked.Exchange(ref windowLeftTop, Pack(x, y));
        Interlocked.Exchange(ref windowRightBottom, Pack(x + width, y + height));
        focused = isFocused;
    }

    public bool TakeClick(PointerButton button)
    {
        int bit = 1 << (int)button;
        return (Interlocked.And(ref clicks, ~bit) & bit) != 0;
    }

    public void Dispose()
    {
        stopping = true;
        thread.Join();
        XCloseDisplay(display);
    }

    private void Watch()
    {
        uint before = 0;
        while (!stopping)
        {
            if (XQueryPointer(display, root, out _, out _, out int x, out int y, out _, out _, out uint mask) != 0)
            {
                foreach (var (button, buttonMask) in Buttons)
                {
                    int bit = 1 << (int)button;
                    bool down = (mask & buttonMask) != 0;
                    bool wasDown = (before & buttonMask) != 0;
                    if (down && !wasDown && focused && Inside(x, y))
                    {
                        pressedInside |= bit;
                    }
                    else if (!down && wasDown && (pressedInside & bit) != 0)
                    {
                        pressedInside &= ~bit;
                        Interlocked.Or(ref clicks, bit);
                    }
                }
                before = mask;
            }
            Thread.Sleep(2);
        }
    }

    private bool Inside(int x, int y)
    {
        var (left, top) = Unpack(Interlocked.Read(ref windowLeftTop));
        var (right, bottom) = Unpack(Interlocked.Read(ref windowRightBottom));
        return x >= left && x < right && y >= top && y < bottom;
    }

    private static long Pack(int a, int b) => (long)a << 32 | (uint)b;

    private static (int A, int B) Unpack(long v) => ((int)(v >> 32), (int)v);

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);
}
