/*
 * Drives the character through its scenes by chaining animations: a method sets the state flags
 * and starts a clip, and OnAnimationEnd picks what follows from the name of the clip that ended.
 * OnAnimationEvent handles the moments inside a clip, such as the impact or the push, and short
 * coroutines cover what must happen a little later. The flags, among them isDead, isRevive,
 * isJumping and isBackUp, are shared with the contact code, which starts the deaths and the
 * tutorial retry that finish here. Flags must therefore be set before a track is cleared or
 * replaced, since an ending clip reads them.
 */
using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Player;

/// <summary>The character's scripted sequences and the two handlers it registers on its skeleton.</summary>
public partial class TouchControl
{
    private static readonly WaitSeconds WaitOneSecond = new(1f);
    private static readonly WaitSeconds WaitHalfSecond = new(0.5f);

    // ---- entrance and the start screen ----------------------------------------------------------

    public void PlayerMoveIn()
    {
        TakeSkeleton();
        m_SkeletonAnimation?.State.ClearTracks();
        // Coming from a stage or under the survival lock, the character is put on the centre at
        // once and only lands; otherwise it plays the full entrance. The end of either clip leads
        // on to the start screen, except under the survival lock.
        if (GameValues.isLoadFromStage || (Master?.isSurvivalLock ?? false))
        {
            Transform.Position = CentrePosition;
            PlayOnce(PlayerAnimations.CoverLand);
        }
        else PlayOnce(PlayerAnimations.CoverEnter);
        if (!GameValues.isLoadFromStage) Audio.PlayerCroon();
    }

    /// <summary>Walks to the middle of the start screen and waits there for the start.</summary>
    private void StartWalkToCentre() => StartSequence(WalkToCentre());

    private IEnumerator WalkToCentre()
    {
        // The start is open from the first moment of the walk, so the player may jump out before
        // it is over.
        m_GameStart?.SetStartButtonActive(true);
        isReadyToStart = true;
        World.Tweens.Move(Transform, CentrePosition, 1f).SetEase(Ease.InOutQuad);
        // Back to the rotation it was placed with, facing the player.
        World.Tweens.LocalRotate(Transform, Vector3.Zero, 1f).SetEase(Ease.InOutQuad);
        yield return WaitOneSecond;
        // Checked only after the wait, which lasts as long as the walk: a JumpUp in that second
        // sets isJumping and keeps the guide from starting over the jump.
        if (isFirstTouch && !isJumping)
        {
            m_GuideAnimation?.PlayLoop("GuideMove_Man3");
            isGuiding = true;
            m_GameStart?.StartGuideMove();
        }
    }

    private void StartScreenIdle()
    {
        PlayLoop(PlayerAnimations.CoverIdle);
        // With steering already on, only the idle loop plays; the walk, the hand and the button
        // are left out.
        if (GameValues.IsTouchable) return;
        isShowHand = true;
        m_GameStart?.setMoveOut(false);
        StartWalkToCentre();
        m_GameStart?.StartShowHand();
    }

    // ---- victory, the way back, the jump out ----------------------------------------------------

    public void LevelClear()
    {
        isVectory = true;
        PlayOnce(PlayerAnimations.VictoryIn);
        isFirePath = false;
        Audio.StopFireMusic();
        DestroyCarriedFire();
    }

    public void PlayBack()
    {
        isShowHand = true;
        isFirstTouch = true;
        m_SkeletonAnimation?.State.ClearTracks();
        PlayLoop(PlayerAnimations.CoverIdle);
        StartWalkToCentre();
        // The same one-second wait as the walk, so the music comes in as the character arrives.
        StartSequence(BackgroundMusicLater());
    }

    private IEnumerator BackgroundMusicLater()
    {
        yield return WaitOneSecond;
        Audio.PlayBackgroundMusic();
    }

    public void JumpUp()
    {
        // Set before the clip starts, because from now on OnAnimationEnd ignores the end of any
        // clip but the jump. A late end of the entrance thus cannot bring the start screen back.
        isJumping = true;
        PlayOnce(PlayerAnimations.CoverJump);
        if (m_SkeletonAnimation is not null) m_SkeletonAnimation.State.TimeScale = 1.25f;
        // The walk to the centre may still be running, so old tweens are killed before the jump
        // adds its own move.
        World.Tweens.Kill(GameObject);
        World.Tweens.Move(Transform, CentrePosition, 0.7f);
        m_GuideAnimation?.Stop();
        m_GuideAnimation?.Play("Stay_Man_Jump");
        isGuiding = false;
    }

