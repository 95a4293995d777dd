using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Silverback.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library from printing its complaints while the sound device is
/// probed: on a machine without one they are expected, and the host says so in one line.
/// </summary>
internal static unsafe class QuietAlsa
{
    private static delegate* unmanaged[Cdecl]<nint, int> setHandler;

    /// <summary>Replaces the library's error printer with one that prints nothing (no-op off Linux or without the library).</summary>
    public static void Begin()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        if (setHandler is null)
        {
            if (!NativeLibrary.TryLoad("libasound.so.2", out var lib) || !NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var fn))
            {
                return;
            }
            setHandler = (delegate* unmanaged[Cdecl]<nint, int>)fn;
        }
        delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> ignore = &Ignore;
        setHandler((nint)ignore);
    }

    /// <summary>Puts the library's own error printer back.</summary>
    public static void End()
    {
        if (setHandler is not null)
        {
            setHandler(0);
        }
    }

    // The library's handler also takes printf-style extra arguments; a handler that reads none of them may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
