namespace BlockLure.Engine.Core;

/// <summary>Resources by path ("Musics/Start", "Audios/Click"): any object the game registers.</summary>
public sealed class ResourceRegistry
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, object> _items = new();
    private readonly Dictionary<string, Func<object>> _lazy = new();

    internal ResourceRegistry(GameWorld world) { _world = world; }

    public void Register(string path, object item) => _items[path] = item;

    /// <summary>Registers a resource that is made the first time it is loaded.</summary>
    public void RegisterLazy(string path, Func<object> make) => _lazy[path] = make;

    public bool Exists(string path) => _items.ContainsKey(path) || _lazy.ContainsKey(path);

    /// <summary>The resource at <paramref name="path"/> as T, or null when absent or of another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_items.TryGetValue(path, out var item) && _lazy.Remove(path, out var make))
        {
            item = make();
            _items[path] = item;
        }
        return item as T;
    }
}
