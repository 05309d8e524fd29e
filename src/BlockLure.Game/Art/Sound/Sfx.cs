namespace BlockLure.Game.Art.Sound;

/// <summary>Building blocks the effect recipes share.</summary>
public static class Sfx
{
    /// <summary>A falling sine thump: drums, impacts, booms.</summary>
    public static Tone Boom(float at, float from, float to, float decay, float volume, float sweep = 0) => new()
    {
        Wave = Waveform.Sine, Start = at, Length = decay, Freq = from, FreqEnd = to, SweepTime = sweep > 0 ? sweep : decay * 0.6f,
        Volume = volume, Env = Envelope.Pluck(decay),
    };

    /// <summary>
    /// The body of a hit, in the band small speakers do play: a falling triangle thock an octave
    /// or so above the boom under it (a boom alone vanishes on a laptop).
    /// </summary>
    public static Tone Body(float at, float from, float to, float decay, float volume) => new()
    {
        Wave = Waveform.Triangle, Start = at, Length = decay, Freq = from, FreqEnd = to, SweepTime = decay * 0.7f,
        Volume = volume, Env = Envelope.Pluck(decay),
    };

    /// <summary>A short band of noise around <paramref name="centre"/>: the knock of wood, earth or metal.</summary>
    public static Tone Knock(float at, float centre, float decay, float volume, int seed = 5) =>
        Noise(at, decay, volume, FilterKind.BandPass, centre, centre * 0.6f, 1.4f, seed);

    /// <summary>A filtered noise burst that dies away.</summary>
    public static Tone Noise(float at, float decay, float volume, FilterKind filter, float cutoff, float cutoffEnd = 0, float q = 0.9f, int seed = 3) => new()
    {
        Wave = Waveform.Noise, Start = at, Length = decay, Volume = volume, Env = Envelope.Pluck(decay),
        Filter = filter, Cutoff = cutoff, CutoffEnd = cutoffEnd, Q = q, Seed = seed,
    };

    /// <summary>A held, filtered noise (wind, rumble) with soft edges.</summary>
    public static Tone NoiseBed(float at, float length, float volume, FilterKind filter, float cutoff, float cutoffEnd = 0, float q = 0.9f, int seed = 4, float attack = 0.05f, float release = 0.1f) => new()
    {
        Wave = Waveform.Noise, Start = at, Length = length, Volume = volume, Env = new(attack, 0, 1, release),
        Filter = filter, Cutoff = cutoff, CutoffEnd = cutoffEnd, Q = q, Seed = seed,
    };

    /// <summary>A struck bell-like note.</summary>
    public static Tone Ping(float at, float freq, float decay, float volume, Waveform wave = Waveform.Sine) => new()
    {
        Wave = wave, Start = at, Length = decay, Freq = freq, Volume = volume, Env = Envelope.Pluck(decay),
    };

    /// <summary>A short held note (game blips, beeps).</summary>
    public static Tone Blip(float at, float freq, float length, float volume, Waveform wave = Waveform.Square, float duty = 0.5f, float freqEnd = 0) => new()
    {
        Wave = wave, Start = at, Length = length, Freq = freq, FreqEnd = freqEnd, Volume = volume, Duty = duty,
        Env = new(0.003f, 0.02f, 0.8f, 0.02f),
    };

    /// <summary>A pitch glide (whistles, slides, sirens).</summary>
    public static Tone Glide(float at, float from, float to, float length, float volume, Waveform wave = Waveform.Sine, float vibratoHz = 0, float vibratoDepth = 0) => new()
    {
        Wave = wave, Start = at, Length = length, Freq = from, FreqEnd = to, SweepTime = length, Volume = volume,
        Env = new(0.01f, 0, 1, 0.05f), VibratoHz = vibratoHz, VibratoDepth = vibratoDepth,
    };

    /// <summary>An electric buzz: a raw saw shaken by a fast tremolo, through a band.</summary>
    public static Tone Buzz(float at, float length, float freq, float volume, float tremoloHz = 30f, float cutoff = 1500f) => new()
    {
        Wave = Waveform.Saw, Start = at, Length = length, Freq = freq, FreqEnd = freq * 0.8f, Volume = volume,
        Env = new(0.005f, length * 0.3f, 0.6f, 0.08f), TremoloHz = tremoloHz, TremoloDepth = 0.8f,
        Filter = FilterKind.BandPass, Cutoff = cutoff, Q = 0.8f,
    };

    /// <summary>Random crackles spread over a span (sparks, flames, glass).</summary>
    public static IEnumerable<Tone> Crackle(float at, float span, int count, float volume, float cutoff, int seed)
    {
        var rnd = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            float t = at + (rnd.Next() * 0.5f + 0.5f) * span;
            float c = cutoff * (0.7f + 0.6f * (rnd.Next() * 0.5f + 0.5f));
            yield return Noise(t, 0.008f + 0.012f * (rnd.Next() * 0.5f + 0.5f), volume * (0.6f + 0.4f * rnd.Next()), FilterKind.BandPass, c, 0, 2f, seed * 31 + i);
        }
    }

    /// <summary>Glassy high pings at random pitches (breaking, sparkling).</summary>
    public static IEnumerable<Tone> Glitter(float at, float span, int count, float volume, float low, float high, int seed)
    {
        var rnd = new NoiseSource(seed);
        for (int i = 0; i < count; i++)
        {
            float t = at + (rnd.Next() * 0.5f + 0.5f) * span;
            float f = low + (high - low) * (rnd.Next() * 0.5f + 0.5f);
            yield return Ping(t, f, 0.08f + 0.12f * (rnd.Next() * 0.5f + 0.5f), volume);
        }
    }

    /// <summary>Renders tones into a buffer just long enough, normalised, with soft edges.</summary>
    public static SoundBuffer Render(float peak, params IEnumerable<Tone>[] groups)
    {
        float end = 0.01f;
        foreach (var g in groups) foreach (var t in g) end = MathF.Max(end, t.End);
        var b = new SoundBuffer(end + 0.01f);
        foreach (var g in groups) b.Add(g);
        return b.Normalize(peak).FadeEdges();
    }

    public static IEnumerable<Tone> Of(params Tone[] tones) => tones;
}
