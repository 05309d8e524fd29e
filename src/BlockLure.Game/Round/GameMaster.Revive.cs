using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round.Handlers;

namespace BlockLure.Game.Round;

/// <summary>
/// Revive, rewarded videos and gifts: when a second chance is offered, when the result screens show
/// a video or gift button, and what a revive, a finished video or an opened gift changes.
/// </summary>
public partial class GameMaster
{
    public const int ReviveDiamonds = RoundRewards.ReviveDiamonds;
    public const int GiftDiamonds = RoundRewards.GiftDiamonds;

    private RoundRewards? _rewards;

    /// <summary>When a revive is offered, the video pacing and the gift.</summary>
    public RoundRewards Rewards => _rewards ??= new RoundRewards(this);

    // The controller's long-standing names for the state of Rewards; the game's own code reads Rewards itself.
    public int NextRewardAds { get => Rewards.NextRewardAds; set => Rewards.NextRewardAds = value; }
    public bool isAdsShow { get => Rewards.isAdsShow; set => Rewards.isAdsShow = value; }
    public bool isAdsPlayed { get => Rewards.isAdsPlayed; set => Rewards.isAdsPlayed = value; }
    public bool isDiamondEnough { get => Rewards.isDiamondEnough; set => Rewards.isDiamondEnough = value; }
    public SuitPair? m_GiftSuit { get => Rewards.GiftSuit; set => Rewards.GiftSuit = value; }
    public GameObject? m_reviveGame;
    public GameObject? m_Loading;

    public string? ReviveSence { get => PopupTemplate(UIPopups.Revive); set => SetPopupTemplate(UIPopups.Revive, value); }
    public string? Canvas_Reward { get => PopupTemplate(UIPopups.AdsReward); set => SetPopupTemplate(UIPopups.AdsReward, value); }
    public string? Canvas_OpenGift { get => PopupTemplate(UIPopups.Gift); set => SetPopupTemplate(UIPopups.Gift, value); }
    public string? Canvas_Loading { get => PopupTemplate(UIPopups.AdsLoading); set => SetPopupTemplate(UIPopups.AdsLoading, value); }
    public string? Canvas_TimeOut { get => PopupTemplate(UIPopups.TimeOut); set => SetPopupTemplate(UIPopups.TimeOut, value); }

    /// <summary>
    /// Opens the revive popup when the round earned one and the player can pay for it; false sends
    /// the round on to the fail screen.
    /// </summary>
    public bool TryShowRevive()
    {
        if (!Rewards.CanOfferRevive(out bool videoReady)) return false;
        m_reviveGame = Open(UIPopups.Revive);
        if (m_reviveGame is null) return false;
        InitRevivePopup(m_reviveGame, videoReady, Rewards.isDiamondEnough);
        return true;
    }

    /// <summary>The revive popup learns which ways to pay it offers.</summary>
    private void InitRevivePopup(GameObject popup, bool videoReady, bool diamondsEnough) =>
        Handlers.On<IRevivePopup>(popup, "revive popup")?.InitRevive(videoReady, diamondsEnough);


    /// <summary>The player paid for the revive or watched the revive video.</summary>
    public void ReviveGame()
    {
        HasRevived = true;
        if (isReplaying || m_GameState == GameState.Playing) return;
        isReplaying = true;
        ShowLevel(false, false);
        isBossState = false;
        CheckSurvivalMod();
        CreatePlayer(true);
        StartSequence(FirstTouchNextFrame(m_PlayerControl, false, true, true));
        m_GameState = GameState.Playing;
        FadeLabel(m_ScoreText, 0, 0.5f);
    }

    /// <summary>Every monster chases again after the revive.</summary>
    public void ReActiveEnemies()
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        foreach (var enemy in _found) enemy.GetComponent<IRoundEnemy>()?.ReActiveEnemy();
        _found.Clear();
    }

    private void AdvanceAdsPacing() => Rewards.AdvanceAdsPacing();

    public bool IfAdsReady() => Rewards.IfAdsReady();

    public bool IfGiftReady() => Rewards.IfGiftReady();

    public void ClickAdsButton()
    {
        m_AudioManager?.PlayerAudio_UIButtonClick();
        ShowRewardedVideo(AdsType.Reward);
    }

    private void ShowRewardedVideo(AdsType type) => Handlers.Platforms?.ShowRewardedVideo(type);

    public void SetRewardAdsPlayed() => Rewards.SetRewardAdsPlayed();

    /// <summary>A diamond video finished: the reward popup, then the screens refresh.</summary>
    public void ShowRewardDiamonds(int Count)
    {
        var popup = Open(UIPopups.AdsReward);
        if (popup is not null) InitRewardPopup(popup, Count);
        AddDiamond();
        SetRewardAdsPlayed();
        FinishAds();
        LoadingMoveOut(false, false);
    }

    private void InitRewardPopup(GameObject popup, int count) =>
        Handlers.On<IRewardPopup>(popup, "reward popup")?.InitReward(count);

    public void FinishAds()
    {
        m_GameStart?.RefreshDiamonds();
        m_GameSuccess?.RefreshButtonAds();
        m_GameFail?.RefreshButtonAds();
    }

    public void ClickGiftButton()
    {
        m_AudioManager?.PlayerAudio_UIButtonClick();
        var suit = Rewards.OpenGift();
        var popup = Open(UIPopups.Gift);
        if (popup is not null && suit is not null) InitGiftPopup(popup, suit);
        RefreshGiftSuit();
        AddDiamond();
    }

    private void InitGiftPopup(GameObject popup, SuitPair suit) =>
        Handlers.On<IGiftPopup>(popup, "gift popup")?.InitGift(suit);

    public void RefreshGiftSuit() => Rewards.RefreshGiftSuit();

    public SuitPair? GetGiftSuit() => Rewards.GiftSuit;

    /// <summary>Which part's video suit (suit 5) can be unlocked now: 0 for none, else the part.</summary>
    public int CheckAdsSuitUnlock() => Rewards.CheckAdsSuitUnlock();

    public void ShowLoading()
    {
        if (!IsLive(m_Loading)) m_Loading = Open(UIPopups.AdsLoading);
    }

    public void LoadingMoveOut(bool isReviveFail, bool isFail)
    {
        if (IsLive(m_Loading)) LoadingLeave(m_Loading!, isReviveFail, isFail);
    }

    private void LoadingLeave(GameObject loading, bool isReviveFail, bool isFail) =>
        Handlers.On<ILoadingOverlay>(loading, "loading overlay")?.LoadingMoveOut(isReviveFail, isFail);

    public void ShowTimeOut() => Open(UIPopups.TimeOut);

    /// <summary>
    /// What happened to a video that paid nothing, on the time-out card: closed before its end,
    /// or none could be played.
    /// </summary>
    public void ShowVideoNotice(bool closedEarly)
    {
        var popup = Open(UIPopups.TimeOut);
        if (popup?.GetComponent<Screens.Popups.TimeOutManager>() is not { } card) return;
        if (closedEarly) card.Say(Texts.GameTexts.VideoClosedTitle, Texts.GameTexts.VideoClosedHint);
        else card.Say(Texts.GameTexts.VideoTitle, Texts.GameTexts.NoVideoNow);
    }
}
