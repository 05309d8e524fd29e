/*
 * Leaves the main scene by locking input, storing what must outlast the controller and starting an
 * asynchronous load. OpenShop loads at once, while ChangeScene first starts the move-out effects
 * and hands the timed rest to ChangeSceneSteps. Both stop the music as the load begins and end in
 * StopFieldTweens when it completes. Two flags, set here and not cleared here, turn away repeated
 * presses.
 */
using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;

namespace BlockLure.Game.Round;

/// <summary>
/// The trips out of the main scene, owned by the round controller: to the shop, and to the other
/// mode (which reloads the main scene). Each runs once; the load replaces the controller.
/// </summary>
public sealed class SceneChanges
{
    public const string ShopScene = "Shop";
    public const string MainScene = "MainGame";

    private readonly GameMaster _gm;

    public SceneChanges(GameMaster gm) => _gm = gm;

    public bool isTurnShop;
    public bool isChanging;

    private GameWorld World => _gm.World;

    /// <summary>The start screen's shop button.</summary>
    public void OpenShop()
    {
        if (isTurnShop) return;
        // Without a shop scene the trip would strand the player behind a locked screen.
        if (!World.Scenes.Exists(ShopScene))
        {
            World.Log("warning: no shop scene; the shop button is ignored");
            return;
        }
        var data = M_GameData.GetInstance(World);
        if (data.IsFirstGiftShow()) data.ShowShopByFirstGift();
        if (!_gm.isSurvivalMod) GameValues.m_LastColorIndex = _gm.Display.ColorIndex;
        // Set only after the scene check, so a press that found no shop scene leaves the button
        // working and nothing changed.
        isTurnShop = true;
        // The countdown to the next video offer lives on the controller's rewards, so it is copied
        // to the game data before the load replaces them.
        data.NextRewardAds = _gm.Rewards.NextRewardAds;
        GameValues.IsTouchable = false;
        _gm.SetButtonLock(true, 0);
        data.m_CurrentScene = GameScenes.Turning;
        var load = World.Scenes.LoadSceneAsync(ShopScene);
        _gm.m_AudioManager?.StopAllAudios();
        load.Completed += _ => StopFieldTweens();
    }

    /// <summary>The mode buttons: +1 toward survival mode, -1 toward level mode.</summary>
    public void ChangeScene(int change)
    {
        var gm = _gm;
        // Refused while a round waits to start or is being played, so a mode change cannot cut
        // into it; nothing has been touched yet at this point.
        if (isChanging || gm.m_GameState == GameState.WaitToStart || gm.m_GameState == GameState.Playing) return;
        var data = M_GameData.GetInstance(World);
        GameValues.IsTouchable = false;
        if (data.GetIsSurvivalUnlockNew() != 0) data.SetIsSurvivalUnlockNew(0);
        gm.SetButtonLock(true, 0);
        isChanging = true;

        if (!gm.isSurvivalMod)
        {
            data.SetLevelModLevel(gm.m_Level);
            GameValues.m_LastColorIndex = gm.Display.ColorIndex;
        }
        // Stored before the reload, which opens the same scene for both modes: from stage 0, a
        // change of +1 stores 1.
        data.SetCurrentStage(data.GetCurrentStage() + change);

        if (gm.m_GameStart is { } start)
        {
            start.MoveOutFaster();
            start.ShowGuideLight(false);
        }
        gm.Display.FadeLabel(gm.m_LevelText, 0, 0.4f);
        if (!gm.isSurvivalMod) gm.m_LevelPicker?.MoveOut();
        Single.GetInstance(World).ScreenZoomBack();
        if (!gm.isSurvivalMod)
        {
            gm.Display.FadeImage(gm.Image_Paper1, 0, 0.4f);
            gm.Display.FadeImage(gm.Image_Paper2, 0, 0.4f);
        }
        else if (GameMaster.IsLive(gm.m_SurvivalLock))
        {
            MyFadeAdd.FadeTo(gm.m_SurvivalLock, 0, 0.4f, Ease.Linear);
        }
        MyFadeAdd.FadeTo(gm.BorderPicture, 0, 0.4f, Ease.Linear);
        gm.m_PlayerControl?.JumpUp();
        gm.StartSequence(ChangeSceneSteps());
    }

    private IEnumerator ChangeSceneSteps()
    {
        // Outlasts the 0.4 s fades begun in ChangeScene; with the 0.3 s given to the box below,
        // the load starts about 0.8 s after the press.
        yield return new WaitSeconds(0.5f);
        _gm.m_boxAnimation?.State.SetAnimation(2, "TC", false);
        _gm.m_AudioManager?.PlayAudio_BoxOut();
        yield return new WaitSeconds(0.3f);
        M_GameData.GetInstance(World).m_CurrentScene = GameScenes.Turning;
        // Both flags are set before the load starts, so the reloaded scene finds them in place.
        GameValues.isLoadFromShop = false;
        GameValues.isLoadFromStage = true;
        var load = World.Scenes.LoadSceneAsync(MainScene);
        _gm.m_AudioManager?.StopAllAudios();
        load.Completed += _ =>
        {
            GC.Collect();
            StopFieldTweens();
        };
    }

    private void StopFieldTweens()
    {
        // Runs inside the load's completion callback: a failure here is logged and does not escape
        // into the scene change. Without a field root there is nothing to stop.
        try
        {
            if (_gm.FieldRoot is { } root) World.Tweens.Kill(root);
        }
        catch (Exception e)
        {
            World.Log($"warning: field tweens could not be stopped: {e.Message}");
        }
    }
}
