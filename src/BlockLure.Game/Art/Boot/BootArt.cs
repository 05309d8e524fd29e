using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;
using BlockLure.Game.Texts;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Art.Boot;

/// <summary>
/// The two opening pictures. The title background "CG": toy blocks tumble onto a desk and the
/// name drops in. The intro "CG" (with the sound mark "SY"): a box opens, blocks jump out, and
/// the character peeks over the rim before everything clears for the play field.
/// </summary>
public static class BootArt
{
    public const string Animation = "CG";
    public const string SoundEvent = "SY";
    public const float TitleLength = 2.6f;
    public const float IntroLength = 5.1f;

    public static readonly ClipTiming[] TitleTimings = { new(Animation, TitleLength, false) };
    public static readonly ClipTiming[] IntroTimings = { new(Animation, IntroLength, false, new EventMark(SoundEvent, 0.6f)) };

    /// <summary>Wide enough for any window shape the play area is letterboxed into.</summary>
    public static readonly Vector2 ViewSize = new(760, 1200);

    private static readonly Color4 Ink = ScreenArt.Ink;
    private static readonly Color4 Desk = Color4.FromBytes(150, 100, 62);
    private static readonly Color4 DeskDark = Color4.FromBytes(120, 80, 50);
    private static readonly Color4[] BlockColors =
    {
        Color4.FromBytes(236, 92, 96), Color4.FromBytes(84, 160, 232), Color4.FromBytes(255, 206, 84),
        Color4.FromBytes(88, 204, 96), Color4.FromBytes(164, 120, 232),
    };

    // Where each tumbling block lands (x, y), in view units, and when it starts to fall (0..1).
    private static readonly Vector3[] Blocks =
    {
        new(-200, -330, 0.00f), new(-90, -360, 0.08f), new(40, -340, 0.16f), new(170, -365, 0.24f),
        new(-150, -250, 0.30f), new(-20, -270, 0.38f), new(120, -255, 0.46f), new(-70, -180, 0.52f), new(60, -175, 0.58f),
    };

    public static SkeletonData TitleSkeleton()
    {
        var data = new SkeletonData("Title_Back");
        ClipTiming.AddAll(data, TitleTimings);
        return data;
    }

    public static SkeletonData IntroSkeleton()
    {
        var data = new SkeletonData("CG");
        ClipTiming.AddAll(data, IntroTimings);
        return data;
    }

    private static float TimeOf(ShapeVisual visual)
    {
        var top = (visual.Model as SkeletonAnimator)?.State.Top;
        return top is null ? 1f : Clamp01(top.NormalizedTime);
    }

    /// <summary>Painter of the title background; its model is the background's skeleton animator.</summary>
    public static void PaintTitle(IDrawContext ctx, ShapeVisual visual)
    {
        float t = TimeOf(visual);
        PaintDesk(ctx);
        for (int i = 0; i < Blocks.Length; i++) PaintFallingBlock(ctx, Blocks[i], i, t * 1.4f);
        float drop = Clamp01((t - 0.45f) / 0.35f);
        if (drop > 0)
        {
            float y = 620 - 360 * Eases.Evaluate(Ease.OutBack, drop);
            var title = GameTexts.Title.For(Single.LanguageOf(visual.World));
            ctx.DrawText(title, new Vector2(0, y), 130, Color4.White, TextAlign.Center, new TextOutline(Ink, 14));
        }
    }

