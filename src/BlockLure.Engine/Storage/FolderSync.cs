using System.Runtime.InteropServices;

namespace BlockLure.Engine.Storage;

/// <summary>
/// Makes a rename in a folder durable: on Unix the folder itself is flushed, or a power cut right
/// after a save could bring the old file back. Windows flushes the rename with the file.
/// </summary>
public static class FolderSync
{
    private const int O_RDONLY = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            int fd = open(folder, O_RDONLY);
            if (fd < 0) return;
            try { fsync(fd); }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
