using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Timing;

namespace BlockLure.Game.Services;

/// <summary>
/// The ad unit pool of one ad kind: keeps each unit in exactly one of three queues (waiting to load,
/// loading, ready), requests one load per interval, and repairs the queues whenever the network's
/// answers disagree with them.
/// </summary>
public abstract class QM_AdsPool : Component
{
    public const string TAG = QM_AdsSDK.TAG;

    public readonly List<string> Pool_WaitLoad = new();
    public readonly List<string> Pool_Loading = new();
    public readonly List<string> Pool_Ready = new();
    public float IntervalTime = 15f;

    /// <summary>Whether the network holds a loaded ad for the unit.</summary>
    protected abstract bool IsUnitReady(string adsUnit);

    /// <summary>Asks the network to load an ad for the unit.</summary>
    protected abstract void RequestUnit(string adsUnit);

    /// <summary>Asks the network to show the unit's ad.</summary>
    protected abstract void ShowUnit(string adsUnit);

    public void Init(List<string> adsUnits, float delayTime)
    {
        IntervalTime = delayTime;
        foreach (var unit in adsUnits) Pool_WaitLoad.Add(unit);
        Log($"{TAG}初始化广告池:{adsUnits.Count} 拉取时间间隔={IntervalTime}");
    }

    /// <summary>Starts the load loop after <paramref name="delay"/> seconds.</summary>
    public void StartLoading(float delay) => StartSequence(LoadLoop(delay));

    private IEnumerator LoadLoop(float delay)
    {
        var wait = new WaitSeconds(delay);
        yield return wait;
        while (true)
        {
            AdsLoad();
            wait.Seconds = IntervalTime;
            yield return wait;
        }
    }

    /// <summary>One turn of the loop: the first waiting unit is requested and moves to loading.</summary>
    public void AdsLoad()
    {
        // Every interval all round long: the line is made only for a trace that keeps it.
        if (World.Trace.Enabled) Log($"{TAG}请求广告队列：{Pool_WaitLoad.Count}");
        if (Pool_WaitLoad.Count == 0) return;
        FetchAds();
        var unit = Pool_WaitLoad[0];
        Pool_WaitLoad.RemoveAt(0);
        Pool_Loading.Add(unit);
    }

    public void FetchAds()
    {
        var unit = Pool_WaitLoad[0];
        Log(TAG + unit);
        RequestUnit(unit);
    }

    /// <summary>The network loaded the unit.</summary>
    public void LoadAds(string adsUnit)
    {
        if (Pool_Loading.Contains(adsUnit))
        {
            Log($"{TAG}广告加载成功，加入就绪队列：{adsUnit} {IsUnitReady(adsUnit)}");
            Pool_Loading.Remove(adsUnit);
            Pool_Ready.Add(adsUnit);
        }
        else if (Pool_WaitLoad.Contains(adsUnit))
        {
            Warn($"{TAG}广告未进入加载队列（在待加载队列）但加载成功：{adsUnit}");
            if (!IsUnitReady(adsUnit))
            {
                Error($"{TAG}后台状态未ready但返回加载成功回调：{adsUnit}");
                return;
            }
            Pool_WaitLoad.Remove(adsUnit);
            Pool_Ready.Add(adsUnit);
        }
        else if (Pool_Ready.Contains(adsUnit))
        {
            Error($"{TAG}已加载队列的广告再次加载成功：{adsUnit}");
        }
        else
        {
            Pool_Ready.Add(adsUnit);
        }
    }

    /// <summary>The network could not load the unit.</summary>
    public void LoadFail(string adsUnit)
    {
        if (Pool_Loading.Contains(adsUnit))
        {
            Log($"{TAG}广告加载失败，重新加入等待队列：{adsUnit}");
            Pool_WaitLoad.Add(adsUnit);
            Pool_Loading.Remove(adsUnit);
        }
        else if (Pool_Ready.Contains(adsUnit))
        {
            Error($"{TAG}广告加载失败 : 重置ready状态广告到待加载队列：{adsUnit}");
            MoveToWaiting(Pool_Ready, adsUnit);
        }
        else if (Pool_WaitLoad.Contains(adsUnit))
        {
            Error($"{TAG}广告加载失败 : 目前在待加载队列：{adsUnit}");
        }
    }

    /// <summary>True when the first ready unit really holds an ad; stale ones go back to waiting.</summary>
    public bool IsAdsReady
    {
        get
        {
            while (Pool_Ready.Count > 0)
            {
                var unit = Pool_Ready[0];
                if (IsUnitReady(unit)) return true;
                Warn($"{TAG}就绪广告未展示改变状态为未就绪，重新放回带加载队列：{unit}");
                MoveToWaiting(Pool_Ready, unit);
            }
            return false;
        }
    }

    /// <summary>Shows the first ready unit that really holds an ad.</summary>
    public void ShowAds()
    {
        while (Pool_Ready.Count > 0)
        {
            var unit = Pool_Ready[0];
            bool ready = IsUnitReady(unit);
            Log($"{TAG}{unit} {ready}");
            if (ready)
            {
                ShowUnit(unit);
                return;
            }
            Warn($"{TAG}就绪广告未展示改变状态为未就绪，重新放回带加载队列：{unit}");
            MoveToWaiting(Pool_Ready, unit);
        }
        Error($"{TAG}绪队队列为空请求展示广告！");
    }

    /// <summary>The unit's ad was shown (closed) or failed to show: it waits to load again.</summary>
    public void AdsShown(string adsUnit, bool isFail)
    {
        string outcome = isFail ? "失败" : "成功";
        if (!Pool_Ready.Contains(adsUnit))
        {
            Error($"{TAG}未在就绪队列的广告展示：{outcome}{adsUnit}");
            return;
        }
        Log($"{TAG}广告展示{outcome}，重新加入等待队列：{adsUnit}");
        MoveToWaiting(Pool_Ready, adsUnit);
        for (int i = Pool_Ready.Count - 1; i >= 0; i--)
        {
            var unit = Pool_Ready[i];
            if (IsUnitReady(unit)) continue;
            Warn($"{TAG}就绪广告未展示改变状态为未就绪，重新放回带加载队列：{unit}");
            MoveToWaiting(Pool_Ready, unit);
        }
    }

    private void MoveToWaiting(List<string> from, string unit)
    {
        from.Remove(unit);
        Pool_WaitLoad.Add(unit);
    }

    protected void Log(string text) => AdsLog.Line(World, "debug", text);
    protected void Warn(string text) => AdsLog.Line(World, "warning", text);
    protected void Error(string text) => AdsLog.Line(World, "error", text);
}
