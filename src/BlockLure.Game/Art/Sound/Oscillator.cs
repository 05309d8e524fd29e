namespace BlockLure.Game.Art.Sound;

/// <summary>Band-limited (poly-BLEP) pulse and saw, and a triangle, on a phase in [0, 1).</summary>
public static class Oscillator
{
    public static float Saw(double phase, double inc) => (float)(2 * phase - 1 - Blep(phase, inc));

    /// <summary>
    /// A pulse centred on zero: a narrow pulse would otherwise carry a steady offset of
    /// 2 × duty − 1, which thumps when a note starts and stops and eats headroom in a mix.
    /// </summary>
    public static float Pulse(double phase, double inc, float duty)
    {
        double v = phase < duty ? 1 : -1;
        v += Blep(phase, inc);
        double shifted = phase - duty;
        if (shifted < 0) shifted += 1;
        v -= Blep(shifted, inc);
        return (float)(v - (2.0 * duty - 1.0));
    }

    /// <summary>Starts at 0 and rises, like a sine.</summary>
    public static float Triangle(double phase)
    {
        double p = phase + 0.75;
        p -= System.Math.Floor(p);
        return (float)(4 * System.Math.Abs(p - 0.5) - 1);
    }

    // Smooths the jump of a wave at phase 0 over one sample on each side.
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
