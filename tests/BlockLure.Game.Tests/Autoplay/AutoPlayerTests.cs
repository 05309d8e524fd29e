using System.Numerics;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Autoplay;

public class AutoPlayerTests
{
    /// <summary>A round under way with nothing spawning: the scene is what the test puts in it.</summary>
    private static (GameHarness H, AutoPlayer Player) Quiet(int level = 5)
    {
        var h = GameHarness.Saved(level).Seed(3).Scene();
        h.StartRoundWhenReady();
        h.StepSeconds(0.5f);
        h.Gm.StopCreateEnemyAndTrap();
        var player = new AutoPlayer(h.World);
        h.Script = null;
        return (h, player);
    }

    private static void Play(GameHarness h, AutoPlayer player, float seconds)
    {
        for (int f = 0; f < seconds * 45; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData(0, 250)]
    [InlineData(150, 0)]
    [InlineData(-150, -150)]
    public void It_moves_away_from_a_monster_that_comes_at_it(float dx, float dz)
    {
        var (h, player) = Quiet();
        h.PlacePlayer(0, 0);
        var monster = h.Ready(dx, dz);
        var from = Flat(monster.Transform.Position);
        var start = Flat(h.Position);
        Play(h, player, 0.6f);
        var moved = Flat(h.Position) - start;
        Assert.True(moved.Length() > 40, $"moved {moved}");
        // Not toward the monster: its side of the field stays behind.
        Assert.True(Vector2.Dot(moved, from - start) < 0.3f * moved.Length() * (from - start).Length(), $"moved {moved} with the monster at {from - start}");
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
    }

    [Fact]
    public void It_leads_a_monster_to_a_traps_far_side_without_stepping_in()
    {
        var (h, player) = Quiet();
        h.PlacePlayer(-120, 180);
        h.Pit(0, 0);
        h.StepFrames(1);
        h.Ready(60, 300);
        Play(h, player, 2.5f);
        // The far side from the monster is below the pit.
        Assert.True(h.Position.Z < -20, $"at {h.Position}");
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
    }

    [Fact]
    public void It_starts_a_round_from_the_start_screen_with_a_drag()
    {
        var h = GameHarness.Saved(3).Seed(2).Scene();
        var player = new AutoPlayer(h.World);
        for (int f = 0; f < 45 * 6 && h.Gm.m_GameState != GameState.Playing; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        Assert.Equal(1, player.RoundsStarted);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void It_gets_through_the_level_1_tutorial(int seed)
    {
        var h = GameHarness.Saved(1).Seed(seed).Scene();
        var player = new AutoPlayer(h.World);
        for (int f = 0; f < 45 * 120 && h.Gm.m_GameState != GameState.LevelComplete; f++)
        {
            player.BeforeFrame();
            h.StepFrames(1);
        }
        Assert.Equal(GameState.LevelComplete, h.Gm.m_GameState);
    }
}
