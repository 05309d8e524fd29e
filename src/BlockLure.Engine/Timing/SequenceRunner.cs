/*
 * Runs iterators cooperatively, resuming each when its wait is over. Start advances a routine to
 * its first wait and parks it in _added; StepTimed and StepEndOfFrame then merge _added into
 * _running, resume the sequences that are due and drop the finished ones. Advance does the
 * stepping and records the next wait on the Sequence, which Ready later tests against the world's
 * clock. Stopping only clears IsRunning, so a stopped sequence stays listed until the next
 * Compact.
 */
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
    /// <summary>
    /// Routines may start others while a step loops over _running, so new ones wait here and the
    /// list never grows under the loop.
    /// </summary>
    private readonly List<Sequence> _added = new();

    internal SequenceRunner(GameWorld world) { _world = world; }

    public int Count => _running.Count + _added.Count;

    public Sequence Start(GameObject owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        if (owner.IsDestroyed) { s.IsRunning = false; return s; }
        Advance(s);
        if (s.IsRunning) _added.Add(s);
        return s;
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
            if (!Alive(s) || s.Kind == WaitKind.EndOfFrame) continue;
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
            if (Alive(s) && s.Kind == WaitKind.EndOfFrame) Advance(s);
        }
        Compact();
    }

    private void Flush()
    {
        if (_added.Count == 0) return;
        _running.AddRange(_added);
        _added.Clear();
    }

    private void Compact() => _running.RemoveAll(static s => !s.IsRunning);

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
