using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Kq507.Game.Platform.Services;

/// <summary>
/// open(2) with O_NOFOLLOW and O_NONBLOCK, which .NET's file API cannot ask for: a link in the last
/// place of the path is refused by the system itself, and a pipe opens at once instead of waiting for
/// a writer. Linux and macOS; the flag values differ between them (and between Linux's architectures).
/// It never creates: open's mode argument is variadic, which a P/Invoke cannot pass on every platform,
/// so the caller creates a missing file first (exclusively, which follows no link either).
/// </summary>
internal static class NoFollowOpen
{
    public enum Flags
    {
        Read,
        ReadFollowingLinks,
        ReadWrite,
        Append,
    }

    private readonly record struct Bits(int ReadWrite, int WriteOnly, int Append, int NonBlock, int NoFollow, int CloseOnExec);

    private static readonly Bits Native = OperatingSystem.IsMacOS()
        ? new Bits(0x2, 0x1, 0x8, 0x4, 0x100, 0x1000000)
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64
            ? new Bits(0x2, 0x1, 0x400, 0x800, 0x8000, 0x80000)
            : new Bits(0x2, 0x1, 0x400, 0x800, 0x20000, 0x80000);

    public static SafeFileHandle Open(string path, Flags flags)
    {
        var b = Native;
        var bits = b.CloseOnExec | b.NonBlock | flags switch
        {
            Flags.Read => b.NoFollow,
            Flags.ReadFollowingLinks => 0,
            Flags.ReadWrite => b.NoFollow | b.ReadWrite,
            _ => b.NoFollow | b.WriteOnly | b.Append,
        };
        var fd = open(path, bits);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            var link = errno == (OperatingSystem.IsMacOS() ? 62 : 40); // ELOOP
            throw link
                ? new IOException($"{path} is a link; the game does not open it")
                : new IOException($"{path} could not be opened: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>An exclusive advisory lock that does not wait; the errno of a held lock becomes the HResult.</summary>
    public static void LockExclusive(SafeFileHandle handle, string path)
    {
        const int LOCK_EX = 2, LOCK_NB = 4;
        if (flock(handle, LOCK_EX | LOCK_NB) == 0) return;
        var errno = Marshal.GetLastPInvokeError();
        throw new IOException($"{path} is locked: {Marshal.GetPInvokeErrorMessage(errno)}", errno);
    }

    /// <summary>
    /// open(2) with the caller's own flags and nothing added, for one that only needs a descriptor (a folder
    /// opened to sync it): -1 on failure, errno left for <see cref="Marshal.GetLastPInvokeError"/>.
    /// </summary>
    public static int OpenRaw(string path, int flags) => open(path, flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(SafeFileHandle fd, int operation);
}
