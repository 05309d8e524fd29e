using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Traps.Hammer;

/// <summary>
/// A giant toy hammer: it swings in ("RC", harmless), strikes in 2-second cycles ("XH": harmful from
/// "da" to "da_JS", the screen shakes at "ZD") and lifts away ("TC"). Sent away, it lets a strike that
/// has begun to fall land first.
/// </summary>
public class Trap_Hammer : Component, IGamePausable, IFieldLeaver, IHammerLoopTime
{
    public const string EntranceAnimation = "RC";
    public const string StrikeAnimation = "XH";
    public const string ExitAnimation = "TC";
    public const string HitEvent = "da";
    public const string HitOverEvent = "da_JS";
    public const string ShakeEvent = "ZD";
    public const float CycleSeconds = 2f;
    /// <summary>With more of the cycle left than this, the strike has not begun to fall: leave at once.</summary>
    public const float LeaveAtOnceAbove = 1.5f;

    public SkeletonAnimator? m_animation;
    public SphereCollider? m_collider;
    public float waitTime = 2f;
    public float StartHitTime;
    public AudioManager? m_audioManager;
    public bool isEnd;
    public int LoopTime;
    public float PauseStartTime;

    private float Now => (float)Time.Time;

    protected override void Start()
    {
        m_animation = GetComponent<SkeletonAnimator>();
        if (m_animation is not null)
        {
            m_animation.State.End += OnAnimationEnd;
            m_animation.State.Event += OnAnimationEvent;
        }
        m_collider = GetComponent<SphereCollider>();
        if (m_collider is not null) m_collider.Enabled = false;
        m_audioManager = AudioManager.GetInstance(World);
    }

    public void SetHammerLoopTime(int loopTime) => LoopTime = loopTime;

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        if (isEnd) return;
        switch (e.Name)
        {
            case HitEvent:
                m_audioManager?.HammerHurtAudio();
                if (m_collider is not null) m_collider.Enabled = true;
                break;
            case HitOverEvent:
                if (m_collider is not null) m_collider.Enabled = false;
                break;
            case ShakeEvent:
                if (World.Services.Get<GameMaster>() is { m_GameState: GameState.Playing }) SceneServices.GetInstance(World).ShakeCreen();
                break;
        }
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (entry.IsInterrupted || m_animation is null) return;
        switch (entry.AnimationName)
        {
            case EntranceAnimation:
                StartHitTime = Now;
                if (LoopTime > 0)
                {
                    waitTime = LoopTime * CycleSeconds;
                    StartSequence(LeaveAfter(waitTime));
                    m_animation.State.SetAnimation(1, StrikeAnimation, true);
                }
                else m_animation.State.SetAnimation(1, StrikeAnimation, false);
                break;
            case StrikeAnimation:
                if (LoopTime == 0) m_animation.State.SetAnimation(2, ExitAnimation, false);
                break;
            case ExitAnimation:
                World.Destroy(GameObject);
                break;
        }
    }

    private IEnumerator LeaveAfter(float seconds)
    {
        yield return new WaitSeconds(seconds);
        yield return Exit(0);
    }

    private IEnumerator Exit(float delay)
    {
        if (delay > 0) yield return new WaitSeconds(delay);
        if (!isEnd)
        {
            isEnd = true;
            m_animation?.State.SetAnimation(2, ExitAnimation, false);
        }
        if (m_collider is not null) m_collider.Enabled = false;
    }

    /// <summary>Leaves at the end of the cycle when its strike is already on the way down, else at once.</summary>
    public void MoveOut()
    {
        if (m_animation is { TimeScale: 0 }) SetPauseGame(false);
        float elapsed = Now - StartHitTime;
        float delay = 0;
        if (elapsed > 0 && elapsed < waitTime)
        {
            float r = (waitTime - elapsed) % CycleSeconds;
            delay = r > LeaveAtOnceAbove ? 0 : r;
        }
        StartSequence(Exit(delay));
    }

    /// <summary>Freezes the swing; the time frozen moves the strike clock on, the leave timer keeps counting.</summary>
    public void SetPauseGame(bool pause)
    {
        m_animation ??= GetComponent<SkeletonAnimator>();
        if (pause)
        {
            // A second hold on top of the first keeps the time the first began.
            if (PauseStartTime == 0) PauseStartTime = Now;
            if (m_animation is not null) m_animation.TimeScale = 0;
            return;
        }
        if (PauseStartTime != 0)
        {
            StartHitTime += Now - PauseStartTime;
            PauseStartTime = 0;
        }
        if (m_animation is not null) m_animation.TimeScale = 1;
    }
}
