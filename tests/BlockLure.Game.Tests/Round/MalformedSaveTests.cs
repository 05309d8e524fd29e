using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Round;

/// <summary>
/// Stored values no released game writes: the scene still runs every screen. A level outside 1 to 100
/// is mended to the nearest of them when it is read, and a stage below 0 to level mode.
/// </summary>
public class MalformedSaveTests
{
    [Theory]
    // level, highest, stage, label shown, knock-outs that clear, current level saved by the clear
    [InlineData(0, 1, 0, "Level 1", 1, 2)]
    [InlineData(-3, 1, 0, "Level 1", 1, 2)]
    [InlineData(5000, 5000, 0, "Level 100", 100, 100)]
    [InlineData(5, 5, -1, "Level 5", 5, 6)]
    public void Every_screen_survives_a_malformed_save(int level, int maxLevel, int stage, string label, int clearsAt, int savedAfterClear)
    {
        var f = GameHarness.Saved(level, maxLevel, stage).Scene();
        f.StepSeconds(2.2f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.False(f.Gm.isSurvivalMod);
        Assert.Equal(label, f.Gm.m_LevelText!.Text);
        Assert.InRange(f.Gm.ColorIndex, 0, 3);

        f.StartRound();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        GameValues.Scores = clearsAt;
        f.Gm.ShowScore();
        Assert.Equal(GameState.LevelComplete, f.Gm.m_GameState);
        Assert.Equal(savedAfterClear, f.Store.GetInt(M_Functions.Game_Level));

        f.Gm.PlayMore_Succes();
        f.StepFrames(2);
        f.Gm.GameOver("Enemy");
        Assert.Equal(GameState.LevelFail, f.Gm.m_GameState);
        f.Gm.PlayBack(false, false);
        f.StepSeconds(3f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_survival_save_with_an_oversized_highest_level_plays_level_100()
    {
        var f = GameHarness.Saved(-3, 5000, 1).Scene();
        f.StepSeconds(2.2f);
        f.StartRound();
        f.KnockOut(3);
        f.Gm.GameOver("Trap_Hammer");
        Assert.Equal(100, f.Gm.m_Level);
        Assert.True(f.Gm.m_GameFail!.GameObject.ActiveSelf);
        Assert.Empty(f.World.LastErrors);
    }
}
