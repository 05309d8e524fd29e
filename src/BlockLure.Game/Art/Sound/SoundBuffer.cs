namespace BlockLure.Game.Art.Sound;

/// <summary>A mono float buffer that tones are mixed into.</summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44100;
    private const int FilterUpdateEvery = 32;

    /// <param name="wraps">A loop: sound running past the end carries on from the start, so the seam is never a gap.</param>
    public SoundBuffer(float seconds, int sampleRate = DefaultSampleRate, bool wraps = false)
    {
        SampleRate = sampleRate;
        Wraps = wraps;
        Data = new float[System.Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    public bool Wraps { get; }

    public int SampleRate { get; }
    public float[] Data { get; }
    public float Seconds => (float)Data.Length / SampleRate;

    public SoundBuffer Add(Tone t)
    {
        int sr = SampleRate;
        int start = (int)MathF.Round(t.Start * sr);
        int n = (int)MathF.Ceiling(t.Duration * sr);
        if (n <= 0) return this;
        if (start >= Data.Length)
        {
            if (!Wraps) return this;
            start %= Data.Length;
        }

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
            if (at >= Data.Length)
            {
                if (!Wraps) break;
                at %= Data.Length;
            }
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

    /// <summary>
    /// Dips the level by <paramref name="depth"/> at each of the given times (from 5 ms before),
    /// holds the dip for 30 ms (a kick's loudest part) and recovers over about
    /// <paramref name="recoverSeconds"/>; a wrapping buffer's dips wrap too.
    /// </summary>
    public SoundBuffer Duck(IReadOnlyList<float> atSeconds, float depth, float recoverSeconds)
    {
        int n = Data.Length;
        var gain = new float[n];
        Array.Fill(gain, 1f);
        int lead = (int)(0.005f * SampleRate), hold = (int)(0.03f * SampleRate);
        int tail = hold + (int)(5 * recoverSeconds * SampleRate);
        float perSample = 1f / (recoverSeconds * SampleRate);
        foreach (var at in atSeconds)
        {
            int hit = (int)MathF.Round(at * SampleRate);
            for (int k = -lead; k < tail; k++)
            {
                int i = hit + k;
                if (i >= n || i < 0)
                {
                    if (!Wraps) continue;
                    i = ((i % n) + n) % n;
                }
                float dip = k < 0 ? (float)(k + lead) / lead : k < hold ? 1f : MathF.Exp(-(k - hold) * perSample);
                gain[i] = MathF.Min(gain[i], 1f - depth * dip);
            }
        }
        for (int i = 0; i < n; i++) Data[i] *= gain[i];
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
    /// the bass below about 150 Hz discounted since laptop and phone speakers hardly play it.
    /// </summary>
    public float Loudness()
    {
        // Two stages make the discount steep: a 60 Hz boom counts for almost nothing.
        var low = new Biquad();
        var lower = new Biquad();
        low.Set(FilterKind.HighPass, BassDiscount, 0.707f, SampleRate);
        lower.Set(FilterKind.HighPass, BassDiscount, 0.707f, SampleRate);
        int window = System.Math.Max(1, (int)(LoudnessWindow * SampleRate));
        // Squares of the weighted signal, kept for the window's trailing edge.
        var squares = new float[window];
        double run = 0, loudest = 0;
        for (int i = 0; i < Data.Length; i++)
        {
            float y = lower.Process(low.Process(Data[i]));
            int slot = i % window;
            run += y * y - squares[slot];
            squares[slot] = y * y;
            if (run > loudest) loudest = run;
        }
        double power = loudest / window;
        return power > 1e-12 ? (float)(10 * System.Math.Log10(power)) : -120f;
    }

    /// <summary>Window of <see cref="Loudness"/>, in seconds.</summary>
    public const float LoudnessWindow = 0.4f;

    /// <summary>Where <see cref="Loudness"/> stops counting the bass, in Hz.</summary>
    public const float BassDiscount = 150f;

    /// <summary>
    /// How far the leveller may push a clip's peaks into the limiter, in dB. A short click needs
    /// a lot of gain to sound as loud as a held note; past this it stays a little quieter instead
    /// of being squashed.
    /// </summary>
    public const float MaxPush = 6f;

    /// <summary>
    /// Brings the clip to <paramref name="loudnessDb"/> (see <see cref="Loudness"/>) so clips are
    /// balanced by how loud they sound, not by their highest spike. Peaks the gain pushes past
    /// <paramref name="ceiling"/> are held under it by a smooth limiter (<see cref="Limit"/>),
    /// never by more than <see cref="MaxPush"/>. A loop keeps its seam untouched: no fades.
    /// </summary>
    public SoundBuffer LevelTo(float loudnessDb, float ceiling = DefaultCeiling, bool loop = false)
    {
        if (loop) RemoveMean(); else RemoveOffset();
        float now = Loudness();
        if (now <= -119f) return this;
        float peak = Peak();
        float gain = MathF.Pow(10f, (loudnessDb - now) / 20f);
        float most = ceiling / peak * MathF.Pow(10f, MaxPush / 20f);
        if (gain > most) gain = most;
        if (gain * peak <= ceiling) return Scale(gain).Edges(loop);

        // The limiter takes some loudness away; a second or third try makes it up.
        var dry = (float[])Data.Clone();
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < Data.Length; i++) Data[i] = dry[i] * gain;
            Limit(ceiling);
            float heard = Loudness();
            if (MathF.Abs(heard - loudnessDb) < 0.3f || gain >= most) break;
            gain = MathF.Min(most, gain * MathF.Pow(10f, (loudnessDb - heard) / 20f));
        }
        // A gain that rides a lopsided wave leaves a little offset, which a loop would carry
        // round and round; taking it out can lift a limited peak a hair past the ceiling again.
        if (loop) RemoveMean();
        Edges(loop);
        return Peak() > ceiling ? Normalize(ceiling) : this;
    }

    private SoundBuffer Edges(bool loop) => loop ? this : FadeEdges();

    private SoundBuffer Scale(float k)
    {
        for (int i = 0; i < Data.Length; i++) Data[i] *= k;
        return this;
    }

    /// <summary>The highest absolute sample.</summary>
    public float Peak()
    {
        float max = 0;
        foreach (var v in Data) { float a = MathF.Abs(v); if (a > max) max = a; }
        return max;
    }

    /// <summary>
    /// A look-ahead peak limiter: the gain dips over <paramref name="attackSeconds"/> ahead of a
    /// peak so the peak lands exactly at <paramref name="ceiling"/>, and recovers over about
    /// <paramref name="releaseSeconds"/>. The gain moves slowly against the waveform, so nothing
    /// is bent within a cycle and no harmonics are added.
    /// </summary>
    public SoundBuffer Limit(float ceiling, float attackSeconds = 0.001f, float releaseSeconds = 0.05f)
    {
        int n = Data.Length;
        int look = System.Math.Max(1, (int)(attackSeconds * SampleRate));
        if (Peak() <= ceiling) return this;
        // Long loops go through here several times while levelling: borrow the scratch space.
        var need = System.Buffers.ArrayPool<float>.Shared.Rent(n);
        var ahead = System.Buffers.ArrayPool<float>.Shared.Rent(n);
        var queue = System.Buffers.ArrayPool<int>.Shared.Rent(n);
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Abs(Data[i]);
            need[i] = a > ceiling ? ceiling / a : 1f;
        }

        // The least gain needed over the next look samples (a monotone queue, walked backwards).
        int head = 0, tail = 0;
        for (int i = n - 1; i >= 0; i--)
        {
            while (tail > head && need[queue[tail - 1]] >= need[i]) tail--;
            queue[tail++] = i;
            if (queue[head] > i + look - 1) head++;
            ahead[i] = need[queue[head]];
        }
        // Instant dips, slow recovery; then a running mean over the look-ahead turns each dip
        // into a ramp that still reaches every peak's need in time.
        float recover = 1f - MathF.Exp(-1f / (releaseSeconds * SampleRate));
        float g = ahead[0];
        for (int i = 0; i < n; i++)
        {
            g += (1f - g) * recover;
            if (ahead[i] < g) g = ahead[i];
            ahead[i] = g;
        }
        double sum = ahead[0] * (double)look;
        for (int i = 0; i < n; i++)
        {
            sum += ahead[i] - ahead[System.Math.Max(0, i - look)];
            Data[i] *= (float)System.Math.Min(1.0, sum / look);
        }
        System.Buffers.ArrayPool<float>.Shared.Return(need);
        System.Buffers.ArrayPool<float>.Shared.Return(ahead);
        System.Buffers.ArrayPool<int>.Shared.Return(queue);
        return this;
    }

    /// <summary>
    /// Takes out any steady offset with a gentle high-pass around 10 Hz, far below anything
    /// heard; silence stays silence.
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

    /// <summary>A loop's offset is its mean; taking just that out keeps the seam whole.</summary>
    public SoundBuffer RemoveMean()
    {
        double sum = 0;
        foreach (var v in Data) sum += v;
        float mean = (float)(sum / Data.Length);
        for (int i = 0; i < Data.Length; i++) Data[i] -= mean;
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
