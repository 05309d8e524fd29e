namespace BlockLure.Game.Art.Sound;

/// <summary>
/// Attack, decay, sustain, release. The gate is how long the note is held; the release follows it,
/// starting from wherever the level was when the gate closed.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A click-free hold: 3 ms in, 20 ms out.</summary>
    public static Envelope Organ => new(0.003f, 0f, 1f, 0.02f);
    /// <summary>A struck sound that dies away while held.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.02f);

    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return Held(t);
        if (Release <= 0f) return 0f;
        float r = 1f - (t - gate) / Release;
        return r <= 0f ? 0f : Held(gate) * r * r;
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            float d = 1f - t / Decay;
            // Squared fall sounds more natural than a straight line for struck sounds.
            return Sustain + (1f - Sustain) * d * d;
        }
        return Sustain;
    }
}
