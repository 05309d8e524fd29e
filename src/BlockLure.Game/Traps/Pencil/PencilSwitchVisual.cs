using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Pencil;

/// <summary>
/// The pencil's floor switch: a round yellow button in a dark plate with a pencil point on it. A ring
/// pulses outward while it waits to be stepped on; stepped on it sinks and lights up; it flashes as
/// the pencil fires. The grey track round it is where the charge meter fills.
/// </summary>
public sealed class PencilSwitchVisual : PosedVisual<PencilSwitchPose>
{
    public const float PlateRadius = 46f;
    public const float ButtonRadius = 34f;
    public const float MeterRadius = 54f;

    private static readonly Color4 Plate = Color4.FromBytes(70, 70, 84);
    private static readonly Color4 PlateDark = Color4.FromBytes(40, 40, 50);
    private static readonly Color4 Button = Color4.FromBytes(232, 176, 40);
    private static readonly Color4 ButtonLit = Color4.FromBytes(255, 246, 170);
    private static readonly Color4 Glow = Color4.FromBytes(255, 226, 110);
    private static readonly Color4 Track = Color4.FromBytes(120, 110, 100);
    private static readonly Color4 Graphite = Color4.FromBytes(60, 60, 70);

    /// <summary>Where its pencil stands, in the switch's own frame: a dotted fuse runs there so the two read as one trap.</summary>
    public Vector2 LinkTo { get; set; }
    public const float FuseStep = 34f;

    public PencilSwitchPose Pose => EvaluateTop();

    protected override PencilSwitchPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        PencilPoses.Switch(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        if (pose.Size <= 0.01f) return;
        float s = pose.Size;
        var tint = OpaqueColor;

        DrawFuse(ctx, pose, s);
        if (pose.Lit > 0.01f) ctx.FillCircle(Vector2.Zero, (MeterRadius + 14) * s, Glow.WithAlpha(0.35f * pose.Lit));
        ctx.StrokeCircle(Vector2.Zero, MeterRadius * s, 8 * s, Track.WithAlpha(0.45f));
        if (pose.Invite > 0f)
            ctx.StrokeCircle(Vector2.Zero, (PlateRadius + 4 + 26 * pose.Invite) * s, 3, Glow.WithAlpha(0.7f * (1f - pose.Invite)));

        ctx.FillCircle(new Vector2(3, -4) * s, PlateRadius * s, PlateDark * tint);
        ctx.FillCircle(Vector2.Zero, PlateRadius * s, Plate * tint);
        // Up, the button stands out with a shadow; pressed, it sits flush.
        var lift = new Vector2(-1.5f, 2.5f) * (1f - pose.Pressed) * s;
        ctx.FillCircle(Vector2.Zero, ButtonRadius * s, PlateDark * tint);
        var face = Color4.Lerp(Button, ButtonLit, pose.Lit);
        ctx.FillCircle(lift, (ButtonRadius - 2) * s, face * tint);
        ctx.FillCircle(lift + new Vector2(-9, 9) * s, 8 * s, ButtonLit.WithAlpha(0.6f));

        Span<Vector2> point = stackalloc Vector2[3];
        point[0] = lift + new Vector2(-12, 7) * s;
        point[1] = lift + new Vector2(12, 7) * s;
        point[2] = lift + new Vector2(0, -14) * s;
        ctx.FillPolygon(point, Graphite.WithAlpha(0.85f));
        ctx.FillRect(lift + new Vector2(-12, 7) * s, new Vector2(24, 9) * s, Graphite.WithAlpha(0.5f));
    }

    /// <summary>Dots from the meter's edge to the pencil; lit up while the switch is stepped on.</summary>
    private void DrawFuse(IDrawContext ctx, PencilSwitchPose pose, float s)
    {
        float length = LinkTo.Length();
        if (length <= MeterRadius * 2) return;
        var dir = LinkTo / length;
        var colour = Color4.Lerp(Track, Glow, pose.Lit).WithAlpha((0.55f + 0.35f * pose.Lit) * s);
        for (float d = MeterRadius + 22; d < length * 0.9f; d += FuseStep)
            ctx.FillCircle(dir * d, 5.5f, colour);
    }
}
