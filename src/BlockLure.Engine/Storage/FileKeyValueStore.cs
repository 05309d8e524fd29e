using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace BlockLure.Engine.Storage;

/// <summary>
/// The key-value store kept in a file (prefs.json): one flat JSON object from key to whole number
/// or string. Saves write a temporary file beside it and rename it over the old one, so a crash
/// leaves either the old file or the new one, never half of one. A file that cannot be read is
/// moved aside (prefs.json.corrupt-yyyyMMddHHmmss) with one warning and the store starts empty;
/// a folder that cannot be written is warned about once and the store keeps working in memory.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    private readonly Action<string> _warn;
    private readonly Func<DateTime> _now;
    private readonly Func<string, byte[]> _read;
    private readonly List<string> _keys = new();
    private bool _warnedWrite;
    private bool _writeDisabled;

    public FileKeyValueStore(string path, Action<string> warn) : this(path, warn, null) { }

    /// <param name="now">Clock for the aside file's time stamp (local time by default).</param>
    public FileKeyValueStore(string path, Action<string> warn, Func<DateTime>? now) : this(path, warn, now, null) { }

    /// <param name="read">Reads the file's bytes (tests stand in a disk that fails).</param>
    internal FileKeyValueStore(string path, Action<string> warn, Func<DateTime>? now, Func<string, byte[]>? read)
    {
        _read = read ?? File.ReadAllBytes;
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _warn = warn ?? (_ => { });
        _now = now ?? (() => DateTime.Now);
        Load();
    }

    public string Path { get; }

    /// <summary>Where an unreadable file was moved at start, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>True once a save has failed; the values live on in memory.</summary>
    public bool WriteFailed { get; private set; }

    private string TempPath => Path + ".tmp";
    private string FileName => System.IO.Path.GetFileName(Path);

    public override void Save()
    {
        IsDirty = false;
        if (_writeDisabled) return;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var bytes = Serialize();
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(true);
            }
            File.Move(TempPath, Path, overwrite: true);
            WriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            WriteFailed = true;
            TryDelete(TempPath);
            if (!_warnedWrite)
            {
                _warnedWrite = true;
                _warn($"warning: could not save {Path} ({e.Message}); settings are kept in memory for this run");
            }
        }
    }

    private byte[] Serialize()
    {
        _keys.Clear();
        foreach (var k in Ints.Keys) _keys.Add(k);
        foreach (var k in Strings.Keys) _keys.Add(k);
        _keys.Sort(StringComparer.Ordinal);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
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

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(Path)) return;
            bytes = _read(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"it cannot be read: {e.Message}");
            return;
        }

        string? problem = Parse(bytes);
        if (problem is null) return;
        Ints.Clear();
        Strings.Clear();
        SetAside(problem);
    }

    /// <summary>Fills the maps from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        if (bytes.Length == 0) return "it is empty";
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return $"it holds a JSON {Describe(doc.RootElement.ValueKind)}, not an object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.Number when p.Value.TryGetInt32(out int i):
                        Strings.Remove(p.Name);
                        Ints[p.Name] = i;
                        break;
                    case JsonValueKind.String:
                        Ints.Remove(p.Name);
                        Strings[p.Name] = p.Value.GetString()!;
                        break;
                    default:
                        return $"the value of \"{p.Name}\" is {Describe(p.Value.ValueKind, p.Value)}, not a whole number or a string";
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}" : "";
            return $"it is not valid JSON{where}";
        }
        catch (DecoderFallbackException)
        {
            return "it is not UTF-8 text";
        }
    }

    private static string Describe(JsonValueKind kind, JsonElement value = default) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.Object => "object",
        JsonValueKind.True or JsonValueKind.False => "true/false",
        JsonValueKind.Null => "null",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.String => "string",
        _ => kind.ToString(),
    };

    /// <summary>Moves the bad file out of the way so nothing overwrites it; if that fails, never write over it.</summary>
    private void SetAside(string problem)
    {
        string stamp = _now().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string aside = Path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside); n++) aside = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, aside);
            SetAsidePath = aside;
            _warn($"warning: {FileName} could not be used ({problem}); moved it to {System.IO.Path.GetFileName(aside)} and started from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeDisabled = true;
            WriteFailed = true;
            _warn($"warning: {FileName} could not be used ({problem}) nor moved aside ({e.Message}); started from defaults and will not overwrite it");
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
