/*
 * Checks which finished levels report an achievement. SubmitFor looks a level up in the milestone
 * table, sends one service call with its identifier and returns true, or sends nothing and returns
 * false. Each case builds a fresh world, so the recorded calls come from that case alone.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Foundation;

public class AchievementMilestonesTests
{
    /// <summary>
    /// The number in a constant's name is not always the level that triggers it: level 4 submits
    /// the lv5 identifier and level 20 the lv25 one. From 30 up the two agree.
    /// </summary>
    [Theory]
    [InlineData(4, M_Functions.AchieveMentID_lv5)]
    [InlineData(7, M_Functions.AchieveMentID_lv10)]
    [InlineData(10, M_Functions.AchieveMentID_lv13)]
    [InlineData(13, M_Functions.AchieveMentID_lv15)]
    [InlineData(15, M_Functions.AchieveMentID_lv18)]
    [InlineData(18, M_Functions.AchieveMentID_lv20)]
    [InlineData(20, M_Functions.AchieveMentID_lv25)]
    [InlineData(30, M_Functions.AchieveMentID_lv30)]
    [InlineData(40, M_Functions.AchieveMentID_lv40)]
    [InlineData(50, M_Functions.AchieveMentID_lv50)]
    [InlineData(60, M_Functions.AchieveMentID_lv60)]
    [InlineData(70, M_Functions.AchieveMentID_lv70)]
    [InlineData(80, M_Functions.AchieveMentID_lv80)]
    [InlineData(90, M_Functions.AchieveMentID_lv90)]
    public void A_milestone_level_submits_its_identifier(int level, string id)
    {
        var w = GameHarness.Fresh().World();
        Assert.True(AchievementMilestones.SubmitFor(level));
        // Comparing the whole list also rules out a second submission.
        Assert.Equal(new[] { new ServiceCall("SubmitAchievement", id) }, w.Services.Calls);
    }

    /// <summary>
    /// 5 and 25 occur in identifier names but are not milestones themselves.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(25)]
    [InlineData(100)]
    [InlineData(101)]
    public void Other_levels_submit_nothing(int level)
    {
        var w = GameHarness.Fresh().World();
        Assert.Null(AchievementMilestones.IdentifierFor(level));
        Assert.False(AchievementMilestones.SubmitFor(level));
        Assert.Empty(w.Services.Calls);
    }

    [Fact]
    public void Every_identifier_is_set_and_distinct()
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < AchievementMilestones.Count; i++)
        {
            var (_, id) = AchievementMilestones.At(i);
            Assert.False(string.IsNullOrEmpty(id));
            // HashSet.Add returns false for a value already present, which exposes two milestones
            // sharing an identifier.
            Assert.True(seen.Add(id), $"duplicate identifier {id}");
        }
    }
}
