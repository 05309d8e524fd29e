using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>
/// A lightning tower: a striped toy column that pushes up out of a hole in the floor, a red cap, a
/// side insulator (it shows which way the tower is mirrored) and a glass ball that hums with light.
/// Drawn upright, its base at the object's origin.
/// </summary>
public sealed class TowerVisual : PosedVisual<TowerPose>
{
    /// <summary>Height of the electrode's centre above the base when up; the bolts meet there.</summary>
    public const float TopHeight = 68f;
    private const float Column = 56f;
    private const float HalfWidth = 10f;
    private const int Bands = 4;

    public TowerPose Pose => EvaluateTop();

    protected override TowerPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        LightningPoses.Tower(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        var p = LightningPalette.Default;
        ctx.FillEllipse(new Vector2(0, -1), new Vector2(23, 9), p.Hole);
        float rise = pose.Rise;
        if (rise <= 0.01f) return;
        float h = Column * rise;

        ctx.FillEllipse(new Vector2(7, -3), new Vector2(17 + 7 * rise, 7), p.Shadow);
        ctx.FillRect(new Vector2(-HalfWidth - 1.5f, -1.5f), new Vector2(2 * HalfWidth + 3, h + 1.5f), p.Ink);
        float band = Column / Bands;
        for (int i = 0; i < Bands; i++)
        {
            float y0 = i * band;
            if (y0 >= h) break;
            float top = MathF.Min(h, y0 + band);
            ctx.FillRect(new Vector2(-HalfWidth, y0), new Vector2(2 * HalfWidth, top - y0), i % 2 == 0 ? p.Column : p.ColumnDark);
        }
        ctx.FillRect(new Vector2(-HalfWidth + 2, 0), new Vector2(3, h), p.ColumnLight);

        // The insulator on the left side only: a mirrored tower wears it on the right.
        var arm = new Vector2(-HalfWidth, h * 0.62f);
        ctx.StrokeLine(arm, arm + new Vector2(-11, 9 * rise), 3.5f, p.Ink);
        ctx.FillCircle(arm + new Vector2(-12, 10 * rise), 4.5f, p.Cap);

        ctx.FillRect(new Vector2(-15, h - 6), new Vector2(30, 9), p.Ink);
        ctx.FillRect(new Vector2(-14, h - 5), new Vector2(28, 7), p.Cap);
        var ball = new Vector2(0, h + (TopHeight - Column));
        float glow = 0.25f + 0.45f * pose.Hum;
        ctx.FillCircle(ball, 17f + 5f * pose.Hum, p.Glow.WithAlpha(0.3f * glow * rise));
        ctx.FillCircle(ball, 10f, p.Ink);
        ctx.FillCircle(ball, 8.5f, Color4.Lerp(p.Ball, p.Core, 0.5f * pose.Hum));
        ctx.FillCircle(ball + new Vector2(-2.5f, 2.5f), 2.8f, p.Core.WithAlpha(0.9f));
    }
}
