/*
 * Wraps an in-memory store and writes down the key of each GetInt, GetString and HasKey call, in
 * order and with repeats, before passing the call on. Writes, deletes and saves are forwarded
 * without being logged, so a test can prove that a key was never looked up.
 */
using BlockLure.Engine.Storage;

namespace BlockLure.Game.Tests.Foundation;

/// <summary>A store that remembers every key it was asked for.</summary>
internal sealed class ReadRecordingStore : IKeyValueStore
{
    private readonly MemoryKeyValueStore _inner = new();
    public List<string> Reads { get; } = new();

    public int GetInt(string key, int defaultValue = 0) { Reads.Add(key); return _inner.GetInt(key, defaultValue); }
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") { Reads.Add(key); return _inner.GetString(key, defaultValue); }
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) { Reads.Add(key); return _inner.HasKey(key); }
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void DeleteAll() => _inner.DeleteAll();
    public bool IsDirty => _inner.IsDirty;
    public void Save() => _inner.Save();
}
