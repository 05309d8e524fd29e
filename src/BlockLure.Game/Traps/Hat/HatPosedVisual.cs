using BlockLure.Engine.Animation;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Traps.Hat;

/// <summary>A look that follows a hat's skeleton (the hat, its fist, its light): the entry that shows, not merely the highest.</summary>
public abstract class HatPosedVisual : PosedVisual<HatPose>
{
    public HatPose Pose => EvaluateTop();

    protected override HatPose Evaluate(string? animation, float normalizedTime, float playbackSpeed) =>
        HatPoses.Evaluate(animation, normalizedTime);

    protected override HatPose Evaluate(SkeletonAnimator animator, TrackEntry top)
    {
        var shown = HatPoses.Showing(animator.State) ?? top;
        return HatPoses.Evaluate(shown.AnimationName, shown.NormalizedTime);
    }
}
