using BlockLure.Engine.Core;

namespace BlockLure.Game.Round;

/// <summary>
/// An actor's registration on the play field (a trap, a pickup, a prop): whether the round
/// controller freezes it with the field and sends it away when a round ends. It sits on the object
/// that answers for the actor (its <see cref="IGamePausable"/> and <see cref="IFieldLeaver"/>),
/// however deep below it the tagged, touchable parts are.
/// </summary>
public sealed class FieldActor : Component
{
    /// <summary>What kind of actor this is (its tag, as a name for the log and the trace).</summary>
    public string Kind = "";
    /// <summary>Freezes and frees with the field.</summary>
    public bool PausesWithField = true;
    /// <summary>Is told to leave when a round ends.</summary>
    public bool LeavesAtRoundEnd = true;
    /// <summary>Counts as a trap in the once-a-second snapshot.</summary>
    public bool IsTrap = true;

    private IGamePausable? _pausable;
    private IFieldLeaver? _leaver;
    private bool _looked;
    private bool _paused;

    /// <summary>Frozen with the field now.</summary>
    internal bool IsPaused => _paused;

    /// <summary>Adds the registration to an actor's answering object.</summary>
    public static FieldActor Register(GameObject go, string kind, bool pauses = true, bool leaves = true, bool isTrap = true)
    {
        var actor = go.GetComponent<FieldActor>() ?? go.AddComponent<FieldActor>();
        actor.Kind = kind;
        actor.PausesWithField = pauses;
        actor.LeavesAtRoundEnd = leaves;
        actor.IsTrap = isTrap;
        return actor;
    }

    protected override void Awake() => FieldActors.Of(World).Add(this);

    // Registered last on its object, so the actor has set itself up before it is frozen.
    protected override void Start()
    {
        var all = FieldActors.Of(World);
        if (all.Paused && PausesWithField && !_paused) SetPaused(true, all.HoldsTweens);
    }

    /// <summary>
    /// A pickup taken is on its way off the field: it stops pausing with the field, and one taken
    /// while the field is held flies on at once.
    /// </summary>
    public static void LeaveField(GameObject go)
    {
        if (go.GetComponent<FieldActor>() is not { } actor || !actor.PausesWithField) return;
        actor.PausesWithField = false;
        FieldActors.Of(go.World).Hold(go, false);
    }

    /// <summary>Freezes (or frees) the actor, its timers and, when asked, its slides and fades.</summary>
    internal void SetPaused(bool pause, bool holdTweens)
    {
        _paused = pause;
        Pausable?.SetPauseGame(pause);
        // The skill's own moment (a hold that lets slides go on) may take a second pickup.
        if (pause && !holdTweens && !IsTrap) return;
        FieldActors.Of(World).Hold(GameObject, pause, holdTweens);
    }

    protected override void OnDestroy() => FieldActors.Of(World).Remove(this);

    internal IGamePausable? Pausable
    {
        get { LookUp(); return _pausable; }
    }

    internal IFieldLeaver? Leaver
    {
        get { LookUp(); return _leaver; }
    }

    /// <summary>On the field now: not destroyed and active.</summary>
    internal bool OnField => !IsDestroyed && !GameObject.IsDestroyed && GameObject.ActiveInHierarchy;

    private void LookUp()
    {
        if (_looked) return;
        _looked = true;
        _pausable = GameObject.GetComponent<IGamePausable>();
        _leaver = GameObject.GetComponent<IFieldLeaver>();
    }
}
