/*
 * Describes each drum hit as a few short tones that start together, usually a pitched body with a
 * filtered burst of noise. The methods are iterators, so the tones are created as the caller
 * enumerates them, and velocity scales the volume of each layer.
 */
namespace BlockLure.Game.Art.Sound;

/// <summary>Synthesized drum hits.</summary>
public static class Drums
{
    public static IEnumerable<Tone> Kick(float at, float velocity = 1f, float maxLength = 1f)
    {
        // maxLength cuts a layer's length but not its envelope. With 0.1 the boom stops at 0.1
        // while still decaying at the 0.22 rate, and the two shorter layers are unaffected.
        yield return new Tone { Wave = Waveform.Sine, Start = at, Length = MathF.Min(0.22f, maxLength), Freq = 160f, FreqEnd = 45f, SweepTime = 0.12f, Volume = 0.5f * velocity, Env = Envelope.Pluck(0.22f) };
        // The beater's knock carries the beat where the boom is not heard.
        yield return new Tone { Wave = Waveform.Triangle, Start = at, Length = MathF.Min(0.035f, maxLength), Freq = 330f, FreqEnd = 160f, SweepTime = 0.03f, Volume = 0.22f * velocity, Env = Envelope.Pluck(0.035f) };
        yield return new Tone { Wave = Waveform.Noise, Start = at, Length = MathF.Min(0.012f, maxLength), Volume = 0.2f * velocity, Env = Envelope.Pluck(0.012f), Filter = FilterKind.BandPass, Cutoff = 2500f, Q = 0.8f, Seed = 11 };
    }

    public static IEnumerable<Tone> Snare(float at, float velocity = 1f, float maxLength = 1f)
    {
        yield return new Tone { Wave = Waveform.Noise, Start = at, Length = MathF.Min(0.16f, maxLength), Volume = 0.35f * velocity, Env = Envelope.Pluck(0.16f), Filter = FilterKind.BandPass, Cutoff = 2200f, Q = 0.8f, Seed = 23 };
        yield return new Tone { Wave = Waveform.Triangle, Start = at, Length = MathF.Min(0.07f, maxLength), Freq = 220f, FreqEnd = 160f, Volume = 0.3f * velocity, Env = Envelope.Pluck(0.07f) };
    }

    public static IEnumerable<Tone> Hat(float at, float velocity = 1f, float maxLength = 1f)
    {
        // The high-pass leaves only the hiss above about 7500, clear of kick and snare.
        yield return new Tone { Wave = Waveform.Noise, Start = at, Length = MathF.Min(0.04f, maxLength), Volume = 0.12f * velocity, Env = Envelope.Pluck(0.04f), Filter = FilterKind.HighPass, Cutoff = 7500f, Seed = 37 };
    }

    /// <summary>A wooden knock (the clock's tick).</summary>
    public static IEnumerable<Tone> Block(float at, float freq, float velocity = 1f)
    {
        yield return new Tone { Wave = Waveform.Sine, Start = at, Length = 0.05f, Freq = freq, FreqEnd = freq * 0.92f, Volume = 0.6f * velocity, Env = Envelope.Pluck(0.05f) };
        // The noise follows the pitch: freq 1000 falls to 920 in the body and centres this click
        // on 2500.
        yield return new Tone { Wave = Waveform.Noise, Start = at, Length = 0.01f, Volume = 0.25f * velocity, Env = Envelope.Pluck(0.01f), Filter = FilterKind.BandPass, Cutoff = freq * 2.5f, Q = 2f, Seed = 41 };
    }
}
