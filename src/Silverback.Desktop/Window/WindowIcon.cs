using Raylib_cs;

namespace Silverback.Desktop.Window;

/// <summary>The game's icon as a raylib image: set on the window, or written as a PNG for the downloads.</summary>
internal static class WindowIcon
{
    /// <summary>The size of the window's icon; the desktop scales it for the task bar.</summary>
    public const int WindowSize = 64;

    /// <summary>The size of the PNG beside the downloads' executable.</summary>
    public const int FileSize = 256;

    /// <summary>Sets the icon of the open window.</summary>
    /// <remarks>Main thread, after the window opened.</remarks>
    public static void Apply()
    {
        var image = Make(WindowSize);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Writes the icon as a PNG; needs no window. False when the file could not be written.</summary>
    public static bool Export(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        // Run before any window: keep raylib's own chatter out of the release script's output.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Make(FileSize);
        bool written = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return written;
    }

    private static unsafe Image Make(int size)
    {
        byte[] pixels = GorillaIcon.Paint(size);
        // raylib frees the pixels with the image, so they go into memory it allocated.
        var image = Raylib.GenImageColor(size, size, Color.Blank);
        new ReadOnlySpan<byte>(pixels).CopyTo(new Span<byte>(image.Data, pixels.Length));
        return image;
    }
}
