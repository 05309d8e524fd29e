using BlockLure.Game.Foundation;

namespace BlockLure.Game.Services;

/// <summary>What the round controller asks of the platform, answered by the services facade.</summary>
public sealed class RoundPlatform
{
    private static SDKManager Facade => SDKManager.GetInstance();

    /// <summary>A facade call by name ("ShowAppWall", "Cheer", "ShowRankLevel", "ShareGame", "ShowRateApp").</summary>
    public void Call(string operation, int value)
    {
        switch (operation)
        {
            case "ShowAppWall": Facade.ShowAppWall(); break;
            case "Cheer": Facade.Cheer(); break;
            case "ShowRankLevel": Facade.ShowRankLevel(); break;
            case "ShowRankSurvival": Facade.ShowRankSurvival(); break;
            case "ShareGame": Facade.ShareGame(value); break;
            case "ShowRateApp": Facade.ShowRateApp(); break;
            case "ShowArchievement": Facade.ShowArchievement(); break;
            case "EmailToService": Facade.EmailToService(); break;
            default:
                Foundation.GameRuntime.World.Log($"warning: no facade operation {operation}");
                break;
        }
    }

    public void SubmitLevelScore(int level) => GameServices.Current.submitScore(level);

    public bool IsRewardedVideoReady() => SDKManager.instance?.GetIsRewardedVedioReady() ?? false;

    public void ShowRewardedVideo(AdsType type) => Facade.TryShowRewardedVedio(type);
}
