using BlockLure.Engine.Tweening;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>A tower at one moment. Rise: how far it stands out of the floor (0 sunk, 1 up); Hum: the electrode's pulse.</summary>
public readonly record struct TowerPose(float Rise, float Hum);

/// <summary>
/// A bolt at one moment. Warning: the dark crackle before it lights (0 none, 1 about to light);
/// Lit: it is bright and harmful; After: the fading trace once it went dark (1 fresh, 0 gone);
/// Flicker: a counter that changes a few times a second, for the jagged shape.
/// </summary>
public readonly record struct BoltPose(float Warning, bool Lit, float After, int Flicker)
{
    public static readonly BoltPose Dark = new(0, false, 0, 0);
}

/// <summary>Tower and bolt poses from the animation on top and its time.</summary>
public static class LightningPoses
{
    /// <summary>Shape changes per second of strike time while crackling.</summary>
    public const float FlickerRate = 24f;

    public static TowerPose Tower(string? animation, float t)
    {
        t = Clamp01(t);
        return animation switch
        {
            LightningAnimations.Rise => new TowerPose(Eases.Evaluate(Ease.OutBack, t), 0f),
            LightningAnimations.Idle => new TowerPose(1f, 0.5f - 0.5f * MathF.Cos(t * MathF.Tau)),
            LightningAnimations.Sink => new TowerPose(1f - Eases.Evaluate(Ease.InBack, t), 0f),
            _ => new TowerPose(0f, 0f),
        };
    }

    /// <param name="animation">Animation on top, or none.</param>
    /// <param name="seconds">Seconds into the strike.</param>
    /// <param name="lit">Whether the bolt is switched on (its collider), when known.</param>
    public static BoltPose Bolt(string? animation, float seconds, bool? lit = null)
    {
        if (animation != LightningAnimations.Strike) return BoltPose.Dark;
        int flicker = (int)(seconds * FlickerRate);
        bool timeLit = seconds >= LightningAnimations.LitTime && seconds < LightningAnimations.DarkTime;
        if (lit ?? timeLit) return new BoltPose(0, true, 0, flicker);
        if (seconds < LightningAnimations.WarningStart) return BoltPose.Dark;
        if (seconds < LightningAnimations.LitTime)
        {
            float w = (seconds - LightningAnimations.WarningStart) / (LightningAnimations.LitTime - LightningAnimations.WarningStart);
            return new BoltPose(Clamp01(w), false, 0, flicker);
        }
        float a = (seconds - LightningAnimations.DarkTime) / (LightningAnimations.StrikeDuration - LightningAnimations.DarkTime);
        return new BoltPose(0, false, 1f - Clamp01(a), flicker);
    }
}
