/*
 * Maps a tween's progress t to an eased fraction, without keeping any state. Evaluate settles the
 * two ends first, then picks a formula for t strictly between 0 and 1. Most Out curves are the In
 * curve turned around, 1 - In(1 - t), and the InOut curves squeeze the In shape into the first
 * half and its mirror into the second; bounce goes the other way and derives In from OutBounce.
 * Back and elastic results can leave the 0 to 1 range on the way.
 */
namespace BlockLure.Engine.Tweening;

/// <summary>
/// The classic easing formulas. Back overshoots by 1.70158 (1.70158 × 1.525 for InOut); elastic
/// uses a period of 0.3 of the duration (0.45 for InOut, as the classic formulation does) and an
/// amplitude of 1. Every curve returns exactly 0 at t ≤ 0 and exactly 1 at t ≥ 1, so a tween
/// always lands on its end value.
/// </summary>
public static class Eases
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    private const float ElasticPeriod = 0.3f;
    private const float ElasticInOutPeriod = 0.45f;
    private const float HalfPi = MathF.PI / 2f;
    private const float TwoPi = MathF.PI * 2f;

    public static float Evaluate(Ease ease, float t)
    {
        // The ends are answered here because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001. NaN counts as the start.
        if (float.IsNaN(t) || t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return In(t, 2);
            case Ease.OutQuad: return Out(t, 2);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return In(t, 3);
            case Ease.OutCubic: return Out(t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return In(t, 4);
            case Ease.OutQuart: return Out(t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return In(t, 5);
            case Ease.OutQuint: return Out(t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - (2f - 2f * t) * (2f - 2f * t)) + 1f) / 2f;
            case Ease.InElastic: return InElastic(t, ElasticPeriod);
            case Ease.OutElastic: return 1f - InElastic(1f - t, ElasticPeriod);
            case Ease.InOutElastic:
                return t < 0.5f
                    ? InElastic(2f * t, ElasticInOutPeriod) / 2f
                    : 1f - InElastic(2f - 2f * t, ElasticInOutPeriod) / 2f;
            case Ease.InBack: return InBack(t, BackOvershoot);
            case Ease.OutBack: return 1f - InBack(1f - t, BackOvershoot);
            case Ease.InOutBack:
                return t < 0.5f
                    ? InBack(2f * t, BackInOutOvershoot) / 2f
                    : 1f - InBack(2f - 2f * t, BackInOutOvershoot) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            // A value outside the enum gets the OutQuad curve instead of an exception.
            default: return Out(t, 2);
        }
    }

    private static float In(float t, int power) => Pow(t, power);
    private static float Out(float t, int power) => 1f - Pow(1f - t, power);
    /// <summary>
    /// With power 2, t = 0.25 gives 0.5² / 2 = 0.125 and t = 0.75 gives 1 - 0.5² / 2 = 0.875; both
    /// halves meet at 0.5.
    /// </summary>
    private static float InOut(float t, int power) =>
        t < 0.5f ? Pow(2f * t, power) / 2f : 1f - Pow(2f - 2f * t, power) / 2f;

    private static float Pow(float x, int power)
    {
        // Starts at x, so the loop multiplies power - 1 times; a power below 1 would still return
        // x.
        float r = x;
        for (int i = 1; i < power; i++) r *= x;
        return r;
    }

    /// <summary>
    /// Negative while t is below s / (s + 1), about 0.63 for s = 1.70158, which makes the pull
    /// backwards; at t = 0.5 it gives about -0.088.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    // Amplitude 1: the phase shift is a quarter period.
    private static float InElastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float shift = period / 4f;
        // The shift puts the sine at -1 when t reaches 1, so the negated product arrives at
        // exactly the end value 1 while the power term grows the swings towards it.
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - shift) * TwoPi / period);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // Four parabolas that meet at height 1, since n equals d squared. Each later one is
        // centred by the subtraction and lifted by its constant: at t = 2 / d the second is 0.5 /
        // d off centre, giving 0.25 + 0.75 = 1.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
