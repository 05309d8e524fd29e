/*
 * Carries one touch, key, back or scroll event by value from InputState's queue methods to
 * BeginFrame, where Kind decides which of the other fields are read.
 */
using System.Numerics;

namespace BlockLure.Engine.Input;

/// <summary>A host event waiting for frame step 3.</summary>
internal readonly struct RawInputEvent
{
    /// <summary>
    /// BeginFrame treats any kind it does not name as Back, so a new kind needs its own case there.
    /// </summary>
    public enum Kinds : byte { Touch, Key, Back, Scroll }

    private RawInputEvent(Kinds kind, int finger, TouchPhase phase, Vector2 position, Key key, bool down)
    {
        Kind = kind;
        Finger = finger;
        Phase = phase;
        Position = position;
        Key = key;
        Down = down;
    }

    public Kinds Kind { get; }
    public int Finger { get; }
    public TouchPhase Phase { get; }
    public Vector2 Position { get; }
    public Key Key { get; }
    public bool Down { get; }

    public static RawInputEvent ForTouch(int finger, TouchPhase phase, Vector2 position) =>
        new(Kinds.Touch, finger, phase, position, Key.None, false);

    /// <summary>
    /// ApplyKey indexes its arrays by this key unchecked; QueueKey drops None and out-of-range keys
    /// first.
    /// </summary>
    public static RawInputEvent ForKey(Key key, bool down) => new(Kinds.Key, 0, default, default, key, down);

    public static RawInputEvent ForBack() => new(Kinds.Back, 0, default, default, Key.None, false);

    /// <summary>Wheel notches ride in the position's y.</summary>
    public static RawInputEvent ForScroll(float notches) => new(Kinds.Scroll, 0, default, new Vector2(0, notches), Key.None, false);
}
