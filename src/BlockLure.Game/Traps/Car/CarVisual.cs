/*
 * Draws the car from above out of plain shapes, back to front. Pose passes the current clip's name
 * and normalized time to CarPoses.Car through Evaluate, and Draw reads the result. The invitation
 * ring and shadow are drawn in the object's own space; the exhaust, wheels, body and lamps share a
 * transform that scales, spins and shakes them together.
 */
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Car;

/// <summary>
/// A small red toy car seen from above, nose up its own y: four chunky wheels, a white racing stripe,
/// a windscreen, a seat for the driver and headlamps that blink while it waits. A ring pulses round it
/// until someone climbs in; driven, it rattles and puffs exhaust; leaving, it spins away.
/// </summary>
public sealed class CarVisual : PosedVisual<CarPose>
{
    /// <summary>
    /// CarTemplate derives the trigger and obstacle size from these two, so a change here also
    /// alters boarding and navigation.
    /// </summary>
    public const float BodyWidth = 56f;
    public const float BodyLength = 82f;

    internal static readonly Color4 Body = Color4.FromBytes(232, 72, 62);
    private static readonly Color4 BodyDark = Color4.FromBytes(160, 40, 40);
    internal static readonly Color4 Stripe = Color4.FromBytes(255, 244, 236);
    internal static readonly Color4 Glass = Color4.FromBytes(150, 214, 246);
    private static readonly Color4 Seat = Color4.FromBytes(70, 50, 60);
    private static readonly Color4 Wheel = Color4.FromBytes(40, 40, 48);
    private static readonly Color4 Lamp = Color4.FromBytes(255, 236, 120);
    private static readonly Color4 Shadow = Color4.FromBytes(40, 30, 20);
    private static readonly Color4 Exhaust = Color4.FromBytes(200, 200, 206);
    private static readonly Color4 Invite = Color4.FromBytes(255, 220, 90);

    public CarPose Pose => EvaluateTop();

    protected override CarPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        CarPoses.Car(animation, normalizedTime);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        // Leaving before PushTransform keeps the push and pop paired.
        if (pose.Size <= 0.01f || pose.Alpha <= 0.01f) return;
        var c = OpaqueColor.WithAlpha(pose.Alpha);
        // The ring grows as it fades: at 0 it would have radius 58 and opacity 0.8, at 0.5 it has
        // 69 and 0.4, and near 1 it vanishes at 80.
        if (pose.Invite > 0f)
            ctx.StrokeCircle(Vector2.Zero, 58 + 22 * pose.Invite, 4, Invite.WithAlpha(0.8f * (1f - pose.Invite)));
        // At the top of the drop the shadow is 60% of full size while the car is drawn at 1.3;
        // both reach their normal size on landing.
        ctx.FillEllipse(new Vector2(4, -6), new Vector2(BodyWidth * 0.62f, BodyLength * 0.56f) * (1f - 0.4f * pose.Drop), Shadow.WithAlpha(0.28f * pose.Alpha));

        // Applied left to right: scale and turn about the car's centre, then the sideways shake,
        // which the turn therefore does not redirect.
        ctx.PushTransform(Matrix3x2.CreateScale(pose.Size) * Matrix3x2.CreateRotation(pose.Spin) * Matrix3x2.CreateTranslation(pose.Shake, 0));
        if (pose.Driven) EffectPainter.DustTrail(ctx, new Vector2(0, -BodyLength / 2 + 12), pose.Phase, 0.8f, Exhaust);
        for (int i = 0; i < 4; i++)
        {
            // Order is front left, front right, rear left, rear right; the body drawn afterwards
            // covers their inner halves.
            var at = new Vector2(i % 2 == 0 ? -BodyWidth / 2 : BodyWidth / 2, i < 2 ? 24 : -24);
            TrapShapes.RoundedRect(ctx, at, new Vector2(14, 24), 5, Wheel * c);
        }
        TrapShapes.RoundedRect(ctx, new Vector2(0, -2), new Vector2(BodyWidth, BodyLength), 16, BodyDark * c);
        TrapShapes.RoundedRect(ctx, new Vector2(0, 1), new Vector2(BodyWidth - 6, BodyLength - 6), 14, Body * c);
        ctx.FillRect(new Vector2(-5, 16), new Vector2(10, BodyLength / 2 - 20), Stripe * c);
        TrapShapes.RoundedRect(ctx, new Vector2(0, 10), new Vector2(BodyWidth - 16, 12), 5, Glass * c);
        TrapShapes.RoundedRect(ctx, new Vector2(0, -10), new Vector2(30, 22), 8, Seat * c);
        TrapShapes.RoundedRect(ctx, new Vector2(0, -BodyLength / 2 + 4), new Vector2(BodyWidth - 4, 8), 3, BodyDark * c);
        // Undriven, the lamps swing between 0.1 and 1, peaking at phase 0.25; driven, they burn
        // steadily and gain a faint glow ahead.
        float blink = pose.Driven ? 1f : 0.55f + 0.45f * MathF.Sin(pose.Phase * MathF.Tau);
        for (int s = -1; s <= 1; s += 2)
        {
            var lamp = new Vector2(s * 16, BodyLength / 2 - 6);
            ctx.FillCircle(lamp, 6, Lamp.WithAlpha(pose.Alpha * blink));
            if (pose.Driven) ctx.FillCircle(lamp + new Vector2(0, 12), 9, Lamp.WithAlpha(0.25f * pose.Alpha));
        }
        ctx.PopTransform();
    }
}
