using Raylib_cs;
using Silverback.Desktop.Window;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Drawing;

/// <summary>Saves what has been drawn this frame as a PNG.</summary>
internal static unsafe class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is presented (the back buffer is read).</summary>
    public static bool Save(string path, Log log)
    {
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not make the folder for the screenshot {full}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        // The framebuffer's own size: raylib's screen size can be the display's while the window is smaller.
        var (width, height) = WindowController.DrawableSize();
        var image = new Image
        {
            Data = Rlgl.ReadScreenPixels(width, height),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok)
        {
            log.Info($"Screenshot saved to {full}.");
        }
        else
        {
            log.Error($"Could not save the screenshot to {full}.");
        }
        return ok;
    }
}
