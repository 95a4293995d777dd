namespace Silverback.Engine.Store;

/// <summary>
/// Folders and files of this user alone, kept like saved progress: a folder open to its user only,
/// files made fresh and readable by their user only, never written through a link someone planted.
/// </summary>
public static class PrivateFiles
{
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// Makes the folder if it is missing, open to its user only. An existing one must be a real
    /// folder (not a link) of this user; one that others may use is closed to them. Returns why the
    /// folder cannot be used, or null when it can.
    /// </summary>
    public static string? PrepareFolder(string path)
    {
        if (!Path.IsPathRooted(path))
        {
            return "it is not an absolute path";
        }
        try
        {
            if (PathProbe.Inspect(path).Kind == PathKind.Missing)
            {
                FolderOps.CreateOwnerOnly(path);
            }
            if (OperatingSystem.IsWindows())
            {
                return PathProbe.Inspect(path).Kind == PathKind.Directory ? null : "it is not a folder";
            }
            var entry = PathProbe.Inspect(path);
            if (entry.Kind != PathKind.Directory)
            {
                return $"it is {entry.Describe()}, not a folder";
            }
            uint user = Posix.geteuid();
            if (entry.Owner != user)
            {
                return entry.Owner is null ? "its owner cannot be read" : $"it belongs to user {entry.Owner}";
            }
            if (entry.Permissions != OwnerOnlyFolder)
            {
                // Ours, but made by an earlier version with the usual permissions.
                File.SetUnixFileMode(path, OwnerOnlyFolder);
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Creates a new file open to its user only at the first free name that <paramref name="name"/>
    /// gives (called with 1, 2, 3…): a name already taken, by anything, a link too, goes to the next.
    /// </summary>
    /// <exception cref="IOException">The file could not be created, or no free name was found in 1000.</exception>
    public static (FileStream Stream, string Path) CreateNew(Func<int, string> name)
    {
        for (int n = 1; n <= 1000; n++)
        {
            string path = name(n);
            if (PathProbe.Inspect(path).Kind != PathKind.Missing)
            {
                continue;
            }
            try
            {
                return (new FileStream(path, NewFileOptions()), path);
            }
            catch (IOException) when (PathProbe.Inspect(path).Kind != PathKind.Missing)
            {
                // Taken between the look and the create: the next name.
            }
        }
        throw new IOException("no free file name");
    }

    private static FileStreamOptions NewFileOptions()
    {
        // CreateNew fails on any entry at the name, a dangling link too, so nothing is written through a link.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnlyFile;
        }
        return options;
    }
}
