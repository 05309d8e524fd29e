using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Car;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Hat;
using BlockLure.Game.Traps.Tank;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Player;

/// <summary>
/// The character's contacts and death: the pushes off buttons and obstacles, pickups, boarding the
/// car, entering a hat, every way of being killed with its cause, the death start, the gathering of
/// the monsters where the character fell, and the tutorial retry that replaces death on level 1.
/// </summary>
public partial class TouchControl
{
    /// <summary>What the character asks of the car it climbs into.</summary>
    public interface IRideableCar
    {
        void RadeCar(SkeletonAnimator playerSkeleton);
        void BatteryMoveIn();
    }

    /// <summary>What the character asks of the hat trap it jumps into.</summary>
    public interface IHatTransport
    {
        /// <summary>Takes the character in at <paramref name="playerPos"/>; answers where it comes out.</summary>
        Vector3 TransportPlayer(Vector3 playerPos);
        void PlayerOut();
    }

    /// <summary>What the character asks of a diamond it touches.</summary>
    public interface IDiamondPickup
    {
        void GetDiamond(GameObject player);
    }

    // Death causes handed to the round controller (the lightning one is spelled unlike its tag).
    public const string CauseEnemy = "Enemy";
    public const string CauseHole = "Trap_Hole";
    public const string CauseLightning = "Trap_Lightning";
    public const string CauseThorn = "Trap_Thorn";
    public const string CauseTank = "Trap_Tank";
    public const string CauseHammer = "Trap_Hammer";

    /// <summary>Monsters closer than this (squared: 40000) freeze where they are when the character falls.</summary>
    public const float CatchRadius = 200f;
    public const string GatherFailure = "Error when try RunToPlayer:";

    private static readonly Vector3 CurtainPosition = new(0, 70, 70);
    private static readonly Vector3 RetryBannerPosition = new(0, 70, 0);

    /// <summary>The car being ridden and the hat trap being travelled through.</summary>
    public GameObject? m_Trap_Car;
    public GameObject? m_Trap_Hat;
    /// <summary>Monsters close to the character when it was caught.</summary>
    public readonly List<GameObject> m_enemyList = new();

    private readonly List<GameObject> _gathering = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (isRevive) return;
        var o = other.GameObject;
        string tag = o.Tag;
        // Pushes happen in any round state.
        if (tag == Tags.ActiveButton)
        {
            PushAwayFrom(o, 150f, 0.5f);
            return;
        }
        if (tag == Tags.Player_Obstacle)
        {
            PushAwayFrom(o, 100f, 0.2f);
            return;
        }
        var gm = Master;
        if (gm is null || gm.m_GameState != GameState.Playing) return;
        // Nothing happens on a frozen field: a monster the pause pulls back inside may come to
        // stand on the character, and neither moves until the field goes on.
        if (isPause && Round.FieldActors.IsFrozen(World)) return;
        if (isPropsProtect && tag != Tags.Trap_Hat) return;
        if (isTransPortIn) return;

