using System.Globalization;
using System.Text.Json;

namespace BlockLure.Engine.Storage;

/// <summary>What a prefs file held, value by value, and what was wrong with it.</summary>
public sealed class PrefsContent
{
    public Dictionary<string, int> Ints { get; } = new();
    public Dictionary<string, string> Strings { get; } = new();
    /// <summary>One line per value dropped or mended, for the log.</summary>
    public List<string> Notes { get; } = new();
    /// <summary>Keys whose values were dropped (a key that was not text is not among them).</summary>
    public List<string> DroppedKeys { get; } = new();
    /// <summary>The file as a whole could not be read to its end: later values may be missing.</summary>
    public string? Damage { get; set; }
    public int Count => Ints.Count + Strings.Count;
    /// <summary>Nothing needed dropping, mending or salvaging.</summary>
    public bool Clean => Damage is null && Notes.Count == 0;
}

/// <summary>
/// Reads prefs.json value by value. No byte sequence throws: a value of the wrong kind costs that
/// value alone, a key or text that is not UTF-8 costs its entry, and a file cut short keeps every
/// value before the cut. Numbers that are not 32-bit whole numbers and true/false are mended to the
/// nearest whole number rather than lost.
/// </summary>
public static class PrefsFileReader
{
    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

    public static PrefsContent Read(ReadOnlySpan<byte> bytes)
    {
        var content = new PrefsContent();
        if (bytes.StartsWith(Bom)) bytes = bytes[Bom.Length..];
        if (IsBlank(bytes))
        {
            content.Damage = "it is empty";
            return content;
        }
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                content.Damage = $"it holds {Describe(reader.TokenType)}, not a JSON object";
                return content;
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = TryText(ref reader);
                long at = reader.TokenStartIndex;
                reader.Read();
                ReadValue(ref reader, key, at, content);
            }
            // Anything after the object is damage too, but every value is already in.
            if (reader.Read()) content.Damage = "there is more after the closing brace";
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $" at line {line + 1}" : "";
            content.Damage = $"it is cut short or not valid JSON{where}";
        }
        return content;
    }

    private static void ReadValue(ref Utf8JsonReader reader, string? key, long at, PrefsContent content)
    {
        string name = key is null ? $"a key at byte {at} that is not UTF-8 text" : $"\"{key}\"";
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
            case JsonTokenType.StartArray:
                reader.Skip();
                Drop(content, key, $"{name}: dropped an {(reader.TokenType == JsonTokenType.EndObject ? "object" : "array")}, not a whole number or a string");
                return;
            case JsonTokenType.Null:
                Drop(content, key, $"{name}: dropped null");
                return;
            case JsonTokenType.String:
                string? text = TryText(ref reader);
                if (text is null) Drop(content, key, $"{name}: dropped text that is not UTF-8");
                else if (key is null) Drop(content, key, $"{name}: dropped it");
                else Put(content, key, text);
                return;
            case JsonTokenType.True:
            case JsonTokenType.False:
                int flag = reader.TokenType == JsonTokenType.True ? 1 : 0;
                if (key is null) { Drop(content, key, $"{name}: dropped it"); return; }
                Put(content, key, flag);
                content.Notes.Add($"{name}: {(flag == 1 ? "true" : "false")} kept as {flag}");
                return;
            case JsonTokenType.Number:
                if (key is null) { Drop(content, key, $"{name}: dropped it"); return; }
                if (reader.TryGetInt32(out int whole)) { Put(content, key, whole); return; }
                int mended = Nearest(ref reader);
                Put(content, key, mended);
                content.Notes.Add($"{name}: {RawText(ref reader)} is not a 32-bit whole number, kept as {mended.ToString(CultureInfo.InvariantCulture)}");
                return;
        }
    }

    /// <summary>The whole part of the number, held within the 32-bit range.</summary>
    private static int Nearest(ref Utf8JsonReader reader)
    {
        if (!reader.TryGetDouble(out double d) || double.IsNaN(d))
            return reader.ValueSpan.Length > 0 && reader.ValueSpan[0] == (byte)'-' ? int.MinValue : int.MaxValue;
        d = System.Math.Truncate(d);
        if (d >= int.MaxValue) return int.MaxValue;
        if (d <= int.MinValue) return int.MinValue;
        return (int)d;
    }

    private static string RawText(ref Utf8JsonReader reader)
    {
        var span = reader.ValueSpan;
        // Numbers are plain ASCII; a very long one is shortened for the log.
        int n = System.Math.Min(span.Length, 40);
        var chars = new char[n];
        for (int i = 0; i < n; i++) chars[i] = (char)span[i];
        return new string(chars) + (span.Length > n ? "..." : "");
    }

    private static string? TryText(ref Utf8JsonReader reader)
    {
        try { return reader.GetString(); }
        catch (InvalidOperationException) { return null; } // bytes that are not UTF-8
    }

    private static void Put(PrefsContent c, string key, int value)
    {
        c.Strings.Remove(key);
        c.Ints[key] = value;
    }

    private static void Put(PrefsContent c, string key, string value)
    {
        c.Ints.Remove(key);
        c.Strings[key] = value;
    }

    private static void Drop(PrefsContent c, string? key, string note)
    {
        c.Notes.Add(note);
        if (key is null) return;
        // An earlier entry of the same key is overruled by this later one, as a reader of JSON expects.
        c.Ints.Remove(key);
        c.Strings.Remove(key);
        c.DroppedKeys.Add(key);
    }

    private static bool IsBlank(ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return false;
        return true;
    }

    private static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.StartArray => "a JSON array",
        JsonTokenType.String => "a JSON string",
        JsonTokenType.Number => "a JSON number",
        JsonTokenType.True or JsonTokenType.False => "true/false",
        JsonTokenType.Null => "null",
        _ => "no JSON value",
    };
}
