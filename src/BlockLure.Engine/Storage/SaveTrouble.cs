namespace BlockLure.Engine.Storage;

/// <summary>Why saved progress is not reaching the disk, if it is not.</summary>
public enum SaveTrouble
{
    None,
    /// <summary>Another copy of the game holds the data folder; this one only reads it.</summary>
    OtherCopy,
    /// <summary>The folder or the file may not be written (rights, a read-only disk).</summary>
    ReadOnly,
    /// <summary>The disk (or the user's quota) is full.</summary>
    DiskFull,
    /// <summary>The folder is missing and cannot be made, or something else stands in its place.</summary>
    FolderUnusable,
    /// <summary>Any other failure to write.</summary>
    Failed,
}

/// <summary>A store that can say whether what the game changes is being kept.</summary>
public interface ISaveStatus
{
    SaveTrouble Trouble { get; }

    /// <summary>Values were dropped, mended or taken from the last good copy when the saves were read.</summary>
    bool Mended { get; }
}

/// <summary>Sorts a failed write into the trouble a player can be told about.</summary>
public static class SaveFault
{
    // errno on Linux and macOS; the low word of the HRESULT on Windows.
    private const int ENOSPC = 28, EDQUOT_Linux = 122, EDQUOT_Mac = 69, EROFS = 30, EACCES = 13, EPERM = 1;
    private const int ERROR_HANDLE_DISK_FULL = 39, ERROR_DISK_FULL = 112, ERROR_WRITE_PROTECT = 19, ERROR_ACCESS_DENIED = 5;

    public static SaveTrouble Classify(Exception e)
    {
        if (e is UnauthorizedAccessException) return SaveTrouble.ReadOnly;
        if (e is DirectoryNotFoundException) return SaveTrouble.FolderUnusable;
        if (e is IOException)
        {
            int code = OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
            if (OperatingSystem.IsWindows())
            {
                if (code is ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL) return SaveTrouble.DiskFull;
                if (code is ERROR_WRITE_PROTECT or ERROR_ACCESS_DENIED) return SaveTrouble.ReadOnly;
            }
            else
            {
                if (code is ENOSPC || (OperatingSystem.IsMacOS() ? code == EDQUOT_Mac : code == EDQUOT_Linux)) return SaveTrouble.DiskFull;
                if (code is EROFS or EACCES or EPERM) return SaveTrouble.ReadOnly;
            }
        }
        return SaveTrouble.Failed;
    }

    /// <summary>True when a file could not be opened because another process holds it.</summary>
    public static bool IsHeldByOther(IOException e)
    {
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33; // sharing or lock violation
        // EWOULDBLOCK from the advisory lock the runtime takes for FileShare.None.
        return e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
    }
}
