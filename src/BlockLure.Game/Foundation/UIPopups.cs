namespace BlockLure.Game.Foundation;

/// <summary>
/// Kind of a popup on the popup stack; each kind the round opens has its row in
/// <see cref="Screens.Popups.PopupTable"/>. Kinds from 30 on are overlays: opened by kind too,
/// but never on the stack.
/// </summary>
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
    /// <summary>The overlay that holds a paused round until pressed.</summary>
    Resume = 30,
    /// <summary>The banner over the field while a skill runs.</summary>
    SkillBanner = 31,
    /// <summary>Not yet assigned.</summary>
    Default = 100,
}
