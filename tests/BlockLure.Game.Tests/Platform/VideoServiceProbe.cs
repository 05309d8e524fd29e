using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Platform;

/// <summary>A video service in a world of its own, with every event it raised written down in order.</summary>
internal sealed class VideoServiceProbe
{
    public const string Unit = "unit_a";

    public VideoServiceProbe(VideoServiceMode mode, int seed = 1)
    {
        H = GameHarness.Fresh().Seed(seed).Installed();
        GameRuntime.Use(H.World);
        LocalPlatform.Videos = mode;
        Service = LocalVideoService.GetInstance();
        Service.Initialised += () => Events.Add("initialised");
        Service.Loaded += u => Events.Add("loaded " + u);
        Service.LoadFailed += (u, e) => Events.Add("load_failed " + u + ": " + e);
        Service.Expired += u => Events.Add("expired " + u);
        Service.Shown += u => Events.Add("shown " + u);
        Service.Rewarded += u => Events.Add("completed " + u);
        Service.Closed += u => Events.Add("closed " + u);
        Service.ShowFailed += (u, e) => Events.Add("show_failed " + u + ": " + e);
        H.StepFrames(1);
    }

    public GameHarness H { get; }
    public LocalVideoService Service { get; }
    public List<string> Events { get; } = new();
    public string? Last => Events.Count == 0 ? null : Events[^1];

    /// <summary>Requests a load and waits for its outcome; answers whether it loaded.</summary>
    public bool Load(string unit = Unit, float maxSeconds = 10)
    {
        int before = Events.Count;
        Service.LoadRewardedVideo(unit);
        H.StepUntil(() => Events.Count > before, maxSeconds, "the load's outcome");
        return Events[before] == "loaded " + unit;
    }

    /// <summary>Loads until a load succeeds (failures are retried as the pool would).</summary>
    public void LoadUntilReady()
    {
        for (int i = 0; i < 20; i++)
            if (Load()) return;
        Assert.Fail("no load succeeded in 20 tries");
    }
}
