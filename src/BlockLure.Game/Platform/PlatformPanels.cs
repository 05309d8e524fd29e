/*
 * Builds the body text of three cards and hands each to PlatformPanel.Open, which shows it and
 * owns its closing. The text is composed once, in the language resolved from the given world, so
 * an open card does not follow later changes. Scores and achievements are read through
 * GameRuntime.World, not through the world passed in.
 */
using System.Text;
using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Texts;

namespace BlockLure.Game.Platform;

/// <summary>What the local leaderboard, achievements and sharing show the player.</summary>
public static class PlatformPanels
{
    public const float ShareNoticeSeconds = 6f;

    private static GameLanguage Language(GameWorld world) => Single.LanguageFor(world.SystemLanguage);

    public static PlatformPanel ShowLeaderboard(GameWorld world)
    {
        var lang = Language(world);
        var text = new StringBuilder();
        var levels = LocalLeaderboard.Scores(LocalLeaderboard.Level);
        var survival = LocalLeaderboard.Scores(LocalLeaderboard.Survival);
        // The level board holds levels cleared; the highest reached is one more.
        int highest = System.Math.Max(M_GameData.GetInstance().GetMaxLevel(), levels.Count > 0 ? levels[0] + 1 : 1);
        // The cap of 100 applies to the displayed number only.
        text.Append(GameTexts.LeaderboardLevel.Format(lang, System.Math.Min(highest, 100))).Append('\n');
        if (survival.Count == 0) text.Append(GameTexts.LeaderboardEmpty.For(lang));
        // Scores come highest first, so the index gives the rank; the board may hold ten, but five
        // are listed.
        for (int i = 0; i < survival.Count && i < 5; i++)
            text.Append('\n').Append(i + 1).Append(".  ").Append(GameTexts.LeaderboardSurvival.Format(lang, survival[i]));
        return PlatformPanel.Open(world, GameTexts.LeaderboardTitle, text.ToString());
    }

    /// <summary>Every achievement with the level that earns it, marked earned or not, two columns of seven.</summary>
    public static PlatformPanel ShowAchievements(GameWorld world) =>
        PlatformPanel.Open(world, GameTexts.AchievementsTitle, AchievementsBody(Language(world)));

    public static string AchievementsBody(GameLanguage lang)
    {
        var text = new StringBuilder();
        text.Append(GameTexts.AchievementsOutOf.Format(lang, LocalAchievements.UnlockedCount())).Append('\n');
        text.Append(GameTexts.AchievementsHow.For(lang)).Append('\n');
        // Rounds up, so an odd count puts the extra entry in the left column: 13 gives 7 rows, and
        // the last has no right-hand cell.
        int rows = (AchievementMilestones.Count + 1) / 2;
        for (int r = 0; r < rows; r++)
        {
            text.Append('\n').Append(Row(lang, r));
            if (r + rows < AchievementMilestones.Count) text.Append("      ").Append(Row(lang, r + rows));
        }
        return text.ToString();
    }

    private static string Row(GameLanguage lang, int i)
    {
        var (level, id) = AchievementMilestones.At(i);
        return (LocalAchievements.IsUnlocked(id) ? GameTexts.AchievementRowEarned : GameTexts.AchievementRowToDo).Format(lang, level);
    }

    /// <summary>Writes the share picture and says where it went (or that it could not be written).</summary>
    public static PlatformPanel ShowShared(GameWorld world)
    {
        var lang = Language(world);
        string? path = null;
        // A failure is logged and leaves the path null, so the player still gets a card, with the
        // failure text.
        try { path = SharePicture.Write(); }
        catch (Exception e)
        {
            world.Log("Error when WriteShareFile:" + e.Message);
        }
        var body = path is null ? GameTexts.SharePictureFailed.For(lang) : GameTexts.SharePictureSaved.For(lang) + "\n" + path;
        return PlatformPanel.Open(world, GameTexts.ShareTitle, body, ShareNoticeSeconds);
    }
}
