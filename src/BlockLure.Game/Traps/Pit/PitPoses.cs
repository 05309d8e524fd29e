using BlockLure.Engine.Animation;
using BlockLure.Engine.Tweening;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Traps.Pit;

/// <summary>The pit's pose from its animation on top, its normalised time and the time it has held open.</summary>
public static class PitPoses
{
    /// <summary>Pulses per second of the warning glow while the hole is open.</summary>
    public const float DangerPulse = 1.6f;

    /// <param name="animation">Animation on top, or none.</param>
    /// <param name="t">Its normalised time (0..1).</param>
    /// <param name="heldOpen">Seconds the finished opening has held its last pose.</param>
    public static PitPose Evaluate(string? animation, float t, float heldOpen = 0)
    {
        t = Clamp01(t);
        switch (animation)
        {
            case PitAnimations.Open:
            {
                if (t >= 1f && heldOpen > 0) return HeldOpen(heldOpen);
                // The plate pops onto the floor, then its quarters slide apart over a widening hole.
                float lid = Eases.Evaluate(Ease.OutBack, System.Math.Min(1f, t / 0.3f));
                float split = t < 0.35f ? 0f : (t - 0.35f) / 0.65f;
                float open = Eases.Evaluate(Ease.InOutCubic, split);
                float hole = Eases.Evaluate(Ease.OutBack, split);
                return new PitPose(lid, open, hole, System.Math.Min(1f, t / 0.3f), 0.3f * open, false, split * 2f);
            }
            case PitAnimations.Close:
            {
                float safeAt = PitAnimations.SafeTime / PitAnimations.CloseDuration;
                bool harmful = t < safeAt;
                // The hole gulps once, then shrinks as the quarters slide back over it; the shut lid
                // then sinks into the floor and the ring fades with it.
                float gulp = Eases.Evaluate(Ease.InBack, System.Math.Min(1f, t / 0.7f));
                float hole = System.Math.Max(0f, 1f - gulp);
                float open = 1f - Eases.Evaluate(Ease.InOutCubic, Clamp01((t - 0.15f) / 0.55f));
                float lid = t < 0.7f ? 1f : 1f - Eases.Evaluate(Ease.InBack, (t - 0.7f) / 0.3f);
                float rim = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
                float danger = harmful ? 1f - t / safeAt : 0f;
                return new PitPose(lid, open, hole, rim, danger, harmful, 2f + t * 3f);
            }
            default:
                return PitPose.Closed;
        }
    }

    /// <summary>The open hole: full size, glowing in pulses, the pull turning.</summary>
    public static PitPose HeldOpen(float seconds)
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(seconds * DangerPulse * MathF.Tau);
        return new PitPose(1, 1, 1, 1, 0.65f + 0.35f * pulse, true, 2f + seconds * 2.4f);
    }

    /// <summary>The pose the pit's top track shows now (closed with none).</summary>
    public static PitPose PoseOf(TrackEntry? top)
    {
        if (top is null) return PitPose.Closed;
        float held = top.Loop ? 0f : top.TrackTime - top.Animation.Duration;
        return Evaluate(top.AnimationName, top.NormalizedTime, System.Math.Max(0f, held));
    }
}
