/*
 * Composes the body text of three cards and hands it to PlatformPanel.Open. Each method resolves
 * the language once and builds a plain string, so the body keeps that language while the card is
 * open. Scores and unlocked milestones are read at the moment of opening, and sharing first tries
 * to write the picture so that its card can report the result.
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
        // Entry 0 is read as the best level and survival entries are numbered in list order, so
        // both lists must come best first.
        var levels = LocalLeaderboard.Scores(LocalLeaderboard.Level);
        var survival = LocalLeaderboard.Scores(LocalLeaderboard.Survival);
        // The level board holds levels cleared; the highest reached is one more.
        int highest = System.Math.Max(M_GameData.GetInstance().GetMaxLevel(), levels.Count > 0 ? levels[0] + 1 : 1);
        // With 100 levels cleared the highest reached would be 101, so the display stops at 100.
        text.Append(GameTexts.LeaderboardLevel.Format(lang, System.Math.Min(highest, 100))).Append('\n');
        if (survival.Count == 0) text.Append(GameTexts.LeaderboardEmpty.For(lang));
        // Each row starts with its own line break, which leaves a blank line under the level line.
        for (int i = 0; i < survival.Count && i < 5; i++)
            text.Append('\n').Append(i + 1).Append(".  ").Append(GameTexts.LeaderboardSurvival.Format(lang, survival[i]));
        return PlatformPanel.Open(world, GameTexts.LeaderboardTitle, text.ToString());
    }

    public static PlatformPanel ShowAchievements(GameWorld world)
    {
        var lang = Language(world);
        var text = new StringBuilder();
        text.Append(GameTexts.AchievementsEarned.Format(lang, LocalAchievements.UnlockedCount()));
        for (int i = 0; i < AchievementMilestones.Count; i++)
        {
            var (level, id) = AchievementMilestones.At(i);
            if (!LocalAchievements.IsUnlocked(id)) continue;
            text.Append('\n').Append(GameTexts.AchievementLevel.Format(lang, level));
        }
        return PlatformPanel.Open(world, GameTexts.AchievementsTitle, text.ToString());
    }

    /// <summary>Writes the share picture and says where it went (or that it could not be written).</summary>
    public static PlatformPanel ShowShared(GameWorld world)
    {
        var lang = Language(world);
        string? path = null;
        // An exception leaves path null, so it ends in the same failure text as a run that writes
        // no files.
        try { path = SharePicture.Write(); }
        catch (Exception e)
        {
            world.Log("Error when WriteShareFile:" + e.Message);
        }
        var body = path is null ? GameTexts.SharePictureFailed.For(lang) : GameTexts.SharePictureSaved.For(lang) + "\n" + path;
        return PlatformPanel.Open(world, GameTexts.ShareTitle, body, ShareNoticeSeconds);
    }
}
