using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Enemies;

/// <summary>
/// Draws the monster whose skeleton sits on the same object ("Enemy_A"): the look from the skeleton's
/// body slot, the pose from its top animation, that animation's normalised time and the playback
/// speed. Its draw order follows the skeleton's, which the spawner sets.
/// </summary>
public sealed class EnemyVisual : PosedVisual<EnemyPose>
{
    private EnemySharedImages? _shared;

    /// <summary>Set by a fire knock-out: the fall animation then burns instead.</summary>
    public EnemyKnockOutLook KnockOutLook { get; set; }

    protected override void Start() => FollowAnimatorSortOrder();

    protected override void LateUpdate() => FollowAnimatorSortOrder();

    /// <summary>The look shown now, or null before the skeleton has monster data.</summary>
    public EnemyLook? Look => Animator is { } a ? EnemySkeletonFactory.LookOf(a.Skeleton) : null;

    protected override EnemyPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        EnemyPoses.Evaluate(animation, normalizedTime, playbackSpeed, Look?.Build ?? EnemyBuild.Brick, KnockOutLook);

    /// <summary>The pose drawn now.</summary>
    public EnemyPose CurrentPose()
    {
        var pose = EvaluateTop();
        if (PosedAnimation is EnemyAnimations.CatchStart or EnemyAnimations.Catch && HoldsTheCatch())
            EnemyPoses.Grip(ref pose, Look?.Build ?? EnemyBuild.Brick);
        return pose;
    }

    /// <summary>Within this (x-z) of the catch point the monster is the one that made the catch.</summary>
    public const float GripRadius = 30f;

    /// <summary>True for the monster the caught character was put onto.</summary>
    public bool HoldsTheCatch()
    {
        var final = GameValues.FinalPos;
        if (final == Vector3.Zero) return false;
        var here = Transform.Position;
        float dx = here.X - final.X, dz = here.Z - final.Z;
        return dx * dx + dz * dz < GripRadius * GripRadius;
    }

    public override void Draw(IDrawContext ctx)
    {
        var look = Look;
        if (look is null) return;
        _shared ??= EnemyArt.For(World).Shared;
        var pose = CurrentPose();
        if (M_GameData.CalmFlashes) EnemyPainter.Calm(ref pose);
        EnemyPainter.Draw(ctx, look, _shared, pose);
    }
}
