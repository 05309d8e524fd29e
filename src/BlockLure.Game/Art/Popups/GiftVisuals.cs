/*
 * Draws the two animated halves of the gift popup, the box and the rays behind its item, straight
 * from skeleton playback. On each Draw a visual reads the top track entry of the SkeletonAnimator
 * on its own object, picks a pose by animation name and computes it from the normalized time. No
 * pose is kept between frames, so what plays on the animator alone decides what shows. The fields
 * only cache the animator lookup and a scratch array for the bow.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;

namespace BlockLure.Game.Art.Popups;

/// <summary>
/// The gift box from its skeleton: "RC" drops it in with a bounce, "XH" wobbles it, "TC" pops the
/// lid off and shrinks the box away.
/// </summary>
public sealed class GiftBoxVisual : Visual
{
    private SkeletonAnimator? _animator;
    private readonly Vector2[] _bow = new Vector2[3];
    private SkeletonAnimator? Animator => _animator ??= GetComponent<SkeletonAnimator>();

    public override void Draw(IDrawContext ctx)
    {
        var top = Animator?.State.Top;
        string name = top?.AnimationName ?? PopupSkeletons.Loop;
        float t = top?.NormalizedTime ?? 0f;
        // These defaults are the resting pose, so an animation name the switch doesn't know still
        // draws a closed, upright, full-size box.
        float drop = 0, tilt = 0, lid = 0, scale = 1;
        switch (name)
        {
            case PopupSkeletons.Entrance:
                // The bounce curve runs from 0 to 1, so the box starts 420 above its place and
                // ends exactly on it.
                drop = 420f * (1f - Eases.Evaluate(BlockLure.Engine.Tweening.Ease.OutBounce, t));
                break;
            case PopupSkeletons.Loop:
                // Two full sways per clip, up to 0.08 radians (about 4.6 degrees) each way. The
                // sine is zero at both ends, so the loop restarts without a jump.
                tilt = 0.08f * MathF.Sin(t * MathF.Tau * 2f);
                break;
            case PopupSkeletons.Exit:
                // The lid finishes at 40% of the clip and the shrinking starts at 50%, so the open
                // box stands still for a moment. At t = 0.75 the scale is 0.5.
                lid = MathF.Min(1f, t / 0.4f);
                scale = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f;
                break;
        }
        // Leaves before the first push, so pushes and pops stay balanced.
        if (scale <= 0.01f) return;
        // Row-vector order: scale, then turn, then move. The drop is therefore not scaled or
        // rotated.
        ctx.PushTransform(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(tilt) * Matrix3x2.CreateTranslation(0, drop));
        var ink = PopupArt.Ink;
        var red = Color4.FromBytes(236, 80, 90);
        var ribbon = PopupArt.Gold;
        ctx.FillEllipse(new Vector2(0, -150), new Vector2(170, 34), Color4.FromBytes(0, 0, 0, 0.22f));
        // Box body.
        ctx.FillRectCentered(new Vector2(0, -40), new Vector2(276, 236), ink);
        ctx.FillRectCentered(new Vector2(0, -40), new Vector2(260, 220), red);
        ctx.FillRectCentered(new Vector2(0, -40), new Vector2(56, 220), ribbon);
        // Lid, lifted and turned when it pops.
        ctx.PushTransform(Matrix3x2.CreateRotation(-0.6f * lid) * Matrix3x2.CreateTranslation(-120 * lid, 90 + 200 * lid));
        ctx.FillRectCentered(Vector2.Zero, new Vector2(312, 80), ink);
        ctx.FillRectCentered(Vector2.Zero, new Vector2(296, 64), Color4.FromBytes(250, 110, 118));
        ctx.FillRectCentered(Vector2.Zero, new Vector2(60, 64), ribbon);
        // Point 0 is the knot both loops share; only the other two points are mirrored for the
        // second loop.
        _bow[0] = new Vector2(0, 30); _bow[1] = new Vector2(-70, 90); _bow[2] = new Vector2(-60, 20);
        ctx.FillPolygon(_bow, ribbon);
        ctx.StrokePolyline(_bow, 8, ink, true);
        _bow[1] = new Vector2(70, 90); _bow[2] = new Vector2(60, 20);
        ctx.FillPolygon(_bow, ribbon);
        ctx.StrokePolyline(_bow, 8, ink, true);
        ctx.PopTransform();
        ctx.PopTransform();
    }
}

/// <summary>The reveal behind the item: rays that grow in ("RC"), turn ("XH") and fade ("TC").</summary>
public sealed class GiftShowVisual : Visual
{
    private SkeletonAnimator? _animator;
    private SkeletonAnimator? Animator => _animator ??= GetComponent<SkeletonAnimator>();

    public override void Draw(IDrawContext ctx)
    {
        var a = Animator;
        var top = a?.State.Top;
        // Frozen at its first frame until the box opens.
        if (top is null || (a!.TimeScale == 0f && top.AnimationName == PopupSkeletons.Entrance && top.TrackTime <= 0f)) return;
        float t = top.NormalizedTime, size = 1f, alpha = 1f, turn = 0f;
        switch (top.AnimationName)
        {
            // OutBack overshoots, so the rays grow slightly past 760 before settling.
            case PopupSkeletons.Entrance: size = Eases.Evaluate(BlockLure.Engine.Tweening.Ease.OutBack, t); break;
            // A sixth of a turn is 60 degrees, two steps of the twelve-ray picture, so the loop's
            // end looks the same as its start.
            case PopupSkeletons.Loop: turn = t * MathF.Tau / 6f; break;
            case PopupSkeletons.Exit: alpha = 1f - t; break;
        }
        ctx.DrawImageCentered(PopupArt.Rays, Vector2.Zero, new Vector2(760, 760) * size, Color4.White.WithAlpha(alpha), turn);
    }
}
