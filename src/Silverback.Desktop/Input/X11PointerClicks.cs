using System.Runtime.InteropServices;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>
/// The mouse buttons' events on X11, so a click shorter than a drawn frame is still seen: raylib
/// looks at the buttons only once a frame, and a software-rendered frame can last 100 ms. A second
/// connection to the display asks for the raw button events of every pointer (which any client
/// may, beside the window's own), and each read of the devices takes the events queued since the
/// last one, in order.
/// </summary>
/// <remarks>
/// Main thread only. <see cref="Open"/> returns null where there is no X display or no input
/// extension (other platforms).
/// </remarks>
internal sealed partial class X11PointerClicks : IPointerClicks, IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int RawButtonRelease = 16;
    private const int AllDevices = 0;
    private const int EventSize = 192;

    private readonly nint display;
    private readonly nuint root;
    private readonly int inputOpcode;
    private readonly nint xEvent = Marshal.AllocHGlobal(EventSize);
    private readonly ClickRecord record = new();
    private int left, top, right, bottom;
    private bool focused;

    private X11PointerClicks(nint display, nuint root, int inputOpcode)
    {
        this.display = display;
        this.root = root;
        this.inputOpcode = inputOpcode;
    }

    /// <summary>A source on the X display the window opened on, or null when there is none.</summary>
    public static X11PointerClicks? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }
            nuint root = XDefaultRootWindow(display);
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || !SelectRawButtons(display, root))
            {
                XCloseDisplay(display);
                return null;
            }
            return new X11PointerClicks(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Where the window is and whether it has the focus; takes the button events queued since the last call.</summary>
    public void SetWindow(int x, int y, int width, int height, bool isFocused)
    {
        (left, top, right, bottom, focused) = (x, y, x + width, y + height, isFocused);
        TakeEvents();
    }

    public bool TakeClick(PointerButton button) => record.Take(button);

    public void Dispose()
    {
        XCloseDisplay(display);
        Marshal.FreeHGlobal(xEvent);
    }

    private void TakeEvents()
    {
        while (XPending(display) > 0)
        {
            XNextEvent(display, xEvent);
            // A generic event's cookie: type, then the extension's opcode at 32 and its event type at 36.
            if (Marshal.ReadInt32(xEvent) != GenericEvent || Marshal.ReadInt32(xEvent, 32) != inputOpcode)
            {
                continue;
            }
            int type = Marshal.ReadInt32(xEvent, 36);
            if ((type != RawButtonPress && type != RawButtonRelease) || XGetEventData(display, xEvent) == 0)
            {
                continue;
            }
            // The raw event's detail (the button, 1 left, 2 middle, 3 right) follows its time and device ids.
            nint data = Marshal.ReadIntPtr(xEvent, 48);
            int detail = Marshal.ReadInt32(data, 56);
            XFreeEventData(display, xEvent);
            if (ButtonOf(detail) is not { } button)
            {
                continue;
            }
            if (type == RawButtonPress)
            {
                record.Pressed(button, focused && PointerOverWindow());
            }
            else
            {
                record.Released(button);
            }
        }
    }

    private bool PointerOverWindow() =>
        XQueryPointer(display, root, out _, out _, out int x, out int y, out _, out _, out _) != 0 &&
        x >= left && x < right && y >= top && y < bottom;

    private static PointerButton? ButtonOf(int detail) => detail switch
    {
        1 => PointerButton.Left,
        2 => PointerButton.Middle,
        3 => PointerButton.Right,
        _ => null,
    };

    private static unsafe bool SelectRawButtons(nint display, nuint root)
    {
        int major = 2, minor = 0;
        if (XIQueryVersion(display, ref major, ref minor) != 0)
        {
            return false;
        }
        byte* bits = stackalloc byte[3];
        bits[0] = bits[1] = bits[2] = 0;
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        bits[RawButtonRelease >> 3] |= (byte)(1 << (RawButtonRelease & 7));
        var mask = new EventMask { DeviceId = AllDevices, MaskLength = 3, Mask = bits };
        bool selected = XISelectEvents(display, root, ref mask, 1) == 0;
        XFlush(display);
        return selected;
    }

    [StructLayout(LayoutKind.Sequential)]
    private unsafe struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nuint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint xEvent);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryPointer(nint display, nuint window, out nuint root, out nuint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nuint window, ref EventMask masks, int count);
}
