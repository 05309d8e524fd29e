namespace BlockLure.Engine.Core;

/// <summary>Scenes by name: a scene is a builder that creates its objects into the world.</summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, Action<GameWorld>> _builders = new();
    private readonly List<string> _order = new();
    private string? _pending;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(GameWorld world) { _world = world; }

    public string ActiveSceneName { get; private set; } = "";
    /// <summary>Raised after a scene's builder ran (name of the new scene).</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<GameWorld> builder)
    {
        if (!_builders.ContainsKey(name)) _order.Add(name);
        _builders[name] = builder;
    }

    public bool Exists(string name) => _builders.ContainsKey(name);
    public string NameOf(int index) => _order[index];

    /// <summary>Replaces the current scene at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) { _world.Log($"warning: no scene named '{name}'"); return; }
        _pending = name;
    }

    public void LoadScene(int index) => LoadScene(_order[index]);

    /// <summary>Loads in the background: the new scene replaces the old one a few frames later.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, int frames = 3)
    {
        var op = new SceneLoadOperation(name, System.Math.Max(1, frames));
        if (!_builders.ContainsKey(name)) { _world.Log($"warning: no scene named '{name}'"); op.Fail(); return op; }
        _pendingAsync = op;
        return op;
    }

    /// <summary>Builds a scene now, replacing the current one (used by hosts at start-up and by tests).</summary>
    public void LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        _world.DestroySceneObjects();
        ActiveSceneName = name;
        if (_world.Trace.Enabled) _world.Trace.Write("scene", "name", name);
        build(_world);
        SceneLoaded?.Invoke(name);
    }

    /// <summary>Frame step 1: finish pending loads.</summary>
    internal void Step()
    {
        if (_pendingAsync is { } op)
        {
            op.Tick();
            if (op.ReadyToActivate)
            {
                _pendingAsync = null;
                LoadNow(op.SceneName);
                op.Complete();
            }
        }
        if (_pending is { } name)
        {
            _pending = null;
            LoadNow(name);
        }
    }
}

/// <summary>Progress of a background scene load.</summary>
public sealed class SceneLoadOperation
{
    private readonly int _frames;
    private int _ticks;

    internal SceneLoadOperation(string scene, int frames) { SceneName = scene; _frames = frames; }

    public string SceneName { get; }
    public bool IsDone { get; private set; }
    public bool Failed { get; private set; }
    /// <summary>0 to 0.9 while loading; 1 once done.</summary>
    public float Progress => IsDone ? 1f : 0.9f * System.Math.Min(1f, (float)_ticks / _frames);
    /// <summary>When false the load waits at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public event Action<SceneLoadOperation>? Completed;

    internal bool ReadyToActivate => _ticks >= _frames && AllowSceneActivation;
    internal void Tick() => _ticks++;
    internal void Complete() { IsDone = true; Completed?.Invoke(this); }
    internal void Fail() { Failed = true; IsDone = true; }
}
