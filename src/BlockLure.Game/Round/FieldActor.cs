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
    /// <summary>Freezes and frees with the field (pencils and flames keep going).</summary>
    public bool PausesWithField = true;
    /// <summary>Is told to leave when a round ends.</summary>
    public bool LeavesAtRoundEnd = true;
    /// <summary>Counts as a trap in the once-a-second snapshot.</summary>
    public bool IsTrap = true;

    private IGamePausable? _pausable;
    private IFieldLeaver? _leaver;
    private bool _looked;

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
