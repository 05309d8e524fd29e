using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Game.Audio;
using BlockLure.Game.Round;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Traps.Lightning;

/// <summary>
/// The lightning bolt, one of a lightning trap's (<see cref="Trap_Lighting"/>): holds for <see
/// cref="DelayTime"/>, then strikes <see cref="Turns"/> times with <see cref="TurnDelay"/> between;
/// harmful only while lit (between "SH_RC" and "SH_TC"). Its last darkening sinks the towers and lifts
/// the curtain; its last strike's end spends it.
/// </summary>
public class Trap_LightningManager : Component, IGamePausable, IFieldLeaver
{
    public const string StrikeAnimation = "jiesuan_shandian";
    public const string LitEvent = "SH_RC";
    public const string DarkEvent = "SH_TC";
    /// <summary>A bolt sent away finishes its strike this much faster.</summary>
    public const float HurryScale = 4f;

    public Transform? m_transform;
    public SkeletonAnimator? m_animation;
    public BoxCollider? m_collider;
    public int index = 1;
    public Trap_Lighting? m_TrapManager;
    public int Turns = 1;
    public float DelayTime;
    public float TurnDelay;
    public float LightningTimeScale = 1f;
    public float wholeTimeScale = 1f;

    public bool isPause;
    // While the field is paused, a hold that ends (or a resume) must not set the bolt going: the
    // speed it should have is kept here and given back when the pause ends.
    private float _speed = 1f;

    public bool IsLit => m_collider is { Enabled: true };

    protected override void Start()
    {
        m_transform = Transform;
        m_animation = GetComponent<SkeletonAnimator>();
        m_TrapManager = Transform.Parent?.GameObject.GetComponent<Trap_Lighting>();
        if (m_animation is not null)
        {
            m_animation.State.End += OnAnimationEnd;
            m_animation.State.Event += OnAnimationEvent;
        }
        SetSpeed(1);
        m_collider = GetComponent<BoxCollider>();
        if (m_collider is not null) m_collider.Enabled = false;
        if (!SceneServices.GetInstance(World).IsFirstGame()) AudioManager.GetInstance(World).LightningAudio();
        SetSpeed(wholeTimeScale);
        if (DelayTime > 0) StartSequence(Hold(DelayTime));
    }

    private IEnumerator Hold(float seconds)
    {
        SetSpeed(0);
        yield return new WaitSeconds(seconds);
        SetSpeed(wholeTimeScale);
    }

    private void SetSpeed(float speed)
    {
        _speed = speed;
        if (m_animation is not null && !isPause) m_animation.TimeScale = speed;
    }

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        switch (e.Name)
        {
            case LitEvent:
                if (m_collider is not null) m_collider.Enabled = true;
                SetSpeed(LightningTimeScale * wholeTimeScale);
                break;
            case DarkEvent:
                if (m_collider is not null) m_collider.Enabled = false;
                SetSpeed(wholeTimeScale);
                if (Turns <= 1)
                {
                    m_TrapManager?.TowerMoveOut();
                    World.Services.Get<GameMaster>()?.CloseCurtain();
                }
                break;
        }
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (entry.AnimationName != StrikeAnimation || entry.IsInterrupted) return;
        if (Turns > 1)
        {
            Turns--;
            StartSequence(NextTurn());
            return;
        }
        m_TrapManager?.LightningEnd();
        AudioManager.GetInstance(World).LightningAudioEnd();
        World.Destroy(GameObject);
    }

    private IEnumerator NextTurn()
    {
        if (TurnDelay > 0)
        {
            SetSpeed(0);
            yield return new WaitSeconds(TurnDelay);
        }
        SetSpeed(wholeTimeScale);
        if (m_animation is null) yield break;
        m_animation.State.ClearTracks();
        m_animation.State.SetAnimation(index, StrikeAnimation, false);
        index++;
    }

    public void SetPauseGame(bool pause)
    {
        isPause = pause;
        if (m_animation is not null) m_animation.TimeScale = pause ? 0 : _speed;
        m_TrapManager?.PauseTowerAnimaiton(pause);
    }

    /// <summary>Hurries the bolt: the strike under way is its last and runs four times as fast from its next change.</summary>
    public void MoveOut()
    {
        wholeTimeScale = HurryScale;
        Turns = 1;
        DelayTime = 0;
        TurnDelay = 0;
    }
}
