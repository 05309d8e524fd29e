/*
 * Checks the banner that shows the level's target when a round starts and removes itself after its
 * entry. The tests let the start screen settle, start the round, and find the banner in the world
 * while it still exists.
 */
using BlockLure.Engine.UI;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Scene;

public class LevelTargetTests
{
    /// <summary>
    /// Stage 0 is level mode, where level 3 gives a target of 3; stage 1 is survival, where the
    /// banner's text is empty.
    /// </summary>
    [Theory]
    [InlineData(0, "3", "3")]
    [InlineData(1, "", "0")]
    public void The_banner_shows_the_target_then_hands_over_to_the_score_label_and_leaves(int stage, string bannerText, string scoreText)
    {
        var f = GameHarness.Saved(3, 60, stage).Scene();
        f.StepSeconds(3f);
        f.StartRound();
        f.StepFrames(2);
        var banner = f.World.FindComponent<LevelTarget>();
        Assert.NotNull(banner);
        Assert.Equal(stage == 1, banner!.isModSurvival);
        var text = banner.Transform.Find("bone/Level_Text")!.GameObject.GetComponent<UIText>()!;
        Assert.Equal(bannerText, text.Text);
        Assert.Equal(0, text.Transform.Position.X, 1);

        // The banner lives for its entry only; the extra 0.2 s steps past the end.
        f.StepSeconds(LevelTargetPose.EntryDuration + 0.2f);
        Assert.True(banner.IsDestroyed);
        if (stage == 0) Assert.Equal(scoreText, f.Gm.m_ScoreText!.Text);
    }

    [Fact]
    public void A_replay_after_a_loss_shows_the_full_target_again()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepSeconds(3f);
        f.StartRound();
        // Stops further monsters, so the one knock-out below is the whole score.
        f.Gm.m_enemyCreator!.EnemiesInLevel = 0;
        f.KnockOut(1);
        f.StepSeconds(3f);
        // The first banner must be gone, or the search after the replay could find the old one.
        Assert.Null(f.World.FindComponent<LevelTarget>());
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        f.Gm.PlayMore_Fail();
        f.StepSeconds(0.5f);
        var banner = f.World.FindComponent<LevelTarget>();
        Assert.NotNull(banner);
        // A full 3 again, not the 2 left over from the lost round.
        Assert.Equal("3", banner!.Transform.Find("bone/Level_Text")!.GameObject.GetComponent<UIText>()!.Text);
    }
}
