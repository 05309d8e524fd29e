/*
 * Turns the callbacks a component receives into "Name.Callback" lines that tests can compare, and
 * lets a test run its own code from Start or Update.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;

namespace BlockLure.Engine.Tests.Core;

/// <summary>Records its lifecycle calls into a shared log.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Give several probes the same list to see their calls interleaved; otherwise each one fills
    /// its own.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public Action<Probe>? OnUpdate { get; set; }
    public Action<Probe>? OnStart { get; set; }
    private string Me => GameObject.Name;

    protected internal override void Awake() => Log.Add($"{Me}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Me}.OnEnable");
    protected internal override void Start() { Log.Add($"{Me}.Start"); OnStart?.Invoke(this); }
    /// <summary>
    /// The line is logged before the hook runs, so it is there even when the hook throws or
    /// destroys this object.
    /// </summary>
    protected internal override void Update() { Log.Add($"{Me}.Update"); OnUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Log.Add($"{Me}.LateUpdate");
    protected internal override void OnDisable() => Log.Add($"{Me}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Me}.OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Log.Add($"{Me}.Pause:{paused}");
}
