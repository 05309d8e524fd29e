using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;

namespace BlockLure.Game.Services;

/// <summary>
/// The ad network client: keeps rewarded videos loaded ahead of need through a pool of ad units,
/// initialises the ad network once, and turns the network's video events into the game's callbacks.
/// Banner and interstitial units are listed but never shown.
/// </summary>
public sealed class QM_AdsSDK : Component
{
    public const string TAG = "QM_AdsSDK ";
    /// <summary>Name of the template the one object is copied from.</summary>
    public const string TemplateName = "QM_AdsSDK";
    public const float VideoIntervalTime = 15f;

    public enum UnitsGroup { Android = 0, IOS = 1, Test = 2 }
    public enum AdsType { Banner = 0, Inter = 1, Video = 2 }
    public enum CallBackType { Show = 0, Complete = 1, Dismiss = 2, Loaded = 3 }

    public UnitsGroup AdsUnitsGroup = UnitsGroup.Android;
    public AdsUnits adsUnits_Android = new();
    public AdsUnits adsUnits_IOS = new();
    public AdsUnits adsUnits_Test = AdsSettings.Test();
    public float CONST_FetchDelay = 5;
    public int CONST_FetchTimes = 3;
    public QM_AdsPool_Video? Pool_Video;
    public readonly Dictionary<string, bool> adUnitToLoadedMapping = new();
    public readonly Dictionary<string, bool> adUnitToShownMapping = new();
    public bool isStarted;
    public Action? GDPRCallBack;
    public readonly Dictionary<string, List<Action>> CallBacks_Orig = new();
    public readonly Dictionary<string, List<Action>> CallBacks_Runtime = new();
    public bool isGdprConsentGiven = true;

    /// <summary>The one object, copied from its template on first use.</summary>
    public static QM_AdsSDK Instance => Of(GameRuntime.World);

    /// <summary>The one object of <paramref name="world"/>, copied there from its template on first use.</summary>
    public static QM_AdsSDK Of(GameWorld world)
    {
        if (world.Services.Find<QM_AdsSDK>() is { } live) return live;
        var go = world.Templates.TryBuild(TemplateName) ?? throw new InvalidOperationException("no QM_AdsSDK pfb");
        var sdk = go.GetComponent<QM_AdsSDK>() ?? throw new InvalidOperationException("no QM_AdsSDK pfb");
        world.KeepAcrossLoads(go);
        world.Services.Set(sdk);
        return sdk;
    }

    public AdsUnits CurrentUnits => AdsUnitsGroup switch
    {
        UnitsGroup.IOS => adsUnits_IOS,
        UnitsGroup.Test => adsUnits_Test,
        _ => adsUnits_Android,
    };

    public bool IsGdprConsentGiven
    {
        get => isGdprConsentGiven;
        set => isGdprConsentGiven = value;
    }

    /// <summary>Starts the network with the current unit set; later calls do nothing.</summary>
    public void InitAds(bool flag)
    {
        if (isStarted) return;
        isStarted = true;
        Log(TAG + "initAds");
        var units = CurrentUnits;
        MapAll(units.bannerAdUnits);
        MapAll(units.interstitialAdUnits);
        MapAll(units.rewardedVideoAdUnits);

        string configUnit = units.interstitialAdUnits.Count > 0 ? units.interstitialAdUnits[0] : "";
        Log($"{TAG}init network: unit {configUnit}, log level debug, mediation [{AdsSettings.MediationNetworks}], flag {flag}");
        Log($"{TAG}plugins: banner {units.bannerAdUnits.Count}, interstitial {units.interstitialAdUnits.Count}, rewarded video {units.rewardedVideoAdUnits.Count}");

        foreach (AdsType kind in Enum.GetValues<AdsType>())
        {
            foreach (CallBackType type in Enum.GetValues<CallBackType>())
            {
                string key = Key(kind, type);
                CallBacks_Orig[key] = new List<Action>();
                CallBacks_Runtime[key] = new List<Action>();
                Log(TAG + "初始化回调：" + key);
            }
        }
        Network.Initialize();
    }

    private void MapAll(List<string> units)
    {
        foreach (var unit in units)
        {
            adUnitToLoadedMapping[unit] = false;
            adUnitToShownMapping[unit] = false;
        }
    }

    /// <summary>The network is up: the video pool is made and starts loading 0.1 s later.</summary>
    public void StartAdsPool()
    {
        Log(TAG + "启动广告对象池！");
        if (Pool_Video is { IsDestroyed: false }) return;
        var go = World.CreateObject(QM_AdsPool_Video.ObjectName);
        World.KeepAcrossLoads(go);
        Pool_Video = go.AddComponent<QM_AdsPool_Video>();
        Pool_Video.Init(CurrentUnits.rewardedVideoAdUnits, VideoIntervalTime);
        Pool_Video.StartLoading(0.1f);
    }

    public bool isVideoReady => Pool_Video is { IsDestroyed: false } pool && pool.IsAdsReady;

    public void ShowVideo()
    {
        Log(TAG + "ShowVideo  " + CanCollectPersonalInfo);
        if (isVideoReady) Pool_Video!.ShowAds();
    }

    /// <summary>Adds an action that runs every time its event is raised.</summary>
    public void SetCallBackOrig(CallBackUnit unit)
    {
        if (unit.action is null) return;
        if (CallBacks_Orig.TryGetValue(Key(unit.type, unit.callBackType), out var list)) list.Add(unit.action);
    }

    /// <summary>The next raise of the event runs just this action (once).</summary>
    public void SetCallBackRuntime(CallBackUnit unit)
    {
        string key = Key(unit.type, unit.callBackType);
        if (!CallBacks_Runtime.ContainsKey(key)) return;
        var list = new List<Action>();
        if (unit.action is not null) list.Add(unit.action);
        CallBacks_Runtime[key] = list;
    }

    /// <summary>Runs the permanent actions of the event, then its one-shot actions, which are then dropped.</summary>
    public void CallBackAction(AdsType type, CallBackType callBackType)
    {
        string key = Key(type, callBackType);
        if (CallBacks_Orig.TryGetValue(key, out var orig))
            for (int i = 0; i < orig.Count; i++) Run(orig[i], key);
        if (CallBacks_Runtime.TryGetValue(key, out var runtime))
        {
            for (int i = 0; i < runtime.Count; i++) Run(runtime[i], key);
            CallBacks_Runtime[key] = new List<Action>();
        }
    }

    private void Run(Action? action, string key)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception e)
        {
            // One handler's fault must not keep the others from hearing the event.
            World.Log($"error: ad callback {key}: {e.Message}");
            World.LastErrors.Add(e.ToString());
        }
    }

    public void SetPrivacy(bool isAccept)
    {
        isGdprConsentGiven = isAccept;
        Log($"{TAG}SetPrivacy {(isAccept ? "grant" : "revoke")} {CanCollectPersonalInfo}");
    }

    public void ShowGDPR() => GDPRCallBack?.Invoke();

    public void AdsLoad(string adUnit) => adUnitToLoadedMapping[adUnit] = true;

    /// <summary>What the network answers when asked whether it may collect personal information.</summary>
    public bool CanCollectPersonalInfo => isGdprConsentGiven;

    public static string Key(AdsType type, CallBackType callBackType) => type.ToString() + callBackType.ToString();

    internal static LocalVideoService Network => LocalVideoService.GetInstance();

    private void Log(string text) => AdsLog.Line(World, "debug", text);
}
