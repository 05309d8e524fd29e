/*
 * Checks a key-value store that keeps ints and strings in one JSON file, from plain saves through
 * damaged files, backups, folder locks and failed writes. xUnit builds a new instance of the class
 * for each test, so no folder or warning list is shared between tests. Stores read their file
 * while being constructed, so a test puts damaged bytes on disk first and opens the store
 * afterwards. A restart is played by opening a second store on the same path: what it returns must
 * have come from disk, not from the first store's memory.
 */
using System.Text;
using System.Text.Json;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;

namespace BlockLure.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the name of a set-aside copy predictable: its digits, from year to
    /// second, become the suffix after "corrupt-".
    /// </summary>
    private static readonly DateTime Stamp = new(2024, 1, 2, 3, 4, 5);
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Collects from whichever stores a test opens, so a count of warnings covers them together.
    /// </summary>
    private readonly List<string> _warnings = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Takes no folder lock, so a test can open a second store on the same file while the first is
    /// still alive.
    /// </summary>
    private FileKeyValueStore Open(string? path = null) => new(path ?? _dir.Prefs, _warnings.Add, () => Stamp);
    /// <summary>
    /// Holds the folder until disposed, so a test must dispose this store before another locking
    /// store can get the folder.
    /// </summary>
    private FileKeyValueStore Locked() => new(_dir.Prefs, _warnings.Add, new FileStoreOptions { Now = () => Stamp, LockFolder = true });

    [Fact]
    public void Values_survive_a_save_and_a_reload()
    {
        var store = Open();
        store.SetInt("Level", 12);
        store.SetInt("Diamonds", -3);
        store.SetString("Suit", "中文 \"quoted\"");
        store.SetInt("Mode", 1);
        // The string must replace the int 1, not stand beside it: after the reload GetInt("Mode")
        // falls back to 0.
        store.SetString("Mode", "survival"); // a key changes type
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        var again = Open();
        Assert.Equal(12, again.GetInt("Level"));
        Assert.Equal(-3, again.GetInt("Diamonds"));
        Assert.Equal("中文 \"quoted\"", again.GetString("Suit"));
        Assert.Equal("survival", again.GetString("Mode"));
        Assert.Equal(0, again.GetInt("Mode"));
        Assert.False(again.HasKey("Missing"));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void The_file_is_one_flat_object_and_no_temporary_file_is_left()
    {
        var store = Open();
        store.SetInt("b", 2);
        store.SetString("a", "x");
        store.Save();
        // Only the second save makes a .bak, because the first had no earlier file to keep.
        store.SetInt("b", 3);
        store.Save();

        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _dir.Names());
        // "b" was set first yet "a" is listed first, so the file is in key order, not in order of
        // setting.
        Assert.Equal(new[] { "a=\"x\"", "b=3" }, Props(_dir.Prefs));
        // The last good copy is the save before.
        Assert.Equal(new[] { "a=\"x\"", "b=2" }, Props(_dir.Prefs + ".bak"));
    }

    /// <summary>
    /// Lists the properties in file order with their raw JSON text, so the string "x" keeps its
    /// quotes and cannot pass for a number.
    /// </summary>
    private static string[] Props(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        return doc.RootElement.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetRawText()}").ToArray();
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_is_ignored_and_replaced()
    {
        File.WriteAllText(_dir.Prefs, "{\"Level\": 4}");
        File.WriteAllText(_dir.Prefs + ".tmp", "{\"Lev");
        // Leftovers come in two forms, with and without a process number, and both must be gone
        // from the folder listing below.
        File.WriteAllText(_dir.Prefs + ".999999.tmp", "{\"Lev");
        using (var store = Locked())
        {
            Assert.Equal(4, store.GetInt("Level"));
            store.SetInt("Level", 5);
            store.Save();
        }
        // The lock file stays in the folder after the store is disposed; only the hold on it ends.
        Assert.Equal(new[] { "blocklure.lock", "prefs.json", "prefs.json.bak" }, _dir.Names());
        Assert.Equal(5, Open().GetInt("Level"));
    }

    [Fact]
    public void Deleting_keys_marks_the_store_changed_and_is_saved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        // A deletion has to count as a change, or the save would skip it and "a" would return at
        // the next start.
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.Save();
        var again = Open();
        Assert.False(again.HasKey("a"));
        Assert.Equal(2, again.GetInt("b"));
        // The save after this leaves b=2 in the .bak, so the last check also shows that a sound
        // but empty file is not refilled from the backup.
        again.DeleteAll();
        again.Save();
        Assert.False(Open().HasKey("b"));
    }

    /// <summary>
    /// Joins text, encoded as UTF-8, with raw byte arrays, so that a case can put an invalid byte
    /// in the middle of otherwise good JSON. A part of another type fails at the cast.
    /// </summary>
    private static byte[] Bytes(params object[] parts)
    {
        var list = new List<byte>();
        foreach (var p in parts)
        {
            if (p is string text) list.AddRange(Encoding.UTF8.GetBytes(text));
            else list.AddRange((byte[])p);
        }
        return list.ToArray();
    }

    /// <summary>A damaged file, and every value that must come through it ("key=value"; strings quoted).</summary>
    public static TheoryData<string, byte[], string[]> DamagedFiles => new()
    {
        { "not JSON", Bytes("level=3"), [] },
        { "truncated", Bytes("{\"Level\": 3, \"Diam"), ["Level=3"] },
        { "empty", Array.Empty<byte>(), [] },
        { "an array", Bytes("[1, 2]"), [] },
        { "a fraction", Bytes("{\"Level\": 1.5, \"Gold\": 7}"), ["Gold=7", "Level=1"] },
        { "a boolean", Bytes("{\"Music\": true, \"Sound\": false}"), ["Music=1", "Sound=0"] },
        { "too large", Bytes("{\"Level\": 99999999999, \"Low\": -3000000000, \"Huge\": 1e400}"), ["Huge=2147483647", "Level=2147483647", "Low=-2147483648"] },
        { "nested", Bytes("{\"Level\": {\"n\": 1}, \"List\": [1], \"Gold\": 4}"), ["Gold=4"] },
        { "null", Bytes("{\"Level\": null, \"Gold\": 4}"), ["Gold=4"] },
        { "binary", new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x80 }, [] },
        { "a key not UTF-8", Bytes("{\"Le", new byte[] { 0xFF }, "vel\": 3, \"Gold\": 9}"), ["Gold=9"] },
        { "a value not UTF-8", Bytes("{\"Suit\": \"r", new byte[] { 0xC3 }, "d\", \"Gold\": 9}"), ["Gold=9"] },
        { "text after the object", Bytes("{\"Gold\": 9} trailing"), ["Gold=9"] },
    };

    /// <summary>
    /// Writes the keys the store holds in the form the DamagedFiles rows use, leaving out absent
    /// ones.
    /// </summary>
    private static string[] Entries(FileKeyValueStore store, params string[] keys)
    {
        var list = new List<string>();
        foreach (var k in keys)
        {
            if (!store.HasKey(k)) continue;
            // "\0" marks "not a string": GetString returns it for an int key, and the entry is
            // then read with GetInt. Gold stored as 9 gives "Gold=9", while a stored text gives a
            // quoted value.
            string s = store.GetString(k, "\0");
            list.Add(s != "\0" ? $"{k}=\"{s}\"" : $"{k}={store.GetInt(k)}");
        }
        // Expected lists must therefore be in ordinal order, such as Gold before Level, whatever
        // the order of the keys passed in.
        list.Sort(StringComparer.Ordinal);
        return list.ToArray();
    }

    private static readonly string[] AllKeys = ["Level", "Gold", "Music", "Sound", "Low", "Huge", "List", "Suit", "Le\uFFFDvel"];

    /// <summary>
    /// Numbers are mended and other damage is dropped: 1.5 is cut to 1, 99999999999 is clamped to
    /// 2147483647, true becomes 1, while null, arrays, objects and text that is not UTF-8 lose
    /// their key. Values before a cut or after a dropped one still count.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_good_value_and_a_copy_of_itself(string what, byte[] bytes, string[] kept)
    {
        File.WriteAllBytes(_dir.Prefs, bytes);
        var store = Open();

        Assert.Equal(kept, Entries(store, AllKeys));
        string aside = _dir.File("prefs.json.corrupt-20240102030405");
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(_warnings, w => w.Contains("prefs.json.corrupt-20240102030405"));
        // The store is dirty straight after loading, so the save below writes the mended values
        // although nothing was set.
        Assert.True(store.IsDirty, what);

        // The mended values are what the next start reads, without another warning.
        store.Save();
        _warnings.Clear();
        Assert.Equal(kept, Entries(Open(), AllKeys));
        Assert.Empty(_warnings);
    }

    [Fact]
    public void A_byte_order_mark_is_read_as_text_and_costs_nothing()
    {
        // The three leading bytes are the UTF-8 byte order mark. Skipping them is not a repair, so
        // there is no set-aside copy, no warning and nothing to save.
        File.WriteAllBytes(_dir.Prefs, Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, "{\"Level\": 12, \"Suit\": \"中\"}"));
        var store = Open();
        Assert.Equal(["Level=12", "Suit=\"中\""], Entries(store, AllKeys));
        Assert.Null(store.SetAsidePath);
        Assert.Empty(_warnings);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Every_dropped_or_mended_value_is_logged_by_name()
    {
        File.WriteAllText(_dir.Prefs, "{\"Level\": 1.5, \"Music\": true, \"Suit\": [1], \"Gold\": null, \"Ok\": 2}");
        var store = Open();
        // Joined into one text so the checks hold whether the notes arrive in one warning or in
        // several.
        var log = string.Join("\n", _warnings);
        Assert.Contains("\"Level\": 1.5 is not a 32-bit whole number, kept as 1", log);
        Assert.Contains("\"Music\": true kept as 1", log);
        Assert.Contains("\"Suit\": dropped an array", log);
        Assert.Contains("\"Gold\": dropped null", log);
        Assert.DoesNotContain("\"Ok\"", log);
        // One note for each of the four altered or dropped values; the sound "Ok" adds none.
        Assert.Equal(4, store.LoadNotes.Count);
    }

    [Fact]
    public void No_byte_sequence_throws_and_whatever_is_kept_is_written_back_clean()
    {
        // Random bytes and random damage to a good file, from a fixed seed.
        var good = Encoding.UTF8.GetBytes("{\n  \"Game_Level\": 12,\n  \"PlayerGold\": 340,\n  \"slot200\": \"hat\"\n}\n");
        var random = new Random(25);
        // Even cases are noise of 0 to 39 bytes, and those divisible by 4 start with a brace so
        // the reader gets past the first character. Odd cases overwrite one to three bytes of the
        // good file.
        for (int i = 0; i < 400; i++)
        {
            byte[] bytes;
            if (i % 2 == 0)
            {
                bytes = new byte[random.Next(0, 40)];
                random.NextBytes(bytes);
                if (bytes.Length > 0 && i % 4 == 0) bytes[0] = (byte)'{';
            }
            else
            {
                bytes = (byte[])good.Clone();
                for (int n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                // Cases such as 1, 7 and 13 are also cut short. The new length is below the old
                // one, so at least one byte is lost, and it may be zero.
                if (i % 3 == 1) bytes = bytes[..random.Next(bytes.Length)];
            }
            var read = PrefsFileReader.Read(bytes);
            // A folder per case keeps an earlier case's .bak from filling in values here, which
            // would upset the count below.
            string prefs = Path.Combine(_dir.Path, $"case{i}", "prefs.json");
            Directory.CreateDirectory(Path.GetDirectoryName(prefs)!);
            File.WriteAllBytes(prefs, bytes);
            var store = Open(prefs);
            // Makes the store dirty, so the save writes even when the damage happened to leave a
            // clean file.
            store.SetInt("Touched", 1);
            store.Save();

            var again = PrefsFileReader.Read(File.ReadAllBytes(prefs));
            Assert.True(again.Clean, $"case {i}");
            // If 3 values were read, 4 must be written back, the extra one being "Touched".
            // Nothing is added when the damaged file already held that key.
            Assert.Equal(read.Count + (read.Ints.ContainsKey("Touched") || read.Strings.ContainsKey("Touched") ? 0 : 1), again.Count);
        }
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first()
    {
        // Both stores see the same second and so want the same name; the later copy takes "-1"
        // instead of replacing the earlier one.
        File.WriteAllText(_dir.Prefs, "first{");
        Open();
        File.WriteAllText(_dir.Prefs, "second{");
        Open();
        Assert.Equal("first{", File.ReadAllText(_dir.File("prefs.json.corrupt-20240102030405")));
        Assert.Equal("second{", File.ReadAllText(_dir.File("prefs.json.corrupt-20240102030405-1")));
        Assert.Equal(2, _warnings.Count);
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_with_its_bytes()
    {
        File.WriteAllText(_dir.Prefs, "{\"Level\": 8}");
        // Only the store's own read fails, while the file on disk is intact. The set-aside copy
        // must therefore come from the file itself, as the store never received its bytes.
        var store = new FileKeyValueStore(_dir.Prefs, _warnings.Add, new FileStoreOptions { Now = () => Stamp, Read = _ => throw new IOException("Input/output error") });

        Assert.False(store.HasKey("Level"));
        Assert.Contains("Input/output error", Assert.Single(_warnings));
        Assert.Equal("{\"Level\": 8}", File.ReadAllText(_dir.File("prefs.json.corrupt-20240102030405")));
    }

    [Fact]
    public void A_store_that_cannot_write_warns_once_and_keeps_values_in_memory()
    {
        // A folder where the file should be: no rename can replace it, whatever the user's rights.
        Directory.CreateDirectory(_dir.Prefs);
        var store = Open();
        store.SetInt("Level", 3);
        store.Save();
        // IsDirty clears although nothing reached the disk; WriteFailed and Trouble are what show
        // the failure.
        Assert.False(store.IsDirty);
        store.SetInt("Level", 4);
        store.Save();

        Assert.True(store.WriteFailed);
        Assert.NotEqual(SaveTrouble.None, store.Trouble);
        Assert.Equal(4, store.GetInt("Level"));
        // A single warning covers the opening and both failed saves.
        var warning = Assert.Single(_warnings);
        Assert.Contains("kept in memory", warning);
        // The failed saves must also leave no temporary file behind.
        Assert.Equal(new[] { "prefs.json" }, _dir.Names());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_survived()
    {
        // With a plain file in place of the parent folder, the folder can be neither used nor
        // created.
        File.WriteAllText(_dir.File("data"), "not a folder");
        var store = Open(Path.Combine(_dir.File("data"), "prefs.json"));
        store.SetString("Suit", "red");
        store.Save();
        Assert.Equal("red", store.GetString("Suit"));
        Assert.Equal(SaveTrouble.FolderUnusable, store.Trouble);
        Assert.Contains("progress will not be saved", Assert.Single(_warnings));
    }

    [Fact]
    public void A_file_that_cannot_be_used_at_all_gives_way_to_the_last_good_copy()
    {
        var store = Open();
        store.SetInt("Level", 7);
        store.SetInt("Gold", 30);
        store.Save();
        // This save moves Level 7 and Gold 30 into the .bak, so the restored store goes back to 7,
        // not 8.
        store.SetInt("Level", 8);
        store.Save();
        File.WriteAllBytes(_dir.Prefs, new byte[] { 0x00, 0xFF, 0x13 });

        var back = Open();
        Assert.Equal(7, back.GetInt("Level"));
        Assert.Equal(30, back.GetInt("Gold"));
        Assert.True(back.RestoredFromBackup);
        Assert.Contains(_warnings, w => w.Contains("took 2 value(s) from prefs.json.bak"));
        Assert.Equal(new byte[] { 0x00, 0xFF, 0x13 }, File.ReadAllBytes(_dir.File("prefs.json.corrupt-20240102030405")));
    }

    [Fact]
    public void A_missing_file_comes_back_from_the_last_good_copy()
    {
        var store = Open();
        store.SetInt("Level", 7);
        store.Save();
        store.SetInt("Level", 9);
        store.Save();
        // The .bak holds the save before the last, hence 7 and not 9.
        File.Delete(_dir.Prefs);

        var back = Open();
        Assert.Equal(7, back.GetInt("Level"));
        // Being dirty lets the next save create the missing file again.
        Assert.True(back.IsDirty);
        back.Save();
        Assert.Equal(7, Open().GetInt("Level"));
    }

    [Fact]
    public void A_file_cut_short_keeps_its_start_and_takes_the_rest_from_the_last_good_copy()
    {
        var store = Open();
        store.SetInt("Gold", 300);
        store.SetInt("Level", 12);
        store.SetInt("Zeta", 1);
        store.Save();
        store.Save(); // nothing changed: the .bak is still what it was
        // Saving this change leaves Level 12 and Zeta 1 in the .bak, and Level 13 in the main
        // file.
        store.SetInt("Level", 13);
        store.Save();
        // The newest file loses its end: Level 13 survives, Zeta comes from the copy before.
        var text = File.ReadAllText(_dir.Prefs);
        // Cuts just after the quote and "Ze". This relies on key order, which puts Zeta behind
        // Gold and Level in the file.
        File.WriteAllText(_dir.Prefs, text[..(text.IndexOf("\"Zeta\"", StringComparison.Ordinal) + 3)]);

        var back = Open();
        Assert.Equal(13, back.GetInt("Level"));
        Assert.Equal(300, back.GetInt("Gold"));
        Assert.Equal(1, back.GetInt("Zeta"));
        // The flag stays false because the main file still supplied values and the copy only
        // filled a gap.
        Assert.False(back.RestoredFromBackup);
    }

    [Fact]
    public void A_dropped_value_is_taken_from_the_last_good_copy_when_it_has_one()
    {
        // Three outcomes are set up: Gold is unusable and comes from the copy, Level is sound and
        // stays 6 despite the copy's 5, and Music is in neither and stays absent.
        File.WriteAllText(_dir.Prefs + ".bak", "{\"Gold\": 120, \"Level\": 5}");
        File.WriteAllText(_dir.Prefs, "{\"Gold\": {\"a\": 1}, \"Level\": 6, \"Music\": null}");
        var store = Open();
        Assert.Equal(120, store.GetInt("Gold"));
        Assert.Equal(6, store.GetInt("Level"));
        Assert.False(store.HasKey("Music"));
        Assert.Contains(store.LoadNotes, n => n.Contains("\"Gold\": took 120 from prefs.json.bak"));
    }

    [Fact]
    public void A_second_copy_on_the_folder_reads_the_saves_writes_nothing_and_says_why()
    {
        using var first = Locked();
        first.SetInt("Gold", 50);
        first.Save();
        // Taken before the second store opens, so a write by it at any point would show in the
        // comparison.
        byte[] before = File.ReadAllBytes(_dir.Prefs);

        using (var second = Locked())
        {
            Assert.Equal(SaveTrouble.OtherCopy, second.Trouble);
            Assert.Equal(50, second.GetInt("Gold"));
            second.SetInt("Gold", 999);
            second.Save();
            // The refused store still works in memory: it returns its own 999 while the file keeps
            // 50.
            Assert.Equal(999, second.GetInt("Gold"));
        }
        Assert.Equal(before, File.ReadAllBytes(_dir.Prefs));
        Assert.Contains(_warnings, w => w.Contains("another copy of the game is using the data folder"));

        first.SetInt("Gold", 60);
        first.Save();
        // Frees the folder for the third store. The using declaration disposes the first store
        // again at the end, so Dispose has to bear a second call.
        first.Dispose();
        using var third = Locked();
        Assert.Equal(SaveTrouble.None, third.Trouble);
        Assert.Equal(60, third.GetInt("Gold"));
    }

    [Fact]
    public void Saves_go_through_a_temporary_file_named_for_this_process()
    {
        var written = new List<string>();
        var store = new FileKeyValueStore(_dir.Prefs, _warnings.Add, new FileStoreOptions
        {
            Write = (path, bytes) => { written.Add(Path.GetFileName(path)); File.WriteAllBytes(path, bytes); },
        });
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();
        string pid = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The first save has nothing to back up and writes one file. The second finishes the copy
        // of the old file before writing the new one, which makes three writes in this order.
        Assert.Equal(new[] { $"prefs.json.{pid}.tmp", $"prefs.json.bak.{pid}.tmp", $"prefs.json.{pid}.tmp" }, written);
    }

    [Fact]
    public void A_full_disk_is_named_kept_in_memory_and_cleared_by_the_next_good_save()
    {
        bool full = true;
        // The exception carries a Windows HRESULT, or elsewhere the plain error number 28. The
        // cast needs unchecked because the hex constant is larger than int.MaxValue.
        int noSpace = OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28;
        var store = new FileKeyValueStore(_dir.Prefs, _warnings.Add, new FileStoreOptions
        {
            Write = (path, bytes) =>
            {
                // The lambda captures the variable itself, so setting full to false below lets the
                // same store write again.
                if (full) throw new IOException("No space left on device", noSpace);
                File.WriteAllBytes(path, bytes);
            },
        });
        store.SetInt("Gold", 5);
        store.Save();
        Assert.Equal(SaveTrouble.DiskFull, store.Trouble);
        Assert.Equal(5, store.GetInt("Gold"));
        Assert.False(File.Exists(_dir.Prefs));

        full = false;
        store.SetInt("Gold", 6);
        store.Save();
        Assert.Equal(SaveTrouble.None, store.Trouble);
        Assert.Equal(6, Open().GetInt("Gold"));
    }

    /// <summary>
    /// DirectoryNotFoundException derives from IOException, so Classify must tell it apart before
    /// falling back to the general Failed.
    /// </summary>
    public static TheoryData<string, Exception, SaveTrouble> Faults => new()
    {
        { "no rights", new UnauthorizedAccessException("denied"), SaveTrouble.ReadOnly },
        { "no folder", new DirectoryNotFoundException("gone"), SaveTrouble.FolderUnusable },
        { "disk full", new IOException("full", OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28), SaveTrouble.DiskFull },
        { "read-only disk", new IOException("read-only", OperatingSystem.IsWindows() ? unchecked((int)0x80070013) : 30), SaveTrouble.ReadOnly },
        { "anything else", new IOException("odd"), SaveTrouble.Failed },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_write_is_sorted_into_what_the_player_is_told(string what, Exception fault, SaveTrouble trouble)
    {
        Assert.True(trouble == SaveFault.Classify(fault), what);
    }

    [Fact]
    public void The_host_saves_at_the_end_of_a_frame_that_changed_the_store()
    {
        var store = Open();
        var world = new GameWorld(new WorldOptions { Store = store, Log = _ => { } });
        var host = new GameHost(world);
        host.RunFrame(1f / 45);
        // A frame without a change writes no file at all.
        Assert.False(File.Exists(_dir.Prefs));

        // The value is set during the frame's update and the test never calls Save, so the 42 on
        // disk can only come from RunFrame.
        world.CreateObject("writer").AddComponent<Input.UpdateHook>().OnUpdate = () => world.Store.SetInt("Score", 42);
        host.RunFrame(1f / 45);
        Assert.Equal(42, Open().GetInt("Score"));
        Assert.False(store.IsDirty);
    }
}
