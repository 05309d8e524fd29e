using BlockLure.Game.Art.Sound;

namespace BlockLure.Game.Tests.Audio;

/// <summary>Measurements on rendered samples, made the way a listener with a small speaker would judge them.</summary>
internal static class SoundMeasure
{
    public const int Rate = SoundBuffer.DefaultSampleRate;

    public static float[] Clip(string path) => SoundCache.Samples(path) ?? throw new ArgumentException(path);

    /// <summary>A copy with everything under <paramref name="hz"/> taken out (steeply: two stages).</summary>
    public static float[] HighPassed(float[] samples, float hz)
    {
        var b = new SoundBuffer(samples.Length / (float)Rate);
        samples.CopyTo(b.Data, 0);
        return b.Filter(FilterKind.HighPass, hz).Filter(FilterKind.HighPass, hz).Data;
    }

    /// <summary>Mean power of the loudest 400 ms, in dB of full scale, with no weighting at all.</summary>
    public static float Loudest(float[] s)
    {
        int w = (int)(0.4f * Rate);
        double run = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            run += s[i] * s[i];
            if (i >= w) run -= s[i - w] * s[i - w];
            best = Math.Max(best, run);
        }
        double p = best / w;
        return p > 1e-12 ? (float)(10 * Math.Log10(p)) : -120f;
    }

    /// <summary>What a small speaker plays of the clip: its loudness with the band under 200 Hz removed.</summary>
    public static float SmallSpeaker(float[] s) => Loudest(HighPassed(s, 200f));

    /// <summary>Mean power of the whole clip, in dB of full scale.</summary>
    public static float WholeDb(float[] s)
    {
        float rms = Rms(s);
        return rms > 1e-6f ? 20f * MathF.Log10(rms) : -120f;
    }

    /// <summary>
    /// What cutting everything under 200 Hz takes from the clip, in dB: the larger of the loss over
    /// its loudest 400 ms and over its whole length (a long rumble and a short thud both show).
    /// </summary>
    public static float SmallSpeakerLoss(float[] s)
    {
        var cut = HighPassed(s, 200f);
        return MathF.Max(Loudest(s) - Loudest(cut), WholeDb(s) - WholeDb(cut));
    }

    /// <summary>How much of the clip lies above 2 kHz, in dB against the whole.</summary>
    public static float Brightness(float[] s) => Loudest(HighPassed(s, 2000f)) - Loudest(s);

    public static float Peak(float[] s)
    {
        float p = 0;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        return (float)Math.Sqrt(sum / Math.Max(1, s.Length));
    }

    /// <summary>Seconds of silence (under -60 dB) at the end.</summary>
    public static float TrailingSilence(float[] s)
    {
        int last = s.Length - 1;
        while (last > 0 && MathF.Abs(s[last]) < 0.001f) last--;
        return (s.Length - 1 - last) / (float)Rate;
    }

    private const int Hop = Rate / 200;

    /// <summary>
    /// The beat, in seconds: the strongest repeat (75 to 200 a minute) of the rises in loudness.
    /// Whole-clip autocorrelation of the onsets, to one 5 ms hop.
    /// </summary>
    public static float BeatSeconds(float[] s)
    {
        var bright = HighPassed(s, 150f);
        int frames = bright.Length / Hop;
        var energy = new float[frames];
        for (int f = 0; f < frames; f++) energy[f] = Rms(bright.AsSpan(f * Hop, Hop));
        var onset = new float[frames];
        for (int f = 1; f < frames; f++) onset[f] = MathF.Max(0, energy[f] - energy[f - 1]);
        int best = 0;
        double bestScore = double.MinValue;
        for (int lag = (int)(0.3f * Rate / Hop); lag <= (int)(0.8f * Rate / Hop); lag++)
        {
            double score = 0;
            for (int f = 0; f + lag < frames; f++) score += onset[f] * onset[f + lag];
            score /= frames - lag;
            if (score > bestScore) { bestScore = score; best = lag; }
        }
        return best * Hop / (float)Rate;
    }

    public const float HopSeconds = Hop / (float)Rate;

    /// <summary>
    /// How strongly each of the twelve pitch classes sounds (C first), normalised; counted from
    /// A3 to B6, above the kick and the bass's fundamentals.
    /// </summary>
    public static double[] Chroma(float[] s)
    {
        // Low-passed and every fourth sample kept: plenty for notes up to B6 (about 2 kHz).
        const int step = 4, frame = 2048;
        var b = new SoundBuffer(s.Length / (float)Rate);
        s.CopyTo(b.Data, 0);
        b.Filter(FilterKind.LowPass, 2500f).Filter(FilterKind.LowPass, 2500f);
        var chroma = new double[12];
        var window = new double[frame];
        for (int i = 0; i < frame; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / frame);
        for (int midi = 57; midi < 96; midi++)
        {
            // Goertzel over frames of about 0.19 s: bins wide enough for vibrato and detuning.
            double w = 2 * Math.PI * Pitch.Hz(midi) * step / Rate, c = 2 * Math.Cos(w);
            for (int start = 0; start + frame * step <= b.Data.Length; start += frame * step)
            {
                double s1 = 0, s2 = 0;
                for (int i = 0; i < frame; i++)
                {
                    double s0 = b.Data[start + i * step] * window[i] + c * s1 - s2;
                    s2 = s1;
                    s1 = s0;
                }
                chroma[midi % 12] += s1 * s1 + s2 * s2 - c * s1 * s2;
            }
        }
        double norm = Math.Sqrt(chroma.Sum(v => v * v));
        for (int i = 0; i < 12; i++) chroma[i] /= norm;
        return chroma;
    }

    /// <summary>Which transposition (in semitones up) of <paramref name="b"/>'s pitch classes best matches <paramref name="a"/>'s.</summary>
    public static int BestShift(double[] a, double[] b)
    {
        int best = 0;
        double bestScore = double.MinValue;
        for (int k = 0; k < 12; k++)
        {
            double score = 0;
            for (int i = 0; i < 12; i++) score += a[(i + k) % 12] * b[i];
            if (score > bestScore) { bestScore = score; best = k; }
        }
        return best;
    }

    /// <summary>Correlation of two equally long stretches of samples.</summary>
    public static double Correlation(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        return ab / Math.Sqrt(aa * bb + 1e-30);
    }
}
