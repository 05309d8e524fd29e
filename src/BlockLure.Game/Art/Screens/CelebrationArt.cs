/*
 * Draws two celebrations straight from clip time, with no stored state of its own. The skeleton
 * methods make data that holds clip names, lengths and event marks, and a SkeletonAnimator plays
 * it. The paint methods then find that animator in the visual's Model and work out position, size
 * and alpha from its current track entries, so the same time gives the same picture. Lengths in
 * the clip data and numbers in the painters must therefore be changed together.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Art.Screens;

/// <summary>
/// The success screen's fireworks ("animation": bursts that open one after another) and the
/// new-best star on the fail screen ("XJL" comes in with its "ZD" thump and "XJL_RC" caption cue,
/// "XH" glows, "TC" leaves). Both are drawn from their skeleton's entry time.
/// </summary>
public static class CelebrationArt
{
    /// <summary>
    /// Long enough for the last burst, which starts at 1.2 and lives 1.1 seconds, ending at 2.3.
    /// </summary>
    public const float FireworksSeconds = 2.4f;

    /// <summary>
    /// Place, start and colour are matched by index, so the three arrays must keep the same length.
    /// </summary>
    private static readonly Vector2[] BurstAt = { new(-170, 330), new(160, 380), new(-40, 450), new(200, 230), new(-210, 170) };
    private static readonly float[] BurstStart = { 0f, 0.3f, 0.6f, 0.9f, 1.2f };
    private static readonly Color4[] BurstColor =
    {
        Color4.FromBytes(255, 206, 84), Color4.FromBytes(238, 106, 134), Color4.FromBytes(96, 214, 255),
        Color4.FromBytes(140, 230, 120), Color4.FromBytes(200, 150, 255),
    };

    /// <summary>
    /// The "ZD" mark at 0.35 falls where PaintNewScore brings the star to its smallest size, and
    /// the 1.2 of "XH" is repeated in its glow formula.
    /// </summary>
    public static readonly ClipTiming[] NewScoreTimings =
    {
        new("XJL", 1.0f, false, new EventMark("ZD", 0.35f), new EventMark("XJL_RC", 0.6f)),
        new("XH", 1.2f, true),
        new("TC", 0.4f, false),
    };

    public static SkeletonData FireworksSkeleton()
    {
        var data = new SkeletonData("fireworks");
        data.AddAnimation(new AnimationData("animation", FireworksSeconds));
        return data;
    }

    public static SkeletonData NewScoreSkeleton()
    {
        var data = new SkeletonData("new-score");
        ClipTiming.AddAll(data, NewScoreTimings);
        return data;
    }

    public static void PaintFireworks(IDrawContext ctx, ShapeVisual visual)
    {
        if (visual.Model is not SkeletonAnimator animator) return;
        var entry = animator.State.GetCurrent(0);
        if (entry is null || entry.IsComplete) return;
        float t = entry.AnimationTime;
        for (int b = 0; b < BurstAt.Length; b++)
        {
            // Age of this burst as a share of its 1.1 second life. At t = 0.85 the burst that
            // starts at 0.3 has k = 0.5, radius 110 * 0.75 = 82.5 and alpha 0.75.
            float k = (t - BurstStart[b]) / 1.1f;
            if (k <= 0 || k >= 1) continue;
            float radius = 110 * (1 - (1 - k) * (1 - k));
            var color = BurstColor[b].WithAlpha(1 - k * k);
            for (int i = 0; i < 12; i++)
            {
                // Twelve even directions; adding the index b, in radians, turns the bursts against
                // each other.
                float a = MathF.Tau * i / 12 + b;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // The last term makes the sparks sink, slowly at first, by up to 30.
                var at = BurstAt[b] + dir * radius + new Vector2(0, -30 * k * k);
                ctx.StrokeLine(at - dir * 18 * (1 - k), at, 6, color);
                ctx.FillCircle(at, 5 * (1 - k) + 2, color);
            }
        }
    }

    /// <summary>
    /// Track 2 (leaving) wins over an unfinished track 0 (entering), which wins over track 1
    /// (glow). With none of them the star stands still at full size.
    /// </summary>
    public static void PaintNewScore(IDrawContext ctx, ShapeVisual visual)
    {
        if (visual.Model is not SkeletonAnimator animator) return;
        float scale = 1, alpha = 1, spin = 0;
        var leave = animator.State.GetCurrent(2);
        var enter = animator.State.GetCurrent(0);
        var glow = animator.State.GetCurrent(1);
        if (leave is not null)
        {
            float k = ArtKit.Clamp01(leave.NormalizedTime);
            scale = 1 + 0.3f * k;
            alpha = 1 - k;
        }
        else if (enter is not null && !enter.IsComplete)
        {
            float k = ArtKit.Clamp01(enter.NormalizedTime);
            // Falls from 2.2 to 0.8 by k = 0.35, then grows back to 1 by k = 0.65.
            scale = k < 0.35f ? 2.2f - 1.4f * k / 0.35f : 0.8f + 0.2f * ArtKit.Clamp01((k - 0.35f) / 0.3f);
            alpha = ArtKit.Clamp01(k * 3);
            spin = (1 - k) * 1.2f;
        }
        else if (glow is not null) scale = 1 + 0.05f * MathF.Sin(glow.AnimationTime / 1.2f * MathF.Tau);
        // Ten corners alternate between radius 80 and 38, which makes five points, the first one
        // straight along +y once spin is 0.
        Span<Vector2> star = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = spin + MathF.PI / 2 + MathF.Tau * i / 10;
            float r = (i % 2 == 0 ? 80 : 38) * scale;
            star[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r) + new Vector2(-190, 0);
        }
        ctx.FillPolygon(star, ScreenIcons.Gold.WithAlpha(alpha));
        ctx.StrokePolyline(star, 6, ScreenIcons.Ink.WithAlpha(alpha), true);
        ctx.FillCircle(new Vector2(-190, 0), 14 * scale, Color4.White.WithAlpha(alpha));
    }
}
