/*
 * Runs the revive popup from set-up to removal. initRevive finds the parts by name, hooks up the
 * buttons, registers the popup with GameMaster and starts GetReady, which opens input 0.8 seconds
 * later. CloseRevive, AdsRevive and DiamondRevive are the ways out; each one that goes through
 * calls MoveOut, which shuts input again and has LeaveLater destroy the object, and then
 * CountdownOut. Call initRevive once per popup, since a second call would add the press and
 * countdown handlers again.
 */
using System.Collections;
using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Engine.UI;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Services;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Screens;

/// <summary>
/// The revive popup: a countdown runs out unless the player revives by watching a video or by
/// paying 30 diamonds; closing it (or the countdown's end, or the back key) gives the revive up.
/// </summary>
public class ReviveManager : Component, IQuitPopup, IRevivePopup
{
    public const string AdsButton = "Button_Ads";
    public const string BuyButton = "Button_Buy";
    public const string InfoText = "Text_Info";
    public const string CountDownName = "CountDown";
    public const int RevivePrice = 30;
    public static readonly Vector3 AdsAlone = new(0, -490, 0);
    public static readonly Vector3 BuyAlone = new(0, -543, 0);

    public bool isReady;
    /// <summary>
    /// Set when a video starts or the diamonds are spent and not cleared afterwards, so one popup
    /// grants one revive at most.
    /// </summary>
    public bool isReviving;
    public SkeletonAnimator? m_CountDown;
    public GameObject? BackGround, UIs, Button_Ads, Button_Buy, Button_Close;
    public UIText? Text_Info;
    private readonly QuitUI m_QuitUI = new();

    /// <summary>Whether the last video request found nothing to show (its button then says so).</summary>
    public bool NoVideo { get; private set; }

    void IRevivePopup.InitRevive(bool videoReady, bool diamondsEnough) => initRevive(videoReady, diamondsEnough);

    public void initRevive(bool isAdsReady, bool isDiamondEnough)
    {
        BackGround = Transform.FindDeep(Art.Popups.PopupParts.SheetName)?.GameObject;
        UIs = Transform.FindDeep(Art.Popups.PopupParts.GroupName)?.GameObject;
        m_CountDown = Transform.FindDeep(CountDownName)?.GameObject.GetComponent<SkeletonAnimator>();
        Button_Ads = Transform.FindDeep(AdsButton)?.GameObject;
        Button_Buy = Transform.FindDeep(BuyButton)?.GameObject;
        Button_Close = Transform.FindDeep(Popups.StackedPopup.CloseButton)?.GameObject;
        Text_Info = Transform.FindDeep(InfoText)?.GameObject.GetComponent<UIText>();
        Bind(Button_Ads, AdsRevive);
        Bind(Button_Buy, DiamondRevive);
        Bind(Button_Close, CloseRevive);

        if (m_CountDown is not null)
        {
            // The countdown crawls while the popup slides in: GetReady restores full speed after
            // 0.8 seconds, so only about 0.08 seconds of it have played by then.
            m_CountDown.TimeScale = 0.1f;
            m_CountDown.State.End += OnCountdownEnd;
        }
        if (Text_Info is not null) LocalizedText.On(Text_Info).Show(GameTexts.ReviveInfo);

        // Only one button is hidden, and the other moves to its place for standing alone. Without
        // a video the diamond button stays whatever isDiamondEnough says, because DiamondRevive
        // checks the balance itself.
        if (!isAdsReady)
        {
            Button_Ads?.SetActive(false);
            if (Button_Buy is not null) Button_Buy.Transform.LocalPosition = BuyAlone;
        }
        else if (!isDiamondEnough)
        {
            Button_Buy?.SetActive(false);
            if (Button_Ads is not null) Button_Ads.Transform.LocalPosition = AdsAlone;
        }

        MyFadeAdd.FadeFrom(BackGround, 0, 0.7f, Ease.Linear);
        if (UIs is not null) PopupMotion.SlideInFrom(UIs, PopupMotion.Below, 1f);

        // The same entry object is handed back in LeaveLater, so it has to live as long as the
        // popup.
        m_QuitUI.m_UI = GameObject;
        m_QuitUI.m_type = UIPopups.Revive;
        World.Services.Get<GameMaster>()?.AddQuitUI(m_QuitUI);
        StartSequence(GetReady());
    }

    private static void Bind(GameObject? button, Action onPress)
    {
        // A missing button or listener is skipped silently; that way out then simply has no
        // button.
        if (button?.GetComponent<PressListener>() is { } l) l.PressDown += onPress;
    }

