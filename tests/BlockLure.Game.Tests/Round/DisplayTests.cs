/*
 * Checks what a round shows the player: the score label, the level label, the theme colours and
 * the handling of a best score. Each test starts from a saved level, highest level and stage,
 * where stage 1 is survival, then drives GameMaster directly or through knock-outs and reads the
 * labels back. Scores and the remembered theme live in static GameValues, so a test that writes
 * them has to call ShowScore or ShowLevel afterwards for the screen to follow.
 */
using BlockLure.Engine.Rendering;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

public class DisplayTests
{
    [Fact]
    public void The_score_colours_are_the_level_colours_at_half_alpha_and_a_survival_blue()
    {
        var f = GameHarness.Saved(2, 2).Scene();
        f.StepFrames(1);
        var gm = f.Gm;
        for (int i = 0; i < 4; i++) Assert.Equal(gm.Color_Levels[i].WithAlpha(0.5f), gm.Color_Scores[i]);
        Assert.Equal(Color4.FromBytes(35, 119, 167, 0.5f), gm.Color_Scores[4]);
    }

    [Fact]
    public void A_knock_out_shows_the_score_in_the_theme_colour_one_frame_later()
    {
        var f = GameHarness.Saved(9, 9).Scene();
        f.StartRound();
        f.KnockOut(2);
        var label = f.Gm.m_ScoreText!;
        // A level round counts down: two knock-outs on level 9 leave 7. The text is right before
        // the extra frame, while the colour and the tween are checked only after it.
        Assert.Equal("7", label.Text);
        f.StepFrames(1);
        Assert.Equal(f.Gm.Color_Scores[f.Gm.ColorIndex], label.Color);
        Assert.True(f.World.Tweens.IsTweening(label.Transform));
    }

    [Fact]
    public void The_score_label_switches_to_the_small_size_at_100_and_back_below()
    {
        var f = GameHarness.Saved(60, 60, 1).Scene();
        f.StartRound();
        var label = f.Gm.m_ScoreText!;
        // Writing the score and calling ShowScore tests both sides of the switch without a hundred
        // knock-outs: 99 keeps the large size, 100 takes the small one, and 3 brings the large one
        // back.
        GameValues.Scores = 99;
        f.Gm.ShowScore();
        Assert.Equal(GameMaster.ScoreFontSize, label.FontSize);
        GameValues.Scores = 100;
        f.Gm.ShowScore();
        Assert.Equal("100", label.Text);
        Assert.Equal(GameMaster.SmallScoreFontSize, label.FontSize);
        Assert.True(f.Gm.isSmallSize);
        GameValues.Scores = 3;
        f.Gm.ShowScore();
        Assert.Equal(GameMaster.ScoreFontSize, label.FontSize);
        Assert.False(f.Gm.isSmallSize);
        // Scores set by hand must not have ended the round on the way.
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(2024)]
    public void A_new_theme_never_repeats_the_last_one(int seed)
    {
        var f = GameHarness.Saved(3, 3).Seed(seed).Scene();
        f.StepFrames(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10; i++)
        {
            // Read before ShowLevel replaces it. If the theme was 2, the draw may give 0, 1 or 3,
            // and lastColorIndex must then hold 2.
            int before = f.Gm.ColorIndex;
            f.Gm.ShowLevel(true, false);
            Assert.NotEqual(before, f.Gm.ColorIndex);
            Assert.InRange(f.Gm.ColorIndex, 0, 3);
            Assert.Equal(before, f.Gm.lastColorIndex);
            seen.Add(f.Gm.ColorIndex);
        }
        Assert.True(seen.Count >= 2);
    }

