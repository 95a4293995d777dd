using System.Security.Cryptography;
using Silverback.Engine.Platform;

namespace Silverback.Engine.Store;

/// <summary>Saving: a fresh owner-only temporary file, the previous sound file kept as the backup, the rename into place.</summary>
public sealed partial class StoreFile
{
    private readonly SaveFailureReport failures = new();

    /// <summary>
    /// Writes all values; on failure the old file stays whole and false is returned. A failure is
    /// logged once with its reason, again only when the reason changes, and a save that works
    /// after failures says so.
    /// </summary>
    public bool Save(IReadOnlyDictionary<string, StoreValue> values, Log? log)
    {
        string step = "creating the folder";
        string? temporary = null;
        try
        {
            FolderOps.CreateOwnerOnly(Folder);
            byte[] bytes = Encode(values);
            if (bytes.Length > MaxBytes)
            {
                // The next start would take such a file for damage: the last sound save stays instead.
                failures.Refused($"the save would be {bytes.Length} bytes, larger than the {MaxBytes / (1 << 20)} MiB the game reads back", PrimaryPath, log);
                return false;
            }
            step = "writing a temporary file";
            temporary = WriteTemporary(bytes);
            step = "keeping the previous save";
            KeepPrevious(log);
            step = "moving the new save into place";
            // One rename replaces the old file: at every moment a whole main file is in place.
            File.Move(temporary, PrimaryPath, overwrite: true);
            temporary = null;
            FolderOps.Flush(Folder);
            failures.Succeeded(PrimaryPath, log);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temporary is not null)
            {
                TryDelete(temporary);
            }
            failures.Failed(step, e, PrimaryPath, log);
            return false;
        }
    }

    private static FileStreamOptions TemporaryOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        return options;
    }

    /// <summary>
    /// Clears the main file's place: a sound file becomes the backup; anything else is moved aside
    /// and the backup is left as it is, so a damaged file never replaces a good backup.
    /// </summary>
    private void KeepPrevious(Log? log)
    {
        var current = Read(PrimaryPath);
        if (current.Status == ReadStatus.Missing)
        {
            return;
        }
        if (current.Status == ReadStatus.Damaged)
        {
            log?.Warning($"Saved progress was damaged before this save ({current.Problem}); kept it as {KeepAside(PrimaryPath)}.");
            return;
        }
        var backup = PathProbe.Inspect(BackupPath);
        if (backup.Kind is not (PathKind.Missing or PathKind.RegularFile or PathKind.SymbolicLink))
        {
            log?.Warning($"The backup of saved progress was {backup.Describe()}; kept it as {KeepAside(BackupPath)}.");
        }
        // The backup is a fresh copy renamed into place, so the main file never leaves its place
        // (a kill between two renames would otherwise start the next run from the older backup).
        // A rename replaces a link at the backup's name; it never writes through it.
        string copy = WriteTemporary(ReadAtMost(PrimaryPath, new FileInfo(PrimaryPath).Length, MaxBytes + 1));
        try
        {
            File.Move(copy, BackupPath, overwrite: true);
        }
        catch
        {
            TryDelete(copy);
            throw;
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> to a temporary file made fresh under an unpredictable name:
    /// an entry already there (a link planted by someone else) fails instead of being written through.
    /// </summary>
    private string WriteTemporary(byte[] bytes)
    {
        bool created = false;
        string path = Path.Combine(Folder, TemporaryPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)));
        try
        {
            using var stream = new FileStream(path, TemporaryOptions());
            created = true;
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch when (created)
        {
            TryDelete(path);
            throw;
        }
        return path;
    }
}
