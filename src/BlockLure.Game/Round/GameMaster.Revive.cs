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
    public const int ReviveDiamonds = 30;
    public const int GiftDiamonds = 80;

    public int NextRewardAds = 4;
    public bool isAdsShow;
    public bool isAdsPlayed;
    public bool isDiamondEnough;
    public GameObject? m_reviveGame;
    public SuitPair? m_GiftSuit;
    public GameObject? m_Loading;

    public string? ReviveSence;
    public string? Canvas_Reward;
    public string? Canvas_OpenGift;
    public string? Canvas_Loading;
    public string? Canvas_TimeOut;

    /// <summary>
    /// Opens the revive popup when the round earned one and the player can pay for it; false sends
    /// the round on to the fail screen.
    /// </summary>
    public bool TryShowRevive()
    {
        if (HasRevived || (float)m_Scores / m_target < 0.6f) return false;
        bool videoReady = IsRewardedVideoReady();
        isDiamondEnough = M_GameData.GetInstance().GetPlayerGold() >= ReviveDiamonds;
        if (!videoReady && !isDiamondEnough) return false;
        m_reviveGame = TryCreate(ReviveSence, PopupPosition, FlatRotation, null);
        if (m_reviveGame is null) return false;
        InitRevivePopup(m_reviveGame, videoReady, isDiamondEnough);
        return true;
    }

    /// <summary>The revive popup learns which ways to pay it offers.</summary>
    private void InitRevivePopup(GameObject popup, bool videoReady, bool diamondsEnough) =>
        Handlers.On<IRevivePopup>(popup, "revive popup")?.InitRevive(videoReady, diamondsEnough);

    /// <summary>Whether a rewarded video is loaded (none is without a platform).</summary>
    private bool IsRewardedVideoReady() => Handlers.Platforms?.IsRewardedVideoReady() ?? false;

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

    /// <summary>Every round start that is not a revive counts down to the next video offer.</summary>
    private void AdvanceAdsPacing()
    {
        NextRewardAds--;
        if (isAdsShow && NextRewardAds < 0)
        {
            NextRewardAds = 3;
            isAdsShow = false;
        }
        isAdsPlayed = false;
    }

    public bool IfAdsReady()
    {
        if (M_Functions.isTestMod || (NextRewardAds <= 0 && IsRewardedVideoReady() && !isAdsPlayed))
        {
            isAdsShow = true;
            return true;
        }
        return false;
    }

    public bool IfGiftReady()
    {
        if (m_GiftSuit is null) return false;
        var data = M_GameData.GetInstance();
        int gold = data.GetPlayerGold();
        return (data.IfIsFirstGift() && gold >= 0) || gold >= GiftDiamonds;
    }

    public void ClickAdsButton()
    {
        m_AudioManager?.PlayerAudio_UIButtonClick();
        ShowRewardedVideo(AdsType.Reward);
    }

    private void ShowRewardedVideo(AdsType type) => Handlers.Platforms?.ShowRewardedVideo(type);

    public void SetRewardAdsPlayed()
    {
        NextRewardAds = 4;
        isAdsPlayed = true;
    }

    /// <summary>A diamond video finished: the reward popup, then the screens refresh.</summary>
    public void ShowRewardDiamonds(int Count)
    {
        var popup = TryCreate(Canvas_Reward, PopupPosition, FlatRotation, null);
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
        var data = M_GameData.GetInstance();
        if (data.IfIsFirstGift()) data.FirstGiftOpen();
        else data.AddPlayerGold(-GiftDiamonds);
        var suit = m_GiftSuit;
        if (suit is not null) data.SetClothUnlock(suit.Part, suit.SuitIndex);
        var popup = TryCreate(Canvas_OpenGift, PopupPosition, FlatRotation, null);
        if (popup is not null && suit is not null) InitGiftPopup(popup, suit);
        RefreshGiftSuit();
        AddDiamond();
    }

    private void InitGiftPopup(GameObject popup, SuitPair suit) =>
        Handlers.On<IGiftPopup>(popup, "gift popup")?.InitGift(suit);

    public void RefreshGiftSuit() => m_GiftSuit = Single.GetInstance().GetRandomUnlockSuit();

    public SuitPair? GetGiftSuit() => m_GiftSuit;

    /// <summary>Which part's video suit (suit 5) can be unlocked now: 0 for none, else the part.</summary>
    public int CheckAdsSuitUnlock()
    {
        var data = M_GameData.GetInstance();
        if (data.GetIsClothUnlocked(3, 5)) return 0;
        int videos = data.GetAdsPlayTimes();
        if (!data.GetIsClothUnlocked(1, 5) && videos >= 20) return 1;
        if (!data.GetIsClothUnlocked(2, 5) && videos >= 30) return 2;
        if (videos >= 40) return 3;
        return 0;
    }

    public void ShowLoading()
    {
        if (!IsLive(m_Loading)) m_Loading = TryCreate(Canvas_Loading, PopupPosition, FlatRotation, null);
    }

    public void LoadingMoveOut(bool isReviveFail, bool isFail)
    {
        if (IsLive(m_Loading)) LoadingLeave(m_Loading!, isReviveFail, isFail);
    }

    private void LoadingLeave(GameObject loading, bool isReviveFail, bool isFail) =>
        Handlers.On<ILoadingOverlay>(loading, "loading overlay")?.LoadingMoveOut(isReviveFail, isFail);

    public void ShowTimeOut() => TryCreate(Canvas_TimeOut, PopupPosition, FlatRotation, null);
}
