using System.Runtime.InteropServices;

namespace Silverback.Engine.Store;

/// <summary>
/// The few system calls the store needs that .NET does not offer: what kind of entry a path is
/// and who owns it, a rename of any entry, a folder flush, and the user id.
/// </summary>
/// <remarks>Linux and macOS only: callers check <see cref="OperatingSystem.IsWindows"/> first.</remarks>
internal static class Posix
{
    public const int AtCurrentFolder = -100;
    public const int AtNoFollow = 0x100;

    // Type, mode, owner and size: all the store reads of an entry.
    public const uint StatxWanted = 0x1 | 0x2 | 0x8 | 0x200;

    // The kernel's statx layout is the same on every Linux architecture.
    public const int StatxBytes = 256, StatxUid = 20, StatxMode = 28, StatxSize = 40;

    // macOS's stat with 64-bit inodes (the only one on arm64).
    public const int MacStatBytes = 144, MacStatMode = 4, MacStatUid = 16, MacStatSize = 96;

    [DllImport("libc", SetLastError = true)]
    public static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    public static extern int mac_lstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    public static extern int mac_stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    public static extern int mac_x64_lstat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    public static extern int mac_x64_stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    public static extern int rename([MarshalAs(UnmanagedType.LPUTF8Str)] string from, [MarshalAs(UnmanagedType.LPUTF8Str)] string to);

    [DllImport("libc", SetLastError = true)]
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);

    [DllImport("libc")]
    public static extern uint geteuid();

    /// <summary>The text of the last call's error number.</summary>
    public static string LastError() => Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
}
