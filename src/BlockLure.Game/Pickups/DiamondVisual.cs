/*
 * Turns an animation name and its normalized time into a pose, then paints the diamond from that
 * pose. Draw reads Pose once, and Evaluate passes the name and time on to PoseOf, which depends on
 * nothing but its arguments. The counter icon skips posing and paints the same gem at its own
 * centre with a fixed shine.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Pickups;

/// <summary>How the diamond looks: its size, its bob, the shine of its facets, a twinkle and its fade.</summary>
public readonly record struct DiamondPose(float Scale, float Lift, float Shine, float Twinkle, float Alpha);

/// <summary>A faceted diamond dropping onto the field, bobbing and sparkling, and vanishing.</summary>
public sealed class DiamondVisual : PosedVisual<DiamondPose>
{
    public const float Radius = 20f;

    public DiamondPose Pose => EvaluateTop();

    public static DiamondPose PoseOf(string? animation, float t)
    {
        t = Clamp01(t);
        switch (animation)
        {
            // Scale gets there before the drop ends: t * 1.6 reaches 1 at t = 0.625, and alpha is
            // full from t = 1/3.
            case PickupAnimations.In:
                // Drops in from above and bounces.
                return new DiamondPose(Eases.Evaluate(Ease.OutBack, System.Math.Min(1f, t * 1.6f)), 40f * (1f - Eases.Evaluate(Ease.OutBounce, t)), 0.6f * (1f - t), 0f, Clamp01(t * 3f));
            case PickupAnimations.Loop:
            {
                // Starts and ends the cycle at 0.5, so the loop repeats without a jump; lift
                // swings between 3 and 9.
                float bob = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
                // A twinkle runs across once per loop.
                float tw = t < 0.3f ? MathF.Sin(t / 0.3f * MathF.PI) : 0f;
                return new DiamondPose(1f, 3f + 6f * bob, 0.25f * bob + 0.6f * tw, tw, 1f);
            }
            // InBack dips below zero first, so the gem swells slightly before shrinking to
            // nothing.
            case PickupAnimations.Out:
                return new DiamondPose(1f - Eases.Evaluate(Ease.InBack, t), 4f + 10f * t, 0.8f * t, 0f, 1f - t);
            // A null or unknown name gives a still, fully visible gem.
            default:
                return new DiamondPose(1f, 4f, 0.2f, 0f, 1f);
        }
    }

    protected override DiamondPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PoseOf(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var p = Pose;
        if (p.Alpha <= 0.01f || p.Scale <= 0.01f) return;
        float r = Radius * p.Scale;
        var gem = new Vector2(0, p.Lift);
        PickupPainter.DrawShadow(ctx, Vector2.Zero, r, p.Lift);
        ctx.FillCircle(gem, r * 1.5f, PickupPainter.GemLight.WithAlpha(0.18f * p.Alpha));
        PickupPainter.DrawDiamond(ctx, gem, r, p.Shine, p.Alpha);
        // Outside a twinkle this sparkle stays at size 4 and 35% strength, while the second one
        // shrinks to nothing.
        PickupPainter.DrawSparkle(ctx, gem + new Vector2(r * 0.55f, r * 0.6f), 4f + 9f * p.Twinkle, Color4.White.WithAlpha(p.Alpha * (0.35f + 0.65f * p.Twinkle)));
        PickupPainter.DrawSparkle(ctx, gem + new Vector2(-r * 0.7f, -r * 0.1f), 5f * p.Twinkle, Color4.White.WithAlpha(p.Alpha * p.Twinkle));
    }
}

/// <summary>The counter's diamond icon: the same gem, still.</summary>
public sealed class DiamondIconVisual : Visual
{
    public float Radius { get; set; } = 22f;

    public override void Draw(IDrawContext ctx) => PickupPainter.DrawDiamond(ctx, Vector2.Zero, Radius, 0.3f);
}
