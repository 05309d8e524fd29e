using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round.Handlers;

namespace BlockLure.Game.Round;

/// <summary>
/// Time control: pausing and resuming the field, slow motion, the throw-back, field shakes,
/// role reversal and the round's pickups.
/// </summary>
public partial class GameMaster
{
    /// <summary>The slow-down never brakes below this.</summary>
    public const float LowestSlowScale = 0.01f;

    public bool isSlowing;
    public bool isSlowEnd = true;
    public bool isWaitType;
    public float minX = -280, maxX = 280;
    public float minZ = -366, maxZ = 500;
    public float Distance = 400;
    public float BeatBackTime = 2;
    public bool isRetrying;
    public bool isGuideRetry;

    public string? Props;
    public string? Popup_Skill;
    public string? Canvas_Resume;

    /// <summary>The field root's clip player, which plays the field shakes.</summary>
    public ClipPlayer? m_FieldClips;

    private static bool IsPausedForForeground => Single.GetInstance().isPauseGame;

    // ---- pausing ----------------------------------------------------------------------------------

    public void PauseGameMove()
    {
        m_PlayerControl?.SetPauseGame(true);
        SwitchPausables(true);
        PauseTrapAndEnemyCreate();
    }

    public void ResumeGameMove()
    {
        if (m_GameState != GameState.Playing || IsPausedForForeground) return;
        isRetrying = false;
        isGuideRetry = false;
        m_PlayerControl?.SetPauseGame(false);
        StartSequence(ResumeFieldLater());
    }

    private IEnumerator ResumeFieldLater()
    {
        yield return new WaitSeconds(0.5f);
        // A death within the half second keeps the field as the death left it: the catch freezes
        // monsters and stops creation, which a late release would undo.
        if (IsPausedForForeground || m_GameState != GameState.Playing) yield break;
        SwitchPausables(false);
        ResumeTrapAndEnemyCreate();
    }

    public void ResumePlayerMove()
    {
        if (m_GameState == GameState.Playing) m_PlayerControl?.SetPauseGame(false);
    }

    public void PauseEnemyMove() => SwitchMonsters(true);

    public void ResumeEnemyMove() => SwitchMonsters(false);

    public void PauseTrapAndEnemyCreate()
    {
        m_trapMaker?.SetTrapPause(true);
        if (m_enemyCreator is not null) m_enemyCreator.isPause = true;
    }

    public void ResumeTrapAndEnemyCreate()
    {
        m_trapMaker?.SetTrapPause(false);
        if (m_enemyCreator is null) return;
        m_enemyCreator.m_Timer = 1.5f;
        m_enemyCreator.isPause = false;
    }

    /// <summary>Resumes the field after a delay unless the round ended or the app went away meanwhile.</summary>
    public void PauseGameDelayTime(float delayTime)
    {
        if (m_GameState != GameState.Playing || IsPausedForForeground) return;
        StartSequence(ResumeAfter(delayTime));
    }

    private IEnumerator ResumeAfter(float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        if (m_GameState == GameState.Playing && !IsPausedForForeground) ResumeGameMove();
    }

    public void PauseGameAndWaitToResume() => TryCreate(Canvas_Resume, PopupPosition, FlatRotation, null);

    public void PauseGameTime() => Time.TimeScale = 0;

    public void ResumeGame(float m_origTimeScale) => Time.TimeScale = m_origTimeScale;

    /// <summary>Monsters first, then every registered field actor that pauses with the field.</summary>
    private void SwitchPausables(bool pause)
    {
        SwitchMonsters(pause);
        FieldActors.Of(World).SetPaused(pause);
    }

