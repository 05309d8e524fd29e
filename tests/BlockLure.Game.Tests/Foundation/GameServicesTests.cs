/*
 * Tests the recorder that stands behind GameServices: the order and limit of the calls it keeps,
 * the trace lines it writes, and how it is tied to a world. GameServices.Current belongs to the
 * world that is current, so building a world or calling GameRuntime.Use changes which services the
 * static property returns. The capacity test creates its own recorder and leaves the shared one
 * alone.
 */
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Foundation;

public class GameServicesTests
{
    [Fact]
    public void The_recorder_keeps_calls_in_order_and_traces_them_as_analytics()
    {
        var trace = GameHarness.Fresh().World().Trace;
        var s = GameServices.Current;
        s.LevelStart(3);
        s.CustomEvent("ButtomClick_StartSence_Setting");
        s.LevelFailed(3, "Enemy");
        // The reason "Enemy" given to LevelFailed is not part of the record; only the level is
        // kept as the argument.
        Assert.Equal(new[]
        {
            new ServiceCall("LevelStart", "3"),
            new ServiceCall("CustomEvent", "ButtomClick_StartSence_Setting"),
            new ServiceCall("LevelFailed", "3"),
        }, GameServices.Recorder!.Calls);
        // One analytics line is expected for each of the three calls.
        Assert.Equal(3, trace.Lines.Count(l => l.Contains("\"k\":\"analytics\"")));
        Assert.Contains(trace.Lines, l => l.Contains("\"event\":\"CustomEvent\"") && l.Contains("ButtomClick_StartSence_Setting"));
    }

    [Fact]
    public void A_new_world_brings_a_fresh_recorder_back()
    {
        var w = GameHarness.Fresh().World();
        var replaced = new RecordingGameServices();
        // The replacement is stored for the first world only, which is why it is gone in the
        // second world and returns once the first is made current again.
        GameServices.Current = replaced;
        Assert.Same(replaced, GameServices.Current);
        GameServices.Current.LevelComplete(1);

        var w2 = GameHarness.Fresh().World();
        Assert.NotSame(replaced, GameServices.Current);
        // The LevelComplete call went to the replaced recorder and must not show up here.
        Assert.Empty(w2.Services.Calls);

        // The first world kept its own.
        GameRuntime.Use(w.World);
        Assert.Same(replaced, GameServices.Current);
    }

    /// <summary>
    /// The rows cover a recorder that is not yet full, exactly full, and overrun several times, the
    /// last with the default capacity.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 7)]
    [InlineData(RecordingGameServices.DefaultCapacity, RecordingGameServices.DefaultCapacity * 3 + 5)]
    public void The_recorder_keeps_only_the_latest_calls_in_order(int capacity, int made)
    {
        GameHarness.Fresh().World();
        var r = new RecordingGameServices(capacity);
        for (int i = 0; i < made; i++) r.LevelStart(i);

        // With capacity 3 and 7 calls, 3 are kept: levels 4, 5 and 6, oldest first, while
        // TotalCalls still says 7.
        int kept = Math.Min(capacity, made);
        Assert.Equal(kept, r.Calls.Count);
        Assert.Equal(made, r.TotalCalls);
        var expected = new List<ServiceCall>();
        for (int i = made - kept; i < made; i++) expected.Add(new ServiceCall("LevelStart", i.ToString()));
        Assert.Equal(expected, r.Calls);
        Assert.Equal(expected[^1], r.Calls[kept - 1]);
        // The limit is the number of calls kept, not the capacity: with 2 calls in a recorder for
        // 3, index 2 must already throw.
        Assert.Throws<ArgumentOutOfRangeException>(() => r.Calls[kept]);

        // Clearing after an overrun must also reset the place where the next call is written, or
        // the single new call would not come out first.
        r.Clear();
        Assert.Empty(r.Calls);
        r.CustomEvent("after");
        Assert.Equal(new[] { new ServiceCall("CustomEvent", "after") }, r.Calls);
    }
}
