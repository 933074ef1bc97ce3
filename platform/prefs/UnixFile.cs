using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hushfall.Platform;

/// <summary>The few POSIX calls .NET does not offer: opening without blocking on a pipe, and flushing a folder.</summary>
internal static class UnixFile
{
    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    // O_NONBLOCK differs between Linux and the BSDs; O_RDONLY is 0 everywhere.
    private static int NonBlocking => OperatingSystem.IsLinux() ? 0x800 : 0x4;

    /// <summary>
    /// Opens <paramref name="path"/> for reading without waiting for a writer when it is a pipe.
    /// </summary>
    public static FileStream OpenRead(string path)
    {
        if (!IsUnix) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = open(path, NonBlocking);
        if (fd < 0) throw new IOException($"cannot open {path} (error {Marshal.GetLastPInvokeError()})");
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>Flushes a folder's entries to disk, so a rename inside it survives a power cut. False when it could not.</summary>
    public static bool FlushFolder(string folder)
    {
        if (!IsUnix) return true;
        var fd = open(folder, 0);
        if (fd < 0) return false;
        var ok = fsync(fd) == 0;
        close(fd);
        return ok;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
