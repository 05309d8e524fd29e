using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Pickups;

/// <summary>How the pea looks: its size, how high it bobs, its glow and, in flight, its spin and trail.</summary>
public readonly record struct PeaPose(float Scale, float Lift, float Glow, bool Flying, float Spin);

/// <summary>The pea bobbing on the field with a pulsing glow, or spinning through the air with a trail.</summary>
public sealed class PeaVisual : PosedVisual<PeaPose>
{
    public const float Radius = 15f;
    /// <summary>Seconds the pea takes to pop up when it appears.</summary>
    public const float PopTime = 0.3f;

    public PeaPose Pose => EvaluateTop();

    public static PeaPose PoseOf(string? animation, float t, float age)
    {
        t = Clamp01(t);
        if (animation == PickupAnimations.PeaFlight || animation == PickupAnimations.Used)
            return new PeaPose(1f, 10f, 0.8f, true, t * MathF.Tau);
        float pop = age >= PopTime ? 1f : Eases.Evaluate(Ease.OutBack, Clamp01(age / PopTime));
        float bob = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
        return new PeaPose(pop * (1f + 0.05f * bob), 3f + 7f * bob, 0.35f + 0.4f * bob, false, 0f);
    }

    protected override PeaPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PoseOf(animation, normalizedTime, PopTime);

    protected override PeaPose Evaluate(SkeletonAnimator animator, TrackEntry top) =>
        PoseOf(top.AnimationName, top.NormalizedTime, top.LoopCount > 0 ? PopTime : top.TrackTime);

    public override void Draw(IDrawContext ctx)
    {
        var p = Pose;
        float r = Radius * p.Scale;
        var body = new Vector2(0, p.Lift);
        if (p.Flying)
        {
            // A short trail of fading peas behind the spin.
            for (int i = 3; i >= 1; i--)
            {
                float a = p.Spin - i * 0.5f;
                var at = body + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i * 3f);
                ctx.FillCircle(at, r * (1f - 0.18f * i), PickupPainter.PeaLight.WithAlpha(0.22f * (4 - i) / 3f));
            }
            PickupPainter.DrawSparkle(ctx, body + new Vector2(MathF.Cos(p.Spin), MathF.Sin(p.Spin)) * (r * 1.3f), 6f, PickupPainter.Glow.WithAlpha(0.9f));
        }
        else
        {
            PickupPainter.DrawShadow(ctx, Vector2.Zero, r, p.Lift);
            ctx.FillCircle(body, r * 1.7f, PickupPainter.Glow.WithAlpha(0.22f * p.Glow));
        }
        PickupPainter.DrawPea(ctx, body, r);
    }
}
