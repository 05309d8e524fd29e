/*
 * Describes a part's sound as fixed settings and stamps them onto tones. Note builds the main tone
 * from a frequency, start, length and velocity; Double takes that finished tone and derives a
 * quieter, detuned copy to sound along with it. Neither method applies Gate, so the length passed
 * to Note goes into the tone unchanged. The palette properties build a new instance on each
 * access.
 */
namespace BlockLure.Game.Art.Sound;

/// <summary>How a tune's part sounds: the tone template each of its notes is made from.</summary>
public sealed class Instrument
{
    public Waveform Wave { get; init; } = Waveform.Square;
    public Envelope Env { get; init; } = new(0.005f, 0.08f, 0.6f, 0.06f);
    public float Volume { get; init; } = 0.3f;
    public float Duty { get; init; } = 0.5f;
    public FilterKind Filter { get; init; }
    public float Cutoff { get; init; } = 3000f;
    public float Q { get; init; } = 0.707f;
    public float VibratoHz { get; init; }
    public float VibratoDepth { get; init; }
    /// <summary>Share of each note's length that is held (the rest is the gap before the next).</summary>
    public float Gate { get; init; } = 0.85f;
    /// <summary>A second voice this many semitones off (0 none): thickens pads and leads.</summary>
    public float Detune { get; init; }
    /// <summary>Pitch slide into each note, in semitones from below (0 none).</summary>
    public float Scoop { get; init; }

    /// <summary>
    /// With a Scoop, the tone starts flat and slides up to the asked pitch in 0.04 s: a Scoop of 1
    /// turns 440 Hz into a start near 415.3 Hz and an end of 440 Hz. Without one, FreqEnd and
    /// SweepTime stay 0.
    /// </summary>
    public Tone Note(float freq, float start, float length, float velocity = 1f) => new()
    {
        Wave = Wave, Start = start, Length = length, Freq = Scoop > 0 ? freq * MathF.Pow(2f, -Scoop / 12f) : freq,
        FreqEnd = Scoop > 0 ? freq : 0, SweepTime = Scoop > 0 ? 0.04f : 0,
        Volume = Volume * velocity, Env = Env, Duty = Duty, Filter = Filter, Cutoff = Cutoff, Q = Q,
        VibratoHz = VibratoHz, VibratoDepth = VibratoDepth,
    };

    /// <summary>
    /// Shifts both ends of a slide by the same ratio, so the two voices keep their interval
    /// throughout; a FreqEnd of 0 stays 0. A Detune of 0.1 puts 440 Hz at about 442.5 Hz. The copy
    /// is made field by field and carries just what Note fills in, so a setting added to Note must
    /// be added here too.
    /// </summary>
    public Tone Double(Tone t) => new()
    {
        Wave = t.Wave, Start = t.Start, Length = t.Length, Freq = t.Freq * MathF.Pow(2f, Detune / 12f),
        FreqEnd = t.FreqEnd > 0 ? t.FreqEnd * MathF.Pow(2f, Detune / 12f) : 0, SweepTime = t.SweepTime,
        Volume = t.Volume * 0.6f, Env = t.Env, Duty = t.Duty, Filter = t.Filter, Cutoff = t.Cutoff, Q = t.Q,
        VibratoHz = t.VibratoHz, VibratoDepth = t.VibratoDepth,
    };

    // ---- a small palette shared by the tunes -------------------------------------------------

    public static Instrument Lead => new() { Wave = Waveform.Square, Duty = 0.25f, Volume = 0.22f, Env = new(0.004f, 0.1f, 0.55f, 0.07f), VibratoHz = 5.5f, VibratoDepth = 0.12f, Filter = FilterKind.LowPass, Cutoff = 5000f };
    /// <summary>
    /// Pluck sustains at 0, so a note held longer than about half a second has already faded out
    /// before its gate closes.
    /// </summary>
    public static Instrument Bell => new() { Wave = Waveform.Triangle, Volume = 0.3f, Env = Envelope.Pluck(0.5f), Gate = 1f };
    public static Instrument Bass => new() { Wave = Waveform.Triangle, Volume = 0.45f, Env = new(0.004f, 0.12f, 0.7f, 0.05f), Gate = 0.8f };
    public static Instrument PluckBass => new() { Wave = Waveform.Saw, Volume = 0.3f, Env = new(0.003f, 0.15f, 0.35f, 0.05f), Filter = FilterKind.LowPass, Cutoff = 900f, Q = 1.2f, Gate = 0.7f };
    /// <summary>
    /// The slow attack needs 0.12 s to reach full level; a shorter note is released from wherever
    /// it had climbed to.
    /// </summary>
    public static Instrument Pad => new() { Wave = Waveform.Saw, Volume = 0.07f, Env = new(0.12f, 0.3f, 0.7f, 0.25f), Filter = FilterKind.LowPass, Cutoff = 1400f, Detune = 0.1f, Gate = 0.92f };
    public static Instrument Brass => new() { Wave = Waveform.Saw, Volume = 0.2f, Env = new(0.03f, 0.1f, 0.8f, 0.12f), Filter = FilterKind.LowPass, Cutoff = 2200f, Detune = 0.08f, VibratoHz = 5f, VibratoDepth = 0.15f, Gate = 0.9f };
    public static Instrument Trombone => new() { Wave = Waveform.Saw, Volume = 0.28f, Env = new(0.05f, 0.1f, 0.85f, 0.15f), Filter = FilterKind.LowPass, Cutoff = 1100f, Q = 1.5f, VibratoHz = 4.5f, VibratoDepth = 0.35f, Scoop = 1f, Gate = 0.95f };
    public static Instrument Arp => new() { Wave = Waveform.Square, Duty = 0.5f, Volume = 0.1f, Env = Envelope.Pluck(0.12f), Filter = FilterKind.LowPass, Cutoff = 3500f, Gate = 0.9f };
}
