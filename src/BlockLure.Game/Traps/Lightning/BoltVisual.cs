using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>
/// A bolt from its object's origin along -y for <see cref="Length"/>, between two tower tops. Before
/// it lights, a dashed yellow line marks the strip of floor it will strike and sparks gather on the
/// towers; lit, a jagged blue-white crackle with a glow joins the tops and the strip glows; then a
/// dim trace fades. Bright exactly while its collider is on.
/// </summary>
public sealed class BoltVisual : PosedVisual<BoltPose>
{
    private const int Points = 12;
    private const float Dash = 14f;
    private const float Jag = 9f;

    public float Length { get; set; } = 100f;
    public BoxCollider? Collider { get; set; }

    public BoltPose Pose => EvaluateTop();

    protected override BoltPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        LightningPoses.Bolt(animation, normalizedTime * LightningAnimations.StrikeDuration, Collider?.Enabled);

    protected override BoltPose Evaluate(SkeletonAnimator animator, TrackEntry top) =>
        LightningPoses.Bolt(top.AnimationName, top.AnimationTime, Collider?.Enabled);

    public override void Draw(IDrawContext ctx)
    {
        var pose = Pose;
        if (pose.Warning <= 0f && !pose.Lit && pose.After <= 0f) return;
        var p = LightningPalette.Default;
        var end = new Vector2(0, -Length);
        var lift = TopLift();
        var a = lift;
        var b = end + lift;

        bool calm = M_GameData.CalmFlashes;
        if (pose.Lit && calm)
        {
            // Fewer flashes: a steady strip with an outline says where it strikes, without a flickering glow.
            ctx.StrokeLine(Vector2.Zero, end, 30f, p.Ball.WithAlpha(0.3f));
            ctx.StrokeLine(a, b, 12f, p.Ink);
            ctx.StrokeLine(a, b, 7f, p.Ball);
            ctx.FillCircle(a, 9f, p.Ball);
            ctx.FillCircle(b, 9f, p.Ball);
            return;
        }
        if (pose.Lit)
        {
            ctx.StrokeLine(Vector2.Zero, end, 30f, p.Glow.WithAlpha(0.22f));
            Span<Vector2> path = stackalloc Vector2[Points];
            Crackle(path, a, b, pose.Flicker, Jag);
            ctx.StrokePolyline(path, 24f, p.Glow.WithAlpha(0.28f), false);
            ctx.StrokePolyline(path, 10f, p.Bolt.WithAlpha(0.75f), false);
            ctx.StrokePolyline(path, 3.5f, p.Core, false);
            Crackle(path, a, b, pose.Flicker + 7, Jag * 1.6f);
            ctx.StrokePolyline(path, 2f, p.Bolt.WithAlpha(0.8f), false);
            ctx.FillCircle(a, 16f, p.Glow.WithAlpha(0.5f));
            ctx.FillCircle(b, 16f, p.Glow.WithAlpha(0.5f));
            return;
        }

        if (pose.Warning > 0f)
        {
            float w = pose.Warning;
            // The strip it will strike, dashed, blinking faster as the strike nears.
            bool blink = !calm && (pose.Flicker / (w > 0.6f ? 2 : 4)) % 2 == 0;
            var warn = p.Warning.WithAlpha((blink ? 0.35f : 0.2f) + 0.4f * w);
            for (float y = 0; y < Length; y += Dash * 2)
                ctx.StrokeLine(new Vector2(0, -y), new Vector2(0, -MathF.Min(Length, y + Dash)), 4f, warn);
            ctx.StrokeLine(a, b, 1.5f, p.Spent.WithAlpha(0.35f * w));
            // Calm sparks hold still.
            int flicker = calm ? 0 : pose.Flicker;
            Sparks(ctx, a, b - a, flicker, w, p);
            Sparks(ctx, b, a - b, flicker + 3, w, p);
            return;
        }

        var trace = p.Spent.WithAlpha(0.6f * pose.After);
        ctx.StrokeLine(a, b, 2f, trace);
        ctx.StrokeLine(Vector2.Zero, end, 10f, p.Spent.WithAlpha(0.15f * pose.After));
    }

    /// <summary>Up the screen by a tower's height, in this object's own (maybe turned and stretched) frame.</summary>
    private Vector2 TopLift()
    {
        var local = Vector3.TransformNormal(new Vector3(0, 0, TowerVisual.TopHeight), Transform.WorldToLocal);
        return new Vector2(local.X, local.Y);
    }

    private static void Crackle(Span<Vector2> path, Vector2 a, Vector2 b, int seed, float jag)
    {
        var along = b - a;
        var side = along.LengthSquared() > 1e-6f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitX;
        for (int i = 0; i < path.Length; i++)
        {
            float f = (float)i / (path.Length - 1);
            float j = i == 0 || i == path.Length - 1 ? 0f : Noise(seed * 31 + i) * jag;
            path[i] = a + along * f + side * j;
        }
    }

    private static void Sparks(IDrawContext ctx, Vector2 at, Vector2 toward, int seed, float w, LightningPalette p)
    {
        var dir = toward.LengthSquared() > 1e-6f ? Vector2.Normalize(toward) : Vector2.UnitY;
        var side = new Vector2(-dir.Y, dir.X);
        float reach = 8f + 16f * w;
        for (int k = 0; k < 3; k++)
        {
            float n = Noise(seed * 7 + k);
            var tip = at + dir * reach * (0.6f + 0.4f * MathF.Abs(n)) + side * n * 10f;
            var mid = (at + tip) * 0.5f + side * Noise(seed * 13 + k) * 5f;
            ctx.StrokeLine(at, mid, 2f, p.Bolt.WithAlpha(0.5f + 0.4f * w));
            ctx.StrokeLine(mid, tip, 1.5f, p.Core.WithAlpha(0.4f + 0.5f * w));
        }
        ctx.FillCircle(at, 6f + 6f * w, p.Glow.WithAlpha(0.25f + 0.3f * w));
    }

    /// <summary>A repeatable value in -1..1 for a whole number.</summary>
    private static float Noise(int n)
    {
        uint h = (uint)n * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
