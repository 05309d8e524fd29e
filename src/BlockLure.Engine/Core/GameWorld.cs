using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Audio;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Storage;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;

namespace BlockLure.Engine.Core;

/// <summary>
/// Everything one running game owns: objects, clock, sequences, tweens, skeletons, contacts,
/// input, audio, storage, scenes, templates and resources. No engine state is static.
/// </summary>
public sealed class GameWorld
{
    /// <summary>Grows at every change of any transform in this world: kept world matrices older than it are stale.</summary>
    internal long TransformStamp;

    private readonly List<GameObject> _objects = new();
    private readonly List<GameObject> _newObjects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _newComponents = new();
    private readonly List<Component> _needsStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _destroyed = new();
    private readonly List<(GameObject go, double at)> _delayedDestroy = new();
    private long _nextCreationIndex;

    public GameWorld(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Clock = new Clock();
        Random = new GameRandom(options.Seed);
        Sequences = new SequenceRunner(this);
        Tweens = new TweenRunner(this);
        Animation = new AnimationSystem(this);
        Physics = new PhysicsWorld(this);
        Rendering = new RenderSystem(this);
        Input = new InputState();
        Audio = new AudioSystem(options.AudioOutput ?? new SilentAudioOutput());
        Store = options.Store ?? new MemoryKeyValueStore();
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry(this);
        Resources = new ResourceRegistry(this);
        Trace = options.Trace ?? TraceLog.Disabled;
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
        Log = options.Log ?? (msg => Console.Error.WriteLine(msg));
        SystemLanguage = options.SystemLanguage;
        Services = new WorldServices(Log, options.StrictServices);
    }

    public Clock Clock { get; }
    public GameRandom Random { get; }
    public SequenceRunner Sequences { get; }
    public TweenRunner Tweens { get; }
    public AnimationSystem Animation { get; }
    public PhysicsWorld Physics { get; }
    public RenderSystem Rendering { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public IKeyValueStore Store { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ResourceRegistry Resources { get; }
    public TraceLog Trace { get; }
    public ScreenInfo Screen { get; }
    public Action<string> Log { get; }
    /// <summary>The round controller, the sound manager and the other services this world holds.</summary>
    public WorldServices Services { get; }
    /// <summary>The device language by name ("English", "ChineseSimplified", "ChineseTraditional", ...).</summary>
    public string SystemLanguage
    {
        get => _systemLanguage;
        set
        {
            if (_systemLanguage == value) return;
            _systemLanguage = value;
            SystemLanguageChanged?.Invoke();
        }
    }
    private string _systemLanguage = "English";

    /// <summary>Raised when <see cref="SystemLanguage"/> takes a new value, so shown texts can follow.</summary>
    public event Action? SystemLanguageChanged;
    /// <summary>The camera that draws the scene; set by the scene that owns it.</summary>
    public Camera? MainCamera { get; set; }
    /// <summary>Whether the application currently has the foreground.</summary>
    public bool HasFocus { get; private set; } = true;
    /// <summary>Set by a game that wants the host to close the window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Live objects, in creation order (includes inactive ones; excludes destroyed).</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    // ---- creation -------------------------------------------------------------------------

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name) { CreationIndex = _nextCreationIndex++, SceneName = Scenes.ActiveSceneName };
        _newObjects.Add(go);
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>Builds an object tree from a named template.</summary>
    public GameObject Instantiate(string template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = Templates.Build(template);
        if (parent is not null) go.Transform.SetParent(parent, true);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        if (Trace.Enabled) Trace.Write("spawn", "name", template, "x", position.X, "y", position.Y, "z", position.Z);
        return go;
    }

    public GameObject Instantiate(string template, Transform? parent = null)
    {
        var go = Templates.Build(template);
        if (parent is not null) go.Transform.SetParent(parent, false);
        if (Trace.Enabled) { var p = go.Transform.Position; Trace.Write("spawn", "name", template, "x", p.X, "y", p.Y, "z", p.Z); }
        return go;
    }

    /// <summary>Keeps a root object (and its tree) alive when scenes change.</summary>
    public void KeepAcrossLoads(GameObject go)
    {
        var root = go;
        while (root.Parent is not null) root = root.Parent;
        ForEachInTree(root, o => { o.KeptAcrossLoads = true; o.SceneName = null; return true; });
    }

    internal void Register(Component c) => _newComponents.Add(c);

    internal void NoteNeedsStart(Component c)
    {
        if (!c.Started && !_needsStart.Contains(c)) _needsStart.Add(c);
    }

    internal void NoteTreeNeedsStart(GameObject go) =>
        ForEachInTree(go, o => { foreach (var c in o.Components) if (!c.Started && c.IsActiveAndEnabled) NoteNeedsStart(c); return true; });

    // ---- destruction ----------------------------------------------------------------------

    /// <summary>Marks the object and its children destroyed at once; they are removed at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (Trace.Enabled) { var p = go.Transform.Position; Trace.Write("destroy", "name", go.Name, "x", p.X, "y", p.Y, "z", p.Z); }
        ForEachInTree(go, o =>
        {
            if (o.IsDestroyed) return false;
            o.IsDestroyed = true;
            foreach (var c in o.Components) c.DestroyedFlag = true;
            _destroyed.Add(o);
            return true;
        });
        Physics.NoteActivityChanged();
    }

