using System.Runtime.InteropServices;

namespace Silverback.Engine.Store;

/// <summary>
/// Looks at what a path is without opening it, so that a FIFO never blocks a read, a device
/// is never read without end, and a link is seen as a link.
/// </summary>
internal static class PathProbe
{
    private const int ErrorNotImplemented = 38;
    private static volatile bool noStatx;

    /// <summary>The entry at the path itself: a symbolic link is reported as a link.</summary>
    public static PathEntry Inspect(string path) => Stat(path, follow: false);

    /// <summary>The entry the path leads to after following links; a dangling link or a loop is missing.</summary>
    public static PathEntry Resolve(string path) => Stat(path, follow: true);

    private static PathEntry Stat(string path, bool follow)
    {
        if (OperatingSystem.IsLinux() && !noStatx)
        {
            var buffer = new byte[Posix.StatxBytes];
            try
            {
                if (Posix.statx(Posix.AtCurrentFolder, path, follow ? 0 : Posix.AtNoFollow, Posix.StatxWanted, buffer) == 0)
                {
                    return FromMode(BitConverter.ToUInt16(buffer, Posix.StatxMode), (long)BitConverter.ToUInt64(buffer, Posix.StatxSize),
                        BitConverter.ToUInt32(buffer, Posix.StatxUid));
                }
                if (Marshal.GetLastPInvokeError() != ErrorNotImplemented)
                {
                    return PathEntry.Missing;
                }
            }
            catch (EntryPointNotFoundException)
            {
                // A C library older than statx: the managed view below still tells folders and links apart.
            }
            noStatx = true;
        }
        else if (OperatingSystem.IsMacOS())
        {
            var buffer = new byte[Posix.MacStatBytes];
            bool arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;
            int result = (arm, follow) switch
            {
                (true, false) => Posix.mac_lstat(path, buffer),
                (true, true) => Posix.mac_stat(path, buffer),
                (false, false) => Posix.mac_x64_lstat(path, buffer),
                _ => Posix.mac_x64_stat(path, buffer),
            };
            return result == 0
                ? FromMode(BitConverter.ToUInt16(buffer, Posix.MacStatMode), BitConverter.ToInt64(buffer, Posix.MacStatSize), BitConverter.ToUInt32(buffer, Posix.MacStatUid))
                : PathEntry.Missing;
        }
        return Managed(path, follow);
    }

    private static PathEntry FromMode(int mode, long size, uint owner)
    {
        var kind = (mode & 0xF000) switch
        {
            0x8000 => PathKind.RegularFile,
            0x4000 => PathKind.Directory,
            0xA000 => PathKind.SymbolicLink,
            0x1000 => PathKind.Fifo,
            0x2000 or 0x6000 => PathKind.Device,
            _ => PathKind.Socket,
        };
        return new PathEntry(kind, size, owner, (UnixFileMode)(mode & 0xFFF));
    }

    /// <summary>What .NET itself tells: enough on Windows, where FIFOs and devices do not live among files.</summary>
    private static PathEntry Managed(string path, bool follow)
    {
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget is not null)
            {
                if (!follow)
                {
                    return new PathEntry(PathKind.SymbolicLink, 0, null, UnixFileMode.None);
                }
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
                info.Refresh();
            }
            if ((int)info.Attributes == -1)
            {
                return PathEntry.Missing;
            }
            if (info.Attributes.HasFlag(FileAttributes.Directory))
            {
                return new PathEntry(PathKind.Directory, 0, null, UnixFileMode.None);
            }
            if (info.Attributes.HasFlag(FileAttributes.Device))
            {
                return new PathEntry(PathKind.Device, 0, null, UnixFileMode.None);
            }
            return new PathEntry(PathKind.RegularFile, new FileInfo(info.FullName).Length, null, UnixFileMode.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return PathEntry.Missing;
        }
    }
}
