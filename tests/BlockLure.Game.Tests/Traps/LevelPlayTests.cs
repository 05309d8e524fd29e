/*
 * Plays a whole level without touching the character's controls. On each step GuardThePath keeps
 * one open pit between the spawner and the character, monsters fall in and score, and the test
 * waits for the round to leave Playing. It then checks the score, the stored level and the start
 * of the next round.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Tests.Traps;

public class LevelPlayTests
{
    /// <summary>Keeps an open pit across the monsters' way from the spawner to the character.</summary>
    private static void GuardThePath(GameHarness f, ref TrapManager? pit)
    {
        // A new pit is laid only once the last one has ended or been destroyed, so at most one
        // open pit of the test's own lies there.
        if (pit is not null && !pit.IsDestroyed && !pit.isEnd) return;
        var from = SceneLayout.SpawnerPosition;
        var to = f.Gm.m_CurrentPlayer!.Transform.Position;
        var spot = Vector3.Lerp(from, to, 0.55f);
        pit = f.Pit(spot.X, spot.Z);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void Monsters_lured_over_pits_fall_in_and_score_until_the_level_clears_and_the_next_one_plays(int level)
    {
        var f = GameHarness.TrapField(level: level, seed: 3);
        f.StartRoundWhenReady(monsters: true);
        // Only the pits this test lays: the scheduler's own could open under the character.
        f.Maker.SetTrapPause(true);
        TrapManager? pit = null;
        int scored = 0;
        f.StepUntil(() =>
        {
            GuardThePath(f, ref pit);
            // Copied on each step, the last time in the one that ends the round, so the check
            // below does not depend on what happens to Scores afterwards.
            scored = GameValues.Scores;
            return f.Gm.m_GameState != GameState.Playing;
        }, 40);

        Assert.Equal(GameState.LevelComplete, f.Gm.m_GameState);
        Assert.Equal(level, scored);
        Assert.Equal(level + 1, f.Store.GetInt(M_Functions.Game_Level));
        Assert.Empty(f.World.LastErrors);

        f.StepSeconds(3);
        f.Gm.PlayMore_Succes();
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Equal(level + 1, f.Gm.m_target);
    }
}
