using BlockLure.Engine.Core;
using BlockLure.Game.Audio;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using Ads = BlockLure.Game.Services.QM_AdsSDK;

namespace BlockLure.Game.Services;

/// <summary>
/// The services facade: the one place the game talks to services outside itself: rewarded videos
/// through the ad pool, analytics, and the host's platform services (here: the local leaderboard,
/// achievements, the share picture). It also turns a finished video into its reward: diamonds, a
/// revive, or a video counted for the shop. With the desktop switch on it does nothing
/// platform-related.
/// </summary>
public sealed class SDKManager : Component, IGameServices
{
    public const string ObjectName = QM_SDKConfig.ObjectName;
    public const int RewardDiamonds = 20;
    /// <summary>The pending-video value that means none.</summary>
    public const AdsType NoAds = (AdsType)100;

    private sealed class Shared
    {
        public AdsType m_CurrentAdsType = AdsType.Reward;
        public bool isRewardVedio;
        public bool isMusicOpen = true;
        public bool isInsertAdsWaitToShow;
    }

    private static Shared S => GameRuntime.Values<Shared>();

    public static SDKManager? instance => GameRuntime.FindSingleton<SDKManager>();
    public static AdsType m_CurrentAdsType { get => S.m_CurrentAdsType; set => S.m_CurrentAdsType = value; }
    public static bool isRewardVedio { get => S.isRewardVedio; set => S.isRewardVedio = value; }
    public static bool isMusicOpen { get => S.isMusicOpen; set => S.isMusicOpen = value; }
    public static bool isInsertAdsWaitToShow { get => S.isInsertAdsWaitToShow; set => S.isInsertAdsWaitToShow = value; }

    public NativeHostBridge? androidObj;
    public bool isIOS;
    private RecordingGameServices _recorder = new();

    public static SDKManager GetInstance() => GetInstance(GameRuntime.World);

    /// <summary>The facade of <paramref name="world"/>, made there on first use.</summary>
    public static SDKManager GetInstance(GameWorld world) => GameRuntime.GetOrCreateSingleton<SDKManager>(world, ObjectName, static m =>
    {
        m.World.Store.SetInt(M_Functions.IsFirstPlay, 0);
        // Calls made before the facade existed stay in the same record.
        m._recorder = GameServices.Recorder ?? new RecordingGameServices();
        GameServices.Current = m;
    });

    public RecordingGameServices? Recorder => _recorder;

    /// <summary>The host activity: none on iOS; on the desktop our stand-in that records its calls.</summary>
    public NativeHostBridge? Android
    {
        get
        {
            if (isIOS) return null;
            return androidObj ??= new NativeHostBridge();
        }
    }

    public void call(string funcName, params object?[] args) => Android?.Call(funcName, args);

    public T? call<T>(string funcName, params object?[] args) => Android is { } host ? host.Call<T>(funcName, args) : default;

    // ---- start-up --------------------------------------------------------------------------------

    public void initSDK()
    {
        if (M_Functions.isPCMod) return;
        var ads = Ads.Of(World);
        // Started once per run: a second set of handlers would pay every video twice.
        if (ads.isStarted) return;
        ads.InitAds(true);
        ads.SetCallBackOrig(new CallBackUnit(Ads.AdsType.Video, Ads.CallBackType.Dismiss, notfinshRewardedVedioCallBack));
        ads.SetCallBackOrig(new CallBackUnit(Ads.AdsType.Video, Ads.CallBackType.Complete, finshRewardedVedioCallBack));
        ads.SetCallBackOrig(new CallBackUnit(Ads.AdsType.Video, Ads.CallBackType.Show, startShowAds));
        ads.SetCallBackOrig(new CallBackUnit(Ads.AdsType.Video, Ads.CallBackType.Dismiss, closeAds));
        call(QM_SDKJavaMethod.SDK_SetDebugEnable, false);
        call(QM_SDKJavaMethod.SDK_InitSDK);
    }

