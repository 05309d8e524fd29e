using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Player;

/// <summary>
/// A one-shot light effect: when its skeleton's "guangxiao" or "guangxiao2" ends, the effect's
/// object removes itself.
/// </summary>
public class EnemyLight : Component
{
    public const string LightAnimation = "guangxiao";
    public const string LightAnimation2 = "guangxiao2";

    private SkeletonAnimator? m_animation;

    /// <summary>The skeleton listened to: the object's own, else the first one among its children.</summary>
    public SkeletonAnimator? Animation => m_animation;

    protected override void Start()
    {
        m_animation = GetComponent<SkeletonAnimator>() ?? GetComponentInChildren<SkeletonAnimator>();
        if (m_animation is not null) m_animation.State.End += OnAnimationEnd;
    }

    protected override void OnDestroy()
    {
        if (m_animation is not null) m_animation.State.End -= OnAnimationEnd;
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (IsDestroyed) return;
        if (entry.AnimationName == LightAnimation || entry.AnimationName == LightAnimation2) Destroy(GameObject);
    }
}