        switch (tag)
        {
            case Tags.Enemy:
                if (GameValues.isRoleRevese || isDead) return;
                if (IsFirstLevel) GuideRetry(true);
                else DieByEnemy(o);
                break;
            case Tags.Pea:
                gm.AddPea(o);
                PlayOnce("chi");
                Audio.CollectPea();
                break;
            case Tags.Diamond:
                o.GetComponent<IDiamondPickup>()?.GetDiamond(GameObject);
                PlayOnce("chi");
                Audio.PlayerAudio_GetDiamond();
                break;
            case Tags.Trap_Car:
                if (!isDead) BoardCar(o);
                break;
            case Tags.Trap_Hat:
                if (!isDead && !isTransport) EnterHat(o);
                break;
            default:
                TouchHazard(o);
                break;
        }
    }

    /// <summary>A harmful part kills as its hazard says; the pit spares the strong, the rider and the tutorial.</summary>
    private void TouchHazard(GameObject part)
    {
        var info = Hazard.Find(part)?.Info;
        if (info?.DeathCause is null || isDead) return;
        if (info.PassedWhileStrongOrRiding && (isStrongEffect || isRading)) return;
        if (info.TutorialSetsBack && IsFirstLevel) GuideRetry(false);
        else DieByTrap(info, part);
    }

    private bool IsFirstLevel => M_GameData.GetInstance(World).GetThisLevel() == 1;

    private void PushAwayFrom(GameObject o, float distance, float duration)
    {
        var b = o.Transform.Position;
        var here = Transform.Position;
        var away = here - b;
        var n = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Vector3.Zero;
        var target = b + n * distance;
        target.Y = here.Y;
        World.Tweens.Move(Transform, target, duration).SetEase(Ease.OutCirc);
    }

    // ---- deaths -----------------------------------------------------------------------------------

    private void DieByEnemy(GameObject monster)
    {
        DeadCause = CauseEnemy;
        var body = monster.GetComponentInChildren<SkeletonAnimator>();
        if (body is not null)
        {
            body.State.SetAnimation(AnimIndex++, "ZD", true);
            body.TimeScale = 1;
        }
        PlayerDead();
        PlayOnce("SW_zhuadao");
        EndLight();
        Transform.Position = monster.Transform.Position;
        CheckEnemies();
        deadMoveTime = 0;
    }

    private void DieByTrap(HazardInfo hazard, GameObject trap)
    {
        DeadCause = hazard.DeathCause!;
        hazard.PlayerSound?.Invoke(Audio);
        PlayerDead();
        PlayOnce(hazard.PlayerAnimation);
        EndLight();
        if (m_SkeletonAnimation is not null) m_SkeletonAnimation.TimeScale = hazard.PlayerAnimationSpeed;
        if (hazard.PlayerPinned) isDeadThorn = true;
        if (hazard.PlayerKnockBack == KnockBack.Stab) SceneServices.GetInstance(World).BeStabbed(GameObject, trap);
        else if (hazard.PlayerKnockBack == KnockBack.Collide) SceneServices.GetInstance(World).BeCollided(GameObject, trap);
        CheckEnemies();
        deadMoveTime = hazard.PlayerDeathMoveTime;
        if (hazard.PlayerSlidesToPart && deadMoveTime > 0)
        {
            var slide = (trap.Transform.Position - Transform.Position) / deadMoveTime;
            slide.Y = 0;
            deadMoveDirection = slide;
        }
    }

    /// <summary>Every death starts alike: the shake, the lost round, the end music, the curtain, slow motion.</summary>
    private void PlayerDead()
    {
        SceneServices.GetInstance(World).ShakeCreen();
        isDead = true;
        m_SkeletonAnimation?.State.ClearTracks();
        var gm = Master;
        if (gm is not null) gm.m_GameState = GameState.LevelFail;
        Audio.PlayEndMusic();
        gm?.StopCreateEnemyAndTrap();
        // Unnamed templates fall back to the built-in ones; an empty name means none.
        var curtain = m_DeadCurtain ?? DeathOverlayTemplates.DeadCurtain;
        if (curtain.Length > 0 && World.Templates.Exists(curtain)) World.Instantiate(curtain, CurtainPosition, Flat);
        gm?.SlowGame();
        Audio.StopFireMusic();
        if (World.Trace.Enabled) World.Trace.Write("death", "cause", DeadCause);
    }

    /// <summary>
    /// The catch point: the character's position. Monsters close by freeze and pounce (and settle a
    /// second later); the others run to it. One that fails to answer is logged and passed over.
    /// </summary>
    public void CheckEnemies()
    {
        var here = Transform.Position;
        GameValues.SetFinalPos(here);
        m_enemyList.Clear();
        _gathering.Clear();
        World.FindAllWithTag(Tags.Enemy, _gathering);
        for (int i = _gathering.Count - 1; i >= 0; i--)
        {
            var monster = _gathering[i];
            try
            {
                var control = monster.GetComponent<enmeyControl>()
                    ?? throw new InvalidOperationException($"'{monster.Name}' has no monster controller");
                if (Vector3.DistanceSquared(monster.Transform.Position, here) < CatchRadius * CatchRadius)
                {
                    control.CatchPlayerFire();
                    m_enemyList.Add(monster);
                }
                else control.RunToPlayer();
            }
            catch (Exception e)
            {
                World.Log(GatherFailure + e.Message);
            }
        }
        _gathering.Clear();
        if (m_enemyList.Count > 0) StartSequence(CatchCloseOnesLater());
    }

    private IEnumerator CatchCloseOnesLater()
    {
        yield return WaitOneSecond;
        for (int i = m_enemyList.Count - 1; i >= 0; i--)
        {
            var monster = m_enemyList[i];
            if (monster is null || monster.IsDestroyed) continue;
            monster.GetComponent<enmeyControl>()?.CatchPlayer();
        }
    }

    /// <summary>The round is lost with the stored cause; steering stops.</summary>
    public void gameOver()
    {
        Master?.GameOver(DeadCause);
        GameValues.IsTouchable = false;
    }

    /// <summary>After the death animation the character leaves the field.</summary>
    private void HidePlayer() => GameObject.SetActive(false);

    // ---- the tutorial retry -------------------------------------------------------------------------

    /// <summary>On level 1 a catch or a fall does not kill: the character is set back once per mishap.</summary>
    private void GuideRetry(bool caught)
    {
        if (isBackUp) return;
        isBackUp = true;
        if (caught) Audio.PlayerAudio_Fail();
        else Audio.PlayerAudio_DropHole();
        StartSequence(RetryBanner());
        SetOwnColliders(false);
        PlayOnce(caught ? "SW_zhuadao" : "SW_diaoluo");
        if (!caught && m_SkeletonAnimation is not null) m_SkeletonAnimation.TimeScale = 0.7f;
        if (Master is { } gm) gm.isGuideRetry = true;
        isPause = true;
    }

    private IEnumerator RetryBanner()
    {
        yield return new WaitSeconds(0.7f);
        GameObject? banner = null;
        var template = m_GuideRetry ?? DeathOverlayTemplates.GuideRetry;
        if (template.Length > 0 && World.Templates.Exists(template))
        {
            banner = World.Instantiate(template, RetryBannerPosition, Flat);
            MyFadeAdd.FadeFrom(banner, 0f, 0.5f, Ease.Linear);
        }
        yield return new WaitSeconds(1.3f);
        World.FindWithTag(Tags.Enemy)?.GetComponent<enmeyControl>()?.SetForceBack();
        yield return new WaitSeconds(0.1f);
        Master?.ResetGuideEnemy();
        if (banner is { IsDestroyed: false }) MyFadeAdd.FadeTo(banner, 0f, 0.5f, Ease.Linear);
        yield return WaitHalfSecond;
        if (banner is { IsDestroyed: false }) Destroy(banner);
        SetOwnColliders(true);
    }

    private void SetOwnColliders(bool on)
    {
        if (m_SphereCollider is not null) m_SphereCollider.Enabled = on;
        if (m_Collider is not null) m_Collider.Enabled = on;
    }

    /// <summary>The end of the tutorial retry animation: back to play.</summary>
    private void GuideRetryEnd(bool afterFall)
    {
        PlayLoop("zhandou_XH");
        if (m_SkeletonAnimation is not null) m_SkeletonAnimation.TimeScale = 1;
        Master?.GuideDeadRetry(afterFall ? 0.5f : 0f);
        isBackUp = false;
    }

    // ---- the car and the hats -------------------------------------------------------------------------

    private void BoardCar(GameObject car)
    {
        Transform.Position = car.Transform.Position;
        PlayOnce("che_RC");
        Audio.PlayAudio_PlayerRade();
        m_Trap_Car = car;
        _carBatteryTold = false;
        var skeleton = Transform.Find(SkeletonChild)?.GameObject.GetComponent<SkeletonAnimator>();
        if (skeleton is not null) car.GetComponent<IRideableCar>()?.RadeCar(skeleton);
    }

    private bool _carBatteryTold;

    /// <summary>The ridden car's battery goes in.</summary>
    private void TellCarBatteryMoveIn()
    {
        _carBatteryTold = true;
        if (m_Trap_Car is { IsDestroyed: false } car) car.GetComponent<IRideableCar>()?.BatteryMoveIn();
    }

    private void EnterHat(GameObject opening)
    {
        isTransport = true;
        isTransPortIn = true;
        Audio.PlayAudio_PlayerTransport();
        PlayOnce("maozi_jin");
        var hatTrap = opening.Parent;
        var here = Transform.Position;
        var way = hatTrap?.GetComponent<IHatTransport>();
        // Without a trap to answer, the character comes out where it went in.
        var exit = way?.TransportPlayer(here) ?? here;
        m_transportPos = new Vector3(exit.X, here.Y, exit.Z);
        m_Trap_Hat = hatTrap;
    }

    /// <summary>Inside the hat: come out at the other one.</summary>
    private void HatTransportArrive()
    {
        isTransPortIn = false;
        Transform.Position = m_transportPos;
        PlayOnce("maozi_chu");
        if (m_Trap_Hat is { IsDestroyed: false } hat) hat.GetComponent<IHatTransport>()?.PlayerOut();
    }

    /// <summary>Out of the other hat: back to play.</summary>
    private void HatTransportLeave()
    {
        isTransport = false;
        PlayLoop("zhandou_XH");
    }
}