    [Fact]
    public void After_the_survival_theme_a_draw_gives_0_to_2()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        for (int i = 0; i < 10; i++)
        {
            // Set again on each pass, because the draw overwrites it; otherwise only the first of
            // the ten draws would start from the survival theme.
            f.Gm.ColorIndex = GameMaster.SurvivalColorIndex;
            f.Gm.ShowLevel(true, false);
            Assert.InRange(f.Gm.ColorIndex, 0, 2);
        }
    }

    [Fact]
    public void A_remembered_theme_is_taken_once_and_forgotten()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        GameValues.m_LastColorIndex = 3;
        // With the second argument true, the remembered index 3 is taken instead of a draw. The
        // 100 left behind lies outside the theme indices, so it cannot be taken for a remembered
        // theme.
        f.Gm.ShowLevel(true, true);
        Assert.Equal(3, f.Gm.ColorIndex);
        Assert.Equal(100, GameValues.m_LastColorIndex);
        // With both arguments false the theme is left alone, so 3 stays although nothing is
        // remembered any more.
        f.Gm.ShowLevel(false, false);
        Assert.Equal(3, f.Gm.ColorIndex);
    }

    [Fact]
    public void The_theme_tints_the_level_label_and_both_sheets()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(1);
        f.Gm.ShowLevel(true, false);
        // Gives the tint time to arrive before the colours are compared for exact equality.
        f.StepSeconds(0.6f);
        int i = f.Gm.ColorIndex;
        Assert.Equal(f.Gm.Color_Levels[i], f.Gm.m_LevelText!.Color);
        Assert.Equal(f.Gm.Color_BackGround[i], f.Gm.Image_Paper1!.Color);
        Assert.Equal(f.Gm.Color_BackGround[i], f.Gm.Image_Paper2!.Color);
    }

    [Theory]
    [InlineData(0, 7, 7, "Level 7")]
    [InlineData(1, 7, 60, "SURVIVAL")]
    [InlineData(1, 7, 12, "")]
    public void The_level_label_names_the_level_or_the_mode(int stage, int level, int maxLevel, string text)
    {
        // In survival the text depends on the highest level, not the current one: with level 7 in
        // both rows, a highest level of 60 gives the mode's name and 12 gives an empty label.
        var f = GameHarness.Saved(level, maxLevel, stage).Scene();
        f.StepFrames(1);
        f.Gm.ChangeTextLevel();
        Assert.Equal(text, f.Gm.m_LevelText!.Text);
    }

    [Theory]
    [InlineData(0, 30, 20, false, 20)]
    [InlineData(1, 30, 30, false, 30)]
    [InlineData(1, 31, 30, true, 31)]
    public void Only_a_survival_score_above_the_best_is_a_new_best(int stage, int score, int best, bool isNew, int saved)
    {
        var f = GameHarness.Saved(60, 60, stage).Saved(s => s.SetInt(M_GameData.Key_PlayerHighScore, best)).Scene();
        f.StartRound();
        GameValues.Scores = score;
        f.Gm.ShowScore();
        // The store and the service log must agree with the answer. In survival, 31 against 30 is
        // saved and submitted once, while an equal 30 changes nothing; in a level, 30 against 20
        // does not count either.
        Assert.Equal(isNew, f.Gm.CheckIsNewScore());
        Assert.Equal(saved, f.Store.GetInt(M_GameData.Key_PlayerHighScore));
        Assert.Equal(isNew ? new[] { score.ToString() } : Array.Empty<string>(), f.ServiceCalls("submitScoreInSurvivalMod").ToArray());
    }

    [Fact]
    public void A_lost_survival_round_with_a_new_best_says_so_on_the_fail_screen()
    {
        var f = GameHarness.Saved(60, 60, 1).Saved(s => s.SetInt(M_GameData.Key_PlayerHighScore, 4)).Scene();
        f.StartRound();
        f.KnockOut(9);
        Assert.Equal("9", f.Gm.m_ScoreText!.Text);
        f.Gm.GameOver("Enemy");
        // Read before any further frame is stepped, because the star replaces this caption soon
        // after.
        Assert.Equal("Caught! Score: 9", f.Gm.m_GameFail!.Caption);
        Assert.Equal(9, f.Store.GetInt(M_GameData.Key_PlayerHighScore));
        Assert.Equal(GameMaster.Color_Score_NewScore, f.Gm.m_ScoreText.Color);
        // The new-best star brings in its own caption.
        f.StepUntil(() => f.Gm.m_GameFail.Caption == "New best score!", 2, "the new-best caption");
    }

    [Fact]
    public void The_labels_fade_out_on_a_clear_and_come_back_for_the_next_level()
    {
        var f = GameHarness.Saved(2, 2).Scene();
        f.StartRound();
        f.StepSeconds(1f);
        // Two knock-outs clear level 2, which starts the fade. The alphas are then compared to
        // three decimals, so a tiny remainder does not matter.
        f.KnockOut(2);
        f.StepSeconds(1.1f);
        Assert.Equal(0, f.Gm.m_LevelText!.Alpha, 3);
        Assert.Equal(0, f.Gm.m_ScoreText!.Alpha, 3);
        f.Gm.PlayMore_Succes();
        f.StepSeconds(1f);
        Assert.Equal(1, f.Gm.m_LevelText.Alpha, 3);
        Assert.Equal("Level 3", f.Gm.m_LevelText.Text);
    }
}
