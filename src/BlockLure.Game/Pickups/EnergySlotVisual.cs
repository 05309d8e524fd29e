using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Pickups;

/// <summary>How a lit slot looks: the pea's size, its glow and the white of a flash.</summary>
public readonly record struct EnergySlotPose(float Scale, float Glow, float Flash, float Alpha);

/// <summary>The pea lighting one slot of the energy bar: pops in, breathes, flashes when the bar is full, goes out.</summary>
public sealed class EnergySlotVisual : PosedVisual<EnergySlotPose>
{
    public const float Radius = 15f;

    public EnergySlotPose Pose => EvaluateTop();

    public static EnergySlotPose PoseOf(string? animation, float t)
    {
        t = Clamp01(t);
        switch (animation)
        {
            case PickupAnimations.In:
                return new EnergySlotPose(Eases.Evaluate(Ease.OutBack, t), 1f - t * 0.5f, (1f - t) * 0.8f, 1f);
            case PickupAnimations.Loop:
            {
                float breath = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
                return new EnergySlotPose(1f + 0.04f * breath, 0.35f + 0.3f * breath, 0f, 1f);
            }
            case PickupAnimations.Flash:
            {
                // Two quick pulses: the bar is full.
                float pulse = MathF.Abs(MathF.Sin(t * MathF.PI * 2f));
                return new EnergySlotPose(1f + 0.3f * pulse, 1f, pulse, 1f);
            }
            case PickupAnimations.Out:
                return new EnergySlotPose(1f - Eases.Evaluate(Ease.InBack, t), 0.5f * (1f - t), 0f, 1f - t);
            default:
                return new EnergySlotPose(1f, 0.4f, 0f, 1f);
        }
    }

    protected override EnergySlotPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PoseOf(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var p = Pose;
        if (p.Alpha <= 0.01f || p.Scale <= 0.01f) return;
        float r = Radius * p.Scale;
        ctx.FillCircle(Vector2.Zero, r * 1.8f, PickupPainter.Glow.WithAlpha(0.35f * p.Glow * p.Alpha));
        PickupPainter.DrawPea(ctx, Vector2.Zero, r, p.Alpha);
        if (p.Flash > 0.01f) ctx.FillCircle(Vector2.Zero, r * 1.05f, Color4.White.WithAlpha(0.7f * p.Flash * p.Alpha));
    }
}
