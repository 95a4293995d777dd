using Silverback.Engine.Platform;

namespace Silverback.Engine.Store;

/// <summary>
/// The store's file: a text header, one line per key ("i" or "f", the key, the value, tab
/// separated, with '%', tab and line breaks in keys escaped) and an end line with the record count
/// and a CRC-32 of everything before it. Saves write a fresh temporary file, flush it to disk and
/// rename it into place, keeping the previous sound file as a backup. Nothing in the folder stops
/// the game: what is not a readable regular file is moved aside and the better copy is used.
/// </summary>
/// <remarks>Not thread-safe; <see cref="GameStore"/> serialises saves.</remarks>
public sealed partial class StoreFile
{
    public const string FileName = "progress.dat";

    /// <summary>Far above any real save; a larger file is damage, and no more than this is ever read.</summary>
    public const int MaxBytes = 1 << 20;

    private const string TemporaryPrefix = FileName + ".tmp-";

    public StoreFile(string folder)
    {
        Folder = folder;
        PrimaryPath = Path.Combine(folder, FileName);
        BackupPath = PrimaryPath + ".bak";
    }

    public string Folder { get; }
    public string PrimaryPath { get; }
    public string BackupPath { get; }

    /// <summary>
    /// Loads the better of the file and its backup: a sound copy as it is, else whichever damaged
    /// copy still reads more values, else nothing. Every damaged copy is moved aside first, under
    /// its name with ".bad-" and the time. Never throws.
    /// </summary>
    public Dictionary<string, StoreValue> Load(Log? log)
    {
        RemoveLeftTemporaries();
        var primary = Read(PrimaryPath);
        var backup = Read(BackupPath);
        string? primaryKept = primary.Status == ReadStatus.Damaged ? TryKeepAside(PrimaryPath) : null;
        string? backupKept = backup.Status == ReadStatus.Damaged ? TryKeepAside(BackupPath) : null;

        if (primary.Status == ReadStatus.Sound)
        {
            if (backupKept is not null)
            {
                log?.Warning($"The backup of saved progress was damaged ({backup.Problem}); {backupKept}.");
            }
            return primary.Values;
        }
        if (primary.Status == ReadStatus.Missing && backup.Status != ReadStatus.Damaged)
        {
            if (backup.Status == ReadStatus.Sound)
            {
                log?.Warning($"Saved progress was missing; loaded the backup {BackupPath}.");
                return backup.Values;
            }
            log?.Info($"No saved progress in {Folder} yet; starting fresh.");
            return ReadResult.Empty();
        }

        string main = primary.Status == ReadStatus.Missing ? "Saved progress was missing" : $"Saved progress was damaged ({primary.Problem}); {primaryKept}";
        if (backup.Status == ReadStatus.Sound)
        {
            log?.Error($"{main}; loaded the backup.");
            return backup.Values;
        }
        string spare = backup.Status == ReadStatus.Missing ? "there is no backup" : $"its backup was damaged ({backup.Problem}); {backupKept}";
        var (best, from) = backup.Values.Count > primary.Values.Count ? (backup, "the backup") : (primary, "the main file");
        string outcome = best.Values.Count > 0 ? $"loaded the {best.Values.Count} values that still read from {from}" : "started fresh";
        log?.Error($"{main}; {spare}; {outcome}.");
        return best.Values;
    }

    /// <summary>Reads one copy without ever blocking or reading more than <see cref="MaxBytes"/>: only a regular file, or a link to one, is opened.</summary>
    internal static ReadResult Read(string path)
    {
        var entry = PathProbe.Inspect(path);
        if (entry.Kind == PathKind.Missing)
        {
            return ReadResult.Missing();
        }
        if (entry.Kind == PathKind.SymbolicLink)
        {
            entry = PathProbe.Resolve(path);
            if (entry.Kind != PathKind.RegularFile)
            {
                return ReadResult.Damaged($"it is a link to {entry.Describe()}");
            }
        }
        else if (entry.Kind != PathKind.RegularFile)
        {
            return ReadResult.Damaged($"it is {entry.Describe()}, not a regular file");
        }
        string tooLarge = $"it is larger than {MaxBytes / (1 << 20)} MiB";
        if (entry.Size > MaxBytes)
        {
            return ReadResult.Damaged(tooLarge);
        }
        byte[] bytes;
        try
        {
            bytes = ReadAtMost(path, entry.Size, MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadResult.Damaged(e.Message);
        }
        return bytes.Length > MaxBytes ? ReadResult.Damaged(tooLarge) : Decode(bytes);
    }

    private static byte[] ReadAtMost(string path, long sizeHint, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[(int)Math.Min(limit, sizeHint + 1)];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length == limit)
                {
                    break;
                }
                Array.Resize(ref buffer, (int)Math.Min(limit, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, total, buffer.Length - total);
            if (read == 0)
            {
                break;
            }
            total += read;
        }
        return buffer[..total];
    }

    /// <summary>Moves a damaged entry (of any kind) aside; says where it went, or why it stayed.</summary>
    private static string TryKeepAside(string path)
    {
        try
        {
            return $"kept it as {KeepAside(path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not move it aside ({e.Message})";
        }
    }

    /// <summary>Renames the entry to a free ".bad-" name and returns that name.</summary>
    private static string KeepAside(string path)
    {
        string aside = $"{path}.bad-{DateTimeOffset.UtcNow:yyyyMMdd-HHmmss-fff}";
        string free = aside;
        for (int n = 2; PathProbe.Inspect(free).Kind != PathKind.Missing; n++)
        {
            free = $"{aside}-{n}";
        }
        FolderOps.Rename(path, free);
        return free;
    }

    /// <summary>Temporary files of saves that a crash or kill cut short; removing one never touches a link's target.</summary>
    private void RemoveLeftTemporaries()
    {
        try
        {
            foreach (string path in Directory.EnumerateFileSystemEntries(Folder, TemporaryPrefix + "*"))
            {
                if (PathProbe.Inspect(path).Kind is PathKind.RegularFile or PathKind.SymbolicLink)
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No folder yet, or one that cannot be listed: the first save says what is wrong.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next start removes it.
        }
    }
}
