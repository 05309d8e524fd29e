/*
 * Exercises a key-value store kept in a JSON file, mostly by writing with one store and reading
 * with a second one opened on the same path. Every test gets its own temporary folder and warning
 * list, since xUnit creates a new instance of the class per test and disposes it afterwards.
 * Opening a store reads the file at once and moves a bad one aside; changes stay in memory until
 * Save. The last test lets a game host do the saving.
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
    /// A fixed clock makes the suffix of a set-aside file predictable, and makes two bad files in
    /// one test fall within the same second.
    /// </summary>
    private static readonly DateTime Stamp = new(2024, 1, 2, 3, 4, 5);
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Shared by the stores a test opens through Open, so a count of one also shows that reopening
    /// added no warning.
    /// </summary>
    private readonly List<string> _warnings = new();

    public void Dispose() => _dir.Dispose();

    private FileKeyValueStore Open(string? path = null) => new(path ?? _dir.Prefs, _warnings.Add, () => Stamp);

    [Fact]
    public void Values_survive_a_save_and_a_reload()
    {
        var store = Open();
        store.SetInt("Level", 12);
        store.SetInt("Diamonds", -3);
        store.SetString("Suit", "中文 \"quoted\"");
        store.SetInt("Mode", 1);
        // The new type replaces the old value instead of living beside it, so reading the key as
        // an integer after the reload gives 0, not the earlier 1.
        store.SetString("Mode", "survival"); // a key changes type
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // A second store has no memory of the first, so these values can come from the file alone.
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
        // The second save has to replace an existing file, which is a different case from creating
        // it.
        store.SetInt("b", 3);
        store.Save();

        Assert.Equal(new[] { "prefs.json" }, _dir.Names());
        using var doc = JsonDocument.Parse(File.ReadAllBytes(_dir.Prefs));
        var props = doc.RootElement.EnumerateObject().Select(p => $"{p.Name}={p.Value.GetRawText()}").ToArray();
        // Keys are written in sorted order: "b" was set first, yet "a" comes first. GetRawText
        // keeps the quotes, which tells a string from a number.
        Assert.Equal(new[] { "a=\"x\"", "b=3" }, props);
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_is_ignored_and_replaced()
    {
        File.WriteAllText(_dir.Prefs, "{\"Level\": 4}");
        // Half-written JSON beside a good file, as left by a save that was cut short. Reading must
        // ignore it, and the next save must leave no trace of it.
        File.WriteAllText(_dir.Prefs + ".tmp", "{\"Lev");
        var store = Open();
        Assert.Equal(4, store.GetInt("Level"));
        store.SetInt("Level", 5);
        store.Save();
        Assert.Equal(new[] { "prefs.json" }, _dir.Names());
        Assert.Equal(5, Open().GetInt("Level"));
    }

    [Fact]
    public void Deleting_keys_marks_the_store_changed_and_is_saved()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();
        // The save just before cleared the dirty flag, so the flag seen next is due to the
        // deletion.
        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.Save();
        var again = Open();
        Assert.False(again.HasKey("a"));
        Assert.Equal(2, again.GetInt("b"));
        again.DeleteAll();
        again.Save();
        Assert.False(Open().HasKey("b"));
    }

    /// <summary>
    /// Several rows are valid JSON and still bad, since a store holds one object whose values are
    /// strings or whole numbers that fit an int; 99999999999 exceeds the limit of 2147483647. A
    /// single bad value condemns the whole file.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "not JSON", Encoding.UTF8.GetBytes("level=3") },
        { "truncated", Encoding.UTF8.GetBytes("{\"Level\": 3, \"Diam") },
        { "empty", Array.Empty<byte>() },
        { "an array", Encoding.UTF8.GetBytes("[1, 2]") },
        { "a fraction", Encoding.UTF8.GetBytes("{\"Level\": 1.5}") },
        { "a boolean", Encoding.UTF8.GetBytes("{\"Music\": true}") },
        { "too large", Encoding.UTF8.GetBytes("{\"Level\": 99999999999}") },
        { "nested", Encoding.UTF8.GetBytes("{\"Level\": {\"n\": 1}}") },
        { "binary", new byte[] { 0xFF, 0xFE, 0x00, 0x7B, 0x80 } },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_set_aside_with_its_bytes_and_one_warning(string what, byte[] bytes)
    {
        File.WriteAllBytes(_dir.Prefs, bytes);
        var store = Open();

        string aside = _dir.File("prefs.json.corrupt-20240102030405");
        // The bad file is moved rather than copied: its bytes turn up under the new name and the
        // old path is free for the next save.
        Assert.Equal(aside, store.SetAsidePath);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.False(File.Exists(_dir.Prefs), what);
        // Nothing is salvaged, not even from the truncated row, where Level is complete before the
        // break.
        Assert.False(store.HasKey("Level"));
        var warning = Assert.Single(_warnings);
        Assert.Contains("prefs.json.corrupt-20240102030405", warning);
        Assert.Contains("defaults", warning);

        store.SetInt("Level", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("Level"));
        Assert.Single(_warnings);
    }

    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(_dir.Prefs, "first{");
        // Opened for its effect alone: the constructor reads the file and moves it aside, which
        // frees the path for the second one.
        Open();
        File.WriteAllText(_dir.Prefs, "second{");
        Open();
        Assert.Equal("first{", File.ReadAllText(_dir.File("prefs.json.corrupt-20240102030405")));
        // The clock has not moved, so the plain name is taken and the second file gets "-1" added.
        Assert.Equal("second{", File.ReadAllText(_dir.File("prefs.json.corrupt-20240102030405-1")));
        Assert.Equal(2, _warnings.Count);
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_with_its_bytes()
    {
        File.WriteAllText(_dir.Prefs, "{\"Level\": 8}");
        // The last argument stands in for reading the file and fails. The content on disk is good
        // JSON, so it is the read error alone that causes the move.
        var store = new FileKeyValueStore(_dir.Prefs, _warnings.Add, () => Stamp, _ => throw new IOException("Input/output error"));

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
        // A failed save also clears the dirty flag, so a clean store is no proof that the values
        // were written; WriteFailed tells that.
        Assert.False(store.IsDirty);
        store.SetInt("Level", 4);
        store.Save();

        Assert.True(store.WriteFailed);
        Assert.Equal(4, store.GetInt("Level"));
        // Two saves failed, but the second adds no warning.
        var warning = Assert.Single(_warnings);
        Assert.Contains("kept in memory", warning);
        // The one entry is the folder made above: it was not set aside, and the failed saves left
        // no temporary file.
        Assert.Equal(new[] { "prefs.json" }, _dir.Names());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_survived()
    {
        // With a plain file in the place of the parent folder, the folder can't be created either.
        // Opening and saving together may give one warning, and the value must stay readable.
        File.WriteAllText(_dir.File("data"), "not a folder");
        var store = Open(Path.Combine(_dir.File("data"), "prefs.json"));
        store.SetString("Suit", "red");
        store.Save();
        Assert.Equal("red", store.GetString("Suit"));
        Assert.Single(_warnings);
    }

    [Fact]
    public void The_host_saves_at_the_end_of_a_frame_that_changed_the_store()
    {
        var store = Open();
        var world = new GameWorld(new WorldOptions { Store = store, Log = _ => { } });
        var host = new GameHost(world);
        // Nothing has changed the store yet, so this frame must not create a file.
        host.RunFrame(1f / 45);
        Assert.False(File.Exists(_dir.Prefs));

        // The hook writes during the update, and the end of that same frame must already have
        // saved it, without a call to Save here.
        world.CreateObject("writer").AddComponent<Input.UpdateHook>().OnUpdate = () => world.Store.SetInt("Score", 42);
        host.RunFrame(1f / 45);
        Assert.Equal(42, Open().GetInt("Score"));
        Assert.False(store.IsDirty);
    }
}
