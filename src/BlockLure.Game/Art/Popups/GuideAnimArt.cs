/*
 * Paints two short looping scenes for the tutorial popup out of plain circles, rectangles and
 * ellipses. CreateSkeleton supplies only the clip names and lengths; the movement itself is
 * computed in Paint from the playing clip's normalized time. Paint draws the floor and hands over
 * to one of the two scene painters, which place the figures and call the shared figure helpers.
 * Nothing is stored between frames, so the same clip and time give the same picture.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Art.Scene;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Art.Popups;

/// <summary>
/// The little scene inside the tutorial popup: "1" a block monster chasing the character round a
/// patch of floor, "2" the character leading the monster over a pit that swallows it.
/// </summary>
public static class GuideAnimArt
{
    public const string Chase = "1";
    public const string Drop = "2";

    /// <summary>
    /// Name, length in seconds and looping flag of each clip. Paint tells the clips apart by these
    /// names, so a new one needs a branch there or it shows as the chase.
    /// </summary>
    public static readonly ClipTiming[] Timings =
    {
        new(Chase, 2.4f, true),
        new(Drop, 3.0f, true),
    };

    public static readonly Vector2 FloorSize = new(340, 170);

    private static readonly Color4 Floor = Color4.FromBytes(246, 236, 214);
    private static readonly Color4 Ink = ScreenArt.Ink;
    private static readonly Color4 Skin = Color4.FromBytes(255, 214, 170);
    private static readonly Color4 Shirt = Color4.FromBytes(84, 160, 232);
    private static readonly Color4 Block = Color4.FromBytes(236, 92, 96);
    private static readonly Color4 Stud = Color4.FromBytes(255, 140, 140);
    private static readonly Color4 Hole = Color4.FromBytes(52, 40, 46);

    public static SkeletonData CreateSkeleton()
    {
        var data = new SkeletonData("GuideAnim");
        ClipTiming.AddAll(data, Timings);
        return data;
    }

    public static void Paint(IDrawContext ctx, ShapeVisual visual)
    {
        // A model that isn't a SkeletonAnimator, or one with nothing playing, gives the first
        // frame of the chase instead of an empty popup.
        var top = (visual.Model as SkeletonAnimator)?.State.Top;
        string animation = top?.AnimationName ?? Chase;
        // The remainder keeps only the position within the current pass: 2.25 becomes 0.25.
        float t = top is null ? 0 : Clamp01(top.NormalizedTime % 1f);
        // The ink rectangle is 14 larger each way and sits 4 lower, which leaves a border of 3
        // above, 11 below and 7 at the sides.
        ctx.FillRectCentered(new Vector2(0, -4), FloorSize + new Vector2(14), Ink);
        ctx.FillRectCentered(Vector2.Zero, FloorSize, Floor);
        if (animation == Drop) PaintDrop(ctx, t);
        else PaintChase(ctx, t);
    }

    private static void PaintChase(IDrawContext ctx, float t)
    {
        // Both run round an ellipse, the monster a quarter turn behind.
        float a = t * MathF.Tau;
        var player = new Vector2(120 * MathF.Cos(a), 45 * MathF.Sin(a));
        // The lag is 1.3 radians, about 74 degrees. Both figures use the same ellipse, so the
        // monster never gains on the character.
        var monster = new Vector2(120 * MathF.Cos(a - 1.3f), 45 * MathF.Sin(a - 1.3f));
        // Whole multiples of the lap angle bring the hops back to zero at the end of the lap, so
        // the loop has no visible seam. The monster hops 8 times a lap and the character 10.
        float bob = MathF.Abs(MathF.Sin(a * 4)) * 6;
        DrawMonster(ctx, monster + new Vector2(0, bob), 1f);
        DrawPlayer(ctx, player + new Vector2(0, MathF.Abs(MathF.Sin(a * 5)) * 6));
        // Sweat drops fly off the character.
        if (MathF.Sin(a * 3) > 0.3f) ctx.FillCircle(player + new Vector2(-24, 34), 5, Shirt);
    }

    private static void PaintDrop(IDrawContext ctx, float t)
    {
        var pit = new Vector2(0, -5);
        ctx.FillEllipse(pit, new Vector2(62, 34), Ink);
        ctx.FillEllipse(pit, new Vector2(54, 27), Hole);
        // The character runs past the pit; the monster follows straight in and shrinks away.
        float x = -160 + 220 * t;
        var player = new Vector2(x + 60, 30 * MathF.Sin(t * MathF.PI));
        // Past the pit's centre the monster stops moving sideways and the extra distance drives
        // the sinking. It gets there at t = 160/220, about 0.73; at x = 30 it is half size and at
        // x = 60 it is gone.
        float mx = System.Math.Min(x, pit.X);
        float sink = x < pit.X ? 1f : System.Math.Max(0f, 1f - (x - pit.X) / 60f);
        DrawPlayer(ctx, player + new Vector2(0, MathF.Abs(MathF.Sin(t * 30)) * 5));
        if (sink > 0.02f) DrawMonster(ctx, new Vector2(mx, pit.Y + 10 * sink), sink);
    }

    private static void DrawPlayer(IDrawContext ctx, Vector2 at)
    {
        ctx.FillCircle(at + new Vector2(0, -6), 22, Ink);
        ctx.FillCircle(at + new Vector2(0, -6), 17, Shirt);
        ctx.FillCircle(at + new Vector2(0, 18), 19, Ink);
        ctx.FillCircle(at + new Vector2(0, 18), 14, Skin);
        ctx.FillCircle(at + new Vector2(-5, 20), 2.6f, Ink);
        ctx.FillCircle(at + new Vector2(5, 20), 2.6f, Ink);
    }

    /// <summary>
    /// Offsets, sizes and line widths all take the scale, so the monster shrinks evenly towards its
    /// centre.
    /// </summary>
    private static void DrawMonster(IDrawContext ctx, Vector2 at, float scale)
    {
        var size = new Vector2(56, 48) * scale;
        ctx.FillRectCentered(at, size + new Vector2(10 * scale), Ink);
        ctx.FillRectCentered(at, size, Block);
        ctx.FillCircle(at + new Vector2(-14, 26) * scale, 8 * scale, Ink);
        ctx.FillCircle(at + new Vector2(14, 26) * scale, 8 * scale, Ink);
        ctx.FillCircle(at + new Vector2(-14, 26) * scale, 5 * scale, Stud);
        ctx.FillCircle(at + new Vector2(14, 26) * scale, 5 * scale, Stud);
        ctx.FillCircle(at + new Vector2(-11, 4) * scale, 6 * scale, Color4.White);
        ctx.FillCircle(at + new Vector2(11, 4) * scale, 6 * scale, Color4.White);
        ctx.FillCircle(at + new Vector2(-9, 4) * scale, 3 * scale, Ink);
        ctx.FillCircle(at + new Vector2(13, 4) * scale, 3 * scale, Ink);
        ctx.StrokeLine(at + new Vector2(-12, -12) * scale, at + new Vector2(12, -12) * scale, 4 * scale, Ink);
    }
}
