using System.Numerics;
using BlockLure.Game.Enemies;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Enemies;

public class SteadyFrameTests
{
    private const int Flips = 16;

    /// <summary>
    /// One run of the crowd from a fresh world: the bytes of each 14-frame span after a flip of two
    /// monsters in or out of the edge walk, null for a span in which the harness's trace wrote a line.
    /// </summary>
    private static long?[] Run()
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
        var spent = new long?[Flips];
        for (int flip = 0; flip < Flips; flip++)
        {
            for (int k = 0; k < 2; k++)
            {
                var p = monsters[k].Transform.Position;
                monsters[k].Transform.Position = new Vector3(flip % 2 == 0 ? 230 : 150, p.Y, 200 - 60 * k);
            }
            int lines = trace.Count;
            long bytes = BlockLure.Tests.AllocationSpans.Measure(() => w.StepFrames(14));
            if (trace.Count == lines) spent[flip] = bytes;
        }
        Assert.Empty(w.World.LastErrors);
        return spent;
    }

    [Fact]
    public void A_crowd_chasing_and_turning_into_its_edge_walk_allocates_nothing_per_frame()
    {
        // The same seeded run three times: what the game allocates comes back in the same span every
        // time, while the runtime's one-off costs (a first call, a hot method compiled again) fall in
        // one run's span only. So each span is judged by its least over the runs.
        var runs = new[] { Run(), Run(), Run() };
        int measured = 0;
        for (int flip = 0; flip < Flips; flip++)
        {
            if (runs.Any(r => r[flip] is null)) continue;
            long least = runs.Min(r => r[flip]!.Value);
            Assert.True(least == 0, $"the span after flip {flip} allocated in every run: {string.Join(", ", runs.Select(r => r[flip]))} bytes");
            if (flip % 2 == 0) measured++;
        }
        Assert.True(measured >= 3, $"only {measured} turns into the edge walk measured");
    }
}
