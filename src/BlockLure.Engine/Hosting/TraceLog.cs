using System.Globalization;
using System.Text;
using BlockLure.Engine.Timing;

namespace BlockLure.Engine.Hosting;

/// <summary>
/// JSON-lines trace: {"t":run seconds,"gt":game seconds,"f":frame,"k":kind,...}. "t" is the unscaled
/// clock that scripts and --seconds count, so a recorded press and its trace line agree; "gt" is the
/// scaled clock, which slow motion and pauses hold back. Disabled by default; callers check
/// <see cref="Enabled"/> before building fields so a silent run allocates nothing.
/// </summary>
public sealed class TraceLog
{
    public static TraceLog Disabled => new(null, null);

    private readonly TextWriter? _writer;
    private readonly List<string>? _memory;
    private readonly StringBuilder _sb = new();
    private Clock? _clock;

    private TraceLog(TextWriter? writer, List<string>? memory) { _writer = writer; _memory = memory; }

    public static TraceLog ToWriter(TextWriter writer) => new(writer, null);
    public static TraceLog InMemory() => new(null, new List<string>());

    public bool Enabled => _writer is not null || _memory is not null;
    /// <summary>Lines kept by an in-memory trace.</summary>
    public IReadOnlyList<string> Lines => (IReadOnlyList<string>?)_memory ?? Array.Empty<string>();

    internal void Attach(Clock clock) => _clock = clock;

    /// <summary>Writes one record; <paramref name="fields"/> alternate name, value.</summary>
    public void Write(string kind, params object?[] fields)
    {
        if (!Enabled) return;
        _sb.Clear();
        _sb.Append("{\"t\":").Append(((_clock?.UnscaledTime) ?? 0).ToString("0.###", CultureInfo.InvariantCulture));
        _sb.Append(",\"gt\":").Append(((_clock?.Time) ?? 0).ToString("0.###", CultureInfo.InvariantCulture));
        _sb.Append(",\"f\":").Append(_clock?.FrameCount ?? 0);
        _sb.Append(",\"k\":");
        AppendString(kind);
        for (int i = 0; i + 1 < fields.Length; i += 2)
        {
            _sb.Append(',');
            AppendString(fields[i]?.ToString() ?? "");
            _sb.Append(':');
            AppendValue(fields[i + 1]);
        }
        _sb.Append('}');
        var line = _sb.ToString();
        if (_memory is not null) _memory.Add(line);
        if (_writer is not null) { _writer.WriteLine(line); }
    }

    public void Flush() => _writer?.Flush();

    private void AppendValue(object? v)
    {
        switch (v)
        {
            case null: _sb.Append("null"); break;
            case bool b: _sb.Append(b ? "true" : "false"); break;
            case float f: _sb.Append(float.IsFinite(f) ? f.ToString("0.###", CultureInfo.InvariantCulture) : "null"); break;
            case double d: _sb.Append(double.IsFinite(d) ? d.ToString("0.###", CultureInfo.InvariantCulture) : "null"); break;
            case int or long or short or byte or uint or ulong: _sb.Append(Convert.ToString(v, CultureInfo.InvariantCulture)); break;
            case Enum e: AppendString(e.ToString()); break;
            default: AppendString(Convert.ToString(v, CultureInfo.InvariantCulture) ?? ""); break;
        }
    }

    private void AppendString(string s)
    {
        _sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': _sb.Append("\\\""); break;
                case '\\': _sb.Append("\\\\"); break;
                case '\n': _sb.Append("\\n"); break;
                case '\r': _sb.Append("\\r"); break;
                case '\t': _sb.Append("\\t"); break;
                default:
                    if (c < 0x20) _sb.Append("\\u").Append(((int)c).ToString("x4")); else _sb.Append(c);
                    break;
            }
        }
        _sb.Append('"');
    }
}