    private IEnumerator GetReady()
    {
        yield return new WaitSeconds(0.5f);
        World.Services.Get<AudioManager>()?.PlayTickMusic();
        yield return new WaitSeconds(0.3f);
        if (m_CountDown is not null) m_CountDown.TimeScale = 1f;
        // Set last: until now presses, the back key and the countdown's end are all ignored.
        isReady = true;
    }

    private void OnCountdownEnd(TrackEntry entry)
    {
        // The end of "RC" means time ran out and counts as giving up. Once MoveOut has cleared
        // isReady it does nothing, so a late end cannot fail a revive already chosen. The end of
        // "TC" freezes the whole animator.
        if (entry.AnimationName == "RC" && isReady) CloseRevive();
        else if (entry.AnimationName == "TC" && m_CountDown is not null) m_CountDown.TimeScale = 0f;
    }

    /// <summary>Gives the revive up: the fail screen follows.</summary>
    public void CloseRevive()
    {
        // Also stops a second close during the slide-out, which would report the failure to
        // GameMaster twice.
        if (!isReady) return;
        World.Services.Get<GameMaster>()?.reviveFail();
        World.Services.Get<AudioManager>()?.ReviveFail();
        MoveOut();
        CountdownOut();
    }

    public void CloseFromBackKey() => CloseRevive();

    /// <summary>The revive the popup offers first: the video while one can be shown, else the diamonds.</summary>
    public void PressMain()
    {
        // After a refused video this falls through to the diamonds, or does nothing if that button
        // is hidden.
        if (Button_Ads is { ActiveInHierarchy: true } && !NoVideo) AdsRevive();
        else if (Button_Buy is { ActiveInHierarchy: true }) DiamondRevive();
    }

    /// <summary>Revive by video: the revive comes when the video has been watched to the end.</summary>
    public void AdsRevive()
    {
        if (!isReady || isReviving) return;
        // With nothing to show the popup stays, so the round cannot hang on a video that never comes.
        if (!SDKManager.GetInstance(World).TryShowRewardedVedio(AdsType.Revive))
        {
            ShowNoVideo();
            return;
        }
        // Set only once the video was accepted, so a refusal leaves the diamonds and the close
        // button usable.
        isReviving = true;
        MoveOut();
        CountdownOut();
    }

    /// <summary>
    /// The button stays visible but dead, with its label giving the reason. isReady is untouched,
    /// so the countdown can still end the popup.
    /// </summary>
    private void ShowNoVideo()
    {
        NoVideo = true;
        var label = Button_Ads?.Transform.FindDeep("Text")?.GameObject.GetComponent<UIText>();
        if (label is not null) LocalizedText.On(label).Show(GameTexts.NoVideoNow);
        if (Button_Ads?.GetComponent<PressListener>() is { } l) l.Interactable = false;
    }

    /// <summary>Revive for 30 diamonds.</summary>
    public void DiamondRevive()
    {
        if (!isReady || isReviving) return;
        var data = M_GameData.GetInstance(World);
        // A balance of exactly 30 passes; with 29 the press does nothing and the popup stays open.
        if (data.GetPlayerGold() < RevivePrice) return;
        isReviving = true;
        data.AddPlayerGold(-RevivePrice);
        var gm = World.Services.Get<GameMaster>();
        gm?.ReviveGame();
        gm?.AddDiamond();
        MoveOut();
        CountdownOut();
    }

    /// <summary>
    /// Plays once on track 1; its end comes back through OnCountdownEnd.
    /// </summary>
    private void CountdownOut() => m_CountDown?.State.SetAnimation(1, "TC", false);

    private void MoveOut()
    {
        // Cleared before anything moves, so no press during the slide-out can start a second exit.
        isReady = false;
        World.Services.Get<AudioManager>()?.StopTickMusic();
        MyFadeAdd.FadeTo(BackGround, 0, 0.5f, Ease.Linear);
        if (UIs is not null) PopupMotion.SlideTo(UIs, PopupMotion.Below, 1f);
        StartSequence(LeaveLater());
    }

    private IEnumerator LeaveLater()
    {
        // Matches the one-second slide in MoveOut; a shorter wait would cut the movement off.
        yield return new WaitSeconds(1f);
        World.Services.Get<GameMaster>()?.RemoveQuitUI(m_QuitUI);
        World.Destroy(GameObject);
    }
}
