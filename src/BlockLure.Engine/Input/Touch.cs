using System.Numerics;

namespace BlockLure.Engine.Input;

/// <summary>One finger on the screen this frame; positions in screen pixels with y up.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
    {
        FingerId = fingerId;
        Phase = phase;
        Position = position;
        DeltaPosition = deltaPosition;
    }

    public int FingerId { get; }
    public TouchPhase Phase { get; }
    public Vector2 Position { get; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 DeltaPosition { get; }

    public override string ToString() => $"finger {FingerId} {Phase} at {Position}";
}
