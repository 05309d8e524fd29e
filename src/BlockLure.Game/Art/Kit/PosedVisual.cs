using BlockLure.Engine.Animation;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Kit;

/// <summary>
/// A look drawn from a pose that the skeleton on its object gives: the animation on top, its
/// normalised time and the playback speed go through the actor's pure pose function. The character,
/// the monsters, the shield, the glow and the traps all draw this way.
/// </summary>
public abstract class PosedVisual<TPose> : Visual where TPose : struct
{
    private SkeletonAnimator? _animator;

    /// <summary>The skeleton this look follows; found on the same object when not set (or gone).</summary>
    public SkeletonAnimator? Animator
    {
        get => _animator is { IsDestroyed: false } ? _animator : _animator = GetComponent<SkeletonAnimator>();
        set => _animator = value;
    }

    /// <summary>The animation the last pose was taken from (null when no track played).</summary>
    public string? PosedAnimation { get; private set; }

    /// <summary>The pose of an animation (null: none plays) at a normalised time and playback speed.</summary>
    protected abstract TPose Evaluate(string? animation, float normalizedTime, float playbackSpeed);

    /// <summary>The pose of the top track; looks that need more of the track than its time override this.</summary>
    protected virtual TPose Evaluate(SkeletonAnimator animator, TrackEntry top) =>
        Evaluate(top.AnimationName, top.NormalizedTime, PlaybackSpeed(animator, top));

    /// <summary>The pose the skeleton shows now: its top track's, or no animation's when nothing plays.</summary>
    protected TPose EvaluateTop()
    {
        var a = Animator;
        var top = a?.State.Top;
        PosedAnimation = top?.AnimationName;
        if (a is null || top is null) return Evaluate(null, 0f, a is null ? 1f : a.TimeScale * a.State.TimeScale);
        return Evaluate(a, top);
    }

    /// <summary>How fast the track plays against game time: the skeleton's, its state's and the track's own scales.</summary>
    public static float PlaybackSpeed(SkeletonAnimator animator, TrackEntry top) =>
        animator.TimeScale * animator.State.TimeScale * top.TimeScale;

    /// <summary>Draws in the skeleton's order (the spawner sets it on the skeleton).</summary>
    protected void FollowAnimatorSortOrder()
    {
        if (Animator is { } a) SortOrder = a.SortOrder;
    }
}
