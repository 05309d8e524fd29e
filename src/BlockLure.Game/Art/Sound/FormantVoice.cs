/*
 * Mixes a voice-like tone into an existing buffer: one source, a saw blended with noise, runs
 * through three parallel band-pass filters tuned to a vowel's formants. Pitch, vowel and envelope
 * follow the time since the tone's start, while oscillator phase and filter state carry over from
 * sample to sample. Samples are added to what the buffer holds, and the same buffer is returned
 * for chaining.
 */
namespace BlockLure.Game.Art.Sound;

/// <summary>Renders <see cref="VoiceTone"/>s into a buffer.</summary>
public static class FormantVoice
{
    private const int UpdateEvery = 64;

    public static SoundBuffer Add(this SoundBuffer buffer, VoiceTone v)
    {
        int sr = buffer.SampleRate;
        var data = buffer.Data;
        int start = (int)MathF.Round(v.Start * sr);
        int n = (int)MathF.Ceiling(v.Duration * sr);
        float p0 = v.Pitch, p1 = v.PitchEnd > 0 ? v.PitchEnd : v.Pitch;
        var noise = new NoiseSource(v.Seed);
        Biquad b1 = default, b2 = default, b3 = default;
        double phase = 0;
        float dt = 1f / sr;

        for (int i = 0; i < n; i++)
        {
            int at = start + i;
            if (at >= data.Length) break;
            if (at < 0) continue;
            float time = i * dt;
            float u = time / v.Duration;
            if (i % UpdateEvery == 0)
            {
                var vowel = Vowel.Lerp(v.From, v.To, Smooth(u));
                b1.Set(FilterKind.BandPass, vowel.F1, 6f, sr);
                b2.Set(FilterKind.BandPass, vowel.F2, 9f, sr);
                b3.Set(FilterKind.BandPass, vowel.F3, 12f, sr);
            }
            // Glides by equal ratios rather than equal steps in hertz: from 120 to 55 Hz, the
            // halfway pitch is about 81 Hz, not 87.5.
            float pitch = p0 * MathF.Pow(p1 / p0, u);
            pitch *= MathF.Pow(2f, v.VibratoDepth / 12f * MathF.Sin(2f * MathF.PI * v.VibratoHz * time));
            double inc = pitch * dt;
            float src = Oscillator.Saw(phase, inc) * (1f - v.Breath) + noise.Next() * v.Breath;
            phase += inc;
            if (phase >= 1) phase -= 1;
            float s = b1.Process(src) * 1.0f + b2.Process(src) * 0.6f + b3.Process(src) * 0.3f;
            data[at] += s * v.Env.Level(time, v.Length) * v.Volume * 2.5f;
        }
        return buffer;
    }

    private static float Smooth(float u) => u <= 0 ? 0 : u >= 1 ? 1 : u * u * (3 - 2 * u);
}
