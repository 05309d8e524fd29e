using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Tank;

/// <summary>
/// A chunky toy tank seen from above, nose down the field: two tracks whose treads roll with the
/// distance driven, a studded block body, a round turret with a warning lamp that lights while the
/// tank is harmful, a barrel that kicks at the puff, and dust rising behind both tracks.
/// </summary>
public sealed class TankVisual : PosedVisual<TankPose>
{
    public const float BodyWidth = 92f;
    public const float BodyLength = 116f;
    public const float TrackWidth = 24f;
    public const float TrackLength = 138f;
    private const float TrackX = BodyWidth / 2 + TrackWidth / 2 - 4;
    private const float TreadSpacing = 13f;

    // Slate armour: an olive-green tank reads as the red traps and monsters to a red-green colour-blind player.
    internal static readonly Color4 Body = Color4.FromBytes(110, 120, 150);
    private static readonly Color4 BodyDark = Color4.FromBytes(70, 78, 104);
    private static readonly Color4 BodyLight = Color4.FromBytes(168, 178, 206);
    internal static readonly Color4 Track = Color4.FromBytes(58, 58, 66);
    private static readonly Color4 Tread = Color4.FromBytes(112, 112, 124);
    private static readonly Color4 Shadow = Color4.FromBytes(40, 30, 20);
    private static readonly Color4 Dust = Color4.FromBytes(214, 196, 160);
    private static readonly Color4 Lamp = Color4.FromBytes(255, 70, 50);
    private static readonly Color4 LampOff = Color4.FromBytes(120, 90, 80);
    private static readonly Color4 Smoke = Color4.FromBytes(236, 236, 236);

    /// <summary>The body; while it is off the lamp stays dark whatever the drive says.</summary>
    public BoxCollider? BodyCollider { get; set; }

    public TankPose Pose => EvaluateTop();

    protected override TankPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        TankPoses.Evaluate(animation, normalizedTime, playbackSpeed);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        bool armed = pose.Armed && (BodyCollider is null || BodyCollider.Enabled);
        var tint = OpaqueColor;

        DrawDust(ctx, pose);
        TrapShapes.RoundedRect(ctx, new Vector2(6, -8), new Vector2(BodyWidth + 2 * TrackWidth, TrackLength), 14, Shadow.WithAlpha(0.3f));
        DrawTrack(ctx, -TrackX, pose.Travel, tint);
        DrawTrack(ctx, TrackX, pose.Travel, tint);

        TrapShapes.RoundedRect(ctx, new Vector2(0, -3), new Vector2(BodyWidth, BodyLength), 12, BodyDark * tint);
        TrapShapes.RoundedRect(ctx, new Vector2(0, 1), new Vector2(BodyWidth - 6, BodyLength - 8), 10, Body * tint);
        // Toy-block studs on the deck behind the turret.
        for (int i = -1; i <= 1; i += 2)
        for (int j = 0; j < 2; j++)
        {
            var at = new Vector2(i * 26, 34 + j * 18);
            ctx.FillCircle(at + new Vector2(1, -1.5f), 6, BodyDark * tint);
            ctx.FillCircle(at, 6, BodyLight * tint);
        }

        // The barrel points down the field and kicks back at the puff.
        float kick = pose.Recoil * 10f;
        var muzzle = new Vector2(0, -92 + kick);
        TrapShapes.RoundedRect(ctx, new Vector2(0, -58 + kick / 2), new Vector2(16, 66 - kick), 5, BodyDark * tint);
        TrapShapes.RoundedRect(ctx, muzzle, new Vector2(22, 12), 4, BodyDark * tint);
        ctx.FillCircle(new Vector2(3, -6), 33, Shadow.WithAlpha(0.25f));
        ctx.FillCircle(new Vector2(0, -2), 32, BodyDark * tint);
        ctx.FillCircle(new Vector2(-1, 0), 28, Body * tint);
        ctx.FillCircle(new Vector2(-8, 8), 10, BodyLight.WithAlpha(0.7f) * tint);
        float blink = armed ? 0.65f + 0.35f * MathF.Sin((float)World.Clock.Time * 12f) : 0f;
        if (armed) ctx.FillCircle(new Vector2(0, 2), 14, Lamp.WithAlpha(0.3f * blink));
        ctx.FillCircle(new Vector2(0, 2), 8, armed ? Color4.Lerp(LampOff, Lamp, blink) : LampOff);

        if (pose.Blast > 0) DrawPuff(ctx, muzzle + new Vector2(0, -10), pose.Blast);
    }

    private static void DrawTrack(IDrawContext ctx, float x, float travel, Color4 tint)
    {
        TrapShapes.RoundedRect(ctx, new Vector2(x, 0), new Vector2(TrackWidth, TrackLength), 10, Track * tint);
        // Tread bars slide back as the tank rolls forward; the ends are rounded off by the wheels.
        float shift = travel % TreadSpacing;
        float half = TrackLength / 2 - 8;
        for (float y = -half + shift; y < half; y += TreadSpacing)
            ctx.StrokeLine(new Vector2(x - TrackWidth / 2 + 3, y), new Vector2(x + TrackWidth / 2 - 3, y), 4, Tread * tint);
        ctx.FillCircle(new Vector2(x, half), TrackWidth / 2 - 3, Tread * tint);
        ctx.FillCircle(new Vector2(x, -half), TrackWidth / 2 - 3, Tread * tint);
    }

    private static void DrawDust(IDrawContext ctx, in TankPose pose)
    {
        float amount = System.Math.Clamp(pose.Speed, 0f, 1f);
        if (amount <= 0.01f) return;
        float phase = pose.Travel / 160f;
        // The dust painter trails behind a figure heading up; the tank heads down.
        ctx.PushTransform(Matrix3x2.CreateRotation(MathF.PI));
        EffectPainter.DustTrail(ctx, new Vector2(TrackX, -TrackLength / 2 + 10), phase, amount, Dust, 1.4f);
        EffectPainter.DustTrail(ctx, new Vector2(-TrackX, -TrackLength / 2 + 10), phase + 0.37f, amount, Dust, 1.4f);
        ctx.PopTransform();
    }

    private static void DrawPuff(IDrawContext ctx, Vector2 at, float k)
    {
        float fade = 1f - k;
        for (int i = 0; i < 3; i++)
        {
            var c = at + new Vector2((i - 1) * 12 * k, -20 * k - i % 2 * 6);
            ctx.FillCircle(c, 10 + 14 * k, Smoke.WithAlpha(0.85f * fade));
        }
        EffectPainter.ImpactLines(ctx, at, 14 + 20 * k, 22 + 26 * k, 3, Smoke.WithAlpha(fade), 6, 0.5f);
    }
}
