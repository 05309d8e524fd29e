using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>
/// The hammer's shadow on the target: it spreads and darkens while the head hangs up, and a red ring
/// blinks round it just before the fall, so a player sees where the blow lands. Drawn on the floor,
/// under the monsters, from the hammer's skeleton (set it as <see cref="PosedVisual{TPose}.Animator"/>).
/// </summary>
public sealed class HammerShadowVisual : PosedVisual<HammerPose>
{
    public HammerPose Pose => EvaluateTop();

    protected override HammerPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        HammerPoses.Evaluate(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        if (pose.Alpha <= 0.01f) return;
        float k = 0.45f + 0.55f * pose.Shadow;
        var radii = new Vector2(HammerVisual.HeadDepth * 0.62f, HammerVisual.HeadLength * 0.55f) * k;
        ctx.FillEllipse(Vector2.Zero, radii, HammerPalette.Shadow.WithAlpha((0.12f + 0.33f * pose.Shadow) * pose.Alpha));
        if (pose.Shadow > 0.6f && pose.Lift > 0.05f)
        {
            float warn = (pose.Shadow - 0.6f) / 0.4f;
            ctx.StrokeCircle(Vector2.Zero, HammerVisual.HeadLength * 0.55f, 3.5f, HammerPalette.Warning.WithAlpha(0.75f * warn * pose.Alpha));
        }
    }
}
