namespace BlockLure.Engine.Core;

/// <summary>Named factories that build an object tree: the stand-in for prefabs.</summary>
public sealed class TemplateRegistry
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, Func<GameWorld, GameObject>> _factories = new();

    internal TemplateRegistry(GameWorld world) { _world = world; }

    public void Register(string name, Func<GameWorld, GameObject> factory) => _factories[name] = factory;
    public bool Exists(string name) => _factories.ContainsKey(name);

    /// <summary>The registered names, in no particular order.</summary>
    public IEnumerable<string> Names => _factories.Keys;

    /// <summary>Registers a stand-in only where no template of that name exists yet; true when it was added.</summary>
    public bool RegisterIfMissing(string name, Func<GameWorld, GameObject> factory) => _factories.TryAdd(name, factory);

    public GameObject Build(string name)
    {
        if (!_factories.TryGetValue(name, out var f)) throw new KeyNotFoundException($"No template named '{name}'.");
        return f(_world);
    }

    /// <summary>Builds the template, or returns null (with a log line) when it is unknown.</summary>
    public GameObject? TryBuild(string name)
    {
        if (_factories.TryGetValue(name, out var f)) return f(_world);
        _world.Log($"warning: no template named '{name}'");
        return null;
    }
}
