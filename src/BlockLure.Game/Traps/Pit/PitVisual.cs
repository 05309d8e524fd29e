/*
 * Paints the pit from a single pose per draw, which PitPoses works out from the animation track,
 * so nothing about the motion is stored here. Draw picks the palette from the skeleton data's name
 * and the radius from the collider, then paints back to front: glow, ring, hole with its spiral
 * arms, lid. That order matters, because the ring is laid down as full discs that the hole must
 * cover, and the lid's quarters must hide the hole until they slide away and fade.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Traps.Pit;

/// <summary>
/// Draws the pit from its pose: a brick ring on the floor, the hole with a slow pull turning in it,
/// a glow that pulses while the hole is dangerous, and the four quarters of the toy lid sliding
/// apart and back. The survival data gets the frozen look. Sized by the hole's collider.
/// </summary>
public sealed class PitVisual : PosedVisual<PitPose>
{
    private const int RimStuds = 8;
    private const int LidArcPoints = 8;
    private const int PullArms = 3;
    private const int PullPoints = 8;
    /// <summary>
    /// Even, so that long and short shards still alternate where the ring closes.
    /// </summary>
    private const int FrostShards = 10;

    /// <summary>
    /// Only the radius is read, on each draw, so the picture follows when TrapManager widens the
    /// hole for survival mode; a disabled collider still gives the size.
    /// </summary>
    public SphereCollider? Hole { get; set; }
    /// <summary>Radius drawn when there is no collider.</summary>
    public float DefaultRadius { get; set; } = 40f;

    public bool IsSurvivalLook => PitAnimations.IsSurvival(Animator?.Data);

    public PitPose Pose => EvaluateTop();

    /// <summary>
    /// Has no hold time to pass on, so a finished opening gives its harmless last pose here,
    /// without the pulsing glow.
    /// </summary>
    protected override PitPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PitPoses.Evaluate(animation, normalizedTime);

    /// <summary>
    /// The track entry also tells how long the opening has been held, which PoseOf needs for the
    /// pulse and the turning arms.
    /// </summary>
    protected override PitPose Evaluate(SkeletonAnimator animator, TrackEntry top) => PitPoses.PoseOf(top);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        bool ice = IsSurvivalLook;
        var p = ice ? PitPalette.Survival : PitPalette.Level;
        float r = Hole?.Radius ?? DefaultRadius;
        var tint = OpaqueColor;

        DrawGlow(ctx, pose, p, r);
        DrawRim(ctx, pose, p, r, ice, tint);
        if (pose.Hole > 0.01f)
        {
            float hr = r * pose.Hole;
            ctx.DrawImageCentered(ice ? PitImages.SurvivalHole : PitImages.LevelHole, Vector2.Zero, new Vector2(2 * hr), tint);
            DrawPull(ctx, pose, p, hr);
        }
        DrawLid(ctx, pose, p, r);
    }

    private static void DrawGlow(IDrawContext ctx, in PitPose pose, PitPalette p, float r)
    {
        if (pose.Danger <= 0.01f || pose.Rim <= 0.01f) return;
        // Multiplying by the ring's strength keeps the glow from outshining a ring that is still
        // fading in.
        float k = pose.Danger * pose.Rim;
        ctx.FillCircle(Vector2.Zero, r * (1.42f + 0.08f * k), p.Glow.WithAlpha(0.22f * k));
        ctx.FillCircle(Vector2.Zero, r * 1.3f, p.Glow.WithAlpha(0.35f * k));
    }

    private static void DrawRim(IDrawContext ctx, in PitPose pose, PitPalette p, float r, bool ice, Color4 tint)
    {
        if (pose.Rim <= 0.01f) return;
        float a = pose.Rim;
        float outer = r * 1.22f;
        ctx.FillCircle(new Vector2(3, -4), outer, p.Shadow.WithAlpha(0.3f * a));
        ctx.FillCircle(Vector2.Zero, outer, (p.RimDark * tint).WithAlpha(a));
        ctx.FillCircle(new Vector2(-1, 1.5f), outer - 3.5f, (p.Rim * tint).WithAlpha(a));
        // Covers the middle of the two discs above, leaving a band from 1.02 to 1.22 of the
        // radius; the studs sit near its middle.
        ctx.FillCircle(Vector2.Zero, r * 1.02f, (p.HoleWall * tint).WithAlpha(a));

        // Studs round the ring flash with the glow while the hole bites; grey once it is spent.
        var stud = pose.Harmful ? Color4.Lerp(p.Stud, p.Glow, 0.55f * pose.Danger) : p.Stud;
        // Holds while the quarters are part-way, opening or closing. The limit on Open leaves out
        // the last opening pose, so the studs are not grey just before the held pose begins.
        if (!pose.Harmful && pose.Hole > 0.05f && pose.Open < 0.999f) stud = Color4.Lerp(p.Stud, p.Spent, 0.6f);
        float studR = r * 0.075f;
        for (int i = 0; i < RimStuds; i++)
        {
            float ang = (i + 0.5f) * MathF.Tau / RimStuds;
            var c = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (r * 1.115f);
            ctx.FillCircle(c + new Vector2(0.8f, -1.2f), studR, (p.RimDark * tint).WithAlpha(a));
            ctx.FillCircle(c, studR, (stud * tint).WithAlpha(a));
        }

        if (!ice) return;
        // Frost shards stick out of the frozen ring.
        Span<Vector2> shard = stackalloc Vector2[3];
        for (int i = 0; i < FrostShards; i++)
        {
            float ang = i * MathF.Tau / FrostShards + 0.2f;
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            var side = new Vector2(-dir.Y, dir.X);
            float len = r * (i % 2 == 0 ? 0.3f : 0.2f);
            // The base starts 2 inside the ring's edge, so no gap shows between shard and ring.
            shard[0] = dir * (outer - 2) + side * (r * 0.07f);
            shard[1] = dir * (outer - 2) - side * (r * 0.07f);
            shard[2] = dir * (outer + len);
            ctx.FillPolygon(shard, p.LidLight.WithAlpha(0.9f * a));
        }
    }

    private static void DrawPull(IDrawContext ctx, in PitPose pose, PitPalette p, float hr)
    {
        // Three arms spiral toward the middle: the hole pulls.
        Span<Vector2> arm = stackalloc Vector2[PullPoints];
        float alpha = 0.18f + 0.3f * pose.Danger;
        for (int k = 0; k < PullArms; k++)
        {
            float baseAngle = pose.Swirl + k * MathF.Tau / PullArms;
            for (int i = 0; i < PullPoints; i++)
            {
                // Runs from 0 to 1 along the arm: the radius falls from 0.88 to 0.22 of the hole
                // while the angle advances 2.2 radians. Without the cast, integer division would
                // give 0 until the last point.
                float f = (float)i / (PullPoints - 1);
                float rad = hr * (0.88f - 0.66f * f);
                float ang = baseAngle + f * 2.2f;
                arm[i] = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * rad;
            }
            ctx.StrokePolyline(arm, System.Math.Max(1.5f, hr * 0.07f), p.Pull.WithAlpha(alpha), false);
        }
    }

    private static void DrawLid(IDrawContext ctx, in PitPose pose, PitPalette p, float r)
    {
        if (pose.Lid <= 0.01f) return;
        // The held-open pose keeps Lid at 1, so it is this fade that hides the plate: Open 0.5
        // gives 0.75, and Open 1 gives 0.
        float fade = pose.Open >= 1f ? 0f : 1f - pose.Open * pose.Open;
        // The easing can carry Lid past 1; alpha is clamped, but the size below is not, so the
        // plate swells a little as it pops.
        float alpha = Clamp01(pose.Lid) * fade;
        if (alpha <= 0.01f) return;
        // With radius 40, Lid 1 and Open 0.5, size is 32 and slide 16; the gap adds 1.92, putting
        // each quarter's corner 17.92 from the middle.
        float size = r * System.Math.Max(0f, pose.Lid) * (1f - 0.4f * pose.Open);
        float slide = pose.Open * r * 0.8f;
        const float gap = 0.06f;

        Span<Vector2> wedge = stackalloc Vector2[LidArcPoints + 1];
        for (int q = 0; q < 4; q++)
        {
            float mid = MathF.PI / 4 + q * MathF.PI / 2;
            var dir = new Vector2(MathF.Cos(mid), MathF.Sin(mid));
            // The quarters touch while closed: the split only shows once they move.
            var centre = dir * (slide + (pose.Open > 0 ? size * gap : 0));
            wedge[0] = centre;
            for (int i = 0; i < LidArcPoints; i++)
            {
                // Spans 45 degrees either side of the quarter's middle with both ends included, so
                // neighbours share an edge and the closed lid is a full disc.
                float ang = mid - MathF.PI / 4 + (MathF.PI / 2) * i / (LidArcPoints - 1);
                wedge[i + 1] = centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * size;
            }
            for (int i = 0; i < wedge.Length; i++) wedge[i] += new Vector2(1.5f, -2f);
            ctx.FillPolygon(wedge, p.LidDark.WithAlpha(alpha));
            // Undoes the shadow's shift, since the same points are reused for the lid's face.
            for (int i = 0; i < wedge.Length; i++) wedge[i] -= new Vector2(1.5f, -2f);
            ctx.FillPolygon(wedge, p.Lid.WithAlpha(alpha));

            var stud = centre + dir * (size * 0.52f);
            float studR = size * 0.17f;
            ctx.FillCircle(stud + new Vector2(1f, -1.5f), studR, p.LidDark.WithAlpha(alpha));
            ctx.FillCircle(stud, studR, p.Lid.WithAlpha(alpha));
            ctx.FillCircle(stud + new Vector2(-studR * 0.3f, studR * 0.3f), studR * 0.4f, p.LidLight.WithAlpha(alpha));
        }
    }
}
