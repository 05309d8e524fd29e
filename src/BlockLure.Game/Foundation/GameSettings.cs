namespace BlockLure.Game.Foundation;

/// <summary>
/// Identifiers of the game's platform accounts. They belong to the account, not to the rules, so
/// they live here in one place; the achievement service stand-in only records them.
/// </summary>
public static class GameSettings
{
    public const string AchieveMentID_lv5 = "achievement_lv5";
    public const string AchieveMentID_lv10 = "achievement_lv10";
    public const string AchieveMentID_lv13 = "achievement_lv13";
    public const string AchieveMentID_lv15 = "achievement_lv15";
    public const string AchieveMentID_lv18 = "achievement_lv18";
    public const string AchieveMentID_lv20 = "achievement_lv20";
    public const string AchieveMentID_lv25 = "achievement_lv25";
    public const string AchieveMentID_lv30 = "achievement_lv30";
    public const string AchieveMentID_lv40 = "achievement_lv40";
    public const string AchieveMentID_lv50 = "achievement_lv50";
    public const string AchieveMentID_lv60 = "achievement_lv60";
    public const string AchieveMentID_lv70 = "achievement_lv70";
    public const string AchieveMentID_lv80 = "achievement_lv80";
    public const string AchieveMentID_lv90 = "achievement_lv90";

    /// <summary>Where players write to us; shown in the settings popup.</summary>
    public const string ServiceEmail = "feedback@blocklure.example";
}
