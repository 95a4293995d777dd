namespace Silverback.Engine.Store;

/// <summary>
/// One entry of the file system: its kind, size, owner and permission bits. <see cref="Owner"/>
/// is null where the system does not say (Windows, or no system call available).
/// </summary>
internal readonly record struct PathEntry(PathKind Kind, long Size, uint? Owner, UnixFileMode Permissions)
{
    public static readonly PathEntry Missing = new(PathKind.Missing, 0, null, UnixFileMode.None);

    /// <summary>The kind in words, for the log: "a FIFO", "a folder".</summary>
    public string Describe() => Kind switch
    {
        PathKind.Missing => "nothing",
        PathKind.RegularFile => "a regular file",
        PathKind.Directory => "a folder",
        PathKind.SymbolicLink => "a symbolic link",
        PathKind.Fifo => "a FIFO",
        PathKind.Device => "a device",
        _ => "a socket",
    };
}
