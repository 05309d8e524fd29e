namespace BlockLure.Game.Foundation;

/// <summary>Kind of a popup on the popup stack.</summary>
public enum UIPopups
{
    Shop = 0,
    LeakOfDiamonds = 1,
    Guide = 2,
    AdsLoading = 3,
    AdsReward = 4,
    Setting = 5,
    Revive = 6,
    QuitGame = 7,
    TimeOut = 8,
    /// <summary>The gift box and the item it reveals.</summary>
    Gift = 9,
    /// <summary>A card of the platform stand-ins (leaderboard, achievements, notices).</summary>
    Panel = 10,
    /// <summary>The settings' second page.</summary>
    MoreSettings = 20,
    /// <summary>Not yet assigned.</summary>
    Default = 100,
}
