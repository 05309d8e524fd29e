using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Timing;
using BlockLure.Game.Foundation;
using static BlockLure.Game.Enemies.EnemyAnimations;
using SceneServices = BlockLure.Game.Foundation.Single;

namespace BlockLure.Game.Enemies;

/// <summary>The monster's animations: the track rule, the two skeleton handlers and the edge look.</summary>
public partial class enmeyControl
{
    private static readonly WaitSeconds EdgeLookPause = new(0.2f);

    /// <summary>
    /// Plays an animation on the track above every one still in use, so the newest one is the pose
    /// drawn. Tracks the covered animations left empty are taken again: a monster that changes its
    /// walk all round long keeps a few low track numbers. Track 1 stays the first play after a reset.
    /// </summary>
    private TrackEntry? Play(string animation, bool loop)
    {
        if (m_animation is null) return null;
        var state = m_animation.State;
        state.RecycleEntries = true;
        if (AnimIndex >= AnimationState.MaxTracks) { state.ClearTracks(); AnimIndex = 1; }
        ClearCoveredTracks();
        if (AnimIndex > 1) AnimIndex = System.Math.Max(2, state.Tracks.Count);
        var entry = state.SetAnimation(AnimIndex, animation, loop);
        AnimIndex++;
        return entry;
    }

    /// <summary>
    /// Loops and finished one-shots under the new track can never show again: clearing them keeps
    /// a monster that flips in and out of its edge walk from piling up tracks. One-shots still
    /// playing stay, since their end drives the monster.
    /// </summary>
    private void ClearCoveredTracks()
    {
        var state = m_animation!.State;
        var tracks = state.Tracks;
        for (int i = 1; i < tracks.Count && i < AnimIndex; i++)
        {
            var e = tracks[i];
            if (e is not null && (e.Loop || e.IsComplete)) state.ClearTrack(i);
        }
    }

    /// <summary>Empties every track and starts over on track 1.</summary>
    private void ResetTracksAndPlay(string animation, bool loop)
    {
        if (m_animation is null) return;
        m_animation.State.ClearTracks();
        AnimIndex = 1;
        Play(animation, loop);
    }

    /// <summary>The walk of the current role.</summary>
    private string WalkAnimation => isRoleRevese ? Flee : Walk;

    private void SetPlaybackSpeed(float speed)
    {
        if (m_animation is not null) m_animation.TimeScale = speed;
    }

    /// <summary>The skeleton's base animation (track 0), played once at normal speed.</summary>
    private void SetBaseAnimation(string animation)
    {
        if (m_animation is null) return;
        m_animation.State.SetAnimation(0, animation, false);
        m_animation.TimeScale = 1;
    }

    /// <summary>An animation of the monster's skeleton (or of its shield's) ended.</summary>
    private void OnAnimationEnd(TrackEntry entry)
    {
        string name = entry.AnimationName;
        if (EndsLife(name))
        {
            if (!IsGuideRetry)
            {
                World.Destroy(GameObject);
                return;
            }
            Play(WalkAnimation, true);
            ReviveForTutorial();
            return;
        }
        if (name == ShieldBreak)
        {
            if (m_Sheild is not null && !m_Sheild.IsDestroyed)
            {
                m_Sheild.SetActive(false);
                isShield = false;
                isShieldBreaking = false;
            }
            return;
        }
        if (isEnd || isDead) return;
        switch (name)
        {
            case Entrance:
                isReady = true;
                SetTrigger(true);
                Play(WalkAnimation, true);
                SetPlaybackSpeed(0.5f);
                StartSequence(EdgeLook());
                break;
            case EdgeIn:
                Play(isRoleRevese ? Flee : EdgeWalk, true);
                break;
            case EdgeOut:
                Play(WalkAnimation, true);
                break;
        }
    }

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        if (e.Name == EventImpact)
        {
            SceneServices.GetInstance(World).ShakeCreen();
        }
        else if (e.Name == EventRoar)
        {
            Audio.DinosaurRoar();
            Master?.BossRoarShake();
            ShieldEveryMonster();
        }
    }

    private void ShieldEveryMonster()
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var enemy in _found) enemy.GetComponent<enmeyControl>()?.ShieldEnemy();
        _found.Clear();
    }

    /// <summary>
    /// Every 0.2 s while the round is played: along the field's edge the monster turns into its creeping
    /// walk, and back out of it when it leaves the edge.
    /// </summary>
    private IEnumerator EdgeLook()
    {
        while (true)
        {
            yield return EdgeLookPause;
            if (Master is not { m_GameState: GameState.Playing } || isEnd || isDead) yield break;
            bool atEdge = M_Functions.CheckEdgePos(Transform.Position);
            if (!isEdgeMod && atEdge)
            {
                m_animation?.State.ClearTrack(1);
                SetBaseAnimation(EdgeIn);
                isEdgeMod = true;
            }
            else if (isEdgeMod && !atEdge)
            {
                m_animation?.State.ClearTrack(1);
                SetBaseAnimation(EdgeOut);
                isEdgeMod = false;
            }
        }
    }
}