    /// <summary>Painter of the intro; its model is the intro's skeleton animator.</summary>
    public static void PaintIntro(IDrawContext ctx, ShapeVisual visual)
    {
        float t = TimeOf(visual);
        float fadeOut = Clamp01((t - 0.88f) / 0.12f);
        ctx.Opacity = 1 - fadeOut;
        PaintDesk(ctx);

        // The box pops up, its lid flies off, the blocks jump out one after another.
        float pop = Eases.Evaluate(Ease.OutBack, Clamp01(t / 0.12f));
        var boxSize = new Vector2(360, 260) * pop;
        var boxAt = new Vector2(0, -120);
        float lid = Clamp01((t - 0.14f) / 0.1f);
        PaintJumpingBlocks(ctx, t, boxAt, false);
        ctx.FillRectCentered(boxAt + new Vector2(10, -14), boxSize + new Vector2(20), Color4.FromBytes(0, 0, 0, 0.25f));
        ctx.FillRectCentered(boxAt, boxSize + new Vector2(18), Ink);
        ctx.FillRectCentered(boxAt, boxSize, Color4.FromBytes(255, 164, 64));
        ctx.FillRectCentered(boxAt + new Vector2(0, boxSize.Y * 0.3f), new Vector2(boxSize.X, 16 * pop), Color4.FromBytes(230, 130, 40));
        if (lid < 1)
        {
            var lidAt = boxAt + new Vector2(0, boxSize.Y / 2 + 20 + 500 * lid);
            ctx.FillRectCentered(lidAt, new Vector2(400 * pop, 50) + new Vector2(16), Ink);
            ctx.FillRectCentered(lidAt, new Vector2(400 * pop, 50), Color4.FromBytes(255, 196, 100));
        }
        PaintJumpingBlocks(ctx, t, boxAt, true);

        // The character peeks over the rim and waves.
        float peek = Clamp01((t - 0.55f) / 0.15f) * (1 - Clamp01((t - 0.82f) / 0.06f));
        if (peek > 0)
        {
            var head = boxAt + new Vector2(0, boxSize.Y / 2 + 40 * peek);
            ctx.FillCircle(head, 52, Ink);
            ctx.FillCircle(head, 44, Color4.FromBytes(255, 214, 170));
            ctx.FillEllipse(head + new Vector2(0, 22), new Vector2(44, 26), Color4.FromBytes(232, 62, 52));
            ctx.FillCircle(head + new Vector2(-14, -4), 6, Ink);
            ctx.FillCircle(head + new Vector2(14, -4), 6, Ink);
            float wave = MathF.Sin(t * 60) * 0.4f;
            var hand = head + new Vector2(70, 10 + 20 * wave);
            ctx.FillCircle(hand, 20, Ink);
            ctx.FillCircle(hand, 14, Color4.FromBytes(255, 214, 170));
        }
        ctx.Opacity = 1;
    }

    /// <summary>The blocks leaping out of the box: behind its front wall while still in it, in front once out.</summary>
    private static void PaintJumpingBlocks(IDrawContext ctx, float t, Vector2 boxAt, bool outOfTheBox)
    {
        for (int i = 0; i < Blocks.Length; i++)
        {
            float k = Clamp01((t - (0.2f + i * 0.05f)) / 0.3f);
            if (k <= 0 || (k > 0.12f) != outOfTheBox) continue;
            float side = i % 2 == 0 ? -1 : 1;
            var p = boxAt + new Vector2(side * (60 + 30 * i) * k, 60 + 1500 * k - 1100 * k * k);
            PaintBlock(ctx, p, 70, BlockColors[i % BlockColors.Length], side * k * 2.4f);
        }
    }

    private static void PaintDesk(IDrawContext ctx)
    {
        ctx.FillRectCentered(Vector2.Zero, ViewSize, Desk);
        for (int i = -6; i <= 6; i++)
            ctx.FillRectCentered(new Vector2(0, i * 100), new Vector2(ViewSize.X, 6), DeskDark);
    }

    private static void PaintFallingBlock(IDrawContext ctx, Vector3 block, int i, float t)
    {
        float k = Clamp01((t - block.Z) / 0.35f);
        if (k <= 0) return;
        float y = block.Y + 900 * (1 - Eases.Evaluate(Ease.OutBounce, k));
        PaintBlock(ctx, new Vector2(block.X, y), 110, BlockColors[i % BlockColors.Length], (1 - k) * 1.5f);
    }

    /// <summary>A toy block seen from above: an outlined square with four studs.</summary>
    private static void PaintBlock(IDrawContext ctx, Vector2 at, float size, Color4 body, float turn)
    {
        ctx.PushTransform(Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(at));
        ctx.FillRectCentered(new Vector2(6, -8), new Vector2(size + 12), Color4.FromBytes(0, 0, 0, 0.25f));
        ctx.FillRectCentered(Vector2.Zero, new Vector2(size + 12), Ink);
        ctx.FillRectCentered(Vector2.Zero, new Vector2(size), body);
        float s = size / 4;
        for (int i = 0; i < 4; i++)
        {
            var stud = new Vector2(i % 2 == 0 ? -s : s, i < 2 ? -s : s);
            ctx.FillCircle(stud, s * 0.62f, Ink);
            ctx.FillCircle(stud, s * 0.5f, body.WithAlpha(1) with { R = MathF.Min(1, body.R + 0.15f), G = MathF.Min(1, body.G + 0.15f), B = MathF.Min(1, body.B + 0.15f) });
        }
        ctx.PopTransform();
    }
}
