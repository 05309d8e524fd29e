/*
 * Paints a hat in two independent layers from one pose: the body, which scales, squashes and sways
 * with the skeleton's clip, and a ring of smoke in unscaled coordinates. The fist and the floor
 * glow are drawn by visuals of their own with other sort orders, so monsters can come between
 * them.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Hat;

/// <summary>
/// A magician's top hat standing upside down, seen from above and in front: the black crown with its
/// red band below, the brim, and the deep opening that glows when something goes in. It gulps,
/// releases with a puff of smoke and pops up and away.
/// </summary>
public sealed class HatVisual : HatPosedVisual
{
    public const float BrimRadiusX = 58f;
    public const float BrimRadiusY = 20f;

    internal static readonly Color4 Felt = Color4.FromBytes(44, 36, 56);
    internal static readonly Color4 FeltLight = Color4.FromBytes(96, 82, 120);
    internal static readonly Color4 Band = Color4.FromBytes(220, 50, 70);
    internal static readonly Color4 Inside = Color4.FromBytes(14, 8, 24);
    internal static readonly Color4 Magic = Color4.FromBytes(190, 120, 255);
    internal static readonly Color4 Smoke = Color4.FromBytes(246, 244, 250);
    private static readonly Color4 Shadow = Color4.FromBytes(40, 30, 20);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        // The body is skipped when shrunk to nothing, but the smoke is tested on its own, so it
        // goes on spreading while a vanishing hat is already tiny. Puff 0 means no smoke and at 1
        // it has faded out, so neither end draws.
        if (pose.Size > 0.01f) DrawHat(ctx, pose, OpaqueColor);
        if (pose.Puff > 0f && pose.Puff < 1f) DrawPuff(ctx, pose.Puff);
    }

    private static void DrawHat(IDrawContext ctx, in HatPose pose, Color4 tint)
    {
        // Scale comes first and rotation second, both about the centre of the opening, so the
        // squash follows the hat's own axis when it sways. The pop at the end must match this
        // push, or later drawing would inherit the transform.
        ctx.PushTransform(Matrix3x2.CreateScale(pose.Size, pose.Size * pose.Squash) * Matrix3x2.CreateRotation(pose.Wobble));
        ctx.FillEllipse(new Vector2(4, -50), new Vector2(46, 12), Shadow.WithAlpha(0.25f));
        TrapShapes.RoundedRect(ctx, new Vector2(0, -26), new Vector2(76, 48), 10, Felt * tint);
        ctx.FillRect(new Vector2(-38, -22), new Vector2(76, 11), Band * tint);
        ctx.FillRect(new Vector2(-30, -44), new Vector2(8, 30), FeltLight.WithAlpha(0.5f) * tint);
        ctx.FillEllipse(Vector2.Zero, new Vector2(BrimRadiusX, BrimRadiusY), Felt * tint);
        ctx.FillEllipse(new Vector2(0, 1.5f), new Vector2(BrimRadiusX - 4, BrimRadiusY - 4), FeltLight * tint);
        ctx.FillEllipse(new Vector2(0, 1), new Vector2(40, 13), Inside * tint);
        if (pose.Glow > 0.01f) ctx.FillEllipse(new Vector2(0, 1), new Vector2(30, 9), Magic.WithAlpha(0.55f * pose.Glow));
        ctx.PopTransform();
    }

    private static void DrawPuff(IDrawContext ctx, float p)
    {
        float fade = 1f - p;
        for (int i = 0; i < 7; i++)
        {
            // Seven circles widen, rise and fade together: at p = 0.5 the ring is 50 by 25, lifted
            // by 7, with circles of radius 15 at alpha 0.425.
            float a = i * MathF.Tau / 7 + 0.4f;
            var at = new Vector2(MathF.Cos(a) * (30 + 40 * p), MathF.Sin(a) * (12 + 26 * p) + 14 * p);
            ctx.FillCircle(at, 10 + 10 * p, Smoke.WithAlpha(0.85f * fade));
        }
    }
}
