using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;

namespace BlockLure.Game.Traps.Pencil;

/// <summary>
/// The self-striking pencil trap (the name keeps its old spelling of "pencil"): a pencil that strikes
/// on its own, without a switch: harmful between "SH" and "SH_NO" of its skeleton, it leaves ("TC")
/// after a life of 6 to 8 seconds. It pauses with the field; the round controller does not send it
/// away.
/// </summary>
public class TrapPencialManager : Component, Round.IGamePausable
{
    public const float MinLifeTime = 6f;
    public const float MaxLifeTime = 8f;

    public SkeletonAnimator? m_animation;
    public CapsuleCollider? m_collider;
    public float lifeTime;
    public bool isMoveOut;

    protected override void Start()
    {
        lifeTime = World.Random.Range(MinLifeTime, MaxLifeTime);
        m_animation ??= GetComponent<SkeletonAnimator>() ?? GetComponentInChildren<SkeletonAnimator>();
        if (m_animation is not null)
        {
            m_animation.State.End += OnAnimationEnd;
            m_animation.State.Event += OnAnimationEvent;
        }
        m_collider ??= GetComponentInChildren<CapsuleCollider>(true);
        if (m_collider is not null) m_collider.Enabled = false;
        StartSequence(LeaveLater());
    }

    private IEnumerator LeaveLater()
    {
        yield return new WaitSeconds(lifeTime);
        if (!isMoveOut) MoveOut();
    }

    public void SetPauseGame(bool pause)
    {
        if (m_animation is not null) m_animation.TimeScale = pause ? 0 : 1;
    }

    public void MoveOut()
    {
        if (isMoveOut) return;
        isMoveOut = true;
        m_animation?.State.SetAnimation(2, Trap_Pencil.Leave, false);
    }

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        if (m_collider is null) return;
        if (e.Name == Trap_Pencil.StabEvent) m_collider.Enabled = true;
        else if (e.Name == Trap_Pencil.StabOverEvent) m_collider.Enabled = false;
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case Trap_Pencil.Appear:
                m_animation?.State.SetAnimation(1, Trap_Pencil.Idle, true);
                break;
            case Trap_Pencil.Leave:
                World.Destroy(GameObject);
                break;
        }
    }
}
