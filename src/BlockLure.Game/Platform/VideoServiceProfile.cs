namespace BlockLure.Game.Platform;

/// <summary>The numbers behind one <see cref="VideoServiceMode"/>; times are unscaled seconds.</summary>
public readonly record struct VideoServiceProfile(
    float MinLoadSeconds,
    float MaxLoadSeconds,
    float LoadFailChance,
    float MinExpirySeconds,
    float MaxExpirySeconds,
    float ShowFailChance,
    float ReelSeconds)
{
    /// <summary>Never expires.</summary>
    public const float Forever = float.PositiveInfinity;

    public static VideoServiceProfile For(VideoServiceMode mode) => mode switch
    {
        VideoServiceMode.Instant => new(0, 0, 0, Forever, Forever, 0, 0),
        VideoServiceMode.None => new(0.5f, 1.5f, 1, Forever, Forever, 1, 0),
        VideoServiceMode.Flaky => new(0.5f, 6f, 0.5f, 20f, 60f, 0.35f, VideoReel.DefaultSeconds),
        _ => new(1.5f, 4f, 0.1f, 600f, 900f, 0, VideoReel.DefaultSeconds),
    };

    /// <summary>Whether outcomes are certain, so nothing needs drawing from the random source.</summary>
    public bool IsCertain(float chance) => chance <= 0f || chance >= 1f;
}
