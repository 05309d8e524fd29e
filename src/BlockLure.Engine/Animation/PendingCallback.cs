namespace BlockLure.Engine.Animation;

/// <summary>An event or an end waiting to be reported; <see cref="Offset"/> is when in the step it happened.</summary>
internal readonly record struct PendingCallback(TrackEntry Entry, AnimationEvent? Event, float Offset);
