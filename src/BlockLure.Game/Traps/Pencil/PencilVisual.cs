/*
 * Draws the pencil from a pose worked out anew from the animation and its time, so the only state
 * kept here is which side it stands on. The origin is the pencil's edge of the field and +x runs
 * along the row; a mirror transform turns this round for the right-hand pencil. Drawing goes from
 * floor to top: graphite line, pencil, then burst. The pencil moves only by shifting its tip, from
 * which the other parts are measured back.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Pencil;

/// <summary>
/// The big yellow pencil lying along its row beyond the side of the field, tip poking in: a graphite
/// point, a wooden cone, a three-faceted yellow body, a metal band and an eraser. The stab shoots it
/// across the row; it leaves a line of graphite on the floor and a burst where the tip struck.
/// </summary>
public sealed class PencilVisual : PosedVisual<PencilPose>
{
    /// <summary>
    /// Longer than the stab's reach of 610, so at full stretch the back still lies 30 units behind
    /// the edge. The body takes what the other four parts leave: 640 - 26 - 74 - 30 - 44 = 466.
    /// </summary>
    public const float Length = 640f;
    public const float HalfWidth = 28f;
    private const float TipLength = 26f;
    private const float ConeLength = 74f;
    private const float FerruleLength = 30f;
    private const float EraserLength = 44f;

    private static readonly Color4 Graphite = Color4.FromBytes(60, 60, 70);
    private static readonly Color4 Wood = Color4.FromBytes(238, 204, 150);
    private static readonly Color4 WoodDark = Color4.FromBytes(196, 150, 96);
    internal static readonly Color4 Yellow = Color4.FromBytes(255, 212, 58);
    private static readonly Color4 YellowLight = Color4.FromBytes(255, 236, 130);
    private static readonly Color4 YellowDark = Color4.FromBytes(222, 160, 26);
    private static readonly Color4 Ferrule = Color4.FromBytes(196, 200, 212);
    private static readonly Color4 FerruleDark = Color4.FromBytes(130, 136, 150);
    internal static readonly Color4 Eraser = Color4.FromBytes(240, 128, 150);
    private static readonly Color4 Shadow = Color4.FromBytes(40, 30, 20);
    private static readonly Color4 Burst = Color4.FromBytes(90, 90, 100);

    /// <summary>-1 for the right-hand pencil (it points to -x), +1 for the left-hand one.</summary>
    public float Side { get; set; } = -1f;

    public PencilPose Pose => EvaluateTop();

    protected override PencilPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PencilPoses.Pencil(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        // Drawn pointing +x; the right-hand pencil is the mirror image.
        ctx.PushTransform(Matrix3x2.CreateScale(Side, 1f));
        if (pose.Graphite > 0.01f) DrawGraphiteLine(ctx, pose.Graphite);
        // At a reach near 0 the whole pencil lies behind the edge, so it is skipped. Only the
        // pencil takes the tint; line and burst keep their own colours.
        if (pose.Reach > 0.5f) DrawPencil(ctx, pose.Reach, pose.Shake, pose.Alpha, OpaqueColor);
        if (pose.Impact > 0f)
        {
            // Fixed at the full reach, not at the pose's: the burst lasts 0.4 s from the stab at
            // 0.55 s, while the pencil starts back at 0.9 s. Half spread, its ring has radius 34
            // and opacity 0.3.
            var at = new Vector2(PencilPoses.StabReach, 0);
            float fade = 1f - pose.Impact;
            EffectPainter.ImpactLines(ctx, at, 20 + 30 * pose.Impact, 34 + 40 * pose.Impact, 4, Burst.WithAlpha(fade), 8, 0.2f);
            ctx.StrokeCircle(at, 16 + 36 * pose.Impact, 4, Burst.WithAlpha(0.6f * fade));
        }
        ctx.PopTransform();
    }

    private static void DrawGraphiteLine(IDrawContext ctx, float k)
    {
        float a = 0.75f * k;
        ctx.StrokeLine(new Vector2(0, 0), new Vector2(PencilPoses.StabReach - 6, 0), 7, Graphite.WithAlpha(a));
        // A few smudges where the point skipped.
        for (int i = 1; i <= 5; i++)
        {
            // Sixths of the reach put the five smudges about 102 units apart and leave both ends
            // of the line bare.
            float x = i * PencilPoses.StabReach / 6f;
            ctx.FillEllipse(new Vector2(x, (i % 2 == 0 ? 3 : -3)), new Vector2(16, 5), Graphite.WithAlpha(0.35f * k));
        }
    }

    private static void DrawPencil(IDrawContext ctx, float tip, float shake, float alpha, Color4 tint)
    {
        var c = tint.WithAlpha(alpha);
        float y = shake;
        float coneStart = tip - TipLength - ConeLength;
        // With the tip at the waiting reach of 190, the back is at -450, the body starts at -376
        // and the cone at 90.
        float back = tip - Length;
        float bodyStart = back + EraserLength + FerruleLength;

        // Goes first so the pencil covers all but its offset edge. It doesn't use the tinted
        // colour, so it must apply the fade itself.
        ctx.FillRect(new Vector2(back + 6, y - HalfWidth - 8), new Vector2(coneStart - back - 6, 2 * HalfWidth), Shadow.WithAlpha(0.22f * alpha));
        ctx.FillRect(new Vector2(back, y - HalfWidth + 8), new Vector2(EraserLength, 2 * HalfWidth - 16), Eraser * c);
        // Rounds off the end: radius 20 about a centre 8 in, so it bulges 12 units past the back.
        ctx.FillCircle(new Vector2(back + 8, y), HalfWidth - 8, Eraser * c);
        ctx.FillRect(new Vector2(back + EraserLength, y - HalfWidth + 2), new Vector2(FerruleLength, 2 * HalfWidth - 4), Ferrule * c);
        for (int i = 1; i <= 2; i++)
        {
            float x = back + EraserLength + i * FerruleLength / 3f;
            ctx.StrokeLine(new Vector2(x, y - HalfWidth + 3), new Vector2(x, y + HalfWidth - 3), 3, FerruleDark * c);
        }

        // Three facets of the hexagonal body catch the light differently.
        float third = 2 * HalfWidth / 3f;
        float bodyLength = coneStart - bodyStart;
        ctx.FillRect(new Vector2(bodyStart, y - HalfWidth), new Vector2(bodyLength, third), YellowDark * c);
        ctx.FillRect(new Vector2(bodyStart, y - HalfWidth + third), new Vector2(bodyLength, third), YellowLight * c);
        ctx.FillRect(new Vector2(bodyStart, y + HalfWidth - third), new Vector2(bodyLength, third), Yellow * c);

        // The points follow the outline in order: a zigzag base 10 units deep, then the narrow
        // end, 16 wide.
        Span<Vector2> cone = stackalloc Vector2[7];
        cone[0] = new Vector2(coneStart, y - HalfWidth);
        cone[1] = new Vector2(coneStart + 10, y - HalfWidth * 0.55f);
        cone[2] = new Vector2(coneStart, y);
        cone[3] = new Vector2(coneStart + 10, y + HalfWidth * 0.55f);
        cone[4] = new Vector2(coneStart, y + HalfWidth);
        cone[5] = new Vector2(tip - TipLength, y + 8);
        cone[6] = new Vector2(tip - TipLength, y - 8);
        ctx.FillPolygon(cone, Wood * c);
        ctx.StrokeLine(new Vector2(coneStart + 6, y - HalfWidth * 0.7f), new Vector2(tip - TipLength, y - 7), 3, WoodDark * c);

        Span<Vector2> point = stackalloc Vector2[3];
        // Half a unit wider each way than the cone's end, so the graphite covers that edge.
        point[0] = new Vector2(tip - TipLength, y - 8.5f);
        point[1] = new Vector2(tip - TipLength, y + 8.5f);
        point[2] = new Vector2(tip, y);
        ctx.FillPolygon(point, Graphite * c);
    }
}
