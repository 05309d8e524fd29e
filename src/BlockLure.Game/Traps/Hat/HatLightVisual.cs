/*
 * Paints two stacked ellipses and a ring of five twinkling crosses, all driven by the pose of the
 * light's own skeleton, which plays the same clips as its hat.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Hat;

/// <summary>The glow of magic on the floor round a hat, with sparkles twinkling while it waits.</summary>
public sealed class HatLightVisual : HatPosedVisual
{
    private const int Sparkles = 5;

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        if (pose.Glow <= 0.01f) return;
        ctx.FillEllipse(new Vector2(0, -10), new Vector2(86, 46), HatVisual.Magic.WithAlpha(0.16f * pose.Glow));
        ctx.FillEllipse(new Vector2(0, -6), new Vector2(66, 32), HatVisual.Magic.WithAlpha(0.22f * pose.Glow));
        for (int i = 0; i < Sparkles; i++)
        {
            // Each sparkle runs a fifth of a loop ahead of the one before, and the negative half
            // of its sine is skipped, so it is dark for half the time. Outside the idle clip Phase
            // is 0, which leaves just sparkles 1 and 2 lit, at about 0.95 and 0.59.
            float blink = MathF.Sin((pose.Phase + i / (float)Sparkles) * MathF.Tau);
            if (blink <= 0) continue;
            float a = i * MathF.Tau / Sparkles + 0.7f;
            var at = new Vector2(MathF.Cos(a) * 62, MathF.Sin(a) * 30 + 8);
            float r = 7 * blink;
            ctx.StrokeLine(at - new Vector2(r, 0), at + new Vector2(r, 0), 2.5f, HatVisual.Smoke.WithAlpha(blink));
            ctx.StrokeLine(at - new Vector2(0, r), at + new Vector2(0, r), 2.5f, HatVisual.Smoke.WithAlpha(blink));
        }
    }
}
