namespace BlockLure.Game.Foundation;

/// <summary>
/// Which new highest unlocked level submits which achievement. The identifier names and the
/// levels differ on purpose (the account was set up that way); the table is exact.
/// </summary>
public static class AchievementMilestones
{
    private static readonly (int Level, string Id)[] Table =
    {
        (4, M_Functions.AchieveMentID_lv5),
        (7, M_Functions.AchieveMentID_lv10),
        (10, M_Functions.AchieveMentID_lv13),
        (13, M_Functions.AchieveMentID_lv15),
        (15, M_Functions.AchieveMentID_lv18),
        (18, M_Functions.AchieveMentID_lv20),
        (20, M_Functions.AchieveMentID_lv25),
        (30, M_Functions.AchieveMentID_lv30),
        (40, M_Functions.AchieveMentID_lv40),
        (50, M_Functions.AchieveMentID_lv50),
        (60, M_Functions.AchieveMentID_lv60),
        (70, M_Functions.AchieveMentID_lv70),
        (80, M_Functions.AchieveMentID_lv80),
        (90, M_Functions.AchieveMentID_lv90),
    };

    /// <summary>Number of milestones.</summary>
    public static int Count => Table.Length;

    /// <summary>The level and identifier of milestone <paramref name="index"/> (0 is the lowest).</summary>
    public static (int Level, string Id) At(int index) => Table[index];

    /// <summary>The identifier for a new highest level, or null when that level is no milestone.</summary>
    public static string? IdentifierFor(int newMaxLevel)
    {
        foreach (var (level, id) in Table)
            if (level == newMaxLevel) return id;
        return null;
    }

    /// <summary>Submits the milestone's achievement, if the level is one and its identifier is set.</summary>
    public static bool SubmitFor(int newMaxLevel)
    {
        var id = IdentifierFor(newMaxLevel);
        if (string.IsNullOrEmpty(id)) return false;
        GameServices.Current.SubmitAchievement(id);
        return true;
    }
}