    private void SwitchMonsters(bool pause)
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var monster in _found) monster.GetComponent<IGamePausable>()?.SetPauseGame(pause);
        _found.Clear();
    }

    // ---- slow motion --------------------------------------------------------------------------------

    /// <summary>The death's slow motion: brakes at rate 4, then recovers at rate 2.</summary>
    public void SlowGame()
    {
        isWaitType = false;
        SlowGame(4, false);
    }

    public void SlowGame(float slowTime, bool isWait) => SlowGame(slowTime, isWait, 0);

    public void SlowGame(float slowTime, bool isWait, float waitTime)
    {
        isSlowing = true;
        isSlowEnd = false;
        isWaitType = isWait;
        StartSequence(SlowDown(slowTime, waitTime));
    }

    public void EndSlowGame(float slowTime)
    {
        isWaitType = false;
        isSlowing = false;
        isSlowEnd = true;
        StartSequence(SpeedUp(slowTime));
    }

    private IEnumerator SlowDown(float slowTime, float waitTime)
    {
        while (true)
        {
            if (isSlowEnd) yield break;
            // A long frame could brake below zero; the recovery multiplies by the scaled frame
            // time, so a time scale of exactly zero would never climb back.
            Time.TimeScale = System.Math.Max(LowestSlowScale, Time.TimeScale - slowTime * Time.DeltaTime);
            yield return null;
            if (Time.TimeScale < 0.1f) break;
        }
        if (isWaitType) yield break;
        if (waitTime > 0) yield return new WaitSeconds(waitTime);
        if (isSlowing && Time.TimeScale < 0.1f && !isWaitType)
        {
            isSlowing = false;
            yield return SpeedUp(slowTime / 2);
        }
    }

    private IEnumerator SpeedUp(float slowTime)
    {
        while (true)
        {
            if (isSlowing) yield break;
            Time.TimeScale += slowTime * Time.DeltaTime;
            yield return null;
            if (Time.TimeScale >= 1)
            {
                Time.TimeScale = 1;
                yield break;
            }
        }
    }

    // ---- throw-back ---------------------------------------------------------------------------------

    /// <summary>Throws every monster within reach away from the character's position.</summary>
    public void BeatEnemiesBack(Vector3 m_PlayerPos, bool isRevive)
    {
        Distance = isRevive ? 600 : 400;
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var enemy in _found)
        {
            var e = enemy.Transform.Position;
            float d = Vector3.Distance(e, m_PlayerPos);
            if (d >= Distance || d <= 0) continue;
            float r = d / Distance;
            var push = Vector3.Normalize(e - m_PlayerPos) * (0.6f * Distance * (1 - r) * (1 - r));
            var t = KeepInsideField(e, e + push);
            World.Tweens.Move(enemy.Transform, new Vector3(t.X, e.Y, t.Z), BeatBackTime * (1 - r)).SetEase(Ease.OutQuart);
        }
        _found.Clear();
    }

    /// <summary>Moves the target back along the line from the start until it is inside the field bounds.</summary>
    public Vector3 KeepInsideField(Vector3 from, Vector3 target)
    {
        var t = target;
        if (t.X > maxX || t.X < minX)
        {
            float bound = t.X > maxX ? maxX : minX;
            // A monster already past a bound and thrown parallel to it has no crossing on its
            // line: it is set on the bound instead of being sent to infinity.
            if (t.X == from.X) t.X = bound;
            else t = Vector3.Lerp(from, t, (bound - from.X) / (t.X - from.X));
        }
        if (t.Z > maxZ || t.Z < minZ)
        {
            float bound = t.Z > maxZ ? maxZ : minZ;
            if (t.Z == from.Z) t.Z = bound;
            else t = Vector3.Lerp(from, t, (bound - from.Z) / (t.Z - from.Z));
        }
        return t;
    }

    // ---- shakes, curtain, boss, role reversal ----------------------------------------------------------

    public void SkillLaunchShake() => m_FieldClips?.Play("GameSenceShake");

    public void BossRoarShake() => m_FieldClips?.Play("GameSenceShake_Large");

    public void OpenCurtain() => m_Curtain?.Open();

    public void CloseCurtain() => m_Curtain?.Close();

    public void ShortTrapMakeTime() => m_trapMaker?.ShortMakerTime();

    public void CreateSkillCurtain() => TryCreate(Popup_Skill, new Vector3(0, 73, 70), FlatRotation, null);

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
        var icon = m_DiamondsInGame!.Find("Diamonds/Image");
        return (icon ?? m_DiamondsInGame).Transform.Position;
    }
}
