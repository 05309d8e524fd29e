namespace BlockLure.Engine.Storage;

/// <summary>How a <see cref="FileKeyValueStore"/> is opened.</summary>
public sealed record FileStoreOptions
{
    /// <summary>Clock for the aside file's time stamp (local time by default).</summary>
    public Func<DateTime>? Now { get; init; }

    /// <summary>
    /// Take the data folder's lock: a second copy of the game on the same folder then reads the
    /// saves but never writes them.
    /// </summary>
    public bool LockFolder { get; init; }

    /// <summary>Reads a file's bytes (tests stand in a disk that fails).</summary>
    internal Func<string, byte[]>? Read { get; init; }

    /// <summary>Writes and flushes a whole file (tests stand in a full disk).</summary>
    internal Action<string, byte[]>? Write { get; init; }
}
