/*
 * Draws the car's battery around the object's origin. Pose hands the current clip's name and
 * normalized time to CarPoses.Battery through Evaluate, and Draw scales its shapes by the size
 * that comes back.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Car;

/// <summary>The car's battery beside its energy bar: green cells when charged, a red blink when low.</summary>
public sealed class BatteryVisual : PosedVisual<BatteryPose>
{
    private static readonly Color4 Case = Color4.FromBytes(50, 50, 60);
    private static readonly Color4 Cell = Color4.FromBytes(90, 220, 110);
    private static readonly Color4 Low = Color4.FromBytes(255, 70, 60);
    private static readonly Color4 Rim = Color4.FromBytes(255, 255, 255);

    public BatteryPose Pose => EvaluateTop();

    protected override BatteryPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        CarPoses.Battery(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        if (pose.Size <= 0.01f) return;
        float s = pose.Size;
        TrapShapes.RoundedRect(ctx, Vector2.Zero, new Vector2(30, 18) * s, 4 * s, Rim);
        TrapShapes.RoundedRect(ctx, Vector2.Zero, new Vector2(26, 14) * s, 3 * s, Case);
        ctx.FillRect(new Vector2(15, -4) * s, new Vector2(4, 8) * s, Rim);
        // A charge of 1 gives three cells, the low clip's 0.2 gives one and the outgoing clip's 0
        // none. The left edges fall at -11, -3.5 and 4, so three cells stay inside the 26-wide
        // case.
        int cells = pose.Charge >= 0.99f ? 3 : pose.Charge > 0f ? 1 : 0;
        var fill = pose.Low > 0f ? Color4.Lerp(Case, Low, pose.Low) : Cell;
        for (int i = 0; i < cells; i++)
            ctx.FillRect(new Vector2(-11 + i * 7.5f, -5) * s, new Vector2(6, 10) * s, fill);
    }
}
