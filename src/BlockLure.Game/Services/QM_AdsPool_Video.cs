/*
 * Connects the pool's three abstract steps (check, request, show) to the local video service,
 * while the queues, load loop and repairs stay in QM_AdsPool.
 */
using BlockLure.Game.Platform;

namespace BlockLure.Game.Services;

/// <summary>The rewarded-video ad pool, over the local video service.</summary>
public sealed class QM_AdsPool_Video : QM_AdsPool
{
    public const string ObjectName = "QM_AdsPool_Video";

    /// <summary>
    /// Fetched on each use, so no reference is kept here.
    /// </summary>
    private static LocalVideoService Network => LocalVideoService.GetInstance();

    protected override bool IsUnitReady(string adsUnit) => Network.HasRewardedVideo(adsUnit);

    protected override void RequestUnit(string adsUnit) => Network.LoadRewardedVideo(adsUnit);

    protected override void ShowUnit(string adsUnit) => Network.ShowRewardedVideo(adsUnit);
}
