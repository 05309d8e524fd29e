/*
 * Turns touches that began or ended into BeginPress and EndPress calls on the registered
 * listeners. Listeners register from Awake; their Update, or an IsConsumed query, calls
 * EnsureDispatched, which works once per frame count. The finger held lives in each listener's
 * PressedFinger: BeginPress sets it, and End and IsConsumed look it up.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;

namespace BlockLure.Engine.UI;

/// <summary>
/// Hands each frame's touches to press listeners once, topmost first. It runs on the first
/// listener update of a frame, or earlier when someone asks whether a touch was taken.
/// </summary>
internal sealed class PressDispatcher
{
    private readonly GameWorld _world;
    private readonly List<PressListener> _listeners = new();
    /// <summary>
    /// Handlers run while this scratch list is walked, not _listeners, so a handler may cause a
    /// Register call without breaking the enumeration.
    /// </summary>
    private readonly List<PressListener> _hits = new();
    private long _dispatchedFrame = -1;
    private long _nextSerial;

    public PressDispatcher(GameWorld world) { _world = world; }

    public void Register(PressListener l)
    {
        l.Serial = _nextSerial++;
        _listeners.Add(l);
    }

    /// <summary>True while the finger is held by a listener that does not pass touches through.</summary>
    public bool IsConsumed(int fingerId)
    {
        EnsureDispatched();
        foreach (var l in _listeners)
            if (l.PressedFinger == fingerId && !l.PassThrough && !l.IsDestroyed) return true;
        return false;
    }

    public void EnsureDispatched()
    {
        long frame = _world.Clock.FrameCount;
        if (frame == _dispatchedFrame) return;
        // Set before any handler runs, so a handler that calls IsConsumed does not dispatch the
        // same touches again.
        _dispatchedFrame = frame;
        Prune();
        var input = _world.Input;
        int count = input.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began) Begin(t.FingerId, t.Position);
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) End(t.FingerId, t.Position);
        }
    }

    private void Begin(int finger, System.Numerics.Vector2 pos)
    {
        _hits.Clear();
        foreach (var l in _listeners)
            if (l.CanTakeTouches && l.HitTest(pos)) _hits.Add(l);
        _hits.Sort(TopmostFirst);
        foreach (var l in _hits)
        {
            if (l.IsDestroyed || !l.CanTakeTouches) continue; // an earlier handler may have closed it
            Invoke(l, true, false, finger);
            // With pass-through at order 5 and plain listeners at 3 and 1, those at 5 and 3 hear
            // the touch and 1 does not.
            if (!l.PassThrough) break;
        }
        _hits.Clear();
    }

    private void End(int finger, System.Numerics.Vector2 pos)
    {
        _hits.Clear();
        // Matched by finger, not position, so a touch that slid off its listener still releases
        // it.
        foreach (var l in _listeners)
            if (l.PressedFinger == finger) _hits.Add(l);
        foreach (var l in _hits)
        {
            if (l.IsDestroyed) { l.PressedFinger = -1; continue; }
            Invoke(l, false, l.HitTest(pos), finger);
        }
        _hits.Clear();
    }

    private void Invoke(PressListener l, bool down, bool inside, int finger)
    {
        // One throwing handler must not keep the remaining listeners from their touches;
        // PressedFinger is already updated when the event is raised.
        try
        {
            if (down) l.BeginPress(finger);
            else l.EndPress(inside);
        }
        catch (Exception e)
        {
            _world.Log($"error: PressListener.{(down ? "PressDown" : "Release")} on '{l.GameObject.Name}': {e.Message}");
            _world.LastErrors.Add($"PressListener.{(down ? "PressDown" : "Release")}: {e}");
        }
    }

    private void Prune()
    {
        // Compacts in place, keeping the survivors in registration order.
        int keep = 0;
        for (int i = 0; i < _listeners.Count; i++)
            if (!_listeners[i].IsDestroyed) _listeners[keep++] = _listeners[i];
        if (keep < _listeners.Count) _listeners.RemoveRange(keep, _listeners.Count - keep);
    }

    private static readonly Comparison<PressListener> TopmostFirst = static (a, b) =>
    {
        // Operands are swapped for descending order: at equal SortOrder, Serial 7 comes before 4.
        int c = b.SortOrder.CompareTo(a.SortOrder);
        return c != 0 ? c : b.Serial.CompareTo(a.Serial);
    };
}
