using System.Numerics;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round.Handlers;

// What the round controller tells the popups and pieces it creates; each sits on the created object.

/// <summary>The revive popup learns which ways to pay it offers.</summary>
public interface IRevivePopup
{
    void InitRevive(bool videoReady, bool diamondsEnough);
}

/// <summary>The reward popup learns how many diamonds the video gave.</summary>
public interface IRewardPopup
{
    void InitReward(int count);
}

/// <summary>The gift popup learns which suit came out.</summary>
public interface IGiftPopup
{
    void InitGift(SuitPair suit);
}

/// <summary>The ad-loading overlay leaves, saying whether the revive or the round failed with it.</summary>
public interface ILoadingOverlay
{
    void LoadingMoveOut(bool isReviveFail, bool isFail);
}

/// <summary>The tutorial popup shows one step.</summary>
public interface IGuidePopup
{
    void ShowGuideStep(int index, float waitTime);
}

/// <summary>A thrown lollipop learns where to land.</summary>
public interface ILandingProp
{
    void LandAt(Vector3 spot);
}

/// <summary>The in-round diamond counter shows the saved total again.</summary>
public interface IDiamondCounter
{
    void RefreshDiamonds();
}
