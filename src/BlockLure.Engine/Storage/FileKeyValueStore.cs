using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace BlockLure.Engine.Storage;

/// <summary>
/// The key-value store kept in a file (prefs.json): one flat JSON object from key to whole number
/// or string. Reading never throws: a bad value costs that value alone (mended or dropped, and
/// logged), a damaged file is copied aside as it was (prefs.json.corrupt-yyyyMMddHHmmss) and what it
/// lost is taken from the last good copy (prefs.json.bak). Saves write a temporary file of this
/// process's own, flush it, rename it over the old one and flush the folder, so a crash or a power
/// cut leaves the old file or the new one, never half of one; the previous good file becomes the
/// .bak first. When saving fails the values live on in memory and <see cref="Trouble"/> says why.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore, ISaveStatus, IDisposable
{
    public const string BackupSuffix = ".bak";

    private readonly Action<string> _warn;
    private readonly Func<DateTime> _now;
    private readonly Func<string, byte[]> _read;
    private readonly Action<string, byte[]> _write;
    private readonly List<string> _keys = new();
    private readonly List<string> _notes = new();
    private DataFolderLock? _lock;
    private bool _warnedWrite;
    private bool _writeDisabled;
    // The bytes prefs.json holds when it is known to be good, and those the .bak was last given.
    private byte[]? _goodOnDisk;
    private byte[]? _backupOnDisk;

    public FileKeyValueStore(string path, Action<string> warn) : this(path, warn, new FileStoreOptions()) { }

    /// <param name="now">Clock for the aside file's time stamp (local time by default).</param>
    public FileKeyValueStore(string path, Action<string> warn, Func<DateTime>? now) : this(path, warn, new FileStoreOptions { Now = now }) { }

    public FileKeyValueStore(string path, Action<string> warn, FileStoreOptions options)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(options);
        Path = System.IO.Path.GetFullPath(path);
        _warn = warn ?? (_ => { });
        _now = options.Now ?? (() => DateTime.Now);
        _read = options.Read ?? File.ReadAllBytes;
        _write = options.Write ?? WriteFlushed;
        if (!CheckFolder()) return;
        if (options.LockFolder) TakeLock();
        Load();
    }

    public string Path { get; }
    public string BackupPath => Path + BackupSuffix;

    /// <summary>Where the damaged file was copied at start, if it was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True when the values came from the .bak because prefs.json could not be used at all.</summary>
    public bool RestoredFromBackup { get; private set; }

    /// <summary>What was dropped, mended or restored at start, one line each.</summary>
    public IReadOnlyList<string> LoadNotes => _notes;

    /// <summary>True once a save has failed (until one succeeds); the values live on in memory.</summary>
    public bool WriteFailed { get; private set; }

    public SaveTrouble Trouble { get; private set; }

    public bool Mended => _notes.Count > 0 || SetAsidePath is not null;

    /// <summary>The system's own words for the trouble, when there is one.</summary>
    public string? TroubleDetail { get; private set; }

    private string Folder => System.IO.Path.GetDirectoryName(Path) ?? ".";
    private string FileName => System.IO.Path.GetFileName(Path);
    // A name of this process's own: a second copy never writes over or deletes this one's file.
    private string TempFor(string target) => $"{target}.{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}.tmp";

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    // ---- saving ------------------------------------------------------------------------------

    public override void Save()
    {
        IsDirty = false;
        if (_writeDisabled) return;
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Serialize();
            if (_goodOnDisk is { } previous && !ReferenceEquals(previous, _backupOnDisk))
            {
                WriteDurably(BackupPath, previous);
                _backupOnDisk = previous;
            }
            WriteDurably(Path, bytes);
            // One flush of the folder makes both renames last.
            FolderSync.Flush(Folder);
            _goodOnDisk = bytes;
            WriteFailed = false;
            Trouble = SaveTrouble.None;
            TroubleDetail = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            WriteFailed = true;
            Trouble = Directory.Exists(Folder) ? SaveFault.Classify(e) : SaveTrouble.FolderUnusable;
            TroubleDetail = e.Message;
            if (!_warnedWrite)
            {
                _warnedWrite = true;
                _warn($"warning: could not save {Path} ({e.Message}); progress is kept in memory for this run");
            }
        }
    }

    /// <summary>Temporary file, flushed to the disk, renamed over the target (the caller flushes the folder).</summary>
    private void WriteDurably(string target, byte[] bytes)
    {
        string temp = TempFor(target);
        try
        {
            _write(temp, bytes);
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void WriteFlushed(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(true);
    }

    /// <summary>How the file is written: indented, with letters of every language kept as they are.</summary>
    public static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private byte[] Serialize()
    {
        _keys.Clear();
        foreach (var k in Ints.Keys) _keys.Add(k);
        foreach (var k in Strings.Keys) _keys.Add(k);
        _keys.Sort(StringComparer.Ordinal);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, WriterOptions))
        {
            w.WriteStartObject();
            foreach (var k in _keys)
            {
                if (Ints.TryGetValue(k, out int i)) w.WriteNumber(k, i);
                else w.WriteString(k, Strings[k]);
            }
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    // ---- the folder --------------------------------------------------------------------------

    private void TakeLock()
    {
        _lock = DataFolderLock.TryTake(Folder, out var outcome, out string? problem, out var error);
        if (outcome == DataFolderLock.Outcome.HeldByOther)
        {
            _writeDisabled = true;
            Trouble = SaveTrouble.OtherCopy;
            TroubleDetail = problem;
            _warn($"warning: another copy of the game is using the data folder {Folder}; this copy reads the saves but will not save its progress");
            return;
        }
        if (_lock is null)
        {
            // A folder that cannot even take a small file will not take a save: say so from the start.
            var trouble = error is null ? SaveTrouble.Failed : SaveFault.Classify(error);
            if (trouble is SaveTrouble.ReadOnly or SaveTrouble.DiskFull)
            {
                Trouble = trouble;
                TroubleDetail = problem;
            }
            return;
        }
        // This copy is the folder's only writer now: temporary files left by a crash are stale.
        try
        {
            foreach (var stale in Directory.GetFiles(Folder, FileName + "*.tmp")) TryDelete(stale);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // ---- loading -----------------------------------------------------------------------------

    /// <summary>Makes the folder if it is missing; false (and said) when there can be none.</summary>
    private bool CheckFolder()
    {
        if (FolderUsable(out string? why)) return true;
        Trouble = SaveTrouble.FolderUnusable;
        TroubleDetail = why;
        _warnedWrite = true;
        _warn($"warning: cannot use the data folder {Folder} ({why}); progress will not be saved");
        return false;
    }

    private void Load()
    {
        byte[]? bytes = null;
        string? unreadable = null;
        bool exists;
        try
        {
            exists = File.Exists(Path);
            if (exists) bytes = _read(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            exists = true;
            unreadable = $"it cannot be read: {e.Message}";
        }

        if (!exists)
        {
            RestoreMissing();
            return;
        }

        var content = bytes is null ? new PrefsContent { Damage = unreadable } : PrefsFileReader.Read(bytes);
        Adopt(content);
        if (content.Clean)
        {
            _goodOnDisk = bytes;
            return;
        }

        foreach (var note in content.Notes) Note(note);
        int kept = content.Count;
        int restored = FillFromBackup(content);
        string problem = content.Damage ?? $"{content.Notes.Count} value(s) could not be used as they were";
        string outcome = kept == 0 && restored == 0 ? "started from defaults"
            : kept == 0 ? $"took {restored} value(s) from {FileName}{BackupSuffix}"
            : restored == 0 ? $"kept the other {kept} value(s)"
            : $"kept {kept} value(s) and took {restored} more from {FileName}{BackupSuffix}";
        RestoredFromBackup = kept == 0 && restored > 0;
        // A copy that only reads leaves the folder to its owner.
        if (_writeDisabled)
        {
            _warn($"warning: {FileName} is damaged ({problem}); {outcome}");
            return;
        }
        SetAside(problem, outcome, move: bytes is null);
    }

    private bool FolderUsable(out string? why)
    {
        why = null;
        try
        {
            Directory.CreateDirectory(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return false;
        }
    }

    /// <summary>No prefs.json but a .bak: the player's last good save comes back rather than nothing.</summary>
    private void RestoreMissing()
    {
        var backup = ReadBackup();
        if (backup is null || backup.Count == 0) return;
        Adopt(backup);
        RestoredFromBackup = true;
        IsDirty = !_writeDisabled;
        Note($"{FileName} is missing; took {backup.Count} value(s) from {FileName}{BackupSuffix}");
        _warn($"warning: {FileName} is missing; took its {backup.Count} value(s) from {FileName}{BackupSuffix}");
    }

    /// <summary>Takes from the .bak what the damaged file lost; answers how many values it gave.</summary>
    private int FillFromBackup(PrefsContent content)
    {
        var backup = ReadBackup();
        if (backup is null) return 0;
        int n = 0;
        // A file cut short may have lost any key; a file read to its end lost only the dropped ones.
        if (content.Damage is not null)
        {
            foreach (var (k, v) in backup.Ints) if (!HasKey(k)) { Ints[k] = v; n++; }
            foreach (var (k, v) in backup.Strings) if (!HasKey(k)) { Strings[k] = v; n++; }
        }
        else
        {
            foreach (var k in content.DroppedKeys)
            {
                if (HasKey(k)) continue;
                if (backup.Ints.TryGetValue(k, out int i)) { Ints[k] = i; n++; Note($"\"{k}\": took {i} from {FileName}{BackupSuffix}"); }
                else if (backup.Strings.TryGetValue(k, out var s)) { Strings[k] = s; n++; Note($"\"{k}\": took its text from {FileName}{BackupSuffix}"); }
            }
        }
        if (content.Damage is not null && n > 0) Note($"took {n} value(s) from {FileName}{BackupSuffix}");
        return n;
    }

    private PrefsContent? ReadBackup()
    {
        try
        {
            if (!File.Exists(BackupPath)) return null;
            var bytes = _read(BackupPath);
            var content = PrefsFileReader.Read(bytes);
            _backupOnDisk = content.Clean ? bytes : null;
            return content;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Adopt(PrefsContent content)
    {
        foreach (var (k, v) in content.Ints) Ints[k] = v;
        foreach (var (k, v) in content.Strings) Strings[k] = v;
    }

    private void Note(string line) => _notes.Add(line);

    /// <summary>
    /// Keeps the damaged file as it was beside the saves, then lets the mended values be written over
    /// it; if it cannot be kept, it is never written over.
    /// </summary>
    private void SetAside(string problem, string outcome, bool move)
    {
        string stamp = _now().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = Path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            // A file that cannot be read cannot be copied either; it is moved aside whole.
            if (move) File.Move(Path, aside);
            else File.Copy(Path, aside);
            SetAsidePath = aside;
            _warn($"warning: {FileName} is damaged ({problem}); kept it as {System.IO.Path.GetFileName(aside)}, {outcome}");
            foreach (var note in _notes) _warn($"warning: {FileName}: {note}");
            IsDirty = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeDisabled = true;
            WriteFailed = true;
            Trouble = SaveFault.Classify(e);
            TroubleDetail = e.Message;
            _warn($"warning: {FileName} is damaged ({problem}) and could not be copied aside ({e.Message}); {outcome} and will not write over it");
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
