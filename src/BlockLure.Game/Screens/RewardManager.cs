/*
 * Shows the diamonds won and closes on a press of the backdrop, the back key or the main button.
 * initReward fills and opens the popup, ReadyLater accepts input after one second, and CloseReward
 * starts the exit that LeaveLater finishes by destroying the object. The popup joins GameMaster's
 * quit list only in the main game scene.
 */
using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>The reward popup after a rewarded video: "+" and the diamonds won; a click closes it.</summary>
public class RewardManager : Component, IQuitPopup, IRewardPopup
{
    public const string RewardText = "Text_Reward";
    public bool isReady;
    public bool isOutOfMainScene;
    public GameObject? BackGround, UIs;
    public UIText? Text_Reward;
    private readonly QuitUI m_QuitUI = new();
    /// <summary>
    /// Stays set once closing has begun, so ReadyLater cannot open input again.
    /// </summary>
    private bool _closing;

    void IRewardPopup.InitReward(int count) => initReward(count);

    public void initReward(int count)
    {
        BackGround = Transform.FindDeep(Art.Popups.PopupParts.SheetName)?.GameObject;
        UIs = Transform.FindDeep(Art.Popups.PopupParts.GroupName)?.GameObject;
        Text_Reward = Transform.FindDeep(RewardText)?.GameObject.GetComponent<UIText>();
        if (BackGround?.GetComponent<PressListener>() is { } sheet) sheet.PressDown += CloseReward;

        // Read once and reused in LeaveLater, so adding to and removing from the quit list stay
        // paired.
        isOutOfMainScene = M_GameData.GetInstance(World).m_CurrentScene != GameScenes.MainGame;
        MyFadeAdd.FadeFrom(BackGround, 0, 0.5f, Ease.Linear);
        if (UIs is not null) PopupMotion.SlideZ(UIs, PopupMotion.Below.Z, 1f);
        if (Text_Reward is not null) LocalizedText.On(Text_Reward).Show(GameTexts.RewardCount, count);
        if (!isOutOfMainScene)
        {
            m_QuitUI.m_UI = GameObject;
            m_QuitUI.m_type = UIPopups.AdsReward;
            World.Services.Get<GameMaster>()?.AddQuitUI(m_QuitUI);
        }
        StartSequence(ReadyLater());
    }

    private IEnumerator ReadyLater()
    {
        yield return new WaitSeconds(1f);
        if (!_closing) isReady = true;
    }

    public void CloseReward()
    {
        if (!isReady) return;
        // Cleared first, so a second press during the fade cannot start another LeaveLater.
        isReady = false;
        _closing = true;
        MyFadeAdd.FadeTo(BackGround, 0, 0.5f, Ease.Linear);
        if (UIs is not null)
        {
            PopupMotion.SlideZ(UIs, PopupMotion.Below.Z, 1f);
            // The group is already where the move ends, so it fades instead of just vanishing.
            MyFadeAdd.FadeTo(UIs, 0, 0.5f, Ease.Linear);
        }
        StartSequence(LeaveLater());
    }

    public void CloseFromBackKey() => CloseReward();

    public void PressMain() => CloseReward();

    private IEnumerator LeaveLater()
    {
        // Lets the half-second fades and the one-second slide finish before the object goes.
        yield return new WaitSeconds(1f);
        if (!isOutOfMainScene) World.Services.Get<GameMaster>()?.RemoveQuitUI(m_QuitUI);
        World.Destroy(GameObject);
    }
}
