using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round.Handlers;

namespace BlockLure.Game.Round;

/// <summary>
/// Time control as the actors call it (the field's time itself is <see cref="Round.FieldTime"/>),
/// the curtain, the boss flag, role reversal and the round's pickups.
/// </summary>
public partial class GameMaster
{
    public const float LowestSlowScale = FieldTime.LowestSlowScale;

    private FieldTime? _fieldTime;

    /// <summary>Pausing, slow motion, the throw-back and the shakes.</summary>
    public FieldTime FieldTime => _fieldTime ??= new FieldTime(this);

    // The controller's long-standing names for the state of FieldTime; the game's own code reads FieldTime itself.
    public bool isSlowing { get => FieldTime.isSlowing; set => FieldTime.isSlowing = value; }
    public bool isSlowEnd { get => FieldTime.isSlowEnd; set => FieldTime.isSlowEnd = value; }
    public bool isWaitType { get => FieldTime.isWaitType; set => FieldTime.isWaitType = value; }
    public float minX { get => FieldTime.minX; set => FieldTime.minX = value; }
    public float maxX { get => FieldTime.maxX; set => FieldTime.maxX = value; }
    public float minZ { get => FieldTime.minZ; set => FieldTime.minZ = value; }
    public float maxZ { get => FieldTime.maxZ; set => FieldTime.maxZ = value; }
    public float Distance { get => FieldTime.Distance; set => FieldTime.Distance = value; }
    public float BeatBackTime { get => FieldTime.BeatBackTime; set => FieldTime.BeatBackTime = value; }
    public bool isRetrying;
    public bool isGuideRetry;

    public string? Props;
    public string? Popup_Skill { get => PopupTemplate(UIPopups.SkillBanner); set => SetPopupTemplate(UIPopups.SkillBanner, value); }
    public string? Canvas_Resume { get => PopupTemplate(UIPopups.Resume); set => SetPopupTemplate(UIPopups.Resume, value); }

    /// <summary>The field root's clip player, which plays the field shakes.</summary>
    public ClipPlayer? m_FieldClips { get => FieldTime.FieldClips; set => FieldTime.FieldClips = value; }

    // ---- pausing, slow motion, throw-back, shakes ------------------------------------------------

    public void PauseGameMove() => FieldTime.PauseGameMove();

    /// <summary>Holds the field for <paramref name="why"/>, on top of any other hold.</summary>
    public void PauseGameMove(FieldHold why) => FieldTime.PauseGameMove(why);

    public void ResumeGameMove() => FieldTime.ResumeGameMove();

    /// <summary>Lets go of <paramref name="why"/>; the field moves again once nothing else holds it.</summary>
    public void ResumeGameMove(FieldHold why) => FieldTime.ResumeGameMove(why);

    public void ResumePlayerMove() => FieldTime.ResumePlayerMove();

    /// <summary>Frees the character when nothing but <paramref name="why"/> holds the field.</summary>
    public void ResumePlayerMove(FieldHold why) => FieldTime.ResumePlayerMove(why);

    public void PauseEnemyMove() => FieldTime.SwitchMonsters(true);

    public void ResumeEnemyMove() => FieldTime.SwitchMonsters(false);

    public void PauseTrapAndEnemyCreate() => FieldTime.PauseTrapAndEnemyCreate();

    public void ResumeTrapAndEnemyCreate() => FieldTime.ResumeTrapAndEnemyCreate();

    /// <summary>Resumes the field after a delay unless the round ended or the app went away meanwhile.</summary>
    public void PauseGameDelayTime(float delayTime) => FieldTime.PauseGameDelayTime(delayTime);

    public void PauseGameAndWaitToResume() => m_ResumeOverlay = Open(UIPopups.Resume);

    private GameObject? m_ResumeOverlay;

    /// <summary>The overlay holding a paused round until pressed, while it is up.</summary>
    public GameObject? ResumeOverlayShown => IsLive(m_ResumeOverlay) ? m_ResumeOverlay : null;

    public void PauseGameTime() => Time.TimeScale = 0;

    public void ResumeGame(float m_origTimeScale) => Time.TimeScale = m_origTimeScale;

    /// <summary>The death's slow motion: brakes at rate 4, then recovers at rate 2.</summary>
    public void SlowGame()
    {
        FieldTime.isWaitType = false;
        SlowGame(4, false);
    }

