using System.Runtime.InteropServices;

namespace Silverback.Desktop.Window;

/// <summary>What the OpenGL driver says about itself, to choose defaults for software renderers.</summary>
internal static class GraphicsInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The driver's renderer name, or an empty string when it cannot be read.</summary>
    /// <remarks>Call with the window's GL context current (the main thread, after the window opened).</remarks>
    public static unsafe string Renderer()
    {
        if (!TryGlEntry("glGetString", out var fn))
        {
            return "";
        }
        var getString = (delegate* unmanaged<uint, nint>)fn;
        return Marshal.PtrToStringAnsi(getString(GlRenderer)) ?? "";
    }

    /// <summary>
    /// An entry point of the system's GL library (it acts on the calling thread's current context);
    /// false where that library or the entry cannot be found. The library stays loaded, as the window
    /// already holds it.
    /// </summary>
    public static bool TryGlEntry(string name, out nint entry)
    {
        foreach (string library in new[] { "libGL.so.1", "opengl32", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (NativeLibrary.TryLoad(library, out var lib) && NativeLibrary.TryGetExport(lib, name, out entry))
            {
                return true;
            }
        }
        entry = 0;
        return false;
    }

    /// <summary>
    /// Whether the window about to open will most likely draw on the CPU: what must be chosen
    /// before it opens (multisampling) cannot wait for <see cref="Renderer"/>. On Linux, the GL
    /// library is told to (LIBGL_ALWAYS_SOFTWARE, GALLIUM_DRIVER), or there is no GPU device to draw with.
    /// </summary>
    public static bool ExpectsSoftware() =>
        OperatingSystem.IsLinux() && ExpectsSoftware(Environment.GetEnvironmentVariable, HasGpuDevice());

    internal static bool ExpectsSoftware(Func<string, string?> environment, bool hasGpuDevice)
    {
        string? forced = environment("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(forced) && forced != "0" && !forced.Equals("false", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }
        return IsSoftware(environment("GALLIUM_DRIVER") ?? "") || environment("GALLIUM_DRIVER") == "swr" || !hasGpuDevice;
    }

    /// <summary>A kernel display device: the GPU drivers make one under /dev/dri.</summary>
    private static bool HasGpuDevice()
    {
        try
        {
            return (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri").Any());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>True for the CPU rasterisers (llvmpipe, softpipe, the generic software renderers).</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("software", StringComparison.OrdinalIgnoreCase) ||
        renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase);
}
