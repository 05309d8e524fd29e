/*
 * Points file descriptor 2 at /dev/null through libc, since native code writes there directly and
 * redirecting Console.Error would not catch it. Muted keeps a duplicate of the old descriptor in a
 * Restore, whose Dispose puts it back, so callers wrap the noisy call in a using block. The
 * descriptor is process-wide: other threads' error output is lost meanwhile. On Windows, or when a
 * step fails early, the caller gets a Nothing and output stays audible.
 */
using System.Runtime.InteropServices;

namespace BlockLure.Desktop.Audio;

/// <summary>
/// Silences the process's native standard error for a moment. Sound libraries print pages of
/// their own complaints when there is no sound card; we print one line of ours instead.
/// </summary>
internal static class NativeStderr
{
    private const int StderrFd = 2;

    public static IDisposable Muted()
    {
        if (OperatingSystem.IsWindows()) return Nothing.Instance;
        try
        {
            Console.Error.Flush();
            int saved = dup(StderrFd);
            if (saved < 0) return Nothing.Instance;
            int devNull = open("/dev/null", 1 /* O_WRONLY */);
            if (devNull < 0) { close(saved); return Nothing.Instance; }
            dup2(devNull, StderrFd);
            // Descriptor 2 now refers to /dev/null by itself, so closing this extra one does not
            // undo the redirect.
            close(devNull);
            return new Restore(saved);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return Nothing.Instance;
        }
    }

    private sealed class Restore : IDisposable
    {
        private int _saved;
        public Restore(int saved) { _saved = saved; }

        public void Dispose()
        {
            // A second Dispose must do nothing: the closed number may since belong to another
            // file.
            if (_saved < 0) return;
            dup2(_saved, StderrFd);
            close(_saved);
            _saved = -1;
        }
    }

    private sealed class Nothing : IDisposable
    {
        public static readonly Nothing Instance = new();
        public void Dispose() { }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int oldFd, int newFd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
