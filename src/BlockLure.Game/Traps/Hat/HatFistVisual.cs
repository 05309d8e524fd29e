/*
 * Draws the glove and its spring purely from the pose's Fist value, which the hat's swallowing
 * clip raises above 0 only between its two punch times. The box trigger that does the hitting is
 * switched apart from this, by events at those same times, so picture and blow stay together only
 * while both use the same constants.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Hat;

/// <summary>The boxing glove on a spring that shoots up out of a hat's opening, drawn over the monsters it hits.</summary>
public sealed class HatFistVisual : HatPosedVisual
{
    public const float Reach = 62f;

    internal static readonly Color4 Glove = Color4.FromBytes(230, 50, 50);
    private static readonly Color4 GloveDark = Color4.FromBytes(150, 24, 30);
    internal static readonly Color4 Cuff = Color4.FromBytes(250, 248, 240);
    private static readonly Color4 Spring = Color4.FromBytes(190, 190, 200);
    private static readonly Color4 Ink = Color4.FromBytes(60, 40, 40);

    public override void Draw(IDrawContext ctx)
    {
        float out_ = Pose.Fist;
        if (out_ <= 0.01f) return;
        float top = Reach * out_;
        Span<Vector2> coil = stackalloc Vector2[9];
        // Nine points zigzag between x -7 and 7 while y climbs evenly, so the spring stretches
        // rather than grows: at Fist 1 the steps are 62 / 8 = 7.75 high.
        for (int i = 0; i < coil.Length; i++)
            coil[i] = new Vector2(i % 2 == 0 ? -7 : 7, top * i / (coil.Length - 1));
        ctx.StrokePolyline(coil, 3, Spring, false);
        var glove = new Vector2(0, top + 12);
        TrapShapes.RoundedRect(ctx, new Vector2(0, top), new Vector2(24, 10), 3, Cuff);
        ctx.FillCircle(glove + new Vector2(1.5f, -2), 18, GloveDark);
        ctx.FillCircle(glove, 18, Glove);
        ctx.FillCircle(glove + new Vector2(-14, -2), 8, Glove);
        ctx.FillCircle(glove + new Vector2(-5, 6), 5, Cuff.WithAlpha(0.5f));
        // Strike lines show only near full reach, which takes in the hold at Fist 1 from about
        // 0.455 s to 0.595 s of the clip.
        if (out_ > 0.9f) EffectPainter.ImpactLines(ctx, glove, 24, 34, 3, Ink, 7, 0.1f);
    }
}
