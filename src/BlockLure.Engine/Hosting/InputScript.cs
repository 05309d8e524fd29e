using System.Numerics;
using System.Text;
using System.Text.Json;
using BlockLure.Engine.Input;

namespace BlockLure.Engine.Hosting;

/// <summary>What one script entry does.</summary>
public enum InputScriptAction
{
    KeyDown,
    KeyUp,
    TouchDown,
    TouchMove,
    TouchUp,
    Back,
    /// <summary>The mouse moves without a button (hover).</summary>
    Pointer,
    /// <summary>The wheel turns by "dy" notches (positive: away from the player).</summary>
    Wheel,
}

/// <summary>One timed input event: <see cref="Time"/> is unscaled game seconds from the start.</summary>
public readonly record struct InputScriptEntry(double Time, InputScriptAction Action, Key Key, Vector2 Position, int Finger, int Line);

/// <summary>A script that cannot be used; the message names the file and the line or entry.</summary>
public sealed class InputScriptException : Exception
{
    /// <summary>
    /// With a line the message reads like "moves.json:3: entry 2: ..."; without one the number is
    /// left out, as when the file could not be opened.
    /// </summary>
    public InputScriptException(string fileName, int? line, string message, Exception? inner = null)
        : base(line is int l ? $"{fileName}:{l}: {message}" : $"{fileName}: {message}", inner)
    {
        FileName = fileName;
        Line = line;
    }

    public string FileName { get; }
    /// <summary>1-based line of the problem, when known.</summary>
    public int? Line { get; }
}

/// <summary>
/// Timed input: a JSON array of {"t":seconds,"do":"key_down"|"key_up"|"touch_down"|"touch_move"|
/// "touch_up"|"back"|"pointer"|"wheel","key":"W","x":px,"y":px,"dy":notches} (plus an optional "finger", default 0). Entries are
/// kept in time order; <see cref="QueueDue"/> hands each to the input once its time is reached.
/// </summary>
public sealed class InputScript
{
    /// <summary>
    /// Sorted by time before it gets here. QueueDue stops at the first entry that is not yet due,
    /// so an unsorted array would hold back later entries that are.
    /// </summary>
    private readonly InputScriptEntry[] _entries;

    private InputScript(string fileName, InputScriptEntry[] entries)
    {
        FileName = fileName;
        _entries = entries;
    }

    public string FileName { get; }
    public IReadOnlyList<InputScriptEntry> Entries => _entries;
    /// <summary>Index of the next entry to hand out.</summary>
    public int Cursor { get; private set; }
    /// <summary>
    /// True from the start for an empty array, which Parse accepts.
    /// </summary>
    public bool Finished => Cursor >= _entries.Length;

    /// <summary>
    /// Moves only the cursor; keys or touches already handed to an input state are not released.
    /// </summary>
    public void Rewind() => Cursor = 0;

