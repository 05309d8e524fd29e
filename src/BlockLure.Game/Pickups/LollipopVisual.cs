using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Pickups;

/// <summary>
/// How the lollipop looks: its size, its spin, how high it flies above its shadow, the landing
/// burst, the flash of being used and its fade.
/// </summary>
public readonly record struct LollipopPose(float Scale, float Spin, float Lift, float Burst, float Flash, float Alpha);

/// <summary>The big striped lollipop: thrown spinning across the field, landing with a burst, idling, used up in a flash.</summary>
public sealed class LollipopVisual : PosedVisual<LollipopPose>
{
    public const float Radius = 34f;

    public LollipopPose Pose => EvaluateTop();

    public static LollipopPose PoseOf(string? animation, float t)
    {
        t = Clamp01(t);
        switch (animation)
        {
            case PickupAnimations.In:
            {
                float time = t * (PickupAnimations.LollipopLandAt + PickupAnimations.LollipopBurst);
                if (time < PickupAnimations.LollipopWindUp)
                {
                    float u = time / PickupAnimations.LollipopWindUp;
                    return new LollipopPose(0.4f + 0.6f * Eases.Evaluate(Ease.OutBack, u), -0.4f * u, 4f * u, 0f, 0f, 1f);
                }
                if (time < PickupAnimations.LollipopLandAt)
                {
                    float f = (time - PickupAnimations.LollipopWindUp) / PickupAnimations.LollipopFlight;
                    return new LollipopPose(1f, -0.4f - f * MathF.Tau * 2.5f, 4f + 70f * MathF.Sin(f * MathF.PI), 0f, 0f, 1f);
                }
                float b = (time - PickupAnimations.LollipopLandAt) / PickupAnimations.LollipopBurst;
                // Squashes on touching down and springs back.
                float squash = 1f + 0.18f * MathF.Sin(b * MathF.PI * 2f) * (1f - b);
                return new LollipopPose(squash, -0.4f - MathF.Tau * 2.5f, 2f, b, 0f, 1f);
            }
            case PickupAnimations.Loop:
            {
                float bob = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
                return new LollipopPose(1f + 0.04f * bob, -0.4f + 0.15f * MathF.Sin(t * MathF.Tau), 2f + 5f * bob, 0f, 0f, 1f);
            }
            case PickupAnimations.Used:
                return new LollipopPose(1f + 0.6f * Eases.Evaluate(Ease.OutCubic, t), -0.4f - t * MathF.Tau, 6f + 20f * t, t, 1f - t, 1f - t);
            case PickupAnimations.Out:
                return new LollipopPose(1f - Eases.Evaluate(Ease.InBack, t), -0.4f + t * 3f, 2f, 0f, 0f, 1f - t);
            default:
                return new LollipopPose(1f, -0.4f, 2f, 0f, 0f, 1f);
        }
    }

    protected override LollipopPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PoseOf(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var p = Pose;
        if (p.Alpha <= 0.01f && p.Burst <= 0f) return;
        float r = Radius * System.Math.Max(0f, p.Scale);
        var candy = new Vector2(0, p.Lift);
        PickupPainter.DrawShadow(ctx, Vector2.Zero, Radius, p.Lift);
        PickupPainter.DrawBurst(ctx, Vector2.Zero, Radius * 2.6f, p.Burst, PickupPainter.Glow);
        if (p.Flash > 0.01f) ctx.FillCircle(candy, r * (1.3f + 0.6f * (1f - p.Flash)), Color4.White.WithAlpha(0.5f * p.Flash));
        // The stick turns with the candy: it is drawn in the spun frame.
        ctx.PushTransform(Matrix3x2.CreateRotation(p.Spin, candy));
        PickupPainter.DrawLollipop(ctx, candy, r, -p.Spin * 0.5f, Clamp01(p.Alpha));
        ctx.PopTransform();
    }
}
