using System.Collections;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Services;

namespace BlockLure.Game.Screens.Popups;

/// <summary>
/// The overlay while a rewarded video loads. It leaves when the video ends, or gives up after
/// 8 s: then the time-out popup shows and a revive that waited for the video is given up.
/// While it is up the back key does nothing.
/// </summary>
public sealed class LoadingManager : StackedPopup, ILoadingOverlay
{
    public const string BackGround = "BackGround";
    public const string Spinner = "Loading";
    public const string Sign = "Image";
    public const float Limit = 8f;
    public const float FadeOutTime = 0.3f;

    protected override UIPopups Kind => UIPopups.AdsLoading;

    protected override void Start()
    {
        Child(BackGround + "/" + Spinner)?.GetComponent<ClipPlayer>()?.PlayLoop(PopupClips.Spin);
        Child(BackGround + "/" + Sign)?.GetComponent<ClipPlayer>()?.PlayLoop(PopupClips.Pulse);
        MyFadeAdd.FadeFrom(Child(BackGround), 0, 0.4f, Ease.Linear);
        Register();
        // Nothing on the field goes on while the player waits for a video.
        if (InMainScene && World.Services.Get<GameMaster>() is { } gm) gm.FieldTime.HoldInAnyState(FieldHold.Loading);
        StartSequence(GiveUpLater());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Master is { } gm) gm.FieldTime.ReleaseInAnyState(FieldHold.Loading);
    }

    /// <summary>Seconds the overlay has waited for its video so far.</summary>
    public float Waited { get; private set; }

    private IEnumerator GiveUpLater()
    {
        // Unscaled, so the death's slow motion does not stretch the wait; and a video on screen
        // stops the count, as the game would stand still under a phone's own video player.
        while (Waited < Limit)
        {
            yield return null;
            if (!VideoOnScreen) Waited += Time.UnscaledDeltaTime;
        }
        ForceMoveOut(SDKManager.m_CurrentAdsType == AdsType.Revive && InMainScene, true);
    }

    /// <summary>The video ended (or failed): the overlay leaves with these marks.</summary>
    public void LoadingMoveOut(bool isReviveFail, bool isFail) => ForceMoveOut(isReviveFail, isFail);

    public void ForceMoveOut(bool isReviveFail, bool isFail)
    {
        if (!BeginClose()) return;
        // Leaving, it no longer holds the back key.
        Master?.RemoveQuitUI(Entry);
        MyFadeAdd.FadeTo(Child(BackGround), 0, FadeOutTime, Ease.Linear);
        World.Services.Get<SDKManager>()?.ResetAdsType();
        if (isFail && InMainScene) World.Services.Get<GameMaster>()?.ShowTimeOut();
        StartSequence(LeaveLater(isReviveFail));
    }

    private IEnumerator LeaveLater(bool isReviveFail)
    {
        yield return new WaitRealSeconds(FadeOutTime);
        if (isReviveFail && InMainScene) World.Services.Get<GameMaster>()?.reviveFail();
        Leave();
    }

    // The back key and the main button wait for the video.
    protected override void OnBackKey() { }

    protected override void OnMainButton(MainKey key) { }

    // No video service yet: no video either.
    private bool VideoOnScreen => World.Services.Find<LocalVideoService>()?.Reel is not null;

    private bool InMainScene => M_GameData.GetInstance(World).m_CurrentScene == GameScenes.MainGame;

}
