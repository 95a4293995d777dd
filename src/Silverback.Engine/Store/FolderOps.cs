namespace Silverback.Engine.Store;

/// <summary>Folder-level moves the store makes: renaming any entry, creating an owner-only folder, flushing a folder.</summary>
internal static class FolderOps
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OthersAny = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute |
                                           UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Renames a file, folder, link, FIFO or socket itself (a link is moved, not its target).</summary>
    /// <exception cref="IOException">The rename failed.</exception>
    public static void Rename(string from, string to)
    {
        if (OperatingSystem.IsWindows())
        {
            if (PathProbe.Inspect(from).Kind == PathKind.Directory)
            {
                Directory.Move(from, to);
            }
            else
            {
                File.Move(from, to, overwrite: false);
            }
            return;
        }
        if (Posix.rename(from, to) != 0)
        {
            throw new IOException($"{Posix.LastError()} : '{from}'");
        }
    }

    /// <summary>Creates the folder if it is missing; a folder the game creates is open to its user only.</summary>
    public static void CreateOwnerOnly(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            Directory.CreateDirectory(folder, OwnerOnly);
        }
    }

    /// <summary>Why the path cannot hold saved progress, or null when it is a folder (made now if it was missing).</summary>
    public static string? ProblemWithFolder(string path)
    {
        if (!Path.IsPathRooted(path))
        {
            return "it is not an absolute path";
        }
        var entry = PathProbe.Resolve(path);
        if (entry.Kind == PathKind.Directory)
        {
            return null;
        }
        if (entry.Kind != PathKind.Missing)
        {
            return $"it is {entry.Describe()}, not a folder";
        }
        for (string? up = Path.GetDirectoryName(path); up is not null; up = Path.GetDirectoryName(up))
        {
            var above = PathProbe.Resolve(up);
            if (above.Kind == PathKind.Directory)
            {
                break;
            }
            if (above.Kind != PathKind.Missing)
            {
                return $"{up} is {above.Describe()}, not a folder";
            }
        }
        try
        {
            CreateOwnerOnly(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Why the folder is not this user's private folder, or null when it is: a real folder (not a
    /// link), owned by the user, that no one else may read, write or enter.
    /// </summary>
    public static string? ProblemWithPrivateFolder(string path, uint user)
    {
        var entry = PathProbe.Inspect(path);
        if (entry.Kind != PathKind.Directory)
        {
            return $"it is {entry.Describe()}, not a folder";
        }
        if (entry.Owner != user)
        {
            return entry.Owner is null ? "its owner cannot be read" : $"it belongs to user {entry.Owner}";
        }
        if ((entry.Permissions & OthersAny) != 0)
        {
            return "others may use it";
        }
        return null;
    }

    /// <summary>Flushes the folder entry so a rename survives a power cut.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        int fd = Posix.open(folder, 0);
        if (fd >= 0)
        {
            _ = Posix.fsync(fd);
            _ = Posix.close(fd);
        }
    }
}
