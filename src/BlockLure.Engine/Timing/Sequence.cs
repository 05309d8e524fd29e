using System.Collections;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Timing;

/// <summary>A running timed sequence (an iterator that yields waits), owned by an object.</summary>
public sealed class Sequence
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal Sequence(GameObject owner, IEnumerator routine) { Owner = owner; Frames.Push(routine); }

    public GameObject Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    internal Component? OwnerComponent;
    internal WaitKind Kind;
    internal double WakeTime;
    internal long WakeFrame;
    internal Func<bool>? Condition;
    internal Sequence? Awaited;
    /// <summary>Held by its owner's hold: not stepped, and its clock waits are pushed back by the time held.</summary>
    internal bool Held;
    internal double HeldAtScaled, HeldAtUnscaled;
}

internal enum WaitKind { Frame, Seconds, RealSeconds, EndOfFrame, Until, Sequence }
