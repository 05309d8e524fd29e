using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Art.Enemies;

/// <summary>
/// Draws the monster whose skeleton sits on the same object ("Enemy_A"): the look from the skeleton's
/// body slot, the pose from its top animation, that animation's normalised time and the playback
/// speed. Its draw order follows the skeleton's, which the spawner sets.
/// </summary>
public sealed class EnemyVisual : Visual
{
    private SkeletonAnimator? _animator;
    private EnemySharedImages? _shared;

    /// <summary>Set by a fire knock-out: the fall animation then burns instead.</summary>
    public EnemyKnockOutLook KnockOutLook { get; set; }

    public SkeletonAnimator? Animator => _animator is { IsDestroyed: false } ? _animator : _animator = GetComponent<SkeletonAnimator>();

    protected override void Start() => FollowSortOrder();

    protected override void LateUpdate() => FollowSortOrder();

    private void FollowSortOrder()
    {
        if (Animator is { } a) SortOrder = a.SortOrder;
    }

    /// <summary>The look shown now, or null before the skeleton has monster data.</summary>
    public EnemyLook? Look => Animator is { } a ? EnemySkeletonFactory.LookOf(a.Skeleton) : null;

    /// <summary>The pose drawn now.</summary>
    public EnemyPose CurrentPose()
    {
        var a = Animator;
        if (a is null) return EnemyPose.Rest;
        var top = a.State.Top;
        var build = Look?.Build ?? EnemyBuild.Brick;
        var pose = EnemyPoses.Evaluate(top?.AnimationName, top?.NormalizedTime ?? 0f, a.TimeScale, build, KnockOutLook);
        if (top is { AnimationName: EnemyAnimations.CatchStart or EnemyAnimations.Catch } && HoldsTheCatch()) EnemyPoses.Grip(ref pose, build);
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
        EnemyPainter.Draw(ctx, look, _shared, pose);
    }
}
