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
        Assert.Equal(new[]
        {
            new ServiceCall("LevelStart", "3"),
            new ServiceCall("CustomEvent", "ButtomClick_StartSence_Setting"),
            new ServiceCall("LevelFailed", "3"),
        }, GameServices.Recorder!.Calls);
        Assert.Equal(3, trace.Lines.Count(l => l.Contains("\"k\":\"analytics\"")));
        Assert.Contains(trace.Lines, l => l.Contains("\"event\":\"CustomEvent\"") && l.Contains("ButtomClick_StartSence_Setting"));
    }

    [Fact]
    public void A_new_world_brings_a_fresh_recorder_back()
    {
        var w = GameHarness.Fresh().World();
        var replaced = new RecordingGameServices();
        GameServices.Current = replaced;
        Assert.Same(replaced, GameServices.Current);
        GameServices.Current.LevelComplete(1);

        var w2 = GameHarness.Fresh().World();
        Assert.NotSame(replaced, GameServices.Current);
        Assert.Empty(w2.Services.Calls);

        // The first world kept its own.
        GameRuntime.Use(w.World);
        Assert.Same(replaced, GameServices.Current);
    }
}
