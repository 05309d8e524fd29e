namespace BlockLure.Game.Art.Sound;

/// <summary>A mono float buffer that tones are mixed into.</summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44100;
    private const int FilterUpdateEvery = 32;

    public SoundBuffer(float seconds, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        Data = new float[System.Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public float[] Data { get; }
    public float Seconds => (float)Data.Length / SampleRate;

    public SoundBuffer Add(Tone t)
    {
        int sr = SampleRate;
        int start = (int)MathF.Round(t.Start * sr);
        int n = (int)MathF.Ceiling(t.Duration * sr);
        if (start >= Data.Length || n <= 0) return this;

        float dt = 1f / sr;
        float f0 = t.Freq, f1 = t.FreqEnd > 0 ? t.FreqEnd : t.Freq;
        float sweep = t.SweepTime > 0 ? t.SweepTime : t.Duration;
        int sweepSamples = System.Math.Max(1, (int)(sweep * sr));
        // Exponential sweeps sound even across octaves; step the ratio per sample.
        double freqStep = f0 > 0 && f1 > 0 ? System.Math.Pow(f1 / (double)f0, 1.0 / sweepSamples) : 1.0;
        float c0 = t.Cutoff, c1 = t.CutoffEnd > 0 ? t.CutoffEnd : t.Cutoff;
        double cutStep = System.Math.Pow(c1 / (double)c0, 1.0 / sweepSamples);

        var noise = new NoiseSource(t.Seed);
        var filter = new Biquad();
        double freq = f0, cutoff = c0, phase = 0;
        float held = noise.Next();
        float vibK = t.VibratoDepth / 12f;

        for (int i = 0; i < n; i++)
        {
            int at = start + i;
            if (at >= Data.Length) break;
            float time = i * dt;
            double f = freq;
            if (vibK != 0) f *= MathF.Pow(2f, vibK * MathF.Sin(2f * MathF.PI * t.VibratoHz * time));
            double inc = f * dt;

            float s;
            switch (t.Wave)
            {
                case Waveform.Sine: s = MathF.Sin((float)(2 * System.Math.PI * phase)); break;
                case Waveform.Square: s = Oscillator.Pulse(phase, inc, t.Duty); break;
                case Waveform.Saw: s = Oscillator.Saw(phase, inc); break;
                case Waveform.Triangle: s = Oscillator.Triangle(phase); break;
                default:
                    if (f0 <= 0) s = noise.Next();
                    else { s = held; }
                    break;
            }
            phase += inc;
            if (phase >= 1)
            {
                phase -= System.Math.Floor(phase);
                if (t.Wave == Waveform.Noise) held = noise.Next();
            }

            if (t.Filter != FilterKind.None)
            {
                if (i % FilterUpdateEvery == 0) filter.Set(t.Filter, (float)cutoff, t.Q, sr);
                s = filter.Process(s);
            }

            float amp = t.Env.Level(time, t.Length) * t.Volume;
            if (t.TremoloDepth > 0) amp *= 1f - t.TremoloDepth * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t.TremoloHz * time));
            Data[at] += s * amp;

            if (i < sweepSamples) { freq *= freqStep; cutoff *= cutStep; }
        }
        return this;
    }

    public SoundBuffer Add(IEnumerable<Tone> tones)
    {
        foreach (var t in tones) Add(t);
        return this;
    }

    /// <summary>Mixes another buffer in at <paramref name="atSeconds"/>.</summary>
    public SoundBuffer Mix(SoundBuffer other, float atSeconds = 0f, float gain = 1f)
    {
        int start = (int)MathF.Round(atSeconds * SampleRate);
        for (int i = 0; i < other.Data.Length && start + i < Data.Length; i++)
            if (start + i >= 0) Data[start + i] += other.Data[i] * gain;
        return this;
    }

    /// <summary>Runs the whole buffer through a fixed filter.</summary>
    public SoundBuffer Filter(FilterKind kind, float cutoff, float q = 0.707f)
    {
        var f = new Biquad();
        f.Set(kind, cutoff, q, SampleRate);
        for (int i = 0; i < Data.Length; i++) Data[i] = f.Process(Data[i]);
        return this;
    }

    /// <summary>A feedback echo; tails past the end are cut (loops pass wrap = true to fold them to the start).</summary>
    public SoundBuffer Echo(float delaySeconds, float feedback, float mix, bool wrap = false)
    {
        int d = System.Math.Max(1, (int)(delaySeconds * SampleRate));
        int len = Data.Length;
        var wet = new float[len];
        // Two passes over a wrapped loop let its echo tail from the end reach the start.
        int passes = wrap ? 2 : 1;
        for (int p = 0; p < passes; p++)
            for (int i = 0; i < len; i++)
            {
                int j = i - d;
                float back = j >= 0 ? wet[j] : (wrap ? wet[j + len] : 0f);
                wet[i] = Data[i] + back * feedback;
            }
        for (int i = 0; i < len; i++) Data[i] = Data[i] * (1 - mix) + wet[i] * mix;
        return this;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>.</summary>
    public SoundBuffer Normalize(float peak)
    {
        float max = 0;
        foreach (var v in Data) { float a = MathF.Abs(v); if (a > max) max = a; }
        if (max < 1e-9f) return this;
        float k = peak / max;
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
        return this;
    }

    /// <summary>Short linear fades at both ends, so a clip never starts or stops with a click.</summary>
    public SoundBuffer FadeEdges(float fadeIn = 0.002f, float fadeOut = 0.004f)
    {
        int a = System.Math.Min(Data.Length, (int)(fadeIn * SampleRate));
        for (int i = 0; i < a; i++) Data[i] *= (float)i / a;
        int b = System.Math.Min(Data.Length, (int)(fadeOut * SampleRate));
        for (int i = 0; i < b; i++) Data[Data.Length - 1 - i] *= (float)i / b;
        return this;
    }

    /// <summary>
    /// How loud the clip is heard, in dB of full scale: the mean power of its loudest 400 ms
    /// (a shorter clip counts as padded with silence, as short sounds are heard quieter), with
    /// the deep bass below about 80 Hz discounted since small speakers hardly play it.
    /// </summary>
    public float Loudness()
    {
        var weight = new Biquad();
        weight.Set(FilterKind.HighPass, 80f, 0.707f, SampleRate);
        int window = System.Math.Max(1, (int)(LoudnessWindow * SampleRate));
        // Squares of the weighted signal, kept for the window's trailing edge.
        var squares = new float[Data.Length];
        double run = 0, loudest = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            float y = weight.Process(Data[i]);
            squares[i] = y * y;
            run += squares[i];
            if (i >= window) run -= squares[i - window];
            if (run > loudest) loudest = run;
        }
        double power = loudest / window;
        return power > 1e-12 ? (float)(10 * System.Math.Log10(power)) : -120f;
    }

    /// <summary>Window of <see cref="Loudness"/>, in seconds.</summary>
    public const float LoudnessWindow = 0.4f;

    /// <summary>
    /// Brings the clip to <paramref name="loudnessDb"/> (see <see cref="Loudness"/>) so clips are
    /// balanced by how loud they sound, not by their highest spike. Peaks the gain pushes past
    /// 70% of <paramref name="ceiling"/> are bent smoothly under it instead of clipping; silence
    /// stays silent, so the quiet seam of a loop and the faded edges are kept.
    /// </summary>
    public SoundBuffer LevelTo(float loudnessDb, float ceiling = DefaultCeiling)
    {
        float knee = ceiling * 0.7f, room = ceiling - knee;
        // Bending the peaks takes some loudness away; a second or third pass makes it up.
        for (int pass = 0; pass < 3; pass++)
        {
            float now = Loudness();
            if (now <= -119f || MathF.Abs(now - loudnessDb) < 0.25f) break;
            float gain = MathF.Pow(10f, (loudnessDb - now) / 20f);
            for (int i = 0; i < Data.Length; i++)
            {
                float v = Data[i] * gain;
                float a = MathF.Abs(v);
                if (a > knee) v = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), v);
                Data[i] = v;
            }
        }
        // The offset filter settles slowly after the last sound: fade the edges again so the
        // clip still ends on silence. Taking the offset out can also lift a bent peak a little
        // past the ceiling again.
        RemoveOffset().FadeEdges();
        float peak = 0;
        foreach (var v in Data) peak = MathF.Max(peak, MathF.Abs(v));
        return peak > ceiling ? Normalize(ceiling) : this;
    }

    /// <summary>
    /// Takes out any steady offset (bent peaks of a lopsided wave leave one) with a gentle
    /// high-pass around 10 Hz, far below anything heard; silence stays silence.
    /// </summary>
    public SoundBuffer RemoveOffset()
    {
        float r = 1f - 2f * MathF.PI * 10f / SampleRate;
        float lastIn = 0, lastOut = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            float x = Data[i];
            lastOut = x - lastIn + r * lastOut;
            lastIn = x;
            Data[i] = lastOut;
        }
        return this;
    }

    /// <summary>Highest sample level a levelled clip reaches, leaving headroom for the mix.</summary>
    public const float DefaultCeiling = 0.9f;

    /// <summary>Soft saturation; keeps loud mixes round instead of clipping.</summary>
    public SoundBuffer SoftClip(float drive = 1f)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] = MathF.Tanh(Data[i] * drive);
        return this;
    }
}
