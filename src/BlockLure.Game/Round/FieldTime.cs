using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round;

/// <summary>
/// The field's time, owned by the round controller: freezing and freeing the field, the death's
/// slow motion, throwing monsters back from the character and the field shakes.
/// </summary>
public sealed class FieldTime
{
    /// <summary>The slow-down never brakes below this.</summary>
    public const float LowestSlowScale = 0.01f;

    private readonly GameMaster _gm;
    private readonly List<GameObject> _found = new();

    public FieldTime(GameMaster gm) => _gm = gm;

    public bool isSlowing;
    public bool isSlowEnd = true;
    public bool isWaitType;
    public float minX = -280, maxX = 280;
    public float minZ = -366, maxZ = 500;
    public float Distance = 400;
    public float BeatBackTime = 2;

    /// <summary>The field root's clip player, which plays the field shakes.</summary>
    public ClipPlayer? FieldClips;

    private GameWorld World => _gm.World;
    private Clock Clock => _gm.Time;
    private bool Playing => _gm.m_GameState == GameState.Playing;
    private static bool IsPausedForForeground => Single.GetInstance().isPauseGame;

    // ---- pausing ----------------------------------------------------------------------------------

    public void PauseGameMove()
    {
        _gm.m_PlayerControl?.SetPauseGame(true);
        SwitchPausables(true);
        PauseTrapAndEnemyCreate();
    }

    public void ResumeGameMove()
    {
        if (!Playing || IsPausedForForeground) return;
        _gm.isRetrying = false;
        _gm.isGuideRetry = false;
        _gm.m_PlayerControl?.SetPauseGame(false);
        _gm.StartSequence(ResumeFieldLater());
    }

    private IEnumerator ResumeFieldLater()
    {
        yield return new WaitSeconds(0.5f);
        // A death within the half second keeps the field as the death left it: the catch freezes
        // monsters and stops creation, which a late release would undo.
        if (IsPausedForForeground || !Playing) yield break;
        SwitchPausables(false);
        ResumeTrapAndEnemyCreate();
    }

    public void ResumePlayerMove()
    {
        if (Playing) _gm.m_PlayerControl?.SetPauseGame(false);
    }

    public void PauseTrapAndEnemyCreate()
    {
        _gm.m_trapMaker?.SetTrapPause(true);
        if (_gm.m_enemyCreator is { } spawner) spawner.isPause = true;
    }

    public void ResumeTrapAndEnemyCreate()
    {
        _gm.m_trapMaker?.SetTrapPause(false);
        ResumeEnemyCreate();
    }

    public void ResumeEnemyCreate()
    {
        if (_gm.m_enemyCreator is not { } spawner) return;
        spawner.m_Timer = 1.5f;
        spawner.isPause = false;
    }

    /// <summary>Resumes the field after a delay unless the round ended or the app went away meanwhile.</summary>
    public void PauseGameDelayTime(float delayTime)
    {
        if (!Playing || IsPausedForForeground) return;
        _gm.StartSequence(ResumeAfter(delayTime));
    }

    private IEnumerator ResumeAfter(float delayTime)
    {
        yield return new WaitSeconds(delayTime);
        if (Playing && !IsPausedForForeground) ResumeGameMove();
    }

    /// <summary>Monsters first, then every registered field actor that pauses with the field.</summary>
    private void SwitchPausables(bool pause)
    {
        SwitchMonsters(pause);
        FieldActors.Of(World).SetPaused(pause);
    }

    public void SwitchMonsters(bool pause)
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var monster in _found) monster.GetComponent<IGamePausable>()?.SetPauseGame(pause);
        _found.Clear();
    }

    // ---- slow motion --------------------------------------------------------------------------------

    public void SlowGame(float slowTime, bool isWait, float waitTime)
    {
        isSlowing = true;
        isSlowEnd = false;
        isWaitType = isWait;
        _gm.StartSequence(SlowDown(slowTime, waitTime));
    }

    public void EndSlowGame(float slowTime)
    {
        isWaitType = false;
        isSlowing = false;
        isSlowEnd = true;
        _gm.StartSequence(SpeedUp(slowTime));
    }

    private IEnumerator SlowDown(float slowTime, float waitTime)
    {
        while (true)
        {
            if (isSlowEnd) yield break;
            // A long frame could brake below zero; the recovery multiplies by the scaled frame
            // time, so a time scale of exactly zero would never climb back.
            Clock.TimeScale = System.Math.Max(LowestSlowScale, Clock.TimeScale - slowTime * Clock.DeltaTime);
            yield return null;
            if (Clock.TimeScale < 0.1f) break;
        }
        if (isWaitType) yield break;
        if (waitTime > 0) yield return new WaitSeconds(waitTime);
        if (isSlowing && Clock.TimeScale < 0.1f && !isWaitType)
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
            Clock.TimeScale += slowTime * Clock.DeltaTime;
            yield return null;
            if (Clock.TimeScale >= 1)
            {
                Clock.TimeScale = 1;
                yield break;
            }
        }
    }

    // ---- throw-back ---------------------------------------------------------------------------------

    /// <summary>Throws every monster within reach away from the character's position.</summary>
    public void BeatEnemiesBack(Vector3 playerPos, bool isRevive)
    {
        Distance = isRevive ? 600 : 400;
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var enemy in _found)
        {
            var e = enemy.Transform.Position;
            float d = Vector3.Distance(e, playerPos);
            if (d >= Distance || d <= 0) continue;
            float r = d / Distance;
            var push = Vector3.Normalize(e - playerPos) * (0.6f * Distance * (1 - r) * (1 - r));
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

    // ---- shakes -------------------------------------------------------------------------------------

    public void SkillLaunchShake() => Shake("GameSenceShake");

    public void BossRoarShake() => Shake("GameSenceShake_Large");

    private void Shake(string clip)
    {
        if (M_GameData.GetInstance().GetScreenShake()) FieldClips?.Play(clip);
    }
}
