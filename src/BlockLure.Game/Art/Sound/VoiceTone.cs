namespace BlockLure.Game.Art.Sound;

/// <summary>
/// A sung or shouted syllable: a buzzing source at a gliding pitch shaped by three formant filters
/// that move from one vowel to another, with some breath noise.
/// </summary>
public sealed class VoiceTone
{
    public float Start { get; init; }
    public float Length { get; init; } = 0.3f;
    public float Pitch { get; init; } = 300f;
    /// <summary>Pitch at the end; 0 keeps <see cref="Pitch"/>.</summary>
    public float PitchEnd { get; init; }
    public Vowel From { get; init; } = Vowel.A;
    public Vowel To { get; init; } = Vowel.A;
    public float VibratoHz { get; init; } = 5.5f;
    public float VibratoDepth { get; init; } = 0.3f;
    /// <summary>Share of noise in the source (0 voiced, 1 whispered or growled).</summary>
    public float Breath { get; init; } = 0.08f;
    public float Volume { get; init; } = 0.5f;
    public Envelope Env { get; init; } = new(0.02f, 0.05f, 0.85f, 0.08f);
    public int Seed { get; init; } = 7;

    public float Duration => Length + Env.Release;
}
