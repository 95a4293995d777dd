namespace Silverback.Desktop.Drawing;

/// <summary>
/// Hands the draws made so far to the rasteriser (a GL flush). A software renderer works out
/// the pixels only when the draws are handed over, on its own threads: handed over in parts, it
/// fills the first while the main thread is still transforming the rest, instead of starting
/// on the whole frame when it is presented.
/// </summary>
/// <remarks>
/// Main (GL) thread only, after the window has opened. Where the system GL library's flush cannot
/// be found, handing over does nothing.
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
        if (Window.GraphicsInfo.TryGlEntry("glFlush", out var entry))
        {
            flush = (delegate* unmanaged<void>)entry;
        }
    }
}
