using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Traps.Pit;

/// <summary>
/// The pit trap: a hole opens in the floor ("RC", harmless), stays open and swallows ordinary monsters,
/// turns harmless at the event "si" while closing ("TC") and is then removed. Two open pits that
/// touch remove each other at once. At level 1 it stays open for the tutorial.
/// </summary>
public class TrapManager : Component, IGamePausable, IFieldLeaver
{
    public const string OpenAnimation = "RC";
    public const string CloseAnimation = "TC";
    public const string SafeEvent = "si";
    /// <summary>The survival look's hole is wider.</summary>
    public const float SurvivalRadius = 55f;
    public const float MinLiveTime = 2.5f;
    public const float MaxLiveTime = 5f;

    public SkeletonAnimator? m_animation;
    /// <summary>Seconds until the pit closes by itself.</summary>
    public float liveTime;
    /// <summary>The hole; off until "RC" ends.</summary>
    public SphereCollider? m_collider;
    public bool isPause;
    public bool isEnd;
    /// <summary>The look of the pit in survival mode (set in the template).</summary>
    public SkeletonData? m_AnimData;

    protected override void Awake() => FindParts();

    private void FindParts()
    {
        m_collider ??= GetComponent<SphereCollider>();
        m_animation ??= GetComponent<SkeletonAnimator>() ?? GetComponentInChildren<SkeletonAnimator>(true);
    }

    protected override void Start()
    {
        FindParts();
        if (m_collider is not null) m_collider.Enabled = false;
        if (World.Services.Get<GameMaster>() is { isSurvivalMod: true })
        {
            // A pit told to close before its first frame keeps its closing animation.
            if (m_animation is not null && m_AnimData is not null && !isEnd)
            {
                m_animation.Initialize(m_AnimData);
                m_animation.State.SetAnimation(0, OpenAnimation, false);
            }
            if (m_collider is not null) m_collider.Radius = SurvivalRadius;
        }
        if (m_animation is not null)
        {
            m_animation.State.End += OnAnimationEnd;
            m_animation.State.Event += OnAnimationEvent;
        }
        liveTime = World.Random.Range(MinLiveTime, MaxLiveTime);
    }

    protected override void Update()
    {
        if (isPause || isEnd) return;
        liveTime -= Time.DeltaTime;
        // At level 1 the tutorial or the round controller removes the pit.
        if (liveTime < 0 && CurrentLevel() != 1) MoveOut();
    }

    /// <summary>Closes the pit; a paused pit is freed first so it can close.</summary>
    public void MoveOut()
    {
        if (isEnd) return;
        FindParts();
        if (isPause)
        {
            isPause = false;
            if (m_animation is not null) m_animation.TimeScale = 1;
        }
        isEnd = true;
        liveTime = 100;
        // Without its closing animation the pit would never go: it leaves at once instead.
        if (m_animation?.State.SetAnimation(2, CloseAnimation, false) is null) World.Destroy(GameObject);
    }

    public void SetPauseGame(bool pause)
    {
        isPause = pause;
        FindParts();
        if (m_animation is not null) m_animation.TimeScale = pause ? 0 : 1;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Two open holes that overlap both go, without closing.
        if (other.GameObject.CompareTag(Tags.Trap)) World.Destroy(GameObject);
    }

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name == SafeEvent && m_collider is not null) m_collider.Enabled = false;
    }

    private void OnAnimationEnd(TrackEntry entry)
    {
        switch (entry.AnimationName)
        {
            case OpenAnimation:
                // The opening still runs under the closing one when a young pit is sent away;
                // a closing pit must not turn harmful again.
                if (isEnd) return;
                if (m_collider is not null) m_collider.Enabled = true;
                if (CurrentLevel() == 1) OpenedInTutorial();
                break;
            case CloseAnimation:
                World.Destroy(GameObject);
                break;
        }
    }

    private void OpenedInTutorial()
    {
        var gm = World.Services.Get<GameMaster>();
        var maker = gm?.m_trapMaker ?? World.Find("TrapMaker")?.GetComponent<TrapMaker>();
        if (gm is not null && gm.isGuideRetry)
        {
            World.Destroy(GameObject);
            maker?.SetLevelPause(false);
            return;
        }
        maker?.SetLevelPause(true);
        gm?.TryGuide(2, 0);
    }

    private int CurrentLevel() => M_GameData.GetInstance(World).GetThisLevel();
}
