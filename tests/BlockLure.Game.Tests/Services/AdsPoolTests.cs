/*
 * Follows rewarded-video units through the queues of the ad pool: waiting, loading, ready, and
 * back to waiting after a show, a failure or an expiry. Started installs a world without a scene,
 * picks how the local video service behaves and initialises the ad object; the tests then step
 * time and compare the queues. Requests recovers the load requests and their times from the trace.
 * The last tests cover the callback registry, repeated initialising and a missing template.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Services;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Services;

public class AdsPoolTests
{
    private const string First = "android_video_1", Second = "android_video_2";

    /// <summary>An installed world (no scene) whose ad object has been started in a video mode.</summary>
    private static (GameHarness H, QM_AdsSDK Sdk) Started(VideoServiceMode mode, int seed = 1)
    {
        var h = GameHarness.Fresh().Seed(seed).Installed();
        // The mode is set before InitAds, so the pool's first request already meets it.
        LocalPlatform.Videos = mode;
        var sdk = QM_AdsSDK.Instance;
        sdk.InitAds(true);
        h.StepFrames(1);
        return (h, sdk);
    }

    private static List<(double Time, string Unit)> Requests(GameHarness h)
    {
        var list = new List<(double, string)>();
        foreach (var line in h.Trace.Lines)
        {
            // The plain text test picks out the request lines, so only those are parsed as JSON.
            if (!line.Contains("\"k\":\"video\"") || !line.Contains("\"event\":\"request\"")) continue;
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            list.Add((doc.RootElement.GetProperty("t").GetDouble(), doc.RootElement.GetProperty("unit").GetString()!));
        }
        return list;
    }

    [Fact]
    public void Both_waiting_units_are_requested_one_interval_apart_from_a_tenth_of_a_second_on()
    {
        var (h, sdk) = Started(VideoServiceMode.None);
        var pool = sdk.Pool_Video!;
        Assert.Equal(new[] { First, Second }, pool.Pool_WaitLoad);
        // 16 s takes in the second request, due at about 15.1 s, and ends well before a third at
        // about 30.1 s.
        h.StepSeconds(16);
        var requests = Requests(h);
        Assert.Equal(new[] { First, Second }, requests.ConvertAll(r => r.Unit));
        // Requests can only fall on a frame, hence the margins in whole frame steps around 0.1 s
        // and 15 s.
        Assert.InRange(requests[0].Time, 0.1, 0.1 + 2 * GameHarness.Step);
        Assert.InRange(requests[1].Time - requests[0].Time, 15 - GameHarness.Step, 15 + GameHarness.Step);
    }

    [Fact]
    public void A_failed_load_waits_again_and_is_requested_on_a_later_turn()
    {
        var (h, sdk) = Started(VideoServiceMode.None);
        var pool = sdk.Pool_Video!;
        h.StepSeconds(0.2f);
        Assert.Equal(new[] { First }, pool.Pool_Loading);
        h.StepSeconds(1.5f);
        Assert.Empty(pool.Pool_Loading);
        // The failed unit joins the back of the queue, so Second gets the next turn before First
        // is tried again.
        Assert.Equal(new[] { Second, First }, pool.Pool_WaitLoad);
        h.StepSeconds(31);
        // By now about 32.7 s have passed, which covers the turns at roughly 0.1, 15.1 and 30.1 s.
        Assert.Equal(new[] { First, Second, First }, Requests(h).ConvertAll(r => r.Unit));
        Assert.False(sdk.isVideoReady);
    }

    [Fact]
    public void A_loaded_unit_is_ready_then_shown_and_waits_to_load_again()
    {
        var (h, sdk) = Started(VideoServiceMode.Instant);
        var pool = sdk.Pool_Video!;
        h.StepSeconds(0.2f);
        Assert.Equal(new[] { First }, pool.Pool_Ready);
        // Second still waits because its turn comes 15 s after First's, however fast First loaded.
        Assert.Equal(new[] { Second }, pool.Pool_WaitLoad);
        Assert.True(sdk.isVideoReady);
        Assert.True(sdk.adUnitToLoadedMapping[First]);

        var heard = new List<string>();
        sdk.SetCallBackOrig(new CallBackUnit(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Show, () => heard.Add("show")));
        sdk.SetCallBackOrig(new CallBackUnit(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Complete, () => heard.Add("complete")));
        sdk.SetCallBackOrig(new CallBackUnit(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Dismiss, () => heard.Add("dismiss")));
        sdk.ShowVideo();
        h.StepFrames(1);
        Assert.Equal(new[] { "show", "complete", "dismiss" }, heard);
        Assert.Empty(pool.Pool_Ready);
        // First goes behind Second once shown, and with the ready queue empty no video is on offer
        // until another load succeeds.
        Assert.Equal(new[] { Second, First }, pool.Pool_WaitLoad);
        Assert.False(sdk.isVideoReady);
    }

    [Fact]
    public void A_second_load_success_for_a_ready_unit_never_puts_it_twice_in_the_queue()
    {
        var (h, sdk) = Started(VideoServiceMode.Instant);
        h.StepSeconds(0.2f);
        var pool = sdk.Pool_Video!;
        // Calling LoadAds directly skips the queue's turn and makes the service report success for
        // a unit that is already ready.
        pool.LoadAds(First);
        Assert.Equal(new[] { First }, pool.Pool_Ready);
        Assert.Contains(h.Trace.Lines, l => l.Contains("已加载队列的广告再次加载成功：" + First));
    }

    [Fact]
    public void A_ready_unit_whose_video_expired_goes_back_to_waiting_at_the_next_check()
    {
        var (h, sdk) = Started(VideoServiceMode.Flaky, seed: 4);
        var pool = sdk.Pool_Video!;
        // A load may fail in this mode, so the limit leaves room for about eight turns of 15 s;
        // the fixed seed keeps the run repeatable.
        h.StepUntil(() => pool.Pool_Ready.Count > 0, 120, "a loaded unit");
        var unit = pool.Pool_Ready[0];
        // The network forgets the video; the queue does not know yet.
        h.StepUntil(() => !QM_AdsSDK.Network.HasRewardedVideo(unit), 61, "the expiry");
        Assert.Contains(unit, pool.Pool_Ready);
        // Reading the property is itself the check: it moves the expired unit out of the ready
        // queue. The value is not needed here.
        _ = pool.IsAdsReady;
        Assert.DoesNotContain(unit, pool.Pool_Ready);
        Assert.Contains(unit, pool.Pool_WaitLoad);
    }

    [Fact]
    public void A_video_that_fails_to_play_raises_no_callback_and_its_unit_waits_again()
    {
        var (h, sdk) = Started(VideoServiceMode.Instant);
        h.StepSeconds(0.2f);
        var pool = sdk.Pool_Video!;
        bool heard = false;
        sdk.SetCallBackOrig(new CallBackUnit(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Dismiss, () => heard = true));
        // As the listener hands on the network's "failed to play".
        pool.AdsShown(First, true);
        Assert.False(heard);
        // The failed unit is treated like a shown one and goes to the back, which leaves nothing
        // ready for the ShowAds call below; that call only logs the empty queue.
        Assert.Equal(new[] { Second, First }, pool.Pool_WaitLoad);
        pool.ShowAds();
        Assert.Contains(h.Trace.Lines, l => l.Contains("绪队队列为空请求展示广告！"));
    }

    [Fact]
    public void Permanent_callbacks_run_every_time_one_shot_callbacks_once_in_that_order()
    {
        var (_, sdk) = Started(VideoServiceMode.None);
        var heard = new List<string>();
        // Neither unit names an ad type or a callback type, yet both are reached by the Video and
        // Complete calls below.
        sdk.SetCallBackOrig(new CallBackUnit { action = () => heard.Add("orig") });
        sdk.SetCallBackRuntime(new CallBackUnit { action = () => heard.Add("once") });
        sdk.CallBackAction(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Complete);
        sdk.CallBackAction(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Complete);
        // The first call runs both and drops the runtime one, so the second call adds only "orig".
        Assert.Equal(new[] { "orig", "once", "orig" }, heard);
        Assert.Equal("VideoComplete", QM_AdsSDK.Key(QM_AdsSDK.AdsType.Video, QM_AdsSDK.CallBackType.Complete));
    }

    [Fact]
    public void Initialising_twice_builds_one_registry_and_one_pool()
    {
        var (h, sdk) = Started(VideoServiceMode.None);
        var pool = sdk.Pool_Video;
        // The second call passes the other argument value, and still the pool must be the same
        // object and the registry must keep its 12 keys.
        sdk.InitAds(false);
        h.StepFrames(2);
        Assert.Same(pool, sdk.Pool_Video);
        Assert.Equal(12, sdk.CallBacks_Orig.Count);
        Assert.Same(sdk, QM_AdsSDK.Instance);
    }

    [Fact]
    public void Without_its_template_the_ad_object_cannot_be_made()
    {
        // This world is built without Installed, so Instance has no template to build from and
        // must throw rather than return null.
        var h = GameHarness.Fresh().World();
        GameRuntime.Use(h.World);
        var e = Assert.Throws<InvalidOperationException>(() => QM_AdsSDK.Instance);
        Assert.Equal("no QM_AdsSDK pfb", e.Message);
    }
}
