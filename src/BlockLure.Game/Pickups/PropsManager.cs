using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Game.Audio;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Pickups;

/// <summary>
/// The field prop: a skull (calls a wave of monsters), a flame (fires the skill), a bottle (makes the
/// character strong) or a cross (turns the chase around). Its kind is asked for in
/// <see cref="PreProps"/> or drawn at random; the character uses it up by touching it.
/// </summary>
public sealed class PropsManager : Component
{
    public const int Skull = 0, Flame = 1, Bottle = 2, Cross = 3;
    /// <summary>No kind chosen yet.</summary>
    public const int Unchosen = 100;
    /// <summary>Monsters a skull calls.</summary>
    public const int SkullWave = 12;

    public SkeletonAnimator? m_animation;
    public BoxCollider? m_collider;
    public int m_State = Unchosen;
    /// <summary>The kind asked for ("kulou", "huo", "pingzi", "shizijia"); anything else draws one.</summary>
    public string PreProps = "";

    protected override void Awake()
    {
        m_animation = GetComponent<SkeletonAnimator>();
        m_collider = GetComponent<BoxCollider>();
    }

    protected override void Start()
    {
        if (m_animation is not null) m_animation.State.End += OnAnimationEnd;
        if (m_collider is not null) m_collider.Enabled = false;
        int a = M_Functions.RandomInt(100);
        m_State = KindOf(PreProps, a);
        m_animation?.State.SetAnimation(m_State * 10 + 1, PickupAnimations.PropKinds[m_State] + PickupAnimations.PropIn, false);
    }

    /// <summary>The kind for a requested name, or by the draw <paramref name="a"/> (0..99) in four equal bands.</summary>
    public static int KindOf(string? requested, int a) => requested switch
    {
        PickupAnimations.Skull => Skull,
        PickupAnimations.Flame => Flame,
        PickupAnimations.Bottle => Bottle,
        PickupAnimations.Cross => Cross,
        _ => a < 25 ? Skull : a < 50 ? Flame : a < 75 ? Bottle : Cross,
    };

    /// <summary>The chosen kind's name, or null before one is chosen.</summary>
    public string? KindName => m_State is >= Skull and <= Cross ? PickupAnimations.PropKinds[m_State] : null;

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (!entry.IsComplete) return;
        string name = entry.AnimationName;
        if (name.EndsWith(PickupAnimations.PropIn, StringComparison.Ordinal) && KindName is { } kind)
        {
            m_animation?.State.SetAnimation(m_State * 10 + 2, kind + PickupAnimations.PropLoop, true);
            if (m_collider is not null) m_collider.Enabled = true;
        }
        else if (name.EndsWith(PickupAnimations.PropUsed, StringComparison.Ordinal))
        {
            World.Destroy(GameObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player) || KindName is not { } kind) return;
        var gm = World.Services.Get<GameMaster>();
        var player = gm?.m_PlayerControl;
        m_animation?.State.SetAnimation(m_State * 10 + 3, kind + PickupAnimations.PropUsed, false);
        switch (m_State)
        {
            case Skull:
                World.FindIncludingInactive("EnemyCreator")?.GetComponent<EnemyCreator>()?.creatWave(SkullWave);
                break;
            case Flame:
                player?.SetFire();
                break;
            case Bottle:
                player?.BeStrong();
                break;
            case Cross:
                gm?.setRoleRevese(true);
                player?.ReveseRole(true);
                break;
        }
        if (m_collider is not null) m_collider.Enabled = false;
        SceneServices.GetInstance(World).ScreenFocus(other.GameObject.Transform.Position);
        gm?.SkillLaunchShake();
        AudioManager.GetInstance(World).PlaySkillMusic();
        // The focus holds the field; only the flame's skill move lets it go again, so the other
        // kinds let it go themselves once the moment has been shown.
        if (m_State != Flame) gm?.StartSequence(ReleaseFieldLater(gm));
    }

    /// <summary>Seconds the field stays held after a prop other than the flame is taken.</summary>
    public const float HoldTime = 1f;

    // Runs on the controller, so it ends with it.
    private static IEnumerator ReleaseFieldLater(GameMaster gm)
    {
        yield return new WaitSeconds(HoldTime);
        SceneServices.GetInstance(gm.World).FocusReset();
        gm.ResumeGameMove(FieldHold.Shift);
    }
}
