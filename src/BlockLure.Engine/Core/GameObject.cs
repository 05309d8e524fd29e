/*
 * Scene node that owns a list of components and derives its effective activity from its own flag
 * and those of its ancestors. Adding a component runs Awake and, if active, OnEnable at once,
 * while Start is queued in the world and run by its later start pass. SetActive flips the local
 * flag and sends OnEnable or OnDisable down the tree only when effective activity changes.
 * Destruction goes through the world, which sets flags immediately and removes things later, so
 * look-ups here skip flagged components.
 */
using BlockLure.Engine.Math;

namespace BlockLure.Engine.Core;

/// <summary>A named, tagged node of the scene with a transform and components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal GameObject(GameWorld world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
    }

    public GameWorld World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Order of creation; per-frame updates run in this order.</summary>
    public long CreationIndex { get; internal set; }

    /// <summary>Scene the object belongs to; null once kept across scene loads.</summary>
    public string? SceneName { get; internal set; }
    /// <summary>
    /// Set together with a null SceneName by GameWorld.KeepAcrossLoads for a whole tree;
    /// DestroySceneObjects tests it on root objects only.
    /// </summary>
    public bool KeptAcrossLoads { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf || t.GameObject.IsDestroyed) return false;
            return true;
        }
    }

    public GameObject? Parent => Transform.Parent?.GameObject;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        // Activity is sampled before and after the flip: under an inactive parent both samples are
        // false, so only the flag changes and no callbacks run.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) NotifyActiveChanged(nowActive);
    }

    internal void OnParentChanged()
    {
        // Activity may change with a new parent; components follow on the next start pass.
        World.Physics.NoteActivityChanged();
        // Only queues unstarted components for Start; neither OnEnable nor OnDisable is called on
        // a parent change.
        if (ActiveInHierarchy) World.NoteTreeNeedsStart(this);
    }

    private void NotifyActiveChanged(bool nowActive)
    {
        // Walk the subtree: every object whose effective activity flipped hears of it.
        World.ForEachInTree(this, go =>
        {
            // A descendant switched off itself was inactive before and stays so, hence its subtree
            // is skipped. The root is exempt because its own flag is already false when it is
            // being deactivated.
            if (go != this && !go._activeSelf) return false;
            foreach (var c in go._components)
            {
                if (c.DestroyedFlag || !c.Enabled) continue;
                if (nowActive) { World.NoteNeedsStart(c); c.OnEnable(); }
                else c.OnDisable();
            }
            return true;
        });
        World.Physics.NoteActivityChanged();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Must precede Awake, since the component reaches its World, Transform and Name through
        // this reference.
        c.GameObject = this;
        _components.Add(c);
        World.Register(c);
        c.Awoken = true;
        c.Awake();
        // Checked after Awake, which may have destroyed or disabled the component or deactivated
        // the object.
        if (!c.DestroyedFlag && c.Enabled && ActiveInHierarchy)
        {
            c.OnEnable();
            World.NoteNeedsStart(c);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        // A destroyed component stays in the list until the world's removal step, so the flag has
        // to be tested.
        foreach (var c in _components)
            if (!c.DestroyedFlag && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (!c.DestroyedFlag && c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.IsDestroyed) continue;
            // The entry check covered the ancestors, so the child's own flag is enough here.
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var r = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, parents before children; a destroyed object cuts off its
    /// whole subtree.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !_activeSelf)) return;
        GetComponents(into);
        foreach (var child in Transform.Children) child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>
    /// The search begins with this object itself and ignores activity.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var r = t.GameObject.GetComponent<T>();
            if (r is not null) return r;
        }
        return null;
    }

    /// <summary>A child (or slash-separated path of children) by name.</summary>
    public GameObject? Find(string path) => Transform.Find(path)?.GameObject;

    public void Destroy() => World.Destroy(this);

    /// <summary>
    /// Only drops the list entry; GameWorld.RemoveDestroyed calls it after OnDestroy has run.
    /// </summary>
    internal void RemoveComponent(Component c) => _components.Remove(c);

    public override string ToString() => Name;
}
