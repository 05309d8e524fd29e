namespace BlockLure.Engine.Storage;

/// <summary>The persistent key-value store: whole numbers and strings by key.</summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>True when something changed since the last save.</summary>
    bool IsDirty { get; }
    void Save();
}
