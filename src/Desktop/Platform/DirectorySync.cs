using System.Runtime.InteropServices;

namespace PetalSpa.Desktop.Platform;

/// <summary>
/// Flushes a folder's entries to the disk. A rename is only lasting once the folder itself is synced;
/// without it a power cut soon after a save can bring the old file back.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private const int DirectoryOnly = 0x10000; // O_DIRECTORY on Linux

    /// <summary>True when the folder was synced (or the system has no such thing to do).</summary>
    public static bool TrySync(string directory)
    {
        if (!OperatingSystem.IsLinux())
            return true;
        var fd = Open(directory, ReadOnly | DirectoryOnly);
        if (fd < 0)
            return false;
        try
        {
            return Fsync(fd) == 0;
        }
        finally
        {
            _ = Close(fd);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
