using System.Runtime.InteropServices;

namespace Quarvel.Runtime;

/// <summary>
/// What plain .NET does not say about the save folder: whether a path is a regular file (a named pipe
/// or a device there would block or never end a read), and flushing a folder after a rename so the
/// new name survives a power cut.
/// </summary>
public static class Storage
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;

    /// <summary>
    /// True when the path names a regular file (links followed). Linux asks the kernel for the file's
    /// type; elsewhere every existing non-folder counts as regular.
    /// </summary>
    public static bool IsRegularFile(string path)
    {
        if (!File.Exists(path)) return false;
        if (!OperatingSystem.IsLinux()) return true;
        var status = new byte[StatxSize];
        try
        {
            if (statx(AtCurrentFolder, path, 0, StatxType, status) != 0) return false;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: the type cannot be asked for.
            return true;
        }
        var mode = BitConverter.ToUInt16(status, StatxModeOffset);
        return (mode & FileTypeMask) == RegularFileType;
    }

    /// <summary>Writes the folder's entries to disk where the platform allows it (not on Windows); failures are ignored.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || string.IsNullOrEmpty(folder)) return;
        var fd = open(folder, 0);
        if (fd < 0) return;
        fsync(fd);
        close(fd);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, byte[] status);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc")]
    private static extern int close(int fd);
}
