/*
 * Passes the video network's events to the QM_AdsSDK on the same object. OnEnable subscribes and
 * OnDisable undoes it; in between, the handlers move units through the video pool, raise the SDK's
 * callbacks and log failures. A failed showing is also reported to SDKManager.
 */
using BlockLure.Game.Platform;

namespace BlockLure.Game.Services;

/// <summary>
/// The ad event listener, beside the ad object: hears the network's events while active and hands them
/// on.
/// </summary>
public sealed class QM_AdsListener : BlockLure.Engine.Core.Component
{
    /// <summary>
    /// Kept so that OnDisable detaches from the very instance OnEnable attached to; null while not
    /// subscribed.
    /// </summary>
    private LocalVideoService? _network;

    /// <summary>
    /// Looked up on each use; when it is absent the handlers skip their SDK and pool calls.
    /// </summary>
    private QM_AdsSDK? Sdk => GetComponent<QM_AdsSDK>();

    protected override void OnEnable()
    {
        _network = LocalVideoService.GetInstance(World);
        _network.Initialised += OnInitialised;
        _network.Loaded += OnLoaded;
        _network.LoadFailed += OnLoadFailed;
        _network.Expired += OnExpired;
        _network.Shown += OnShown;
        _network.Rewarded += OnRewarded;
        _network.Closed += OnClosed;
        _network.ShowFailed += OnShowFailed;
    }

    protected override void OnDisable()
    {
        if (_network is null) return;
        _network.Initialised -= OnInitialised;
        _network.Loaded -= OnLoaded;
        _network.LoadFailed -= OnLoadFailed;
        _network.Expired -= OnExpired;
        _network.Shown -= OnShown;
        _network.Rewarded -= OnRewarded;
        _network.Closed -= OnClosed;
        _network.ShowFailed -= OnShowFailed;
        _network = null;
    }

    private void OnInitialised()
    {
        var sdk = Sdk;
        if (sdk is null) return;
        sdk.StartAdsPool();
        if (!sdk.isGdprConsentGiven) sdk.ShowGDPR();
    }

    private void OnLoaded(string unit)
    {
        Sdk?.AdsLoad(unit);
        Sdk?.Pool_Video?.LoadAds(unit);
    }

    private void OnLoadFailed(string unit, string error)
    {
        AdsLog.Line(World, "error", $"{QM_AdsSDK.TAG}rewarded video failed to load: {unit} {error}");
        // A unit that was loading goes back to waiting, so a later turn of the pool's loop
        // requests it again.
        Sdk?.Pool_Video?.LoadFail(unit);
    }

    /// <summary>
    /// Only logged: the pool finds the stale unit itself when it next asks whether its ready units
    /// still hold an ad.
    /// </summary>
    private void OnExpired(string unit) =>
        AdsLog.Line(World, "warning", $"{QM_AdsSDK.TAG}rewarded video expired: {unit}");

    private void OnShown(string unit) => Sdk?.CallBackAction(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Show);

    private void OnRewarded(string unit) => Sdk?.CallBackAction(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Complete);

    private void OnClosed(string unit)
    {
        // The callbacks run while the unit is still in the ready queue; only then does the pool
        // put it back to wait for loading.
        Sdk?.CallBackAction(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Dismiss);
        Sdk?.Pool_Video?.AdsShown(unit, false);
    }

    private void OnShowFailed(string unit, string error)
    {
        AdsLog.Line(World, "error", $"{QM_AdsSDK.TAG}rewarded video failed to play: {unit} {error}");
        // True marks a failure, which changes only the pool's log text; the unit is queued for
        // loading again either way.
        Sdk?.Pool_Video?.AdsShown(unit, true);
        // No callback of the pool's says so; the facade still has to let the player know.
        World.Services.Get<SDKManager>()?.videoShowFailed();
    }
}
