using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Kit;
using static BlockLure.Game.Art.Kit.ArtKit;

namespace BlockLure.Game.Art.Scene;

/// <summary>How the toy box looks at one moment of its animation.</summary>
public readonly record struct BoxPose(float Scale, float Rotation, float Lift, float StudPhase, float StudPop)
{
    public static readonly BoxPose Rest = new(1, 0, 0, -1, 1);
}

/// <summary>
/// The toy box that holds the play field ("GamePlane"): its skeleton with the entrance "RC", the
/// idle "XH" and the exit "TC", and the drawing that poses it from the animation on top.
/// </summary>
public static class GamePlaneArt
{
    public const string Entrance = "RC";
    public const string Idle = "XH";
    public const string Exit = "TC";

    /// <summary>Animation lengths in seconds, in one place.</summary>
    public static readonly ClipTiming[] Timings =
    {
        new(Entrance, 1.0f, false),
        new(Idle, 2.0f, true),
        new(Exit, 0.8f, false),
    };

    private static readonly Vector2[] Studs = BuildStudPositions();

    public static SkeletonData CreateSkeleton()
    {
        var data = new SkeletonData("GamePlane");
        ClipTiming.AddAll(data, Timings);
        return data;
    }

    /// <summary>The pose for an animation name and its normalised time; unknown or none is the rest pose.</summary>
    public static BoxPose Evaluate(string? animation, float t)
    {
        t = Clamp01(t);
        switch (animation)
        {
            case Entrance:
            {
                // Drops in small and tilted, overshoots, then the studs pop up one after another.
                float drop = System.Math.Min(1f, t / 0.6f);
                float scale = 0.3f + 0.7f * Eases.Evaluate(Ease.OutBack, drop);
                float pop = t < 0.55f ? 0f : System.Math.Min(1f, (t - 0.55f) / 0.45f);
                return new BoxPose(scale, -0.14f * (1 - drop), 1 - drop, -1, pop);
            }
            case Idle:
                // A wave runs round the rim studs; the box breathes a little.
                return new BoxPose(1 + 0.008f * MathF.Sin(t * MathF.Tau), 0, 0, t, 1);
            case Exit:
            {
                if (t < 0.25f)
                {
                    float squash = t / 0.25f;
                    return new BoxPose(1 + 0.04f * squash, 0, 0.2f * squash, -1, 1);
                }
                float away = (t - 0.25f) / 0.75f;
                float scale = 1.04f * (1 - Eases.Evaluate(Ease.InBack, away));
                return new BoxPose(System.Math.Max(0f, scale), 0.3f * away, 0.2f + 0.8f * away, -1, 1 - away);
            }
            default:
                return BoxPose.Rest;
        }
    }

    /// <summary>The pose the box shows now.</summary>
    public static BoxPose PoseOf(SkeletonAnimator? animator)
    {
        var top = animator?.State.Top;
        return top is null ? BoxPose.Rest : Evaluate(top.AnimationName, top.NormalizedTime);
    }

    /// <summary>Painter of the box's shape visual; its model is the box's skeleton animator.</summary>
    public static void Paint(IDrawContext ctx, ShapeVisual visual)
    {
        var pose = PoseOf(visual.Model as SkeletonAnimator);
        if (pose.Scale <= 0.001f) return;
        var tint = visual.Color.WithAlpha(1);
        var rim = FieldArt.RimSize;
        var shadowOffset = new Vector2(10, -14) * (1 + 3 * pose.Lift);
        ctx.DrawImageCentered(FieldArt.Shadow, shadowOffset, (rim + new Vector2(40)) * pose.Scale * (1 + 0.1f * pose.Lift), tint, pose.Rotation);
        ctx.DrawImageCentered(FieldArt.Rim, Vector2.Zero, (rim + new Vector2(8)) * pose.Scale, tint, pose.Rotation);

        var turn = Matrix3x2.CreateRotation(pose.Rotation);
        for (int i = 0; i < Studs.Length; i++)
        {
            float pop = Clamp01(pose.StudPop * Studs.Length - i * 0.5f);
            if (pop <= 0) continue;
            float bounce = 0;
            if (pose.StudPhase >= 0)
            {
                float wave = MathF.Sin((pose.StudPhase - (float)i / Studs.Length) * MathF.Tau);
                bounce = wave > 0 ? wave * 0.22f : 0;
            }
            float r = 9.5f * pose.Scale * pop * (1 + bounce);
            var p = Vector2.Transform(Studs[i] * pose.Scale, turn);
            ctx.FillCircle(p + new Vector2(1.5f, -2f), r, FieldArt.RimDark);
            ctx.FillCircle(p, r, FieldArt.StudColor);
            ctx.FillCircle(p + new Vector2(-r * 0.3f, r * 0.3f), r * 0.38f, FieldArt.StudHighlight);
        }
        ctx.DrawImageCentered(FieldArt.Floor, Vector2.Zero, SceneLayout.BoxFloorSize * pose.Scale, tint, pose.Rotation);
    }

    private static Vector2[] BuildStudPositions()
    {
        var half = SceneLayout.BoxFloorSize / 2 + new Vector2(SceneLayout.BoxRim / 2);
        const float step = 62;
        var list = new List<Vector2>();
        // Clockwise from the top-left corner so the idle wave runs round the rim.
        for (float x = -half.X + 30; x <= half.X - 30; x += step) list.Add(new Vector2(x, half.Y));
        for (float y = half.Y - 40; y >= -half.Y + 40; y -= step) list.Add(new Vector2(half.X, y));
        for (float x = half.X - 30; x >= -half.X + 30; x -= step) list.Add(new Vector2(x, -half.Y));
        for (float y = -half.Y + 40; y <= half.Y - 40; y += step) list.Add(new Vector2(-half.X, y));
        return list.ToArray();
    }
}
