namespace BlockLure.Game.Art.Sound;

/// <summary>
/// One synthesized note or noise burst: an oscillator with a pitch sweep, vibrato, tremolo, an
/// optional swept filter and an envelope. Times are seconds from the start of the buffer.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    public float Start { get; init; }
    /// <summary>How long the note is held; the envelope's release comes after.</summary>
    public float Length { get; init; } = 0.1f;
    public float Freq { get; init; } = 440f;
    /// <summary>Frequency at the end of the sweep; 0 keeps <see cref="Freq"/>.</summary>
    public float FreqEnd { get; init; }
    /// <summary>Seconds the sweep takes; 0 spans the whole sound (hold and release).</summary>
    public float SweepTime { get; init; }
    public float Volume { get; init; } = 0.5f;
    public Envelope Env { get; init; } = Envelope.Organ;
    /// <summary>Duty cycle of the pulse wave.</summary>
    public float Duty { get; init; } = 0.5f;
    public float VibratoHz { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    public float TremoloHz { get; init; }
    /// <summary>0 none, 1 full amplitude modulation.</summary>
    public float TremoloDepth { get; init; }
    public FilterKind Filter { get; init; }
    public float Cutoff { get; init; } = 2000f;
    /// <summary>Cutoff at the end of the sweep; 0 keeps <see cref="Cutoff"/>.</summary>
    public float CutoffEnd { get; init; }
    public float Q { get; init; } = 0.707f;
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the start of the tone until it is silent.</summary>
    public float Duration => Length + Env.Release;
    public float End => Start + Duration;
}
