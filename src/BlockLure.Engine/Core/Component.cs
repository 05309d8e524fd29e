using System.Collections;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;

namespace BlockLure.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: Awake when added, Start before the first
/// frame it is active, Update and LateUpdate every frame while active and enabled, OnDestroy once.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public GameWorld World => GameObject.World;
    public Clock Time => GameObject.World.Clock;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal bool Started;
    internal bool Awoken;
    internal bool DestroyedFlag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!DestroyedFlag && GameObject.ActiveInHierarchy)
            {
                if (value) { World.NoteNeedsStart(this); OnEnable(); }
                else OnDisable();
            }
        }
    }

    /// <summary>True when enabled on an active object that is not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !DestroyedFlag && GameObject.ActiveInHierarchy;

    /// <summary>True once this component or its object is destroyed: the engine's "absent reference".</summary>
    public bool IsDestroyed => DestroyedFlag || GameObject.IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>A trigger overlap with <paramref name="other"/> ended (it moved away, was switched off or destroyed).</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Particles of <paramref name="emitter"/> hit this object.</summary>
    protected internal virtual void OnParticleHit(ParticleEmitter emitter) { }
    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs a timed sequence owned by this component's object; it stops when the object is destroyed.</summary>
    public Sequence StartSequence(IEnumerator routine) => World.Sequences.Start(this, routine);
    public void StopSequence(Sequence? sequence) { if (sequence is not null) World.Sequences.Stop(sequence); }
    public void StopAllSequences() => World.Sequences.StopAll(GameObject);

    public void Destroy(GameObject? target) { if (target is not null) World.Destroy(target); }
    public void Destroy(GameObject? target, float delaySeconds) { if (target is not null) World.Destroy(target, delaySeconds); }
}
