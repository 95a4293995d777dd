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
            step = "writing a temporary file";
            string candidate = Path.Combine(Folder, TemporaryPrefix + Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8)));
            // Created fresh: an entry already there (a link planted by someone else) fails the save instead of being written through.
            using (var stream = new FileStream(candidate, TemporaryOptions()))
            {
                temporary = candidate;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            step = "keeping the previous save";
            KeepPrevious(log);
            step = "moving the new save into place";
            File.Move(temporary, PrimaryPath, overwrite: false);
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
        // A rename replaces a link at the backup's name; it never writes through it.
        File.Move(PrimaryPath, BackupPath, overwrite: true);
    }
}