    /// <summary>
    /// Brings up the services the intro starts; a scene opened first (without the intro) calls it too.
    /// A service that fails to start costs its features, never the scene.
    /// </summary>
    public static void StartServices(GameWorld world)
    {
        try { GetInstance(world).initSDK(); }
        catch (Exception e) { world.Log("Error when initSDK:" + e.Message); }
    }

    // ---- rewarded videos -------------------------------------------------------------------------

    /// <summary>Asks for a video for a purpose; false (and nothing shown) when none is loaded.</summary>
    public bool TryShowRewardedVedio(AdsType m_type)
    {
        m_CurrentAdsType = m_type;
        if (!GetIsRewardedVedioReady()) return false;
        if (InShopScene) World.FindComponent<IShopVideoHost>()?.ShowLoading();
        else World.Services.Get<GameMaster>()?.ShowLoading();
        isRewardVedio = true;
        Ads.Of(World).ShowVideo();
        return true;
    }

    /// <summary>Whether a rewarded video is loaded (never with the desktop switch, nor before the ad pool exists).</summary>
    public bool GetIsRewardedVedioReady() =>
        !M_Functions.isPCMod && World.Services.Find<Ads>() is { } ads && ads.isVideoReady;

    public AdsType GetAdsType() => m_CurrentAdsType;

    public void ResetAdsType()
    {
        isRewardVedio = false;
        m_CurrentAdsType = NoAds;
    }

    public void startShowAds()
    {
        isInsertAdsWaitToShow = false;
        startAdsAudio();
    }

    public void finshRewardedVedioCallBack()
    {
        if (M_Functions.isPCMod) return;
        var data = M_GameData.GetInstance(World);
        data.AddAdsPlayTime();
        bool inMain = data.m_CurrentScene == GameScenes.MainGame;
        var gm = inMain ? World.Services.Get<GameMaster>() : null;
        switch (m_CurrentAdsType)
        {
            case AdsType.Reward:
                data.AddPlayerGold(RewardDiamonds);
                if (inMain && gm is not null)
                {
                    gm.ShowRewardDiamonds(RewardDiamonds);
                }
                break;
            case AdsType.Revive:
                if (inMain && gm is not null)
                {
                    gm.ReviveGame();
                    gm.FinishAds();
                    gm.LoadingMoveOut(false, false);
                }
                break;
            case AdsType.Shop:
                data.AddPlayerGold(RewardDiamonds);
                if (data.m_CurrentScene == GameScenes.Shop) World.FindComponent<IShopVideoHost>()?.ShowRewardDiamonds(RewardDiamonds);
                break;
        }
        // The video is handled: the dismiss that follows must not treat it as unwatched, also when
        // no loading overlay is there to forget the purpose.
        ResetAdsType();
    }

    /// <summary>The video was closed before its end: it earns nothing, and the player is told so (not "time out").</summary>
    public void notfinshRewardedVedioCallBack() => VideoPaidNothing(closedEarly: true);

    /// <summary>The network could not play the video it had: the overlay goes at once and says there is none.</summary>
    public void videoShowFailed() => VideoPaidNothing(closedEarly: false);

    private void VideoPaidNothing(bool closedEarly)
    {
        isRewardVedio = false;
        var gm = LoadedScene == GameMaster.MainScene ? World.Services.Get<GameMaster>() : null;
        switch (m_CurrentAdsType)
        {
            case AdsType.Reward:
                if (LoadedScene == GameMaster.MainScene && gm is not null)
                {
                    gm.LoadingMoveOut(false, false);
                    gm.ShowVideoNotice(closedEarly);
                }
                break;
            case AdsType.Revive:
                if (LoadedScene == GameMaster.MainScene && gm is not null)
                {
                    gm.reviveFail();
                    gm.LoadingMoveOut(true, false);
                    gm.ShowVideoNotice(closedEarly);
                }
                break;
            case AdsType.Shop:
                if (InShopScene && World.FindComponent<IShopVideoHost>() is { } shop)
                {
                    shop.LoadingMoveOut(false, false);
                    shop.ShowVideoNotice(closedEarly);
                }
                break;
        }
    }

    public void closeAds()
    {
        World.Clock.TimeScale = 1f;
        finishAdsAudio();
    }

