namespace BlockLure.Engine.Timing;

/// <summary>Game time: scaled by <see cref="TimeScale"/> (0 stops it) and unscaled.</summary>
public sealed class Clock
{
    private float _timeScale = 1f;

    /// <summary>Largest raw frame step accepted; a long stall does not teleport the game.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;
    public int TargetFrameRate { get; set; } = 45;

    public double Time { get; private set; }
    public float DeltaTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    internal void Advance(float rawDelta)
    {
        if (float.IsNaN(rawDelta) || rawDelta < 0) rawDelta = 0;
        if (rawDelta > MaxDeltaTime) rawDelta = MaxDeltaTime;
        UnscaledDeltaTime = rawDelta;
        UnscaledTime += rawDelta;
        DeltaTime = rawDelta * _timeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
