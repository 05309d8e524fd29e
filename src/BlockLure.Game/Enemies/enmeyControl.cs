using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Navigation;
using BlockLure.Engine.Physics;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Enemies;

/// <summary>
/// The enemy (monster) controller, one per monster: it hops in, chases the character (or flees while
/// the roles are reversed), creeps along the field's edge, reacts to every trap, wears and loses the
/// big monster's shield, gathers where the character was caught, walks off at the end of a round and
/// comes back after a revive. This file holds its state, its creation and its per-frame step; the other
/// parts of the class hold animations, contacts, the shield and the round's calls.
/// </summary>
public partial class enmeyControl : Component, IRoundEnemy
{
    public const string BodyName = "Enemy_A";
    /// <summary>Skeleton mix time between animations.</summary>
    public const float MixTime = 0.2f;
    /// <summary>Seconds between two steering steps.</summary>
    public const float SteerInterval = 0.2f;
    /// <summary>Monsters this close to the catch point stop where they are.</summary>
    public const float GatherRadius = 200f;

    public NavAgent? m_agent;
    public BoxCollider? m_Collider;
    public SkeletonAnimator? m_animation;
    /// <summary>Looks by index: 0 to 2 the colours of normal monsters, 4 the big monster.</summary>
    public SkeletonData?[] m_Datas = new SkeletonData?[EnemyLooks.Count];
    /// <summary>Forced look index; 100 means none (drawn at random).</summary>
    public int colorIndex = 100;
    public bool isBoss;
    public bool isBigOne;
    public float m_maxSpeed = 600;
    public float m_acceleration = 800;
    public float SpeedScale = 2000;
    public float updateTime = SteerInterval;
    public Vector3 laterPosition;
    public Vector3 lastPosition;
    public bool isReady;
    public bool isEnd;
    public bool isOut;
    public bool isDead;
    public Vector3 deadMoveDirection;
    public float deadMoveTime = 0.4f;
    public bool isRoleRevese;
    public bool isPause;
    public bool isShield;
    public bool isShieldBreaking;
    /// <summary>Template of the shield put on the monster.</summary>
    public string? InvincibleSheild;
    public GameObject? m_Sheild;
    public bool isEdgeMod;
    public int AnimIndex = 1;

    /// <summary>What slows or freezes the monster now.</summary>
    public EnemyEffects Effects { get; } = new();

    /// <summary>The look index chosen at creation.</summary>
    public int LookIndex { get; private set; } = -1;

    // The agent was switched off by a knock-out: resuming from a pause must not set the body walking.
    private bool _knockedOut;
    private EnemyVisual? _visual;
    private readonly List<GameObject> _found = new();
    // How it moves now, so an effect that starts or ends can set its pace again.
    private EnemyGait _gait = EnemyGait.Chase;

    /// <summary>Makes the monster big; called before its first frame.</summary>
    public void SetBigEnemy()
    {
        isBoss = true;
        isBigOne = true;
    }

    /// <summary>Forces the look index.</summary>
    public void SetColor(int color) => colorIndex = color;

    protected override void Start()
    {
        m_agent = GetComponent<NavAgent>();
        m_Collider = GetComponent<BoxCollider>();
        var body = GameObject.Find(BodyName);
        m_animation = body?.GetComponent<SkeletonAnimator>();
        _visual = body?.GetComponent<EnemyVisual>();
        if (m_animation is not null)
        {
            m_animation.State.DefaultMix = MixTime;
            m_animation.State.RecycleEntries = true;
            // Two tracks in use, each with the entry playing, the one it blends from and one queued behind.
            m_animation.State.ReserveEntries(6);
        }

        int random = M_Functions.RandomInt(3);
        int look;
        if (isBigOne)
        {
            if (m_agent is not null)
            {
                m_agent.Radius = 75;
                m_agent.Height = 40;
            }
            if (m_Collider is not null)
            {
                m_Collider.Center = new Vector3(0, 0, -5);
                m_Collider.Size = new Vector3(110, 40, 180);
            }
            if (m_animation is not null) m_animation.SortOrder = 130;
            look = EnemyLooks.BigIndex;
        }
        else
        {
            look = colorIndex != 100 ? colorIndex : random;
        }

        var own = EnemySpeed.Own(OwnPace, isBigOne, M_GameData.GetInstance(World).GetThisLevel());
        m_maxSpeed = own.Speed;
        m_acceleration = own.Acceleration;

        LookIndex = look;
        if (m_animation is not null)
        {
            var data = look >= 0 && look < m_Datas.Length ? m_Datas[look] : null;
            if (data is null) World.Log($"warning: monster '{Name}' has no look {look}; it keeps its skeleton");
            else m_animation.Initialize(data);
            m_animation.Skeleton.SetToSetupPose();
            m_animation.State.SetAnimation(0, EnemyAnimations.Entrance, false);
            m_animation.State.End += OnAnimationEnd;
            m_animation.State.Event += OnAnimationEvent;
        }

        laterPosition = lastPosition = Transform.Position;
        isRoleRevese = GameValues.isRoleRevese;
        if (Master?.Transform.Parent is { } fieldRoot) Transform.SetParent(fieldRoot, true);
        SetTrigger(false);
        // Made into a frozen field, it waits with the rest.
        if (Round.FieldActors.IsPaused(World))
        {
            var field = Round.FieldActors.Of(World);
            SetPauseGame(true);
            field.Hold(GameObject, true, field.HoldsTweens);
        }
    }