    // ---- revive ----------------------------------------------------------------------------------

    public void ResetPlayer()
    {
        isFirePath = false;
        // Must come before the tracks are cleared: clearing can end a death clip, whose handler
        // would otherwise report the game over and hide the character. It also makes contacts
        // ignored until the push event or the end of the revive clip.
        isRevive = true;
        Audio.StopFireMusic();
        DestroyCarriedFire();
        isDeadThorn = false;
        isDead = false;
        isFirstTouch = true;
        isStop = true;
        isMoving = false;
        isEdgeMod = false;
        isPropsProtect = false;
        isTransport = false;
        isTransPortIn = false;
        isRading = false;
        // Runs before the clamp below, so the monsters gather where the character fell, not where
        // it is set back.
        CheckEnemies();
        m_SkeletonAnimation?.State.ClearTracks();
        PlayOnce(PlayerAnimations.Revive);
        var p = Transform.Position;
        // Brings a character knocked out of the field back to its nearest edge; one already inside
        // stays put, and the height is kept.
        Transform.Position = new Vector3(System.Math.Clamp(p.X, minX, maxX), p.Y, System.Math.Clamp(p.Z, minZ, maxZ));
    }

    private void ReviveEnd()
    {
        // Normally cleared by the push event already; this covers a revive clip that ends without
        // it.
        isRevive = false;
        Master?.ShowScore();
        StartSequence(ReActiveEnemiesLater());
        PlayLoop(PlayerAnimations.Play);
    }

    private IEnumerator ReActiveEnemiesLater()
    {
        yield return WaitHalfSecond;
        Master?.ReActiveEnemies();
    }

    private IEnumerator DelayedScream()
    {
        yield return WaitHalfSecond;
        Audio.GainProps();
    }

    // ---- skin and glow ---------------------------------------------------------------------------

    public void RefreshSkin()
    {
        m_GameStart?.RefreshDiamonds();
        var skeleton = m_SkeletonAnimation;
        if (skeleton is null || skeleton.IsDestroyed) return;
        // Reuses the helper when there is one, so repeated refreshes do not pile up components.
        var cloth = skeleton.GetComponent<ClothHelper>() ?? skeleton.GameObject.AddComponent<ClothHelper>();
        cloth.WearOutfit();
    }

    public void StartLight() => m_Light?.StartLight();

    public void EndLight() => m_Light?.EndLight();

    // ---- handlers ----------------------------------------------------------------------------------

    private void OnAnimationEnd(TrackEntry entry)
    {
        if (IsDestroyed) return;
        string name = entry.AnimationName;
        if (isJumping && name != PlayerAnimations.CoverJump) return;
        switch (name)
        {
            case PlayerAnimations.CoverJump:
                World.Tweens.Move(Transform, CentrePosition, 0.1f);
                PlayLoop(PlayerAnimations.CoverJumpLoop);
                break;
            case PlayerAnimations.VictoryIn:
                PlayLoop(PlayerAnimations.VictoryLoop);
                break;
            case PlayerAnimations.VictoryOut:
                isVectory = false;
                PlayLoop(PlayerAnimations.Play);
                var p = Transform.Position;
                // Puts the character back at height 70 for play, keeping X and Z.
                if (p.Y != 70f) Transform.Position = new Vector3(p.X, 70f, p.Z);
                break;
            case PlayerAnimations.Skill:
                // Started even when the character is dead, so the protection flag does not outlast
                // the skill; only the loop and the music depend on being alive.
                StartSequence(EndPropProtectNextFrame());
                if (!isDead)
                {
                    PlayLoop(PlayerAnimations.Play);
                    Audio.SkillMusicEnd();
                    Audio.PlayFireMusic();
                }
                break;
            case PlayerAnimations.Revive:
                ReviveEnd();
                break;
            case PlayerAnimations.CoverEnter:
                StartScreenIdle();
                break;
            case PlayerAnimations.CoverLand:
                if (Master?.isSurvivalLock ?? false)
                {
                    Transform.Position = CentrePosition;
                    PlayLoop(PlayerAnimations.CoverJumpLoop2);
                }
                else
                {
                    StartScreenIdle();
                    // Also true when there is no Master, so the music starts then too.
                    if (Master is not { m_GameState: GameState.Playing }) Audio.PlayBackgroundMusic();
                }
                break;
            case PlayerAnimations.CarIn:
                // Cut short before its battery event (the lollipop's skill clears every track in
                // the frame of boarding), the ride still gets its battery and its energy bar.
                if (!_carBatteryTold && !isDead) TellCarBatteryMoveIn();
                PlayLoop(PlayerAnimations.CarLoop);
                break;
            case PlayerAnimations.CarOut:
            case PlayerAnimations.Eat:
                PlayLoop(PlayerAnimations.Play);
                break;
            case PlayerAnimations.HatIn:
                if (!isDead) HatTransportArrive();
                break;
            case PlayerAnimations.HatOut:
                if (!isDead) HatTransportLeave();
                break;
            case PlayerAnimations.DeathStab:
            case PlayerAnimations.DeathHammer:
            case PlayerAnimations.DeathLightning:
                // A revive taken before the death animation finished clears it: the round goes on.
                if (isRevive) break;
                gameOver();
                HidePlayer();
                break;
            case PlayerAnimations.DeathFall:
            case PlayerAnimations.DeathCaught:
                if (isRevive) break;
                // In the tutorial retry these two clips lead back to play instead of ending the
                // round; the flag tells a fall, which is retried after 0.5 seconds, from a catch,
                // retried at once.
                if (isBackUp) GuideRetryEnd(name == PlayerAnimations.DeathFall);
                else
                {
                    gameOver();
                    HidePlayer();
                }
                break;
        }
    }

