using System.Collections;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Timing;

/// <summary>
/// Steps timed sequences. A sequence runs up to its first wait when started; "null" waits one
/// frame, <see cref="WaitSeconds"/> scaled seconds, <see cref="WaitEndOfFrame"/> until after render,
/// <see cref="WaitUntil"/> a condition; yielding an IEnumerator or a Sequence waits for it to finish.
/// </summary>
public sealed class SequenceRunner
{
    private readonly GameWorld _world;
    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _added = new();
    private readonly HashSet<GameObject> _heldOwners = new();

    internal SequenceRunner(GameWorld world) { _world = world; }

    public int Count => _running.Count + _added.Count;

    public Sequence Start(GameObject owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        if (owner.IsDestroyed) { s.IsRunning = false; return s; }
        Advance(s);
        if (!s.IsRunning) return s;
        // A sequence begun by a held owner runs to its first wait, then waits for the release.
        if (_heldOwners.Count > 0 && _heldOwners.Contains(owner)) Hold(s);
        _added.Add(s);
        return s;
    }

    /// <summary>
    /// Holds (or releases) every sequence of <paramref name="owner"/>, also those it starts while
    /// held: a held sequence is not stepped, and on release its second waits are pushed back by the
    /// time it was held, so it goes on from where it stood. Holding twice is holding once.
    /// </summary>
    public void SetHeld(GameObject owner, bool held)
    {
        if (held ? !_heldOwners.Add(owner) : !_heldOwners.Remove(owner)) return;
        SetHeld(_running, owner, held);
        SetHeld(_added, owner, held);
    }

    /// <summary>Whether <paramref name="owner"/>'s sequences are held.</summary>
    public bool IsHeld(GameObject owner) => _heldOwners.Count > 0 && _heldOwners.Contains(owner);

    private void SetHeld(List<Sequence> list, GameObject owner, bool held)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.Owner != owner || !s.IsRunning) continue;
            if (held) Hold(s);
            else Release(s);
        }
    }

    private void Hold(Sequence s)
    {
        if (s.Held) return;
        s.Held = true;
        s.HeldAtScaled = _world.Clock.Time;
        s.HeldAtUnscaled = _world.Clock.UnscaledTime;
    }

    private void Release(Sequence s)
    {
        if (!s.Held) return;
        s.Held = false;
        var clock = _world.Clock;
        if (s.Kind == WaitKind.Seconds) s.WakeTime += clock.Time - s.HeldAtScaled;
        else if (s.Kind == WaitKind.RealSeconds) s.WakeTime += clock.UnscaledTime - s.HeldAtUnscaled;
    }

    internal Sequence Start(Component owner, IEnumerator routine)
    {
        var s = Start(owner.GameObject, routine);
        // Set once the first stretch has run; from here the sequence ends with its component as
        // well as with its object.
        s.OwnerComponent = owner;
        return s;
    }

    public void Stop(Sequence s) => s.IsRunning = false;

    public void StopAll(GameObject owner)
    {
        foreach (var s in _running) if (s.Owner == owner) s.IsRunning = false;
        foreach (var s in _added) if (s.Owner == owner) s.IsRunning = false;
    }

    internal void StopAllOf(Component owner)
    {
        foreach (var s in _running) if (s.OwnerComponent == owner) s.IsRunning = false;
        foreach (var s in _added) if (s.OwnerComponent == owner) s.IsRunning = false;
    }

    /// <summary>Frame step 6: second, frame and condition waits.</summary>
    internal void StepTimed()
    {
        Flush();
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            if (!Alive(s) || s.Held || s.Kind == WaitKind.EndOfFrame) continue;
            if (Ready(s)) Advance(s);
        }
        Compact();
    }

    /// <summary>Frame step 10: end-of-frame waits.</summary>
    internal void StepEndOfFrame()
    {
        Flush();
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            if (Alive(s) && !s.Held && s.Kind == WaitKind.EndOfFrame) Advance(s);
        }
        Compact();
    }

    private void Flush()
    {
        if (_added.Count == 0) return;
        _running.AddRange(_added);
        _added.Clear();
    }

    private void Compact()
    {
        _running.RemoveAll(static s => !s.IsRunning);
        // A destroyed owner never comes back to be released.
        if (_heldOwners.Count > 0) _heldOwners.RemoveWhere(static o => o.IsDestroyed);
    }

    private static bool Alive(Sequence s)
    {
        if (!s.IsRunning) return false;
        // Clearing IsRunning here lets Compact remove the orphan and lets sequences awaiting it go
        // on.
        if (s.Owner.IsDestroyed || (s.OwnerComponent is not null && s.OwnerComponent.IsDestroyed)) { s.IsRunning = false; return false; }
        return true;
    }

    private bool Ready(Sequence s)
    {
        var clock = _world.Clock;
        switch (s.Kind)
        {
            case WaitKind.Frame: return clock.FrameCount >= s.WakeFrame;
            case WaitKind.Seconds: return clock.Time >= s.WakeTime;
            case WaitKind.RealSeconds: return clock.UnscaledTime >= s.WakeTime;
            case WaitKind.Until: return s.Condition!();
            // A sequence that was stopped or failed releases its waiter just like one that
            // finished.
            case WaitKind.Sequence: return s.Awaited is null || !s.Awaited.IsRunning;
            default: return false;
        }
    }

    private void Advance(Sequence s)
    {
        var clock = _world.Clock;
        while (s.IsRunning)
        {
            if (s.Frames.Count == 0) { s.IsRunning = false; return; }
            var top = s.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // A throwing routine ends its whole stack of frames, but the exception goes no
                // further, so the step carries on with the other sequences.
                _world.Log($"error: sequence on '{s.Owner.Name}' failed: {e.Message}");
                _world.LastErrors.Add(e.ToString());
                s.IsRunning = false;
                return;
            }
            // The routine may have stopped itself or destroyed its owner during MoveNext, so this
            // comes before a new wait is recorded.
            if (!s.IsRunning || s.Owner.IsDestroyed) { s.IsRunning = false; return; }
            // A finished nested iterator hands control back to its parent at once, without costing
            // a frame.
            if (!moved) { s.Frames.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    // Yielding at frame 10 sets WakeFrame to 11, so a second step within frame 10
                    // would not resume it.
                    s.Kind = WaitKind.Frame; s.WakeFrame = clock.FrameCount + 1; return;
                case WaitSeconds w:
                    // Counted from the current time, not the previous wake time: 0.5 s yielded at
                    // 2.0 wakes on the first step at or after 2.5, and any lateness adds up over a
                    // loop.
                    s.Kind = WaitKind.Seconds; s.WakeTime = clock.Time + w.Seconds; return;
                case WaitRealSeconds w:
                    s.Kind = WaitKind.RealSeconds; s.WakeTime = clock.UnscaledTime + w.Seconds; return;
                case WaitEndOfFrame:
                    s.Kind = WaitKind.EndOfFrame; return;
                case WaitUntil u:
                    // A condition that already holds costs no frame; the loop moves straight on.
                    if (u.Condition()) continue;
                    s.Kind = WaitKind.Until; s.Condition = u.Condition; return;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    s.Kind = WaitKind.Sequence; s.Awaited = other; return;
                case IEnumerator nested:
                    s.Frames.Push(nested); continue;
                default:
                    s.Kind = WaitKind.Frame; s.WakeFrame = clock.FrameCount + 1; return;
            }
        }
    }
}
