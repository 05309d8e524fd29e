namespace BlockLure.Engine.Storage;

/// <summary>
/// One copy of the game at a time on a data folder: the holder keeps a lock file open with no
/// sharing (an advisory lock on Unix, a sharing lock on Windows), which the system lets go when the
/// process ends, however it ends. A second copy finds it held.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "blocklure.lock";

    private FileStream? _file;

    private DataFolderLock(FileStream file) { _file = file; }

    /// <summary>What trying for the lock found.</summary>
    public enum Outcome { Taken, HeldByOther, Unavailable }

    /// <summary>
    /// Takes the folder's lock; <paramref name="problem"/> says why not when it is not taken
    /// (held by another copy, or the folder cannot hold a lock file at all).
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out Outcome outcome, out string? problem) => TryTake(folder, out outcome, out problem, out _);

    /// <param name="error">What the system said when the folder could not hold a lock file.</param>
    public static DataFolderLock? TryTake(string folder, out Outcome outcome, out string? problem, out Exception? error)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            // For a person who looks: which process holds it.
            file.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            file.Write(pid);
            file.Flush();
            outcome = Outcome.Taken;
            problem = null;
            error = null;
            return new DataFolderLock(file);
        }
        catch (IOException e) when (SaveFault.IsHeldByOther(e))
        {
            outcome = Outcome.HeldByOther;
            problem = "another copy of the game is using this data folder";
            error = e;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            outcome = Outcome.Unavailable;
            problem = e.Message;
            error = e;
            return null;
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
