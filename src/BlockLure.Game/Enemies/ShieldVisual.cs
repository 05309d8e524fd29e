/*
 * Poses a shield from its skeleton's animation and paints it in layers: bubble, flash ring, then
 * shards. Each layer has its own test, so they can overlap within one frame.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Enemies;

/// <summary>Draws the shield bubble from the skeleton on its object: a shimmering bubble, or its burst into shards.</summary>
public sealed class ShieldVisual : PosedVisual<ShieldPose>
{
    private EnemySharedImages? _shared;

    protected override void Start() => FollowAnimatorSortOrder();

    protected override void LateUpdate() => FollowAnimatorSortOrder();

    protected override ShieldPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        EnemyPoses.EvaluateShield(animation, normalizedTime);

    public ShieldPose CurrentPose() => EvaluateTop();

    public override void Draw(IDrawContext ctx)
    {
        _shared ??= EnemyArt.For(World).Shared;
        var p = CurrentPose();
        float r = EnemyShapes.ShieldRadius * p.Scale;
        // The last argument rocks the image by up to 0.08 either way, one full swing per unit of
        // Phase.
        if (p.Alpha > 0f)
            ctx.DrawImageCentered(_shared.Bubble, Vector2.Zero, new Vector2(r * 2f + 4f, r * 2f + 4f), Color4.White.WithAlpha(p.Alpha),
                MathF.Sin(p.Phase * MathF.PI * 2f) * 0.08f);
        if (p.Flash > 0f)
            ctx.StrokeCircle(Vector2.Zero, r * (1f + 0.2f * p.Flash), 6f * p.Flash, Color4.White.WithAlpha(0.9f * p.Flash));
        // At exactly 1 the fade would be 0, so the shards are skipped.
        if (p.Burst > 0f && p.Burst < 1f)
        {
            float fade = 1f - p.Burst;
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.PI * 2f / 10f + 0.2f;
                // Uses the unscaled radius, so Scale does not move the shards. At Burst 0.5 they
                // sit 1.35 radii out, 9.6 wide and half faded.
                var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (EnemyShapes.ShieldRadius * (0.9f + 0.9f * p.Burst));
                ctx.DrawImageCentered(_shared.Shard, at, new Vector2(12f, 12f) * (1f - 0.4f * p.Burst), Color4.White.WithAlpha(fade), a + p.Burst * 6f);
            }
        }
    }
}
