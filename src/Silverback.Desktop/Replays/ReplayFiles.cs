using System.Globalization;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Replays;

/// <summary>Where replay files go and how they are written.</summary>
internal static class ReplayFiles
{
    public const string Extension = ".replay";

    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file at <paramref name="path"/>, or at PATH-2,
    /// PATH-3… when that is taken (never over a file, nor through a link), private like the saves.
    /// </summary>
    public static (string? Path, string? Failure) WriteNew(string path, byte[] bytes)
    {
        string stem = Path.Combine(Path.GetDirectoryName(path) ?? ".", Path.GetFileNameWithoutExtension(path));
        string extension = Path.GetExtension(path);
        try
        {
            var (stream, written) = PrivateFiles.CreateNew(n => n == 1 ? path : string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{extension}"));
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            return (written, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, e.Message);
        }
    }

    /// <summary>The name of a replay of <paramref name="what"/> made at <paramref name="utc"/>: level-3-20260314-091502Z.replay.</summary>
    public static string Name(string what, DateTime utc) =>
        string.Create(CultureInfo.InvariantCulture, $"{what}-{utc:yyyyMMdd-HHmmss}Z{Extension}");
}
