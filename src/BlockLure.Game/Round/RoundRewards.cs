using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round;

/// <summary>
/// The round's second chances and rewards, owned by the round controller: when a revive is
/// offered, the pacing of video offers, the gift suit and what opening a gift costs.
/// </summary>
public sealed class RoundRewards
{
    public const int ReviveDiamonds = 30;
    public const int GiftDiamonds = 80;

    private readonly GameMaster _gm;

    public RoundRewards(GameMaster gm) => _gm = gm;

    /// <summary>Round starts left before a video is offered again.</summary>
    public int NextRewardAds = 4;
    public bool isAdsShow;
    public bool isAdsPlayed;
    public bool isDiamondEnough;
    public SuitPair? GiftSuit;

    /// <summary>Whether a rewarded video is loaded (none is without a platform).</summary>
    public bool IsRewardedVideoReady() => _gm.Handlers.Platforms?.IsRewardedVideoReady() ?? false;

    /// <summary>
    /// A revive is offered once a round, from 60% of the target on, when the player can pay for it
    /// with a video or with diamonds.
    /// </summary>
    public bool CanOfferRevive(out bool videoReady)
    {
        videoReady = false;
        if (_gm.HasRevived || (float)_gm.m_Scores / _gm.m_target < 0.6f) return false;
        videoReady = IsRewardedVideoReady();
        isDiamondEnough = M_GameData.GetInstance(_gm.World).GetPlayerGold() >= ReviveDiamonds;
        return videoReady || isDiamondEnough;
    }

    /// <summary>Every round start that is not a revive counts down to the next video offer.</summary>
    public void AdvanceAdsPacing()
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
        if (GiftSuit is null) return false;
        var data = M_GameData.GetInstance(_gm.World);
        int gold = data.GetPlayerGold();
        return (data.IfIsFirstGift() && gold >= 0) || gold >= GiftDiamonds;
    }

    public void SetRewardAdsPlayed()
    {
        NextRewardAds = 4;
        isAdsPlayed = true;
    }

    /// <summary>Pays for the gift (the first one is free), unlocks its suit and draws the next; answers the suit given.</summary>
    public SuitPair? OpenGift()
    {
        var data = M_GameData.GetInstance(_gm.World);
        if (data.IfIsFirstGift()) data.FirstGiftOpen();
        else data.AddPlayerGold(-GiftDiamonds);
        var suit = GiftSuit;
        if (suit is not null) data.SetClothUnlock(suit.Part, suit.SuitIndex);
        return suit;
    }

    public void RefreshGiftSuit() => GiftSuit = Single.GetInstance(_gm.World).GetRandomUnlockSuit();

    /// <summary>Which part's video suit (suit 5) can be unlocked now: 0 for none, else the part.</summary>
    public int CheckAdsSuitUnlock()
    {
        var data = M_GameData.GetInstance(_gm.World);
        if (data.GetIsClothUnlocked(3, 5)) return 0;
        int videos = data.GetAdsPlayTimes();
        if (!data.GetIsClothUnlocked(1, 5) && videos >= 20) return 1;
        if (!data.GetIsClothUnlocked(2, 5) && videos >= 30) return 2;
        if (videos >= 40) return 3;
        return 0;
    }
}
