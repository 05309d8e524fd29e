namespace BlockLure.Game.Services;

/// <summary>What the shop scene offers the services facade around a rewarded video.</summary>
public interface IShopVideoHost
{
    void ShowLoading();
    void LoadingMoveOut(bool isReviveFail, bool isFail);
    void ShowRewardDiamonds(int count);

    /// <summary>A video that paid nothing: closed before its end, or none could be played.</summary>
    void ShowVideoNotice(bool closedEarly);
}
