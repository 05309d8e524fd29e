using BlockLure.Engine.Animation;
using BlockLure.Engine.Tweening;
using static BlockLure.Game.Art.Kit.ArtKit;
using A = BlockLure.Game.Traps.Hat.HatAnimations;

namespace BlockLure.Game.Traps.Hat;

/// <summary>
/// How a hat looks. Size: its scale; Squash: its height against its width (1 at rest); Wobble: its
/// sway (radians); Fist: how far the boxing glove is out (0 in, 1 fully out); Puff: the smoke ring
/// (0 none, then 0 to 1 as it spreads); Glow: the light in and round it (0 to 1); Phase: the idle
/// loop's time, for the sparkles.
/// </summary>
public readonly record struct HatPose(float Size, float Squash, float Wobble, float Fist, float Puff, float Glow, float Phase)
{
    public static readonly HatPose Hidden = new(0, 1, 0, 0, 0, 0, 0);
}

public static class HatPoses
{
    public static HatPose Evaluate(string? animation, float t)
    {
        float k = Clamp01(t);
        switch (animation)
        {
            case A.Appear:
                return new HatPose(Eases.Evaluate(Ease.OutBack, k), 1, 0, 0, k, k * 0.5f, 0);
            case A.Idle:
            {
                float f = t - MathF.Floor(t);
                return new HatPose(1, 1 + 0.03f * MathF.Sin(f * MathF.Tau * 2), 0.05f * MathF.Sin(f * MathF.Tau), 0, 0, 0.4f + 0.1f * MathF.Sin(f * MathF.Tau), f);
            }
            case A.PlayerIn:
            {
                // A gulp (squashed, then stretched), smoke, then the glove shoots out and back.
                float s = k * A.PlayerInDuration;
                float squash = s < 0.12f ? 1f - 1.6f * s : s < 0.3f ? 0.8f + 2f * (s - 0.12f) : 1.16f - 0.16f * Clamp01((s - 0.3f) / 0.3f);
                float puff = s < 0.45f ? s / 0.45f : 0f;
                float fist = 0f;
                if (s >= A.PunchTime && s < A.PunchOverTime)
                {
                    float u = (s - A.PunchTime) / (A.PunchOverTime - A.PunchTime);
                    fist = u < 0.3f ? Eases.Evaluate(Ease.OutBack, u / 0.3f) : u < 0.7f ? 1f : 1f - Eases.Evaluate(Ease.InQuad, (u - 0.7f) / 0.3f);
                }
                return new HatPose(1, squash, 0, fist, puff, 1f - 0.5f * k, 0);
            }
            case A.PlayerOut:
            {
                float squash = 1f + 0.25f * MathF.Sin(k * MathF.PI) * (1f - k);
                return new HatPose(1, squash, 0, 0, k, 1f - 0.5f * k, 0);
            }
            case A.Vanish:
                return new HatPose(1f - Eases.Evaluate(Ease.InBack, k), 1, 0, 0, k, 0.4f * (1f - k), 0);
            default:
                return HatPose.Hidden;
        }
    }

    /// <summary>
    /// The entry that shows: the highest one still playing (or looping); the highest of all when every
    /// one has ended. A hat's passages go on tracks of their own and its idle under them, so a finished
    /// one must not hide what plays below it.
    /// </summary>
    public static TrackEntry? Showing(AnimationState state)
    {
        var tracks = state.Tracks;
        TrackEntry? top = null;
        for (int i = tracks.Count - 1; i >= 0; i--)
        {
            var e = tracks[i];
            if (e is null) continue;
            top ??= e;
            if (e.Loop || !e.IsComplete) return e;
        }
        return top;
    }
}
