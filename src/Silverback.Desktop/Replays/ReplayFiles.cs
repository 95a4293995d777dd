using System.Globalization;

namespace Silverback.Desktop.Replays;

/// <summary>Where replay files go and how they are written.</summary>
internal static class ReplayFiles
{
    public const string Extension = ".replay";

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file at <paramref name="path"/> (never over one that
    /// is there, nor through a link), open to its owner only on Linux and macOS. The reason on failure.
    /// </summary>
    public static string? WriteNew(string path, byte[] bytes)
    {
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using var file = new FileStream(path, options);
            file.Write(bytes);
            file.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>A new path in <paramref name="folder"/> for <paramref name="stem"/> at <paramref name="utc"/>: STEM-20260314-091502Z.replay, numbered if taken.</summary>
    public static string NewPath(string folder, string stem, DateTime utc)
    {
        string name = string.Create(CultureInfo.InvariantCulture, $"{stem}-{utc:yyyyMMdd-HHmmss}Z");
        string path = Path.Combine(folder, name + Extension);
        for (int n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{n}{Extension}"));
        }
        return path;
    }
}
