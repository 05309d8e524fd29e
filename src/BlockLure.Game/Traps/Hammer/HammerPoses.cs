using BlockLure.Engine.Tweening;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>
/// The hammer at one moment. Lift: 0 the head lies on the target, 1 raised high, above 1 coming in
/// or flying off; Shadow: the warning shadow on the target (0 none, 1 full and dark); Tremble: the
/// shiver before the fall (radians); Impact: progress of the dust and stars (outside 0..1: none);
/// Alpha: fades in and out.
/// </summary>
public readonly record struct HammerPose(float Lift, float Shadow, float Tremble, float Impact, float Alpha)
{
    public static readonly HammerPose Raised = new(1, 0.3f, 0, -1, 1);
}

public static class HammerPoses
{
    /// <param name="animation">Animation on top, or none.</param>
    /// <param name="t">Its normalised time (0..1).</param>
    public static HammerPose Evaluate(string? animation, float t)
    {
        t = Clamp01(t);
        switch (animation)
        {
            case HammerAnimations.Entrance:
            {
                float lift = 1f + 1.4f * (1f - Eases.Evaluate(Ease.OutBack, t));
                return new HammerPose(lift, 0.3f * t, 0, -1, Clamp01(t / 0.3f));
            }
            case HammerAnimations.Exit:
            {
                float lift = 1f + 1.6f * Eases.Evaluate(Ease.InCubic, t);
                return new HammerPose(lift, 0.3f * (1f - t), 0, -1, 1f - Clamp01((t - 0.4f) / 0.6f));
            }
            case HammerAnimations.Strike:
                return Cycle(t * HammerAnimations.StrikeDuration);
            default:
                return HammerPose.Raised;
        }
    }

    /// <summary>The strike cycle at a number of seconds into it.</summary>
    public static HammerPose Cycle(float s)
    {
        const float fall = HammerAnimations.FallTime, hit = HammerAnimations.HitTime;
        const float over = HammerAnimations.HitOverTime, end = HammerAnimations.StrikeDuration;
        float impact = s >= hit ? (s - hit) / (end - hit) : -1f;
        if (s < fall)
        {
            // Held up, the shadow spreading on the target; then a shiver just before it drops.
            float shadow = 0.3f + 0.7f * Eases.Evaluate(Ease.InQuad, s / fall);
            float tremble = s < HammerAnimations.TrembleTime ? 0f : 0.06f * MathF.Sin(s * 70f);
            float lift = 1f + 0.08f * Eases.Evaluate(Ease.OutSine, Clamp01(s / HammerAnimations.TrembleTime));
            return new HammerPose(lift, shadow, tremble, -1, 1);
        }
        if (s < hit)
        {
            float k = Eases.Evaluate(Ease.InQuad, (s - fall) / (hit - fall));
            return new HammerPose(1.08f * (1f - k), 1, 0, -1, 1);
        }
        if (s < over) return new HammerPose(0, 1, 0, impact, 1);
        float up = Eases.Evaluate(Ease.OutCubic, (s - over) / (end - over));
        return new HammerPose(up, 1f - 0.7f * up, 0, impact, 1);
    }
}
