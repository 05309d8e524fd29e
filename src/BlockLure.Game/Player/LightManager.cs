using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Player;

/// <summary>
/// The character's glow on "Player_A"/"Light": hidden until shown, grows in ("HB_RC"), breathes
/// ("HB_XH") and flares out ("HB_TC"), after which it is ready for the next showing.
/// </summary>
public class LightManager : Component
{
    public const string In = PlayerAnimations.GlowIn;
    public const string Loop = PlayerAnimations.GlowLoop;
    public const string Out = PlayerAnimations.GlowOut;

    private SkeletonAnimator? m_animation;

    public SkeletonAnimator? Animation => m_animation;

    protected override void Awake()
    {
        // Listens from creation: the glow is hidden at once, so it never starts while hidden.
        m_animation = GetComponent<SkeletonAnimator>();
        if (m_animation is not null)
        {
            m_animation.State.End += OnAnimationEnd;
            m_animation.State.SetAnimation(0, In, false);
        }
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (m_animation is not null) m_animation.State.End -= OnAnimationEnd;
    }

    public void StartLight() => GameObject.SetActive(true);

    public void EndLight()
    {
        // A glow that is not showing has nothing to flare out; queuing the flare would spoil the next showing.
        if (!GameObject.ActiveSelf || m_animation is null) return;
        m_animation.State.SetAnimation(2, Out, false);
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (IsDestroyed || m_animation is null) return;
        var state = m_animation.State;
        if (entry.AnimationName == In && entry.IsComplete && entry.TrackIndex == 0)
            state.SetAnimation(1, Loop, true);
        else if (entry.AnimationName == Out && entry.IsComplete)
        {
            // The loop and the finished flare would cover the next entrance: clear them first.
            state.ClearTrack(1);
            state.ClearTrack(2);
            state.SetAnimation(0, In, false);
            GameObject.SetActive(false);
        }
    }
}
