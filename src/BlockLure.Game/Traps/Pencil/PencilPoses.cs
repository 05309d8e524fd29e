using BlockLure.Engine.Tweening;
using static BlockLure.Game.Art.Kit.ArtKit;
using A = BlockLure.Game.Traps.Pencil.PencilAnimations;

namespace BlockLure.Game.Traps.Pencil;

/// <summary>The pencil's and the switch's poses from their animation and its normalised time.</summary>
public static class PencilPoses
{
    /// <summary>Tip out from the side while waiting.</summary>
    public const float WaitingReach = 190f;
    /// <summary>Tip drawn back while charging, and further at the wind-up.</summary>
    public const float ChargedReach = 170f;
    public const float WoundReach = 120f;
    /// <summary>The stab's full reach: to the far side of the field.</summary>
    public const float StabReach = 610f;
    /// <summary>Seconds the burst where the tip struck spreads.</summary>
    public const float ImpactLength = 0.4f;

    public static PencilPose Pencil(string? animation, float t)
    {
        switch (animation)
        {
            case A.Appear:
                return new PencilPose(WaitingReach * Eases.Evaluate(Ease.OutBack, Clamp01(t)), 0, 0, 0, 1);
            case A.Idle:
                return new PencilPose(WaitingReach + 6f * MathF.Sin(Frac(t) * MathF.Tau), 0, 0, 0, 1);
            case A.Charge:
                return new PencilPose(ChargedReach, 2.5f * MathF.Sin(Frac(t) * MathF.Tau * 3f), 0, 0, 1);
            case A.Launch:
                return Launch(Clamp01(t) * A.LaunchDuration);
            case A.Leave:
            {
                float k = Clamp01(t);
                return new PencilPose(WaitingReach * (1f - Eases.Evaluate(Ease.InBack, k)), 0, 0, 0, 1f - k * k);
            }
            default:
                return PencilPose.Hidden;
        }
    }

    private static PencilPose Launch(float s)
    {
        if (s < A.WindUpEnd)
        {
            float k = Eases.Evaluate(Ease.OutQuad, s / A.WindUpEnd);
            return new PencilPose(ChargedReach + (WoundReach - ChargedReach) * k, 3f * MathF.Sin(s * 90f), 0, 0, 1);
        }
        if (s < A.StabTime)
        {
            float k = Eases.Evaluate(Ease.InQuad, (s - A.WindUpEnd) / (A.StabTime - A.WindUpEnd));
            return new PencilPose(WoundReach + (StabReach - WoundReach) * k, 0, 0, 0, 1);
        }
        float since = s - A.StabTime;
        float impact = since < ImpactLength ? since / ImpactLength : 0f;
        if (s < A.StabOverTime)
        {
            // Stuck in the far wall: it quivers, the line it drew is fresh.
            float quiver = 4f * MathF.Sin(since * 60f) * (1f - since / (A.StabOverTime - A.StabTime));
            return new PencilPose(StabReach, quiver, 1, impact, 1);
        }
        float back = Clamp01((s - A.StabOverTime) / (A.LaunchDuration - A.StabOverTime));
        return new PencilPose(StabReach * (1f - Eases.Evaluate(Ease.InOutCubic, back)), 0, 1f - back, impact, 1);
    }

    public static PencilSwitchPose Switch(string? animation, float t)
    {
        switch (animation)
        {
            case A.Appear:
                return new PencilSwitchPose(Eases.Evaluate(Ease.OutBack, Clamp01(t)), 0, 0, 0);
            case A.Idle:
                return new PencilSwitchPose(1, 0, 0, Frac(t));
            case A.Charge:
                return new PencilSwitchPose(1, 0.75f + 0.25f * MathF.Sin(Frac(t) * MathF.Tau), 1, 0);
            case A.Launch:
            {
                // A white flash as it fires, then the spent switch sinks away.
                float s = Clamp01(t) * A.LaunchDuration;
                float lit = s < 0.2f ? 1f : System.Math.Max(0f, 1f - (s - 0.2f) / 0.5f);
                float size = s < A.StabOverTime ? 1f : 1f - Clamp01((s - A.StabOverTime) / (A.LaunchDuration - A.StabOverTime));
                return new PencilSwitchPose(size, lit, 1, 0);
            }
            case A.Leave:
                return new PencilSwitchPose(1f - Eases.Evaluate(Ease.InBack, Clamp01(t)), 0, 0, 0);
            default:
                return PencilSwitchPose.Hidden;
        }
    }

    private static float Frac(float t) => t - MathF.Floor(t);
}
