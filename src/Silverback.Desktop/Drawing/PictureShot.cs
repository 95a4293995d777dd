using Raylib_cs;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// F12: the frame just drawn saved as a PNG in the pictures folder. The file is always a new one
/// (never written through a link or over another file); a second shot in the same second gets a number.
/// </summary>
internal static class PictureShot
{
    /// <summary>Call after the frame is drawn and before it is presented; returns what to tell the player.</summary>
    public static unsafe string Take(Log log)
    {
        string? folder = PicturesFolder.Prepare(out string? problem);
        if (folder is null)
        {
            log.Error($"The screenshot was not saved: {problem}.");
            return "The screenshot could not be saved.";
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        int size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        Raylib.UnloadImage(image);
        if (png is null || size <= 0)
        {
            log.Error("The screenshot could not be encoded.");
            return "The screenshot could not be saved.";
        }
        try
        {
            string name = PicturesFolder.FileName(DateTime.UtcNow);
            string path = Path.Combine(folder, name);
            for (int n = 2; File.Exists(path) || Directory.Exists(path); n++)
            {
                path = Path.Combine(folder, Path.GetFileNameWithoutExtension(name) + "-" + n + ".png");
            }
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var file = new FileStream(path, options))
            {
                file.Write(new ReadOnlySpan<byte>(png, size));
            }
            log.Info($"Screenshot saved to {path}.");
            return "Screenshot saved to " + path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot was not saved: {e.Message}");
            return "The screenshot could not be saved.";
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }
}