    public void SlowGame(float slowTime, bool isWait) => SlowGame(slowTime, isWait, 0);

    public void SlowGame(float slowTime, bool isWait, float waitTime) => FieldTime.SlowGame(slowTime, isWait, waitTime);

    public void EndSlowGame(float slowTime) => FieldTime.EndSlowGame(slowTime);

    /// <summary>Throws every monster within reach away from the character's position.</summary>
    public void BeatEnemiesBack(Vector3 m_PlayerPos, bool isRevive) => FieldTime.BeatEnemiesBack(m_PlayerPos, isRevive);

    /// <summary>Moves the target back along the line from the start until it is inside the field bounds.</summary>
    public Vector3 KeepInsideField(Vector3 from, Vector3 target) => FieldTime.KeepInsideField(from, target);

    public void SkillLaunchShake() => FieldTime.SkillLaunchShake();

    public void BossRoarShake() => FieldTime.BossRoarShake();

    // ---- curtain, boss, role reversal ----------------------------------------------------------------

    public void OpenCurtain() => m_Curtain?.Open();

    public void CloseCurtain() => m_Curtain?.Close();

    public void ShortTrapMakeTime() => m_trapMaker?.ShortMakerTime();

    public void CreateSkillCurtain() => Open(UIPopups.SkillBanner);

    public void SetBossState(bool isBoss) => isBossState = isBoss;

    public bool GetBossState() => isBossState;

    public void setRoleRevese(bool isRevese)
    {
        GameValues.setRoleRevese(isRevese);
        m_PlayerControl?.ReveseRole(isRevese);
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var enemy in _found) enemy.GetComponent<IRoundEnemy>()?.ReveseRole(isRevese);
        _found.Clear();
    }

    // ---- pickups ----------------------------------------------------------------------------------------

    /// <summary>Counts a pea the character touched and sends it flying to the energy bar.</summary>
    public void AddPea(GameObject pea)
    {
        PeaCount++;
        CollectPea(pea);
    }

    /// <summary>The pea starts its flight to the energy bar.</summary>
    private void CollectPea(GameObject pea) => Handlers.Energy?.CollectPea(pea);

    /// <summary>Spends three peas on a lollipop thrown to a random spot.</summary>
    public GameObject? CreateAProp()
    {
        if (m_GameState != GameState.Playing) return null;
        PeaCount -= 3;
        m_trapMaker?.ResetPeaCount(PeaCount);
        var spot = new Vector3(World.Random.Range(-250, 250), 73, World.Random.Range(-200, 300));
        var prop = TryCreate(Props, new Vector3(0, 73, -380), FlatRotation, null);
        if (prop is not null) LandProp(prop, spot);
        return prop;
    }

    /// <summary>The lollipop is told where to land.</summary>
    private void LandProp(GameObject prop, Vector3 spot) => Handlers.On<ILandingProp>(prop, "landing prop")?.LandAt(spot);

    public void RecoverProp(GameObject prop)
    {
        if (m_trapMaker is not null && !m_trapMaker.m_ActivePeas.Contains(prop)) m_trapMaker.m_ActivePeas.Add(prop);
    }

    public void TryCreateDiamond(Vector3 p) => m_trapMaker?.TryCreateDiamond(p);

    public void RemoveDiamond(GameObject d) => m_trapMaker?.RemoveDiamondInGame(d);

    /// <summary>The in-round diamond counter shows the saved total again.</summary>
    public void AddDiamond() => RefreshDiamondCounter();

    private void RefreshDiamondCounter() =>
        Handlers.On<IDiamondCounter>(m_DiamondsInGame, "diamond counter")?.RefreshDiamonds();

    /// <summary>Where collected diamonds fly: the in-round counter's icon, or a fixed corner without a counter.</summary>
    public Vector3 getDiamondPos()
    {
        if (!IsLive(m_DiamondsInGame)) return new Vector3(-235, 70, 527);
        var icon = m_DiamondsInGame!.Find($"{Pickups.Canvas_Diamonds.DiamondsChild}/{Pickups.Canvas_Diamonds.ImageChild}");
        return (icon ?? m_DiamondsInGame).Transform.Position;
    }
}
