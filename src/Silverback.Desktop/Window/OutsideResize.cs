/*
 * Finds this process's windows through a separate connection to the X server and asks the server
 * to resize them, going round the windowing library's own calls. To loads the library and X11.Load
 * resolves the needed functions; Resize then opens a display, collects matching windows with Find
 * and sends the requests. Find walks the window tree and compares the process ID that Pid reads
 * from each window. Any stage that fails reports null or false, and To then falls back to raylib.
 * The function pointers work only until To frees the library, so an X11 object must not be kept.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Silverback.Desktop.Window;

/// <summary>
/// Resizes the window as something outside the game does (a window manager, a dragged border):
/// on X11 straight through the display server, so raylib learns of it only from the window's
/// own events, whatever it believes about full screen; elsewhere through raylib.
/// </summary>
/// <remarks>Main thread, while the window is open. For tests and development.</remarks>
internal static unsafe class OutsideResize
{
    private const int AnyPropertyType = 0;

    public static void To(int width, int height)
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libX11.so.6", out var lib))
        {
            try
            {
                if (X11.Load(lib) is { } x && x.Resize(width, height))
                {
                    return;
                }
            }
            finally
            {
                NativeLibrary.Free(lib);
            }
        }
        // On Linux this is also the fallback when the library, one of its exports, the display or
        // a matching window is missing.
        Raylib.SetWindowSize(width, height);
    }

    /// <summary>The few Xlib calls needed to find this process's window and resize it.</summary>
    private sealed class X11
    {
        /// <summary>
        /// Signatures must match Xlib's C declarations exactly, as nothing checks them at run time:
        /// window and atom IDs are C longs, hence nuint, while Bool and Status results are int.
        /// </summary>
        private delegate* unmanaged<byte*, nint> openDisplay;
        private delegate* unmanaged<nint, int> closeDisplay;
        private delegate* unmanaged<nint, nuint> defaultRoot;
        private delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int> queryTree;
        private delegate* unmanaged<nint, byte*, int, nuint> internAtom;
        private delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int> getProperty;
        private delegate* unmanaged<nint, nuint, uint, uint, int> resizeWindow;
        private delegate* unmanaged<nint, int, int> sync;
        private delegate* unmanaged<void*, int> free;

        public static X11? Load(nint lib)
        {
            var x = new X11();
            // One missing export makes the whole load fail, so an X11 object that gets out has all
            // its pointers set.
            return Get(lib, "XOpenDisplay", out var a) && Get(lib, "XCloseDisplay", out var b) && Get(lib, "XDefaultRootWindow", out var c) &&
                Get(lib, "XQueryTree", out var d) && Get(lib, "XInternAtom", out var e) && Get(lib, "XGetWindowProperty", out var f) &&
                Get(lib, "XResizeWindow", out var g) && Get(lib, "XSync", out var h) && Get(lib, "XFree", out var i)
                ? x.With(a, b, c, d, e, f, g, h, i)
                : null;
        }

        /// <summary>Resizes every top window of this process; false when there is no display or no such window.</summary>
        public bool Resize(int width, int height)
        {
            nint display = openDisplay(null);
            if (display == 0)
            {
                return false;
            }
            try
            {
                nuint pidAtom;
                fixed (byte* name = "_NET_WM_PID\0"u8)
                {
                    // The final 1 means "only if it exists": when nobody has registered the name
                    // the atom is 0, Find then matches nothing, and Resize returns false.
                    pidAtom = internAtom(display, name, 1);
                }
                var found = new List<nuint>();
                Find(display, defaultRoot(display), pidAtom, (nuint)Environment.ProcessId, found);
                foreach (var window in found)
                {
                    resizeWindow(display, window, (uint)width, (uint)height);
                }
                // Xlib buffers requests; this sends them and waits until the server has processed
                // them. The 0 keeps queued events.
                sync(display, 0);
                return found.Count > 0;
            }
            finally
            {
                closeDisplay(display);
            }
        }

        /// <summary>
        /// Searches depth first and stops at a match, so windows inside a matching one keep their
        /// size. The search must go below the root's direct children because many window managers
        /// wrap each application window in a frame.
        /// </summary>
        private void Find(nint display, nuint window, nuint pidAtom, nuint pid, List<nuint> found)
        {
            if (pidAtom != 0 && Pid(display, window, pidAtom) == pid)
            {
                found.Add(window);
                return;
            }
            nuint root, parent;
            nuint* children;
            uint count;
            if (queryTree(display, window, &root, &parent, &children, &count) == 0)
            {
                return;
            }
            for (uint i = 0; i < count; i++)
            {
                Find(display, children[i], pidAtom, pid, found);
            }
            // Xlib allocates the child list, so it is returned through XFree, and only after the
            // loop has read it. A window without children gives null.
            if (children != null)
            {
                free(children);
            }
        }

        /// <summary>
        /// Reads one 32-bit item from the start of the property, whatever its type. A result of 0
        /// means no usable ID, which cannot equal this process's own.
        /// </summary>
        private nuint Pid(nint display, nuint window, nuint pidAtom)
        {
            nuint type, items, after;
            int format;
            byte* data;
            if (getProperty(display, window, pidAtom, 0, 1, 0, AnyPropertyType, &type, &format, &items, &after, &data) != 0 || data == null)
            {
                return 0;
            }
            // Format-32 properties come as C longs.
            nuint pid = format == 32 && items == 1 ? *(nuint*)data : 0;
            free(data);
            return pid;
        }

        private static bool Get(nint lib, string name, out nint fn) => NativeLibrary.TryGetExport(lib, name, out fn);

        /// <summary>
        /// All arguments are nint, so the compiler cannot catch a swapped pair: the order here must
        /// stay that of the lookups in Load.
        /// </summary>
        private X11 With(nint a, nint b, nint c, nint d, nint e, nint f, nint g, nint h, nint i)
        {
            openDisplay = (delegate* unmanaged<byte*, nint>)a;
            closeDisplay = (delegate* unmanaged<nint, int>)b;
            defaultRoot = (delegate* unmanaged<nint, nuint>)c;
            queryTree = (delegate* unmanaged<nint, nuint, nuint*, nuint*, nuint**, uint*, int>)d;
            internAtom = (delegate* unmanaged<nint, byte*, int, nuint>)e;
            getProperty = (delegate* unmanaged<nint, nuint, nuint, nint, nint, int, nuint, nuint*, int*, nuint*, nuint*, byte**, int>)f;
            resizeWindow = (delegate* unmanaged<nint, nuint, uint, uint, int>)g;
            sync = (delegate* unmanaged<nint, int, int>)h;
            free = (delegate* unmanaged<void*, int>)i;
            return this;
        }
    }
}
