namespace BlockLure.Engine.Audio;

/// <summary>
/// Position in a clip as a function of the unscaled clock: anchored at a time and position,
/// advancing at the pitch while running. Re-anchored whenever pitch or running changes.
/// </summary>
internal struct Playhead
{
    public double AnchorTime;
    public double AnchorPosition;

    public readonly double At(double now, bool running, float pitch) =>
        running ? AnchorPosition + System.Math.Max(0, now - AnchorTime) * pitch : AnchorPosition;

    public void Reanchor(double now, bool wasRunning, float pitch)
    {
        AnchorPosition = At(now, wasRunning, pitch);
        AnchorTime = now;
    }

    public static Playhead StartingAt(double now, double position) => new() { AnchorTime = now, AnchorPosition = position };
}
