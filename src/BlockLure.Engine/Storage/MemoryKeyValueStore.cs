namespace BlockLure.Engine.Storage;

/// <summary>A store that lives in memory only (tests, and the fallback when no file can be used).</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    protected readonly Dictionary<string, int> Ints = new();
    protected readonly Dictionary<string, string> Strings = new();

    public bool IsDirty { get; protected set; }

    /// <summary>Raised on every write (key, new value); the game traces saves through it.</summary>
    public event Action<string, object>? Written;

    public int GetInt(string key, int defaultValue = 0) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Strings.Remove(key);
        Ints[key] = value;
        IsDirty = true;
        Written?.Invoke(key, value);
    }

    public string GetString(string key, string defaultValue = "") => Strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        Ints.Remove(key);
        Strings[key] = value;
        IsDirty = true;
        Written?.Invoke(key, value);
    }

    public bool HasKey(string key) => Ints.ContainsKey(key) || Strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Ints.Remove(key) | Strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        Ints.Clear();
        Strings.Clear();
        IsDirty = true;
    }

    public virtual void Save() => IsDirty = false;

    /// <summary>A store in memory holding the same values now (writing to it leaves this one alone).</summary>
    public MemoryKeyValueStore Copy()
    {
        var copy = new MemoryKeyValueStore();
        foreach (var (k, v) in Ints) copy.Ints[k] = v;
        foreach (var (k, v) in Strings) copy.Strings[k] = v;
        return copy;
    }
}
