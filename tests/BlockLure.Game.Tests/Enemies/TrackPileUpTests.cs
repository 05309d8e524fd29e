using System.Numerics;
using BlockLure.Engine.Animation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class TrackPileUpTests
{
    [Fact]
    public void A_monster_flipping_in_and_out_of_its_edge_walk_keeps_only_a_few_live_tracks()
    {
        var w = GameHarness.MonsterField(level: 12);
        w.Playing();
        w.PlacePlayer(0, -150);
        var monster = w.Ready(150, 200);
        var skeleton = monster.GetComponentInChildren<SkeletonAnimator>(true)!;
        for (int flip = 0; flip < 40; flip++)
        {
            // Across the open edge (|x| > 200) and back, one edge check each way.
            var p = monster.Transform.Position;
            monster.Transform.Position = new Vector3(flip % 2 == 0 ? 230 : 150, p.Y, 200);
            w.StepSeconds(0.45f);
        }
        int live = 0;
        foreach (var entry in skeleton.State.Tracks) if (entry is not null) live++;
        Assert.True(live <= 4, $"{live} live tracks");
        Assert.True(monster.AnimIndex > 10, $"only {monster.AnimIndex} animations played");
        Assert.Empty(w.World.LastErrors);
    }
}
