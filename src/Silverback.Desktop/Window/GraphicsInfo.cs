using System.Runtime.InteropServices;

namespace Silverback.Desktop.Window;

/// <summary>What the OpenGL driver says about itself, to choose defaults for software renderers.</summary>
internal static class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The driver's renderer name, or an empty string when it cannot be read.</summary>
    /// <remarks>Call with the window's GL context current (the main thread, after the window opened).</remarks>
    public static string Renderer()
    {
        foreach (string name in new[] { "libGL.so.1", "opengl32", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var lib))
            {
                continue;
            }
            try
            {
                if (NativeLibrary.TryGetExport(lib, "glGetString", out var fn))
                {
                    unsafe
                    {
                        var getString = (delegate* unmanaged<uint, nint>)fn;
                        return Marshal.PtrToStringAnsi(getString(GlRenderer)) ?? "";
                    }
                }
            }
            finally
            {
                NativeLibrary.Free(lib);
            }
        }
        return "";
    }

    /// <summary>True for the CPU rasterisers (llvmpipe, softpipe, the generic software renderers).</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("software", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
}
