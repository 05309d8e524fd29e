using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Services;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Services;

/// <summary>The main scene with the facade started by the intro and its video service in a mode.</summary>
internal static class FacadeHarness
{
    public static GameHarness Scene(VideoServiceMode mode, int level = 10, int gold = 0, int seed = 1, string? dataFolder = null,
        Action<HarnessBuilder>? more = null)
    {
        var b = GameHarness.Saved(level).Saved(M_GameData.Key_PlayerGold, gold).Seed(seed).BeforeScene(() =>
        {
            LocalPlatform.Videos = mode;
            LocalPlatform.DataFolder = dataFolder;
        });
        more?.Invoke(b);
        return b.Scene();
    }

    /// <summary>Steps until a rewarded video is loaded.</summary>
    public static void WaitForVideo(this GameHarness h, float maxSeconds = 40) =>
        h.StepUntil(() => SDKManager.GetInstance().GetIsRewardedVedioReady(), maxSeconds, "a loaded video");

    public static SDKManager Facade(this GameHarness h) => SDKManager.GetInstance();
}

/// <summary>A folder of its own under the temporary folder, removed when disposed.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public ScratchFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "blocklure-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
