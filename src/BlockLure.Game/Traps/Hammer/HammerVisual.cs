using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>
/// The giant toy hammer seen from above: the grip stays at the side, the head swings about it, so a
/// raised head sits nearer the grip and looks bigger (closer to the eye); down, it lies on the target.
/// Dust, stars and impact lines burst where it lands. Its shadow on the floor is
/// <see cref="HammerShadowVisual"/>. The target is the object's origin, the grip lies toward -x.
/// </summary>
public sealed class HammerVisual : PosedVisual<HammerPose>
{
    public const float Reach = 120f;
    public const float HeadDepth = 50f;
    public const float HeadLength = 88f;
    private const float MaxSwing = 55f * MathF.PI / 180f;

    public HammerPose Pose => EvaluateTop();

    protected override HammerPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        HammerPoses.Evaluate(animation, normalizedTime);

    /// <summary>Where the head's centre is drawn and how large, for a lift.</summary>
    public static (Vector2 Centre, float Scale) Head(float lift)
    {
        float swing = Clamp01(lift) * MaxSwing;
        float high = MathF.Max(0f, lift - 1f);
        var centre = new Vector2(-Reach + Reach * MathF.Cos(swing), Reach * MathF.Sin(swing) * 0.3f + high * 70f);
        return (centre, 1f + 0.45f * MathF.Sin(swing) + 0.45f * high);
    }

    public override void Draw(IDrawContext ctx)
    {
        FollowAnimatorSortOrder();
        var pose = Pose;
        if (pose.Alpha <= 0.01f) return;
        float opacity = ctx.Opacity;
        ctx.Opacity = opacity * pose.Alpha;

        var (centre, scale) = Head(pose.Lift);
        var grip = new Vector2(-Reach - 14f, 0);
        float width = 13f + 5f * (scale - 1f);
        ctx.StrokeLine(grip, centre, width + 5f, HammerPalette.Ink);
        ctx.StrokeLine(grip, centre, width, HammerPalette.Handle);
        for (int i = 0; i < 3; i++)
        {
            var a = Vector2.Lerp(grip, centre, 0.04f + i * 0.08f);
            var b = Vector2.Lerp(grip, centre, 0.08f + i * 0.08f);
            ctx.StrokeLine(a, b, width, HammerPalette.Grip);
        }

        ctx.PushTransform(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(pose.Tremble) * Matrix3x2.CreateTranslation(centre));
        DrawHead(ctx);
        ctx.PopTransform();

        if (pose.Impact >= 0f && pose.Impact < 1f) DrawImpact(ctx, pose.Impact);
        ctx.Opacity = opacity;
    }

    private static void DrawHead(IDrawContext ctx)
    {
        const float hx = HeadDepth / 2, hy = HeadLength / 2;
        ctx.FillRect(new Vector2(-hx - 2.5f, -hy - 2.5f), new Vector2(HeadDepth + 5, HeadLength + 5), HammerPalette.Ink);
        ctx.FillRect(new Vector2(-hx, -hy), new Vector2(HeadDepth, HeadLength), HammerPalette.Head);
        ctx.FillRect(new Vector2(hx - 11, -hy), new Vector2(11, HeadLength), HammerPalette.HeadDark);
        ctx.FillRect(new Vector2(-hx + 6, -hy + 4), new Vector2(7, HeadLength - 8), HammerPalette.HeadLight);
        // The two striking faces, yellow caps at the ends of the barrel.
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector2(0, side * hy);
            ctx.FillEllipse(at, new Vector2(hx + 3, 10), HammerPalette.Ink);
            ctx.FillEllipse(at, new Vector2(hx, 7.5f), HammerPalette.Face);
            ctx.FillEllipse(at + new Vector2(hx * 0.35f, 0), new Vector2(hx * 0.45f, 5f), HammerPalette.FaceDark);
        }
        ctx.FillCircle(new Vector2(-4, 0), 7f, HammerPalette.HeadLight.WithAlpha(0.8f));
    }

    private static void DrawImpact(IDrawContext ctx, float p)
    {
        EffectPainter.DustRing(ctx, HammerImages.Puff, Vector2.Zero, p, HammerPalette.Dust, 0.9f, 1.4f);
        var tint = Color4.White.WithAlpha(1f - p);
        EffectPainter.Stars(ctx, HammerImages.Star, new Vector2(0, 34), new Vector2(44, 14), p * 6f, 18f, tint);
        if (p < 0.5f)
            EffectPainter.ImpactLines(ctx, Vector2.Zero, 56f + 30f * p, 74f + 40f * p, 3.5f, HammerPalette.Ink.WithAlpha(1f - 2f * p));
    }
}
