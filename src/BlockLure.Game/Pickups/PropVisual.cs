/*
 * Draws a field prop as a picture on a round token, posed by the animation that is playing. PoseOf
 * turns an animation name and its normalized time into a PropPose: the name's prefix gives the
 * picture, its suffix gives the movement. Draw takes that pose and paints burst, shadow, token and
 * picture from back to front, handing the scaled radius and alpha to one helper per kind. The
 * helpers size their shapes mainly as fractions of that radius, so pictures grow and fade with the
 * token.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Pickups;

/// <summary>How a field prop looks: which kind (0 skull, 1 flame, 2 bottle, 3 cross; -1 none), its size, bob and fade.</summary>
public readonly record struct PropPose(int Kind, float Scale, float Lift, float Burst, float Alpha);

/// <summary>The four field props on a round token: a skull, a flame, a bottle and a cross.</summary>
public sealed class PropVisual : PosedVisual<PropPose>
{
    public const float Radius = 24f;

    internal static readonly Color4 Token = Color4.FromBytes(255, 246, 226);
    private static readonly Color4 Bone = Color4.FromBytes(250, 250, 244);
    // Softer than the fire's own orange, so the blue-yellow blind still tell the sign from a flame on the field.
    internal static readonly Color4 FlameOuter = Color4.FromBytes(249, 126, 58);
    internal static readonly Color4 FlameInner = Color4.FromBytes(255, 214, 80);
    internal static readonly Color4 Glass = Color4.FromBytes(120, 210, 120);
    internal static readonly Color4 CrossBlue = Color4.FromBytes(70, 130, 240);

    public PropPose Pose => EvaluateTop();

    public static PropPose PoseOf(string? animation, float t)
    {
        t = Clamp01(t);
        if (animation is null) return new PropPose(-1, 0, 0, 0, 0);
        int kind = -1;
        // The index found here is the kind number Draw switches on, so the order of PropKinds must
        // match its cases. A name with no known prefix keeps -1 and nothing is drawn.
        for (int i = 0; i < PickupAnimations.PropKinds.Length; i++)
            if (animation.StartsWith(PickupAnimations.PropKinds[i], StringComparison.Ordinal)) { kind = i; break; }
        // OutBack overshoots full size before settling at 1, while the fade-in is done after a
        // third of the clip.
        if (animation.EndsWith(PickupAnimations.PropIn, StringComparison.Ordinal))
            return new PropPose(kind, Eases.Evaluate(Ease.OutBack, t), 4f, 0f, Clamp01(t * 3f));
        // Halfway through, the prop is at scale 1.25, lift 12 and alpha 0.5, with the burst half
        // spread.
        if (animation.EndsWith(PickupAnimations.PropUsed, StringComparison.Ordinal))
            return new PropPose(kind, 1f + 0.5f * t, 4f + 16f * t, t, 1f - t);
        // Other suffixes land here as the idle bob. Lift swings between 3 and 9 and is 6 at both t
        // = 0 and t = 1, so the loop repeats without a jump.
        float bob = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
        return new PropPose(kind, 1f, 3f + 6f * bob, 0f, 1f);
    }

    /// <summary>
    /// Playback speed is ignored; only the name and time shape the pose.
    /// </summary>
    protected override PropPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PoseOf(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var p = Pose;
        if (p.Kind < 0) return;
        // Drawn before the alpha check so the ring can outlast the fading token, and first so it
        // lies behind. At burst 0, as in the entrance and loop, it draws nothing.
        PickupPainter.DrawBurst(ctx, Vector2.Zero, Radius * 2.2f, p.Burst, PickupPainter.Glow);
        if (p.Alpha <= 0.01f) return;
        float r = Radius * p.Scale;
        var c = new Vector2(0, p.Lift);
        var ink = PickupPainter.Ink.WithAlpha(p.Alpha);
        // The shadow starts from the floor point, not the lifted centre, which makes the token
        // seem to float.
        PickupPainter.DrawShadow(ctx, Vector2.Zero, r, p.Lift);
        ctx.FillCircle(c, r + 2.5f, ink);
        ctx.FillCircle(c, r, Token.WithAlpha(p.Alpha));
        switch (p.Kind)
        {
            case 0: DrawSkull(ctx, c, r, p.Alpha); break;
            case 1: DrawFlame(ctx, c, r, p.Alpha); break;
            case 2: DrawBottle(ctx, c, r, p.Alpha); break;
            case 3: DrawCross(ctx, c, r, p.Alpha); break;
        }
    }

    private static void DrawSkull(IDrawContext ctx, Vector2 c, float r, float a)
    {
        var ink = PickupPainter.Ink.WithAlpha(a);
        ctx.FillCircle(c + new Vector2(0, r * 0.12f), r * 0.62f, ink);
        ctx.FillCircle(c + new Vector2(0, r * 0.12f), r * 0.55f, Bone.WithAlpha(a));
        // The jaw overlaps the bottom of the head circle, covering its ink rim so the two read as
        // one shape.
        ctx.FillRect(c + new Vector2(-r * 0.3f, -r * 0.55f), new Vector2(r * 0.6f, r * 0.35f), Bone.WithAlpha(a));
        ctx.FillCircle(c + new Vector2(-r * 0.22f, r * 0.1f), r * 0.15f, ink);
        ctx.FillCircle(c + new Vector2(r * 0.22f, r * 0.1f), r * 0.15f, ink);
        ctx.StrokeLine(c + new Vector2(-r * 0.1f, -r * 0.55f), c + new Vector2(-r * 0.1f, -r * 0.3f), 1.5f, ink);
        ctx.StrokeLine(c + new Vector2(r * 0.1f, -r * 0.55f), c + new Vector2(r * 0.1f, -r * 0.3f), 1.5f, ink);
    }

    private static void DrawFlame(IDrawContext ctx, Vector2 c, float r, float a)
    {
        Span<Vector2> f = stackalloc Vector2[7];
        Flame(f, c, r * 0.75f);
        ctx.FillPolygon(f, FlameOuter.WithAlpha(a));
        ctx.StrokePolyline(f, 1.6f, PickupPainter.Ink.WithAlpha(a), true);
        // Overwrites the same seven points, so the outer flame must already be filled and stroked.
        Flame(f, c + new Vector2(0, -r * 0.1f), r * 0.42f);
        ctx.FillPolygon(f, FlameInner.WithAlpha(a));
    }

    /// <summary>
    /// Fills seven points clockwise from the tip; the span must hold at least seven.
    /// </summary>
    private static void Flame(Span<Vector2> f, Vector2 c, float s)
    {
        f[0] = c + new Vector2(0, s);
        f[1] = c + new Vector2(s * 0.35f, s * 0.3f);
        f[2] = c + new Vector2(s * 0.6f, s * 0.05f);
        f[3] = c + new Vector2(s * 0.45f, -s * 0.6f);
        f[4] = c + new Vector2(0, -s * 0.8f);
        f[5] = c + new Vector2(-s * 0.45f, -s * 0.6f);
        f[6] = c + new Vector2(-s * 0.6f, s * 0.1f);
    }

    private static void DrawBottle(IDrawContext ctx, Vector2 c, float r, float a)
    {
        var ink = PickupPainter.Ink.WithAlpha(a);
        ctx.FillCircle(c + new Vector2(0, -r * 0.2f), r * 0.45f, ink);
        ctx.FillCircle(c + new Vector2(0, -r * 0.2f), r * 0.39f, Glass.WithAlpha(a));
        ctx.FillRect(c + new Vector2(-r * 0.14f, r * 0.1f), new Vector2(r * 0.28f, r * 0.42f), ink);
        // Starts below the top of the round body, so the glass runs through the neck's ink without
        // a line between them.
        ctx.FillRect(c + new Vector2(-r * 0.09f, r * 0.12f), new Vector2(r * 0.18f, r * 0.36f), Glass.WithAlpha(a));
        ctx.FillRect(c + new Vector2(-r * 0.17f, r * 0.5f), new Vector2(r * 0.34f, r * 0.14f), Color4.FromBytes(170, 110, 60, a));
        ctx.FillCircle(c + new Vector2(-r * 0.15f, -r * 0.08f), r * 0.09f, Color4.White.WithAlpha(0.8f * a));
    }

    private static void DrawCross(IDrawContext ctx, Vector2 c, float r, float a)
    {
        var ink = PickupPainter.Ink.WithAlpha(a);
        float w = r * 0.34f, l = r * 0.62f;
        // Both ink bars go down before either blue one; otherwise the second bar's outline would
        // cut across the first. The 2-unit rim does not scale with the radius.
        ctx.FillRect(c - new Vector2(w / 2 + 2, l + 2), new Vector2(w + 4, 2 * l + 4), ink);
        ctx.FillRect(c - new Vector2(l + 2, w / 2 + 2), new Vector2(2 * l + 4, w + 4), ink);
        ctx.FillRect(c - new Vector2(w / 2, l), new Vector2(w, 2 * l), CrossBlue.WithAlpha(a));
        ctx.FillRect(c - new Vector2(l, w / 2), new Vector2(2 * l, w), CrossBlue.WithAlpha(a));
    }
}
