using System.Runtime.CompilerServices;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Round;

/// <summary>
/// The registered field actors of one world, in the order they came. Pausing and sending away
/// walk a copy kept in a reused list, so an actor that leaves (or makes another) on the call does
/// not disturb the walk and a walk allocates nothing once warm.
/// </summary>
public sealed class FieldActors
{
    private static readonly ConditionalWeakTable<GameWorld, FieldActors> ByWorld = new();

    private readonly List<FieldActor> _actors = new();
    private readonly List<FieldActor> _walk = new();

    /// <summary>The registry of a world; a new world starts with none.</summary>
    public static FieldActors Of(GameWorld world) => ByWorld.GetValue(world, static _ => new FieldActors());

    /// <summary>The world's field is frozen (per-frame checks: makes no registry where there is none).</summary>
    public static bool IsPaused(GameWorld world) => ByWorld.TryGetValue(world, out var f) && f.Paused;

    /// <summary>The world's field is frozen through and through: no contact counts, no slide goes on.</summary>
    public static bool IsFrozen(GameWorld world) => ByWorld.TryGetValue(world, out var f) && f.HoldsTweens;

    public int Count => _actors.Count;

    /// <summary>The field is frozen: an actor that comes now starts frozen too.</summary>
    public bool Paused { get; private set; }
    /// <summary>The freeze also holds slides and fades (not so for the field's shift toward a skill, which throws monsters back).</summary>
    public bool HoldsTweens { get; private set; }

    internal void Add(FieldActor actor)
    {
        if (!_actors.Contains(actor)) _actors.Add(actor);
    }

    internal void Remove(FieldActor actor) => _actors.Remove(actor);

    /// <summary>Freezes (or frees) every actor that pauses with the field, its timers and, when asked, its slides.</summary>
    public void SetPaused(bool pause, bool holdTweens = true)
    {
        Paused = pause;
        HoldsTweens = pause && holdTweens;
        Snapshot();
        for (int i = 0; i < _walk.Count; i++)
        {
            var actor = _walk[i];
            if (actor.PausesWithField && actor.OnField) actor.SetPaused(pause, HoldsTweens);
        }
        _walk.Clear();
    }

    private readonly List<SkeletonAnimator> _skeletons = new();

    /// <summary>
    /// Holds (or frees) the timed sequences of <paramref name="go"/> and, when asked, its tweens and
    /// every skeleton on it and below it.
    /// </summary>
    public void Hold(GameObject go, bool hold, bool tweens = true)
    {
        var world = go.World;
        world.Sequences.SetHeld(go, hold);
        bool still = hold && tweens;
        world.Tweens.SetHeld(go, still);
        // A hold that lets slides go on leaves skeletons to the actor's own pause switch.
        if (hold && !tweens) return;
        _skeletons.Clear();
        go.GetComponentsInChildren(_skeletons, true);
        for (int i = 0; i < _skeletons.Count; i++) _skeletons[i].Held = still;
        _skeletons.Clear();
    }

    /// <summary>Tells every actor that leaves at a round's end to go; one that fails is logged and passed over.</summary>
    public void SendAway(Action<string> log)
    {
        Snapshot();
        for (int i = 0; i < _walk.Count; i++)
        {
            var actor = _walk[i];
            if (!actor.LeavesAtRoundEnd || !actor.OnField) continue;
            var leaver = actor.Leaver;
            if (leaver is null) continue;
            // Sent away while frozen, it must be free to play its way out.
            if (actor.IsPaused) actor.SetPaused(false, false);
            else Hold(actor.GameObject, false);
            // One piece failing to leave must not keep the others on the field.
            try { leaver.MoveOut(); }
            catch (Exception e) { log($"warning: '{actor.GameObject.Name}' could not leave: {e.Message}"); }
        }
        _walk.Clear();
    }

    /// <summary>How many traps stand on the field.</summary>
    public int CountTraps()
    {
        int n = 0;
        for (int i = 0; i < _actors.Count; i++)
            if (_actors[i].IsTrap && _actors[i].OnField) n++;
        return n;
    }

    private void Snapshot()
    {
        _walk.Clear();
        _walk.AddRange(_actors);
    }
}