    /// <summary>
    /// The protection of a skill ends one frame after its "JN" ends, unless a new skill has begun
    /// meanwhile (its protection must last until that one ends).
    /// </summary>
    private IEnumerator EndPropProtectNextFrame()
    {
        yield return null;
        if (!IsSkillPlaying()) isPropsProtect = false;
    }

    /// <summary>
    /// Looks through every track, as a new skill need not be on the one that just ended. Completed
    /// or ended entries do not count, so the finished skill cannot keep its own protection alive.
    /// </summary>
    private bool IsSkillPlaying()
    {
        var state = m_SkeletonAnimation?.State;
        if (state is null) return false;
        var tracks = state.Tracks;
        for (int i = 0; i < tracks.Count; i++)
            if (tracks[i] is { AnimationName: PlayerAnimations.Skill, IsComplete: false, IsEnded: false }) return true;
        return false;
    }

    private void OnAnimationEvent(TrackEntry entry, AnimationEvent e)
    {
        if (IsDestroyed) return;
        switch (e.Name)
        {
            case PlayerAnimations.EventGlow:
                StartLight();
                break;
            case PlayerAnimations.EventReviveOffer:
                if (isBackUp) break;
                var gm = Master;
                // When no revive can be offered, the monsters are cleared instead. A tutorial
                // retry skips both, as nobody has died.
                if (gm is not null && !gm.TryShowRevive()) gm.ClearEnemies();
                break;
            case PlayerAnimations.EventImpact:
                Single.GetInstance(World).ScreenShake_Vertical();
                // The shake is for any clip with this event, but the music only for the entrance,
                // so the clip now on the event's track is checked.
                var now = m_SkeletonAnimation?.State.GetCurrent(entry.TrackIndex);
                if (now is { AnimationName: PlayerAnimations.CoverEnter } && Master is not { m_GameState: GameState.Playing })
                    Audio.PlayBackgroundMusic();
                break;
            case PlayerAnimations.EventFocusReset:
                if (isDead) break;
                Single.GetInstance(World).FocusReset();
                Master?.ResumeGameMove(Round.FieldHold.Shift);
                break;
            case PlayerAnimations.EventPush:
                if (isRevive) Single.GetInstance(World).ScreenShake_Vertical();
                Master?.BeatEnemiesBack(Transform.Position, isRevive);
                // Cleared last, because the shake and the push both read it first. From here
                // contacts count again, even while the revive clip is still playing.
                isRevive = false;
                break;
            case PlayerAnimations.EventBattery:
                // Also records that the battery was told, so the end of the boarding clip does not
                // send it a second time.
                if (!isDead) TellCarBatteryMoveIn();
                break;
        }
    }
}
