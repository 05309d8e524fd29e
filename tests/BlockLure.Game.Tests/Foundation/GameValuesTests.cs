/*
 * Tests the static values a round shares between scenes: score, reversed role, final position and
 * last colour index. They live as long as the current world, so loading another scene keeps them
 * and building a new world puts them back to their start values. That is why the tests begin by
 * building a fresh world.
 */
using System.Numerics;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Foundation;

public class GameValuesTests
{
    [Fact]
    public void A_fresh_process_starts_with_no_colour_and_the_final_position_at_the_origin()
    {
        var w = GameHarness.Fresh().World();
        // The index starts at 100 and not at 0, so the start value cannot be mistaken for the
        // first index.
        Assert.Equal(100, GameValues.m_LastColorIndex);
        Assert.Equal(Vector3.Zero, GameValues.GetFinalPos());
        Assert.Equal(0, GameValues.getScores());
        Assert.False(GameValues.isRoleRevese);
        Assert.False(GameValues.IsTouchable);
    }

    [Fact]
    public void Scores_count_up_and_reset()
    {
        var w = GameHarness.Fresh().World();
        GameValues.addScores();
        GameValues.addScores();
        Assert.Equal(2, GameValues.getScores());
        GameValues.resetScore();
        Assert.Equal(0, GameValues.getScores());
    }

    [Fact]
    public void Values_survive_a_scene_change_but_not_a_new_world()
    {
        var w = GameHarness.Fresh().World();
        // An empty scene is enough, as only the load itself is of interest.
        w.World.Scenes.Register("A", _ => { });
        GameValues.addScores();
        GameValues.setRoleRevese(true);
        GameValues.SetFinalPos(new Vector3(1, 2, 3));
        GameValues.m_LastColorIndex = 3;
        w.World.Scenes.LoadNow("A");
        Assert.Equal(1, GameValues.getScores());
        Assert.True(GameValues.isRoleRevese);
        Assert.Equal(new Vector3(1, 2, 3), GameValues.GetFinalPos());

        // Values that were changed above must be back at their start values, which shows that a
        // new world resets them without any call from the test.
        var w2 = GameHarness.Fresh().World();
        Assert.Equal(0, GameValues.getScores());
        Assert.False(GameValues.isRoleRevese);
        Assert.Equal(100, GameValues.m_LastColorIndex);
        Assert.Equal(Vector3.Zero, GameValues.FinalPos);
    }
}