    public void Destroy(GameObject go, float delaySeconds)
    {
        if (delaySeconds <= 0) { Destroy(go); return; }
        _delayedDestroy.Add((go, Clock.Time + delaySeconds));
    }

    /// <summary>Removes one component; its OnDestroy runs at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.DestroyedFlag) return;
        c.DestroyedFlag = true;
        Physics.NoteActivityChanged();
        _pendingComponentRemoval.Add(c);
    }
    private readonly List<Component> _pendingComponentRemoval = new();

    // ---- look-ups ---------------------------------------------------------------------------

    /// <summary>An active object by name; a path "A/B/C" finds A anywhere and walks its children.</summary>
    public GameObject? Find(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        string first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        for (int pass = 0; pass < 2; pass++)
            foreach (var go in ListFor(pass))
            {
                if (go.IsDestroyed || go.Name != first || !go.ActiveInHierarchy) continue;
                if (slash < 0) return go;
                var t = go.Transform.Find(nameOrPath[(slash + 1)..]);
                if (t is not null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
        return null;
    }

    /// <summary>Any object by name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        for (int pass = 0; pass < 2; pass++)
            foreach (var go in ListFor(pass))
                if (!go.IsDestroyed && go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        for (int pass = 0; pass < 2; pass++)
            foreach (var go in ListFor(pass))
                if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Every active object with a tag, appended to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<GameObject> into)
    {
        for (int pass = 0; pass < 2; pass++)
            foreach (var go in ListFor(pass))
                if (!go.IsDestroyed && go.Tag == tag && go.ActiveInHierarchy) into.Add(go);
    }

    public List<GameObject> FindAllWithTag(string tag)
    {
        var r = new List<GameObject>();
        FindAllWithTag(tag, r);
        return r;
    }

    public T? FindComponent<T>() where T : class
    {
        for (int pass = 0; pass < 2; pass++)
            foreach (var go in ListFor(pass))
                if (!go.IsDestroyed && go.ActiveInHierarchy && go.GetComponent<T>() is { } c) return c;
        return null;
    }

    // Live objects, then those made since the last flush; look-ups walk both without allocating.
    private List<GameObject> ListFor(int pass) => pass == 0 ? _objects : _newObjects;

    /// <summary>Depth-first walk; the visitor returns false to skip a subtree.</summary>
    internal void ForEachInTree(GameObject root, Func<GameObject, bool> visit)
    {
        // A fresh stack: visitors may call back into the world and walk again.
        var walk = new Stack<Transform>();
        walk.Push(root.Transform);
        while (walk.Count > 0)
        {
            var t = walk.Pop();
            if (!visit(t.GameObject)) continue;
            for (int i = t.ChildCount - 1; i >= 0; i--) walk.Push(t.GetChild(i));
        }
    }

    // ---- frame steps (called by GameHost in its fixed order) ---------------------------------

    internal void FlushNew()
    {
        if (_newObjects.Count > 0) { _objects.AddRange(_newObjects); _newObjects.Clear(); }
        if (_newComponents.Count > 0) { _components.AddRange(_newComponents); _newComponents.Clear(); }
    }

    internal void RunStarts()
    {
        // Starts may create objects that need starting too; bounded so a runaway chain cannot hang.
        for (int pass = 0; pass < 16 && _needsStart.Count > 0; pass++)
        {
            FlushNew();
            _startBatch.Clear();
            _startBatch.AddRange(_needsStart);
            _needsStart.Clear();
            foreach (var c in _startBatch)
            {
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                try { c.Start(); } catch (Exception e) { ReportError(c, "Start", e); }
            }
        }
        FlushNew();
    }

    internal void RunUpdates()
    {
        int n = _components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.Update(); } catch (Exception e) { ReportError(c, "Update", e); }
        }
    }

    internal void RunLateUpdates()
    {
        int n = _components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _components[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            try { c.LateUpdate(); } catch (Exception e) { ReportError(c, "LateUpdate", e); }
        }
    }

    internal void DeliverApplicationPause(bool paused)
    {
        HasFocus = !paused;
        FlushNew();
        int n = _components.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _components[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnApplicationPause(paused); } catch (Exception e) { ReportError(c, "OnApplicationPause", e); }
        }
    }

    internal void RunDelayedDestroys()
    {
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (go, at) = _delayedDestroy[i];
            if (go.IsDestroyed) { _delayedDestroy.RemoveAt(i); continue; }
            if (Clock.Time >= at) { _delayedDestroy.RemoveAt(i); Destroy(go); }
        }
    }

    /// <summary>Step 11: call OnDestroy and drop everything marked destroyed.</summary>
    internal void RemoveDestroyed()
    {
        for (int guard = 0; guard < 8 && (_destroyed.Count > 0 || _pendingComponentRemoval.Count > 0); guard++)
        {
            if (_pendingComponentRemoval.Count > 0)
            {
                var comps = _pendingComponentRemoval.ToArray();
                _pendingComponentRemoval.Clear();
                foreach (var c in comps)
                {
                    if (c.Awoken) { try { c.OnDestroy(); } catch (Exception e) { ReportError(c, "OnDestroy", e); } }
                    c.GameObject.RemoveComponent(c);
                    Sequences.StopAllOf(c);
                }
            }
            if (_destroyed.Count == 0) break;
            var batch = _destroyed.ToArray();
            _destroyed.Clear();
            foreach (var go in batch)
                foreach (var c in go.Components)
                    if (c.Awoken) { try { c.OnDestroy(); } catch (Exception e) { ReportError(c, "OnDestroy", e); } }
            foreach (var go in batch)
            {
                if (go.Transform.Parent is { } p && !p.GameObject.IsDestroyed) go.Transform.DetachFromParent();
                Sequences.StopAll(go);
                Tweens.KillAll(go);
                Animation.Forget(go);
                Physics.Forget(go);
            }
        }
        FlushNew();
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.DestroyedFlag);
        _needsStart.RemoveAll(static c => c.DestroyedFlag);
    }

    /// <summary>Destroys every object that is not kept across loads (a scene change).</summary>
    internal void DestroySceneObjects()
    {
        FlushNew();
        foreach (var go in _objects)
            if (!go.KeptAcrossLoads && go.Parent is null) Destroy(go);
        RemoveDestroyed();
    }

    internal void SetFocus(bool focus) => HasFocus = focus;

    private void ReportError(Component c, string where, Exception e)
    {
        Log($"error: {c.GetType().Name}.{where} on '{c.GameObject.Name}': {e.Message}");
        LastErrors.Add($"{c.GetType().Name}.{where}: {e}");
    }

    /// <summary>Exceptions caught in callbacks, most recent last (tests assert this stays empty).</summary>
    public List<string> LastErrors { get; } = new();
}

/// <summary>How a world is set up: seed, screen, outputs and storage.</summary>
public sealed class WorldOptions
{
    public int Seed { get; init; } = 1;
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public IAudioOutput? AudioOutput { get; init; }
    public IKeyValueStore? Store { get; init; }
    public TraceLog? Trace { get; init; }
    public Action<string>? Log { get; init; }
    public string SystemLanguage { get; init; } = "English";
    /// <summary>A missing service that must be there throws instead of being logged once (tests ask for this).</summary>
    public bool StrictServices { get; init; }
}

/// <summary>Screen size in pixels; the desktop host updates it when the window changes.</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height) { Width = width; Height = height; }
    public int Width { get; set; }
    public int Height { get; set; }
    public float Aspect => Height == 0 ? 0.5625f : (float)Width / Height;
}