    public void startAdsAudio()
    {
        if (M_GameData.GetInstance(World).GetIsMusicOpen())
        {
            isMusicOpen = true;
            AudioManager.GetInstance(World).CloseMusicInGame();
        }
        else isMusicOpen = false;
    }

    public void finishAdsAudio()
    {
        if (!isMusicOpen) return;
        var audio = AudioManager.GetInstance(World);
        if (LoadedScene != GameMaster.MainScene) audio.PlayBackgroundMusic();
        else if (World.Services.Get<GameMaster>() is { m_GameState: GameState.Playing }) audio.PlayStartMusic();
    }

    // ---- analytics -------------------------------------------------------------------------------

    public void LevelStart(int level) => Progression("start", level, r => r.LevelStart(level));

    public void LevelComplete(int level) => Progression("complete", level, r => r.LevelComplete(level));

    public void LevelFailed(int level, string? strCause) => Progression("fail", level, r => r.LevelFailed(level, strCause));

    public void CustomEvent(string EventID)
    {
        if (M_Functions.isPCMod) return;
        AnalyticsLog.Design(EventID);
        _recorder.CustomEvent(EventID);
    }

    private void Progression(string status, int level, Action<RecordingGameServices> record)
    {
        if (M_Functions.isPCMod) return;
        AnalyticsLog.Progression(status, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        record(_recorder);
    }

    // ---- platform hooks --------------------------------------------------------------------------

    public void Cheer() => Hook(nameof(Cheer));

    public void submitScore(int score)
    {
        if (M_Functions.isPCMod) return;
        LocalLeaderboard.Submit(LocalLeaderboard.Level, score);
        _recorder.submitScore(score);
    }

    public void submitScoreInSurvivalMod(int score)
    {
        if (M_Functions.isPCMod) return;
        LocalLeaderboard.Submit(LocalLeaderboard.Survival, score);
        _recorder.submitScoreInSurvivalMod(score);
    }

    public void ShowRankLevel()
    {
        if (!Hook(nameof(ShowRankLevel))) return;
        PlatformPanels.ShowLeaderboard(World);
    }

    public void ShowRankSurvival()
    {
        if (!Hook(nameof(ShowRankSurvival))) return;
        PlatformPanels.ShowLeaderboard(World);
    }

    public void ShareGame(int Level)
    {
        if (!Hook(nameof(ShareGame), Level)) return;
        PlatformPanels.ShowShared(World);
    }

    public void ShowRateApp() => Hook(nameof(ShowRateApp));

    public void ShowPushAds() => Hook(nameof(ShowPushAds));

    public void ShowArchievement()
    {
        if (!Hook(nameof(ShowArchievement))) return;
        PlatformPanels.ShowAchievements(World);
    }

    public void SubmitAchieveMent(string achievementID)
    {
        if (M_Functions.isPCMod) return;
        LocalAchievements.Unlock(achievementID);
        _recorder.SubmitAchievement(achievementID);
    }

    void IGameServices.SubmitAchievement(string id) => SubmitAchieveMent(id);

    public void ShowAppWall() => Hook(nameof(ShowAppWall));

    public void EmailToService() => Hook(nameof(EmailToService));

    /// <summary>There is no app wall, so the start screen hides its button.</summary>
    public bool CheckIsAppWallReady() => false;

    public void AppWallClickCallBack(string ClickItem) => CustomEvent(ClickItem);

    public void AppWallCloseCallBack() => CustomEvent("Close AppWall");

    /// <summary>A hook with no effect of its own reaches the host; false with the desktop switch.</summary>
    private bool Hook(string name, params object?[] args)
    {
        if (M_Functions.isPCMod) return false;
        call(name, args);
        return true;
    }

    // ---- scenes ----------------------------------------------------------------------------------

    private string LoadedScene => World.Scenes.ActiveSceneName;

    /// <summary>The shop scene is current (its name is written with either case in places).</summary>
    private bool InShopScene => string.Equals(LoadedScene, GameMaster.ShopScene, StringComparison.OrdinalIgnoreCase);
}
