namespace Silverback.Desktop.Drawing;

/// <summary>
/// Clears the window for a new frame: colour, depth and the stencil, which nothing uses. A
/// software renderer fills depth and stencil together plainly, but keeps each pixel's stencil
/// bits when only the depth is cleared (as raylib's clear does), reading every pixel back.
/// </summary>
/// <remarks>Main (GL) thread only, after the window has opened.</remarks>
internal static unsafe class FrameClear
{
    private const uint ColorBit = 0x4000;
    private const uint DepthBit = 0x100;
    private const uint StencilBit = 0x400;
    private static delegate* unmanaged<uint, void> clear;
    private static bool looked;

    public static void Now(Raylib_cs.Color color)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Find();
        if (clear == null)
        {
            // raylib's own clear takes colour and depth.
            Raylib_cs.Raylib.ClearBackground(color);
            return;
        }
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        clear(ColorBit | DepthBit | StencilBit);
    }

    private static void Find()
    {
        if (looked)
        {
            return;
        }
        looked = true;
        if (Window.GraphicsInfo.TryGlEntry("glClear", out var entry))
        {
            clear = (delegate* unmanaged<uint, void>)entry;
        }
    }
}
