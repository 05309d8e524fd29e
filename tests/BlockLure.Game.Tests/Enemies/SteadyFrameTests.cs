using System.Numerics;
using BlockLure.Game.Actors.Enemies;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class SteadyFrameTests
{
    [Fact]
    public void A_crowd_chasing_and_turning_into_its_edge_walk_allocates_nothing_per_frame()
    {
        var w = GameHarness.MonsterField(level: 12);
        w.Playing();
        w.PlacePlayer(0, -150);
        var monsters = new List<enmeyControl>();
        for (int i = 0; i < 12; i++) monsters.Add(w.Spawn(-180 + 30 * i, 150 + 20 * (i % 3)));
        w.StepUntil(() => monsters.TrueForAll(m => m.isReady), 4.5f, "the entrances");
        w.StepSeconds(2f);

        // Two of them in and out of the edge walk: changes of animation, not only walking. The harness's
        // trace keeps a line a second (made for the test's eyes); the turns that write none are measured.
        var trace = w.World.Trace.Lines;
        var spent = new List<long>(32);
        int measured = 0;
        for (int flip = 0; flip < 16; flip++)
        {
            for (int k = 0; k < 2; k++)
            {
                var p = monsters[k].Transform.Position;
                monsters[k].Transform.Position = new Vector3(flip % 2 == 0 ? 230 : 150, p.Y, 200 - 60 * k);
            }
            int lines = trace.Count;
            long before = GC.GetAllocatedBytesForCurrentThread();
            w.StepFrames(14);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (trace.Count != lines) continue;
            spent.Add(bytes);
            if (flip % 2 == 0) measured++;
        }
        Assert.True(measured >= 3, $"only {measured} turns into the edge walk measured");
        Assert.All(spent, bytes => Assert.Equal(0L, bytes));
        Assert.Empty(w.World.LastErrors);
    }
}