    /// <summary>Queues every entry whose time is at or before <paramref name="time"/>; returns how many.</summary>
    public int QueueDue(InputState input, double time)
    {
        // InputRecorder writes times to six decimals, so the frame at 3/45 s is stored as
        // 0.066667, about 3.3e-7 past the real 0.0666667. The 1e-6 slack below still takes it on
        // that frame.
        int n = 0;
        // A little slack so an entry written as the frame's own time is not pushed a frame late by rounding.
        while (Cursor < _entries.Length && _entries[Cursor].Time <= time + 1e-6)
        {
            // The cursor moves on before the event is handed over, so an entry goes out once until
            // Rewind.
            var e = _entries[Cursor++];
            switch (e.Action)
            {
                case InputScriptAction.KeyDown: input.QueueKey(e.Key, true); break;
                case InputScriptAction.KeyUp: input.QueueKey(e.Key, false); break;
                case InputScriptAction.TouchDown: input.QueueTouch(e.Finger, TouchPhase.Began, e.Position); break;
                case InputScriptAction.TouchMove: input.QueueTouch(e.Finger, TouchPhase.Moved, e.Position); break;
                case InputScriptAction.TouchUp: input.QueueTouch(e.Finger, TouchPhase.Ended, e.Position); break;
                case InputScriptAction.Back: input.QueueBack(); break;
                case InputScriptAction.Pointer: input.SetPointer(e.Position, true); break;
                // ReadEntry keeps the wheel's "dy" in Position.Y, so no separate field is needed.
                case InputScriptAction.Wheel: input.QueueScroll(e.Position.Y); break;
            }
            n++;
        }
        return n;
    }

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            // File.Exists is also false for a folder. The exception thrown here is not an
            // IOException, so it passes the filter below unwrapped; a file that disappears before
            // the read is caught there.
            if (!File.Exists(path)) throw new InputScriptException(path, null, "script file not found");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, null, $"script file cannot be read ({e.Message})", e);
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string json, string fileNameForErrors)
    {
        if (string.IsNullOrWhiteSpace(json))
            throw new InputScriptException(fileNameForErrors, 1, "the script is empty; expected a JSON array of input events");
        // The reader reports token positions as byte offsets, so the line counter must work on
        // these same UTF-8 bytes, not on the string's characters.
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var entries = new List<InputScriptEntry>();
        // Last place of each finger, shared by all the ReadEntry calls. It fills in written order,
        // before the sort by time, so an omitted coordinate comes from the touch written earlier
        // in the file.
        var lastPosition = new Dictionary<int, Vector2>();
        var lines = new LineCounter(bytes);
        try
        {
            reader.Read();
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new InputScriptException(fileNameForErrors, lines.At(reader.TokenStartIndex), "expected a JSON array of input events");
            int index = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Must be taken before ParseValue, which moves the reader to the end of the
                // element; an entry spread over several lines is reported at its first.
                int line = lines.At(reader.TokenStartIndex);
                index++;
                // Consumes exactly one element and leaves the reader on its last token, so the
                // loop's next Read reaches the following element or the closing bracket. The
                // document can be disposed each pass because ReadEntry keeps only plain values.
                using var doc = JsonDocument.ParseValue(ref reader);
                entries.Add(ReadEntry(doc.RootElement, fileNameForErrors, index, line, lastPosition));
            }
            reader.Read(); // text after the array is a JSON error
        }
        catch (JsonException e)
        {
            // JsonException counts lines from 0, while the messages count from 1.
            int? line = e.LineNumber is long l ? (int)l + 1 : null;
            throw new InputScriptException(fileNameForErrors, line, $"invalid JSON: {ShortReason(e.Message)}", e);
        }
        // Stable by time: entries written out of order still play in time order, ties as written.
        return new InputScript(fileNameForErrors, entries.OrderBy(static e => e.Time).ToArray());
    }

    private static InputScriptEntry ReadEntry(JsonElement e, string file, int index, int line, Dictionary<int, Vector2> lastPosition)
    {
        InputScriptException Fail(string why) => new(file, line, $"entry {index}: {why}");

        if (e.ValueKind != JsonValueKind.Object) throw Fail("expected an object like {\"t\":0.5,\"do\":\"key_down\",\"key\":\"W\"}");
        if (!e.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out double time) || !double.IsFinite(time) || time < 0)
            throw Fail("\"t\" must be a number of seconds, 0 or more");
        if (!e.TryGetProperty("do", out var d) || d.ValueKind != JsonValueKind.String)
            throw Fail("\"do\" must be one of key_down, key_up, touch_down, touch_move, touch_up, back");
        var action = d.GetString() switch
        {
            "key_down" => InputScriptAction.KeyDown,
            "key_up" => InputScriptAction.KeyUp,
            "touch_down" => InputScriptAction.TouchDown,
            "touch_move" => InputScriptAction.TouchMove,
            "touch_up" => InputScriptAction.TouchUp,
            "back" => InputScriptAction.Back,
            "pointer" => InputScriptAction.Pointer,
            "wheel" => InputScriptAction.Wheel,
            var other => throw Fail($"unknown action \"{other}\"; expected key_down, key_up, touch_down, touch_move, touch_up, back, pointer or wheel"),
        };

        int finger = 0;
        if (e.TryGetProperty("finger", out var f) && (f.ValueKind != JsonValueKind.Number || !f.TryGetInt32(out finger) || finger < 0))
            throw Fail("\"finger\" must be a whole number, 0 or more");

        var key = Key.None;
        var position = Vector2.Zero;
        switch (action)
        {
            case InputScriptAction.KeyDown:
            case InputScriptAction.KeyUp:
                if (!e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String)
                    throw Fail($"\"{d.GetString()}\" needs a \"key\", such as \"W\"");
                key = ParseKey(k.GetString()!) ?? throw Fail($"unknown key \"{k.GetString()}\"; use names like W, A, S, D, Up, Left, Escape, Space, Enter");
                break;
            case InputScriptAction.TouchDown:
            case InputScriptAction.TouchMove:
            case InputScriptAction.TouchUp:
                bool hasX = TryCoordinate(e, "x", out float x, out string? badX);
                bool hasY = TryCoordinate(e, "y", out float y, out string? badY);
                if ((badX ?? badY) is { } bad) throw Fail(bad);
                bool known = lastPosition.TryGetValue(finger, out var last);
                // Only a first touch must say where it is; later ones default to the finger's last place.
                if ((!hasX || !hasY) && (action == InputScriptAction.TouchDown || !known))
                    throw Fail($"\"{d.GetString()}\" needs \"x\" and \"y\" (screen pixels, y up)");
                position = new Vector2(hasX ? x : last.X, hasY ? y : last.Y);
                lastPosition[finger] = position;
                break;
            case InputScriptAction.Pointer:
                bool hasPx = TryCoordinate(e, "x", out float px, out string? badPx);
                bool hasPy = TryCoordinate(e, "y", out float py, out string? badPy);
                if ((badPx ?? badPy) is { } badPointer) throw Fail(badPointer);
                if (!hasPx || !hasPy) throw Fail("\"pointer\" needs \"x\" and \"y\" (screen pixels, y up)");
                position = new Vector2(px, py);
                break;
            case InputScriptAction.Wheel:
                if (!TryNumber(e, "dy", out float dy, out bool badDy) || badDy || System.Math.Abs(dy) > MaxWheelNotches)
                    throw Fail($"\"wheel\" needs \"dy\", the notches turned (positive: away from you), at most {MaxWheelNotches} either way");
                position = new Vector2(0, dy);
                break;
        }
        return new InputScriptEntry(time, action, key, position, finger, line);
    }

    /// <summary>
    /// How far outside the 540 x 960 play area a finger or the pointer may be, in pixels: a drag
    /// that leaves the window goes a little way past its edge, never this far.
    /// </summary>
    public const float MaxCoordinate = 100_000f;

    public const float MaxWheelNotches = 1000f;

    /// <summary>A position in pixels: a finite number within <see cref="MaxCoordinate"/> of the play area.</summary>
    private static bool TryCoordinate(JsonElement e, string name, out float value, out string? bad)
    {
        value = 0;
        bad = null;
        if (!e.TryGetProperty(name, out var p)) return false;
        if (p.ValueKind != JsonValueKind.Number || !p.TryGetDouble(out double d))
        {
            bad = $"\"{name}\" must be a number of pixels";
            return false;
        }
        if (!double.IsFinite(d) || !float.IsFinite((float)d))
        {
            bad = $"\"{name}\" is {p.GetRawText()}, not a finite number of pixels";
            return false;
        }
        if (d < -MaxCoordinate || d > MaxCoordinate)
        {
            bad = $"\"{name}\" is {p.GetRawText()}, far outside the play area (540 x 960 pixels; at most {MaxCoordinate:0} either way)";
            return false;
        }
        value = (float)d;
        return true;
    }

    private static bool TryNumber(JsonElement e, string name, out float value, out bool bad)
    {
        value = 0;
        bad = false;
        if (!e.TryGetProperty(name, out var p)) return false;
        if (p.ValueKind != JsonValueKind.Number || !p.TryGetDouble(out double d) || !double.IsFinite(d) || !float.IsFinite((float)d)) { bad = true; return false; }
        value = (float)d;
        return true;
    }

    /// <summary>A key by its name, any case; numbers are not names.</summary>
    public static Key? ParseKey(string name)
    {
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-' || name[0] == '+') return null;
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)) return key;
        return name.ToLowerInvariant() switch
        {
            "esc" => Key.Escape,
            "alt" => Key.LeftAlt,
            "return" => Key.Enter,
            "arrowup" => Key.Up,
            "arrowdown" => Key.Down,
            "arrowleft" => Key.Left,
            "arrowright" => Key.Right,
            _ => null,
        };
    }

    /// <summary>Line numbers of byte offsets, asked in increasing order.</summary>
    private sealed class LineCounter
    {
        private readonly byte[] _bytes;
        /// <summary>
        /// Where the last count stopped. Carrying on from here reads the bytes once for the whole
        /// script, but an offset smaller than an earlier one would just return the current line.
        /// </summary>
        private long _offset;
        private int _line = 1;

        public LineCounter(byte[] bytes) { _bytes = bytes; }

        public int At(long offset)
        {
            long end = System.Math.Min(offset, _bytes.Length);
            for (; _offset < end; _offset++) if (_bytes[_offset] == (byte)'\n') _line++;
            return _line;
        }
    }

    /// <summary>The parser's message without its own position suffix (the line is reported separately).</summary>
    private static string ShortReason(string message)
    {
        // "'x' is an invalid start of a value. LineNumber: 2 | BytePositionInLine: 4." is cut to
        // its first sentence. A message with neither marker is kept whole.
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut >= 0 ? message[..cut] : message).TrimEnd();
    }
}
