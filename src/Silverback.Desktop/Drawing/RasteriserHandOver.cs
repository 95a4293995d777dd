using System.Runtime.InteropServices;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Hands the draws made so far to the rasteriser (a GL flush). A software renderer works out
/// the pixels only when the draws are handed over, on its own threads: handed over in parts, it
/// fills the first while the main thread is still transforming the rest, instead of starting
/// on the whole frame when it is presented.
/// </summary>
/// <remarks>
/// Main (GL) thread only, after the window has opened. The flush is the system GL library's own
/// entry point, which acts on the thread's current context; where that library cannot be found,
/// handing over does nothing.
/// </remarks>
internal static unsafe class RasteriserHandOver
{
    private static delegate* unmanaged<void> flush;
    private static bool looked;

    public static void Now()
    {
        Find();
        if (flush != null)
        {
            flush();
        }
    }

    private static void Find()
    {
        if (looked)
        {
            return;
        }
        looked = true;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var entry))
        {
            flush = (delegate* unmanaged<void>)entry;
        }
    }
}