    protected override void OnDestroy()
    {
        if (m_animation is not null)
        {
            m_animation.State.End -= OnAnimationEnd;
            m_animation.State.Event -= OnAnimationEvent;
        }
        if (_shieldAnimation is not null) _shieldAnimation.State.End -= OnAnimationEnd;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (isDead)
        {
            // A frozen field keeps a knocked-out monster where it fell so far.
            if (isPause && Round.FieldActors.IsFrozen(World)) return;
            if (deadMoveTime > 0)
            {
                // The last step covers only what is left, so the slide ends where it was aimed.
                Transform.Position += deadMoveDirection * MathF.Min(dt, deadMoveTime);
                deadMoveTime -= dt;
            }
            return;
        }
        if (Effects.Count > 0 && !isPause && Effects.Tick(dt)) Pace(_gait);
        if (isOut)
        {
            StepLeaving();
            return;
        }
        if (isEnd)
        {
            HoldNearCatchPoint();
            return;
        }
        if (isReady)
        {
            updateTime -= dt;
            if (updateTime < 0)
            {
                updateTime = SteerInterval;
                Steer();
                ApplyPlaybackRule();
            }
        }
    }

    private void HoldNearCatchPoint()
    {
        var final = GameValues.FinalPos;
        if (final != Vector3.Zero && Vector3.Distance(Transform.Position, final) > GatherRadius) return;
        Pace(EnemyGait.Gather);
    }

    // ---- steering ---------------------------------------------------------------------------------

    // A step that throws is left to the world to report (logged, and seen by tests); the monster
    // then stops steering instead of repeating the same error five times a second.
    private bool _steerFailed;

    private void Steer()
    {
        if (_steerFailed) return;
        _steerFailed = true;
        SteerStep();
        _steerFailed = false;
    }

    private void SteerStep()
    {
        if (m_agent is null || !m_agent.IsActiveAndEnabled) return;
        // No character (it is gone at the round's end): nothing to chase this step.
        if (!TryGetPlayerPosition(out var player)) return;
        if (!isRoleRevese)
        {
            Pace(EnemyGait.Chase);
            m_agent.SetDestination(player);
            return;
        }
        var step = FleeSteering.Decide(Transform.Position, player);
        Pace(step.Coast ? EnemyGait.Coast : EnemyGait.Flee);
        if (!step.Coast) m_agent.SetDestination(step.Destination);
    }

    private bool TryGetPlayerPosition(out Vector3 position)
    {
        var player = Master?.m_CurrentPlayer;
        if (player is null || player.IsDestroyed) player = World.FindWithTag(Tags.Player);
        if (player is null || player.IsDestroyed)
        {
            position = default;
            return false;
        }
        position = player.Transform.Position;
        return true;
    }

    /// <summary>
    /// The skeleton's speed from the distance covered since the last steering step, divided by one
    /// frame's time (so the figure runs well above the true speed; <see cref="SpeedScale"/> is tuned to it).
    /// </summary>
    private void ApplyPlaybackRule()
    {
        laterPosition = lastPosition;
        lastPosition = Transform.Position;
        float dt = Time.DeltaTime;
        if (m_animation is null || dt <= 0) return;
        float dx = lastPosition.X - laterPosition.X, dz = lastPosition.Z - laterPosition.Z;
        float v = MathF.Sqrt(dx * dx + dz * dz) / dt;
        m_animation.TimeScale = PlaybackSpeed(v, SpeedScale);
    }

    /// <summary>The playback rule: half speed up to <paramref name="speedScale"/>, faster above it, at most 1.2.</summary>
    public static float PlaybackSpeed(float v, float speedScale) =>
        v > speedScale ? MathF.Min(v / speedScale, 2.4f) * 0.5f : 0.5f;

    // ---- speed ------------------------------------------------------------------------------------

    /// <summary>Its own pace: base and level (after its first frame).</summary>
    public EnemyPace OwnPace => new(m_maxSpeed, m_acceleration);

    /// <summary>Hands the agent the pace of <paramref name="gait"/>, with the effects on the monster.</summary>
    private void Pace(EnemyGait gait)
    {
        _gait = gait;
        if (m_agent is null) return;
        var pace = EnemySpeed.For(gait, OwnPace, isBigOne, Effects.SpeedFactor);
        m_agent.Speed = pace.Speed;
        m_agent.Acceleration = pace.Acceleration;
    }

    // ---- helpers ----------------------------------------------------------------------------------

    private void SetTrigger(bool on)
    {
        if (m_Collider is not null) m_Collider.Enabled = on;
    }

    private void SetAgent(bool on)
    {
        if (m_agent is not null) m_agent.Enabled = on;
    }

    private GameMaster? Master => World.Services.Get<GameMaster>();

    private bool IsGuideRetry => Master?.isGuideRetry ?? false;

    private void Score()
    {
        GameValues.addScores();
        Master?.ShowScore();
    }

    private void TryDiamond(Vector3 at) => Master?.TryCreateDiamond(at);

    private AudioManager Audio => AudioManager.GetInstance(World);
}
