using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tweening;

/// <summary>
/// One running change of a value over time. Its value is a pure function of the clock: the time
/// since it was created (scaled, or unscaled after <see cref="SetUnscaled"/>) minus its delay.
/// Start values are read when the delay has passed; "from" tweens jump at once. Belongs to the
/// GameObject of its target and dies silently with it.
/// </summary>
public abstract class Tween
{
    private readonly TweenRunner _runner;
    private readonly double _createdScaled;
    private readonly double _createdUnscaled;
    private Action? _onComplete;
    private Action? _onUpdate;
    private bool _captured;
    private bool _killed;
    private bool _completed;
    private float _elapsedAtStop;
    private bool _held;
    // Both clocks, so a tween made held and then set unscaled still counts right.
    private double _heldAtScaled, _heldAtUnscaled;
    private double _heldForScaled, _heldForUnscaled;

    private protected Tween(TweenRunner runner, GameObject owner, object target, float duration)
    {
        _runner = runner;
        Owner = owner;
        Target = target;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        _createdScaled = runner.Clock.Time;
        _createdUnscaled = runner.Clock.UnscaledTime;
    }

    /// <summary>What the tween changes: a Transform, a widget, or the owner for timers and custom values.</summary>
    public object Target { get; }
    /// <summary>The object whose destruction stops the tween.</summary>
    public GameObject Owner { get; }
    /// <summary>An optional key that <see cref="TweenRunner.Kill"/> also matches.</summary>
    public object? Id { get; private set; }
    /// <summary>Length of one cycle in seconds.</summary>
    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    /// <summary>Number of cycles; -1 repeats for ever.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    public bool IsFrom { get; private set; }
    public bool IsRelative { get; private set; }
    public bool IsUnscaled { get; private set; }

    /// <summary>Neither finished, killed, nor orphaned by its owner's destruction.</summary>
    public bool IsActive => !_killed && !_completed && !Owner.IsDestroyed;
    /// <summary>Reached its end, or was killed with completion.</summary>
    public bool IsComplete => _completed;
    /// <summary>Active and past its delay.</summary>
    public bool IsPlaying => IsActive && LocalTime() >= 0;
    /// <summary>All cycles together; infinity for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played, not counting the delay; frozen once the tween stops.</summary>
    public float Elapsed
    {
        get
        {
            if (_killed || _completed) return _elapsedAtStop;
            double local = LocalTime();
            if (local <= 0) return 0f;
            return (float)System.Math.Min(local, TotalDuration);
        }
    }

    // ---- fluent set-up --------------------------------------------------------------------

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds)
    {
        Delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <param name="loops">Number of cycles; -1 (or any negative) for endless, 0 counts as 1.</param>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : System.Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>The target jumps to the given value now and tweens back to the value it had.</summary>
    public Tween From()
    {
        if (IsFrom || !IsActive) return this;
        IsFrom = true;
        Capture(true);
        _captured = true;
        return this;
    }

    /// <summary>The given value is an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (IsRelative == relative) return this;
        IsRelative = relative;
        // A "from" tween has already jumped: jump again to the offset value.
        if (IsFrom && IsActive) Capture(true);
        return this;
    }

    /// <summary>Runs on unscaled time: a time scale of 0 does not stop it.</summary>
    public Tween SetUnscaled(bool unscaled = true) { IsUnscaled = unscaled; return this; }

    public Tween SetId(object? id) { Id = id; return this; }

    /// <summary>Runs once when the tween reaches its end (or is killed with completion).</summary>
    public Tween OnComplete(Action action) { _onComplete = action; return this; }

    /// <summary>Runs after every frame the tween changed its target.</summary>
    public Tween OnUpdate(Action action) { _onUpdate = action; return this; }

    /// <summary>Held by its owner's hold: it stays where it is and goes on from there on release.</summary>
    public bool IsHeld => _held;

    /// <summary>Goes on through its owner's hold (a move that belongs to the hold itself).</summary>
    public bool IgnoresHold { get; private set; }

    public Tween IgnoreHold()
    {
        IgnoresHold = true;
        if (_held) SetHeld(false);
        return this;
    }

    internal void SetHeld(bool held)
    {
        if (held == _held || (held && IgnoresHold)) return;
        var clock = _runner.Clock;
        if (held)
        {
            _heldAtScaled = clock.Time;
            _heldAtUnscaled = clock.UnscaledTime;
        }
        else
        {
            _heldForScaled += clock.Time - _heldAtScaled;
            _heldForUnscaled += clock.UnscaledTime - _heldAtUnscaled;
        }
        _held = held;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete) { Stop(); return; }
        if (!_captured) { Capture(IsFrom); _captured = true; }
        ApplyFinal();
        _elapsedAtStop = Loops < 0 ? Duration : TotalDuration;
        _completed = true;
        Invoke(_onComplete, "OnComplete");
    }

    /// <summary>Same as <c>Kill(true)</c>.</summary>
    public void Complete() => Kill(true);

    // ---- stepping (frame step 7) -----------------------------------------------------------

    internal void Advance()
    {
        if (_held) return;
        double local = LocalTime();
        if (local < 0) return;
        if (!_captured) { Capture(IsFrom); _captured = true; }
        if (Duration <= 0f || (Loops > 0 && local >= Duration * (double)Loops))
        {
            ApplyFinal();
            _elapsedAtStop = TotalDuration;
            _completed = true;
            Invoke(_onUpdate, "OnUpdate");
            Invoke(_onComplete, "OnComplete");
            return;
        }
        long cycle = (long)System.Math.Floor(local / Duration);
        float t = (float)((local - cycle * (double)Duration) / Duration);
        ApplyCycle(cycle, t);
        Invoke(_onUpdate, "OnUpdate");
    }

    /// <summary>Stops without completing (killed, or the owner is gone).</summary>
    internal void Stop()
    {
        if (_killed || _completed) return;
        _elapsedAtStop = Elapsed;
        _killed = true;
    }

    internal bool Matches(object target, GameObject? asObject) =>
        ReferenceEquals(Target, target)
        || (asObject is not null && ReferenceEquals(Owner, asObject))
        || (Id is not null && Id.Equals(target));

    private double LocalTime()
    {
        if (IsUnscaled) return (_held ? _heldAtUnscaled : Now()) - _createdUnscaled - Delay - _heldForUnscaled;
        return (_held ? _heldAtScaled : Now()) - _createdScaled - Delay - _heldForScaled;
    }

    private double Now()
    {
        var clock = _runner.Clock;
        return IsUnscaled ? clock.UnscaledTime : clock.Time;
    }

    private void ApplyFinal()
    {
        long last = Loops < 0 ? 0 : Loops - 1;
        ApplyCycle(last, 1f);
    }

    private void ApplyCycle(long cycle, float t)
    {
        if (LoopType == LoopType.Yoyo && (cycle & 1) == 1) t = 1f - t;
        int increments = LoopType == LoopType.Incremental ? (int)System.Math.Min(cycle, int.MaxValue) : 0;
        Apply(Eases.Evaluate(Ease, t), increments);
    }

    private void Invoke(Action? action, string what)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e) { _runner.Report(this, what, e); }
    }

    /// <summary>Reads the start (and end) values; a "from" tween also moves its target to the start.</summary>
    private protected abstract void Capture(bool from);

    /// <summary>Writes the value at eased progress <paramref name="eased"/>, shifted by whole cycles for incremental loops.</summary>
    private protected abstract void Apply(float eased, int increments);
}
