using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Round;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Traps.Pencil;

/// <summary>
/// The pencil, the one trap the player sets off: it comes up at a side of the field with a floor
/// switch; standing on the switch charges it, and full it launches, stabbing along its row ("SH" to
/// "SH_NO"). Leaving the switch drains the charge slowly; an unfired pencil leaves after a while.
/// Paused with the field, its switch neither charges nor drains.
/// </summary>
public class Trap_Pencil : Component, IFieldLeaver, IGamePausable
{
    public const string Appear = "RC";
    public const string Idle = "XH";
    public const string Charge = "JH_XH";
    public const string Launch = "JH_CF";
    public const string Leave = "TC";
    public const string StabEvent = "SH";
    public const string StabOverEvent = "SH_NO";
    public const string ImpactEvent = "ZD";

    /// <summary>The created copy of the left-hand pencil's template.</summary>
    public const string LeftCloneName = "Trap_Pencil2(Clone)";
    public static readonly Vector3 RightSwitch = new(210, 70.3f, -290);
    public static readonly Vector3 LeftSwitch = new(-210, 70.3f, -290);
    /// <summary>Closer than 70 to the switch point counts as standing on it (squared).</summary>
    public const float SwitchReachSquared = 4900f;
    public const float ExtendTime = 0.8f;
    public const float MeterRemoval = 0.3f;
    /// <summary>The meter drains this many times slower than it fills.</summary>
    public const float DrainSlowdown = 5f;

    public GameObject? m_player;
    public Transform? m_transform;
    public SkeletonAnimator? m_animation_Up, m_animation_Down;
    public SphereCollider? m_switchCollider;
    public BoxCollider? m_pencilCollider;
    public UIImage? m_TrapRate;
    public float DeadTime = 10f;
    public float FillAmount;
    public float FillTime = 0.6f;
    public bool isEnd;
    public bool isFillState;
    public bool isLaunched;
    public Vector3 SwitchPos = RightSwitch;
    public int index = 1;

    public bool isPause;

    private bool _meterGoing;

    protected override void Start()
    {
        m_transform = Transform;
        if (Name == LeftCloneName) SwitchPos = LeftSwitch;
        m_animation_Up ??= Transform.Find("Pencil_Up")?.GameObject.GetComponent<SkeletonAnimator>();
        var down = Transform.Find("Pencil_Down")?.GameObject;
        m_animation_Down ??= down?.GetComponent<SkeletonAnimator>();
        m_switchCollider ??= down?.GetComponent<SphereCollider>();
        m_pencilCollider ??= Transform.Find("Pencil_Up/ColliderBone/Cube")?.GameObject.GetComponent<BoxCollider>();
        if (m_switchCollider is not null) m_switchCollider.Enabled = false;
        if (m_pencilCollider is not null) m_pencilCollider.Enabled = false;
        if (m_animation_Up is not null)
        {
            m_animation_Up.State.End += OnAnimationEnd;
            m_animation_Up.State.Event += OnAnimationEvent;
        }
        if (m_animation_Down is not null) m_animation_Down.State.End += OnAnimationEnd;
        m_player = World.Services.Get<GameMaster>()?.m_CurrentPlayer;
        m_TrapRate ??= Transform.Find("Bone/TrapRate")?.GameObject.GetComponent<UIImage>();
        StartSequence(Timeout());
    }

    protected override void Update()
    {
        if (isPause || isLaunched || isEnd || m_player is null || m_player.IsDestroyed) return;
        float dt = Time.DeltaTime;
        if (Vector3.DistanceSquared(SwitchPos, m_player.Transform.Position) < SwitchReachSquared)
        {
            if (!isFillState)
            {
                isFillState = true;
                PlayBoth(Charge, true);
                AudioManager.GetInstance(World).StepPencilSwitch();
            }
            FillAmount += dt / FillTime;
            if (FillAmount >= 1f)
            {
                FillAmount = 1f;
                PlayBoth(Launch, false);
                isLaunched = true;
                if (m_switchCollider is not null) m_switchCollider.Enabled = false;
                RemoveMeter();
            }
        }
        else
        {
            if (isFillState)
            {
                isFillState = false;
                PlayBoth(Idle, true);
                AudioManager.GetInstance(World).BreakPencilSwitch();
            }
            if (FillAmount > 0) FillAmount = System.Math.Max(0f, FillAmount - dt / FillTime / DrainSlowdown);
        }
        if (m_TrapRate is { IsDestroyed: false }) m_TrapRate.FillAmount = FillAmount;
    }

    /// <summary>Leaves without striking; once launched to its end it stays as it is.</summary>
    public void MoveOut()
    {
        if (isEnd) return;
        PlayBoth(Leave, false);
        RemoveMeter();
        if (m_switchCollider is not null) m_switchCollider.Enabled = false;
        if (m_pencilCollider is not null) m_pencilCollider.Enabled = false;
        isEnd = true;
    }

    /// <summary>Freezes the switch and both halves; its life timer waits with the field.</summary>
    public void SetPauseGame(bool pause)
    {
        isPause = pause;
        if (m_animation_Up is not null) m_animation_Up.TimeScale = pause ? 0 : 1;
        if (m_animation_Down is not null) m_animation_Down.TimeScale = pause ? 0 : 1;
    }

    private IEnumerator Timeout()
    {
        float wait = DeadTime;
        while (true)
        {
            yield return new WaitSeconds(wait);
            if (!isFillState) break;
            // A player on the switch keeps the pencil a little longer each time.
            DeadTime = ExtendTime;
            wait = DeadTime;
        }
        MoveOut();
    }

    private void PlayBoth(string animation, bool loop)
    {
        m_animation_Up?.State.SetAnimation(index, animation, loop);
        m_animation_Down?.State.SetAnimation(index, animation, loop);
        index++;
    }

    private void RemoveMeter()
    {
        if (_meterGoing) return;
        _meterGoing = true;
        var meter = m_TrapRate?.GameObject;
        if (meter is not null) Destroy(meter, MeterRemoval);
    }

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        switch (e.Name)
        {
            case StabEvent:
                if (m_pencilCollider is not null) m_pencilCollider.Enabled = true;
                AudioManager.GetInstance(World).PencilAttack();
                World.Services.Get<GameMaster>()?.ShortTrapMakeTime();
                break;
            case StabOverEvent:
                if (m_pencilCollider is not null) m_pencilCollider.Enabled = false;
                break;
            case ImpactEvent:
                SceneServices.GetInstance(World).ShakeCreen();
                break;
        }
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case Appear:
                // Idle must not cover a leave or a launch that began while the pencil came up,
                // nor a charge already under way.
                if (isEnd || isLaunched) return;
                var skeleton = ReferenceEquals(entry.State, m_animation_Down?.State) ? m_animation_Down : m_animation_Up;
                if (!isFillState) skeleton?.State.SetAnimation(index++, Idle, true);
                if (m_switchCollider is not null) m_switchCollider.Enabled = true;
                break;
            case Launch:
                isEnd = true;
                World.Destroy(GameObject);
                break;
            case Leave:
                World.Destroy(GameObject);
                break;
        }
    }
}
