/*
 * Guards against animation tracks piling up when a monster keeps entering and leaving its edge
 * walk. Both tests move monsters by hand between x 150 and x 230, step long enough for the edge
 * check to react, and then require that the live tracks and the AnimIndex counter stay at four or
 * fewer.
 */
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
        int ended = 0;
        // Counting ended animations shows that the flips really changed them; without it a monster
        // that never switched would pass the track limit.
        skeleton.State.End += _ => ended++;
        for (int flip = 0; flip < 40; flip++)
        {
            // Across the open edge (|x| > 200) and back, one edge check each way.
            var p = monster.Transform.Position;
            monster.Transform.Position = new Vector3(flip % 2 == 0 ? 230 : 150, p.Y, 200);
            w.StepSeconds(0.45f);
        }
        Assert.True(ended > 20, $"only {ended} animations ended");
        Assert.True(skeleton.State.Tracks.Count <= 4, $"{skeleton.State.Tracks.Count} tracks");
        Assert.True(monster.AnimIndex <= 4, $"track counter at {monster.AnimIndex}");
        Assert.Empty(w.World.LastErrors);
    }

    [Fact]
    public void An_hour_of_edge_walking_keeps_every_monsters_tracks_bounded()
    {
        var w = GameHarness.MonsterField(level: 12);
        w.Playing();
        w.PlacePlayer(0, -150);
        var monsters = new[] { w.Ready(150, 200), w.Ready(-150, 100), w.Ready(120, 0) };
        int most = 0;
        // 7200 flips of 0.5 s make 3600 s of play, which the clock check at the end confirms.
        const int flips = 3600 * 2; // one every half second
        for (int flip = 0; flip < flips; flip++)
        {
            foreach (var m in monsters)
            {
                var p = m.Transform.Position;
                // Each monster stays on its own side: -150 goes to -230 and back. An x of 0 is
                // treated as right, because MathF.Sign(0) is 0 and would pin the monster to the
                // middle.
                float x = flip % 2 == 0 ? 230 * MathF.Sign(p.X == 0 ? 1 : p.X) : 150 * MathF.Sign(p.X == 0 ? 1 : p.X);
                m.Transform.Position = new Vector3(x, p.Y, p.Z);
            }
            w.StepSeconds(0.5f);
            foreach (var m in monsters)
            {
                most = System.Math.Max(most, m.GetComponentInChildren<SkeletonAnimator>(true)!.State.Tracks.Count);
                // One maximum covers both the track count and the counter, so a single limit
                // checks the two.
                most = System.Math.Max(most, m.AnimIndex);
            }
        }
        Assert.True(w.World.Clock.Time >= 3600, $"{w.World.Clock.Time} s played");
        Assert.True(most <= 4, $"a monster reached {most} tracks");
        foreach (var m in monsters) Assert.False(m.IsDestroyed);
        Assert.Empty(w.World.LastErrors);
    }
}
