using System.Numerics;
using BlockLure.Game.Foundation;
using static BlockLure.Game.Enemies.EnemyAnimations;

namespace BlockLure.Game.Enemies;

/// <summary>
/// The round's calls: role reversal, pause, leaving the field, the gathering at the catch point,
/// reactivation after a revive and the tutorial's force-back.
/// </summary>
public partial class enmeyControl
{
    /// <summary>Seconds a pause takes to pull a monster back inside the field.</summary>
    public const float PullBackTime = 0.5f;
    /// <summary>Seconds the body takes to turn toward the border it leaves by.</summary>
    public const float ExitTurnTime = 0.15f;

    private bool _pulledIn;

    public void ReveseRole(bool TorF)
    {
        if (isEnd || isDead) return;
        isRoleRevese = TorF;
        Play(TorF ? Flee : Walk, true);
    }

    public void SetPauseGame(bool isPauseGame)
    {
        isPause = isPauseGame;
        if (!isPauseGame)
        {
            if (!_knockedOut) SetAgent(true);
            // Carried in while the field answered no contact, it meets what it came to stand on now.
            if (_pulledIn && m_Collider is { Enabled: true } trigger)
            {
                trigger.Enabled = false;
                trigger.Enabled = true;
            }
            _pulledIn = false;
            return;
        }
        SetAgent(false);
        var here = Transform.Position;
        var inside = FieldExit.PullBackTarget(here);
        // A knocked-out monster lies where it fell; a live one comes inside. The pull-back is the
        // pause's own move, which the field's hold does not stop, and it takes the place of a slide
        // under way, which would otherwise pull the monster back out once the field goes on.
        if (inside == here || isDead) return;
        World.Tweens.Kill(Transform);
        World.Tweens.Move(Transform, inside, PullBackTime).IgnoreHold();
        _pulledIn = true;
    }

    public void MoveOut()
    {
        if (IsGuideRetry || isOut) return;
        isEnd = true;
        if (isBoss) m_maxSpeed = EnemySpeed.BossLeaveSpeed;
        // A knocked-out monster is only waiting for its death animation to end: it must not walk off in it.
        if (!_knockedOut) SetAgent(true);
        var here = Transform.Position;
        Pace(EnemyGait.Chase);
        m_agent?.SetDestination(FieldExit.LeaveDestination(here));
        SetTrigger(false);
        isOut = true;
    }

    /// <summary>Per frame while leaving: once past the border the monster turns to it and plays its exit.</summary>
    private void StepLeaving()
    {
        var here = Transform.Position;
        if (FieldExit.HasLeft(here))
        {
            isDead = true;
            Play(Exit, false);
            if (isBigOne) Audio.BossMoveOut();
            if (isShield) ShieldRemove();
            SetAgent(false);
            isOut = false;
            // The body keeps facing the border it crossed while it walks on.
            if (m_agent is not null) m_agent.UpdateRotation = false;
            World.Tweens.Rotate(Transform, new Vector3(0, FieldExit.TurnAngle(here), 0), ExitTurnTime);
        }
        // It keeps walking to its destination while the exit plays.
        if (m_agent is not null && !m_agent.Enabled) m_agent.Enabled = true;
    }

    /// <summary>Close to the caught character: freezes and pounces.</summary>
    public void CatchPlayerFire()
    {
        isEnd = true;
        SetAgent(false);
        ResetTracksAndPlay(CatchStart, true);
        SetPlaybackSpeed(1);
    }

    /// <summary>Farther away: runs to the catch point and stops near it.</summary>
    public void RunToPlayer()
    {
        if (isOut) return;
        isEnd = true;
        ResetTracksAndPlay(Catch, true);
        SetPlaybackSpeed(1);
        SetAgent(true);
        if (m_agent is null) return;
        m_agent.SetDestination(GameValues.FinalPos);
        Pace(EnemyGait.Chase);
    }

    /// <summary>A second after the catch the close ones settle into the crowd.</summary>
    public void CatchPlayer()
    {
        if (isOut) return;
        isEnd = true;
        SetAgent(false);
        ResetTracksAndPlay(Catch, true);
        SetPlaybackSpeed(1);
    }

    /// <summary>After a revive: back to the chase (its own speeds return with the next steering step).</summary>
    public void ReActiveEnemy()
    {
        SetAgent(true);
        Pace(EnemyGait.Rejoin);
        SetTrigger(true);
        isEnd = false;
        isOut = false;
        isDead = false;
        _knockedOut = false;
        isReady = true;
        if (isShieldBreaking) PlayShieldBreak();
        ResetTracksAndPlay(WalkAnimation, true);
    }

    /// <summary>The tutorial retry sends the monster back to walking.</summary>
    public void SetForceBack()
    {
        Play(WalkAnimation, true);
        ReviveForTutorial();
    }

    private void ReviveForTutorial()
    {
        isDead = false;
        _knockedOut = false;
        // The slide time counts down to nothing; a later fall slides again.
        deadMoveTime = 0.4f;
    }
}
