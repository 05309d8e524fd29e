using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round.Handlers;

/// <summary>The rewarded video the platform is waiting for: what it is for, and forgetting it.</summary>
public interface IPendingVideo
{
    AdsType PendingAdsType { get; }
    void ResetAdsType();
}
