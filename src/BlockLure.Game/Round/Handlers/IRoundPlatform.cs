using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round.Handlers;

/// <summary>What the round asks of the platform beyond analytics: leaderboards, sharing, walls and rewarded videos.</summary>
public interface IRoundPlatform
{
    /// <summary>A facade call by name ("ShowAppWall", "Cheer", "ShowRankLevel", "ShareGame", "ShowRateApp").</summary>
    void Call(string operation, int value);
    /// <summary>The cleared level goes to the level leaderboard.</summary>
    void SubmitLevelScore(int level);
    bool IsRewardedVideoReady();
    void ShowRewardedVideo(AdsType type);
}
