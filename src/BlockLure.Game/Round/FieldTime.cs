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
    private bool IsPausedForForeground => Single.GetInstance(World).isPauseGame;

    // ---- pausing ----------------------------------------------------------------------------------

    private FieldHold _holds;

    /// <summary>What holds the field now (the overlay also while the app is away).</summary>
    public FieldHold Holds => IsPausedForForeground ? _holds | FieldHold.Overlay : _holds;

    /// <summary>Something holds the field still.</summary>
    public bool IsHeld => Holds != FieldHold.None;

    public void PauseGameMove() => PauseGameMove(FieldHold.Scripted);

    /// <summary>Stops the character and everything on the field for <paramref name="why"/>; a second reason adds to the first.</summary>
    public void PauseGameMove(FieldHold why)
    {
        _holds |= why;
        _gm.m_PlayerControl?.SetPauseGame(true);
        // Its own moment aside (the skill plays on the character), a hold stops the character's
        // animations and timed steps too: a hat's passage or the retry's banner waits.
        if ((_holds & ~FieldHold.Shift) != FieldHold.None) HoldCharacter(true);
        SwitchPausables(true);
        PauseTrapAndEnemyCreate();
    }

    private void HoldCharacter(bool hold)
    {
        if (_gm.m_CurrentPlayer is { IsDestroyed: false } body) FieldActors.Of(World).Hold(body, hold, hold);
    }

    public void ResumeGameMove() => ResumeGameMove(FieldHold.Scripted);

    /// <summary>
    /// Lets go of <paramref name="why"/>; only when nothing else holds the field does it move again:
    /// the character at once, the rest half a second later.
    /// </summary>
    public void ResumeGameMove(FieldHold why)
    {
        _holds &= ~why;
        if (!Playing || IsHeld) return;
        // The tutorial's retry marks belong to the guide popup; a pause over the retry's own
        // banner must leave the retry running, the character held by it.
        if (why != FieldHold.Overlay)
        {
            _gm.isRetrying = false;
            _gm.isGuideRetry = false;
        }
        // Under the retry the character stays switched off, but its banner goes on.
        HoldCharacter(false);
        if (!_gm.isGuideRetry) _gm.m_PlayerControl?.SetPauseGame(false);
        _gm.StartSequence(ResumeFieldLater());
    }

    private IEnumerator ResumeFieldLater()
    {
        yield return new WaitSeconds(0.5f);
        // A death within the half second keeps the field as the death left it: the catch freezes
        // monsters and stops creation, which a late release would undo. A hold taken meanwhile
        // keeps it all.
        if (IsHeld || !Playing) yield break;
        // Under the tutorial's retry the monster waits to be put back, paused, by the retry itself.
        SwitchPausables(false, monsterSwitches: !_gm.isGuideRetry);
        ResumeTrapAndEnemyCreate();
    }

    /// <summary>A new round owes nothing to the last one's holds (the app's own pause aside).</summary>
    public void ClearHolds()
    {
        _holds = FieldHold.None;
        HoldCharacter(false);
        // A death inside the half second before a release, or a video after a loss, left the field
        // frozen; monsters of a revived round wait for the revive to wake them.
        if (FieldActors.Of(World).Paused) SwitchPausables(false, monsterSwitches: false);
    }

    /// <summary>
    /// Holds the field for a video or its loading overlay, in play or after a loss: after a loss the
    /// traps stop striking and the catch stays as it is, but the monsters' own switches, which the
    /// catch has set, are left alone.
    /// </summary>
    public void HoldInAnyState(FieldHold why)
    {
        if (Playing)
        {
            PauseGameMove(why);
            return;
        }
        _holds |= why;
        SwitchPausables(true, monsterSwitches: false);
    }

    /// <summary>Lets go of a hold taken by <see cref="HoldInAnyState"/>; one a new round already cleared is gone.</summary>
    public void ReleaseInAnyState(FieldHold why)
    {
        if ((_holds & why) == FieldHold.None) return;
        if (Playing)
        {
            ResumeGameMove(why);
            return;
        }
        _holds &= ~why;
        if (!IsHeld && FieldActors.Of(World).Paused) SwitchPausables(false, monsterSwitches: false);
    }

    /// <summary>Frees the character alone when nothing but <paramref name="why"/> holds the field.</summary>
    public void ResumePlayerMove(FieldHold why)
    {
        // The tutorial's retry holds the character until its guide popup comes back and closes.
        if ((Holds & ~why) == FieldHold.None && (why == FieldHold.Guide || !_gm.isGuideRetry)) ResumePlayerMove();
    }

    public void ResumePlayerMove()
    {
        if (!Playing) return;
        _gm.m_PlayerControl?.SetPauseGame(false);
        HoldCharacter(false);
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

    /// <summary>Monsters first, then every registered field actor that pauses with the field, then the spawner's pending monsters.</summary>
    private void SwitchPausables(bool pause, bool monsterSwitches = true)
    {
        // The shift toward a skill is the one hold whose own moment moves things: the throw-back
        // slides monsters while it lasts. Every other hold stops slides too.
        bool tweens = pause && (_holds & ~FieldHold.Shift) != FieldHold.None;
        SwitchMonsters(pause, tweens, monsterSwitches);
        FieldActors.Of(World).SetPaused(pause, tweens);
        if (_gm.m_enemyCreator is { IsDestroyed: false } spawner) FieldActors.Of(World).Hold(spawner.GameObject, pause);
    }

    public void SwitchMonsters(bool pause) => SwitchMonsters(pause, false, true);

    private void SwitchMonsters(bool pause, bool holdTweens, bool switches)
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var monster in _found)
        {
            if (switches) monster.GetComponent<IGamePausable>()?.SetPauseGame(pause);
            // The monster's timed steps wait with it, and its slides when the hold asks.
            FieldActors.Of(World).Hold(monster, pause, holdTweens);
        }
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
        if (M_GameData.GetInstance(World).GetScreenShake()) FieldClips?.Play(clip);
    }
}
