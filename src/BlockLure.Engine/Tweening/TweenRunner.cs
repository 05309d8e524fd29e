using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Timing;

namespace BlockLure.Engine.Tweening;

/// <summary>
/// Creates and advances every tween (frame step 7). New tweens wait in a side list until the
/// next step and finished ones leave at the end of a step, so callbacks may create and kill
/// tweens freely. Stepping allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameWorld _world;
    private readonly List<Tween> _live = new();
    private readonly List<Tween> _added = new();
    private readonly HashSet<GameObject> _heldOwners = new();

    internal TweenRunner(GameWorld world) { _world = world; }

    internal Clock Clock => _world.Clock;

    /// <summary>Tweens not yet finished or killed.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _live) if (t.IsActive) n++;
            foreach (var t in _added) if (t.IsActive) n++;
            return n;
        }
    }

    // ---- positions ----------------------------------------------------------------------------

    public Tween Move(Transform t, Vector3 worldTo, float dur) => Value(t, TweenProperty.Position, new Vector4(worldTo, 0), dur);
    public Tween MoveX(Transform t, float to, float dur) => Value(t, TweenProperty.PositionX, Axis(to), dur);
    public Tween MoveY(Transform t, float to, float dur) => Value(t, TweenProperty.PositionY, Axis(to), dur);
    public Tween MoveZ(Transform t, float to, float dur) => Value(t, TweenProperty.PositionZ, Axis(to), dur);
    public Tween LocalMove(Transform t, Vector3 to, float dur) => Value(t, TweenProperty.LocalPosition, new Vector4(to, 0), dur);
    public Tween LocalMoveX(Transform t, float to, float dur) => Value(t, TweenProperty.LocalPositionX, Axis(to), dur);
    public Tween LocalMoveY(Transform t, float to, float dur) => Value(t, TweenProperty.LocalPositionY, Axis(to), dur);
    public Tween LocalMoveZ(Transform t, float to, float dur) => Value(t, TweenProperty.LocalPositionZ, Axis(to), dur);

    /// <summary>Straight segments from the current world position through <paramref name="worldPoints"/>.</summary>
    public Tween Path(Transform t, Vector3[] worldPoints, float dur, int resolution = 10) => PathOf(t, worldPoints, dur, false, resolution);

    /// <summary>Straight segments from the current local position through <paramref name="localPoints"/>.</summary>
    public Tween LocalPath(Transform t, Vector3[] localPoints, float dur, int resolution = 10) => PathOf(t, localPoints, dur, true, resolution);

    // ---- rotations and scales -------------------------------------------------------------------

    /// <summary>World Euler degrees; each axis turns the shortest way from its current angle.</summary>
    public Tween Rotate(Transform t, Vector3 worldEulerTo, float dur) => Value(t, TweenProperty.Rotation, new Vector4(worldEulerTo, 0), dur);

    /// <summary>Local Euler degrees; each axis turns the shortest way from its current angle.</summary>
    public Tween LocalRotate(Transform t, Vector3 eulerTo, float dur) => Value(t, TweenProperty.LocalRotation, new Vector4(eulerTo, 0), dur);

    public Tween Scale(Transform t, Vector3 to, float dur) => Value(t, TweenProperty.LocalScale, new Vector4(to, 0), dur);
    public Tween Scale(Transform t, float to, float dur) => Value(t, TweenProperty.LocalScale, new Vector4(to, to, to, 0), dur);
    public Tween ScaleX(Transform t, float to, float dur) => Value(t, TweenProperty.LocalScaleX, Axis(to), dur);
    public Tween ScaleY(Transform t, float to, float dur) => Value(t, TweenProperty.LocalScaleY, Axis(to), dur);
    public Tween ScaleZ(Transform t, float to, float dur) => Value(t, TweenProperty.LocalScaleZ, Axis(to), dur);

    // ---- punches ---------------------------------------------------------------------------------

    public Tween PunchPosition(Transform t, Vector3 punch, float dur, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalPosition, punch, dur, vibrato, elasticity);

    public Tween PunchScale(Transform t, Vector3 punch, float dur, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalScale, punch, dur, vibrato, elasticity);

    public Tween PunchRotation(Transform t, Vector3 punch, float dur, int vibrato = 10, float elasticity = 1f) =>
        Punch(t, TweenProperty.LocalRotation, punch, dur, vibrato, elasticity);

    // ---- widgets, values and timers -------------------------------------------------------------------

    public Tween Fade(IAlphaTarget target, float to, float dur)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new ValueTween(this, target, to, dur));
    }

    public Tween Color(IColorTarget target, Color4 to, float dur)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Register(new ValueTween(this, target, to, dur));
    }

    /// <summary>Feeds the eased value from <paramref name="from"/> to <paramref name="to"/> into <paramref name="setter"/>.</summary>
    public Tween Float(GameObject owner, float from, float to, float dur, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(setter);
        return Register(new ValueTween(this, owner, from, to, dur, setter));
    }

    /// <summary>A timer that changes nothing: hang the work on OnComplete.</summary>
    public Tween Delay(GameObject owner, float dur)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Register(new ValueTween(this, owner, 0f, 0f, dur, null));
    }

    // ---- stopping -----------------------------------------------------------------------------------

    /// <summary>
    /// Stops every tween of <paramref name="target"/>: a Transform or widget (tweens changing it),
    /// a GameObject (every tween it owns) or an id given to SetId. With <paramref name="complete"/>
    /// each first jumps to its end and runs OnComplete. Returns how many were stopped.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null) return 0;
        var asObject = target as GameObject;
        int killed = 0;
        // Counts taken first: tweens created by OnComplete here are not caught by this kill.
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _live[i];
            if (t.IsActive && t.Matches(target, asObject)) { t.Kill(complete); killed++; }
        }
        n = _added.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _added[i];
            if (t.IsActive && t.Matches(target, asObject)) { t.Kill(complete); killed++; }
        }
        return killed;
    }

    /// <summary>Silently stops every tween owned by the object (called when it is destroyed).</summary>
    public void KillAll(GameObject owner)
    {
        foreach (var t in _live) if (ReferenceEquals(t.Owner, owner)) t.Stop();
        foreach (var t in _added) if (ReferenceEquals(t.Owner, owner)) t.Stop();
    }

    /// <summary>Silently stops every tween.</summary>
    public void KillAll()
    {
        foreach (var t in _live) t.Stop();
        foreach (var t in _added) t.Stop();
    }

    /// <summary>Whether any active tween matches <paramref name="target"/> as <see cref="Kill"/> would.</summary>
    public bool IsTweening(object target)
    {
        var asObject = target as GameObject;
        foreach (var t in _live) if (t.IsActive && t.Matches(target, asObject)) return true;
        foreach (var t in _added) if (t.IsActive && t.Matches(target, asObject)) return true;
        return false;
    }

    // ---- holding ---------------------------------------------------------------------------------------

    /// <summary>
    /// Holds (or releases) every tween owned by <paramref name="owner"/>, also those made for it while
    /// held: a held tween keeps its target where it is and, released, goes on from there.
    /// </summary>
    public void SetHeld(GameObject owner, bool held)
    {
        if (held ? !_heldOwners.Add(owner) : !_heldOwners.Remove(owner)) return;
        foreach (var t in _live) if (ReferenceEquals(t.Owner, owner)) t.SetHeld(held);
        foreach (var t in _added) if (ReferenceEquals(t.Owner, owner)) t.SetHeld(held);
    }

    /// <summary>Whether <paramref name="owner"/>'s tweens are held.</summary>
    public bool IsHeld(GameObject owner) => _heldOwners.Count > 0 && _heldOwners.Contains(owner);

    // ---- frame step ------------------------------------------------------------------------------------

    internal void Step()
    {
        if (_added.Count > 0) { _live.AddRange(_added); _added.Clear(); }
        int n = _live.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _live[i];
            if (t.Owner.IsDestroyed) { t.Stop(); continue; }
            if (!t.IsActive) continue;
            try { t.Advance(); }
            catch (Exception e) { Report(t, "step", e); t.Stop(); }
        }
        if (_heldOwners.Count > 0) _heldOwners.RemoveWhere(static o => o.IsDestroyed);
        int keep = 0;
        for (int i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (t.IsActive) _live[keep++] = t;
        }
        _live.RemoveRange(keep, _live.Count - keep);
    }

    internal void Report(Tween t, string where, Exception e)
    {
        _world.Log($"error: tween {where} on '{t.Owner.Name}': {e.Message}");
        _world.LastErrors.Add($"Tween.{where}: {e}");
    }

    // ---- helpers -------------------------------------------------------------------------------------

    private static Vector4 Axis(float to) => new(to, 0f, 0f, 0f);

    private Tween Value(Transform t, TweenProperty property, Vector4 given, float dur)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Register(new ValueTween(this, t, property, given, dur));
    }

    private Tween Punch(Transform t, TweenProperty property, Vector3 punch, float dur, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(t);
        return Register(new PunchTween(this, t, property, punch, dur, vibrato, elasticity));
    }

    private Tween PathOf(Transform t, Vector3[] points, float dur, bool local, int resolution)
    {
        ArgumentNullException.ThrowIfNull(t);
        ArgumentNullException.ThrowIfNull(points);
        return Register(new PathTween(this, t, points, dur, local, resolution));
    }

    // A tween for an object that is already gone never runs: the reference counts as absent.
    private Tween Register(Tween t)
    {
        if (t.Owner.IsDestroyed) t.Stop();
        else
        {
            if (_heldOwners.Count > 0 && _heldOwners.Contains(t.Owner)) t.SetHeld(true);
            _added.Add(t);
        }
        return t;
    }
}
