/*
 * Runs the demo scene for three seconds with a silent audio output and a recording draw context,
 * then checks its results from several sides. The walker's counters, the sounds started, the trace
 * lines, a ball's position and the status text must agree that the scene ran and reached its goal
 * once, without errors.
 */
using BlockLure.Engine.Audio;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Demo;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Demo;

public class DemoSceneTests
{
    [Fact]
    public void The_demo_moves_fires_skeleton_events_touches_the_goal_plays_a_sound_and_traces_it()
    {
        var audio = new SilentAudioOutput();
        var h = GameHarness.Fresh().Audio(audio).World();
        var world = h.World;
        var trace = h.Trace;
        DemoScene.Register(world);
        world.Scenes.LoadNow(DemoScene.Name);

        var balls = world.FindAllWithTag("DemoBall");
        Assert.Equal(6, balls.Count);
        var walker = world.Find("DemoRoot/Walker")!;
        Assert.Same(walker, world.FindWithTag("DemoWalker"));
        // Taken before any frame is stepped, so the later comparison shows that the ball moved
        // during the run.
        float startX = balls[0].Transform.Position.X;

        h.Draw = new RecordingDrawContext();
        h.StepSeconds(3);

        var demo = walker.GetComponent<DemoWalker>()!;
        Assert.True(demo.Steps >= 8, $"steps {demo.Steps}");
        Assert.Equal(1, demo.GoalsReached);
        Assert.Contains("demo-click", audio.Started);
        Assert.Contains(trace.Lines, l => l.Contains("\"k\":\"demo\""));
        Assert.Contains(trace.Lines, l => l.Contains("\"k\":\"audio\"") && l.Contains("demo-click"));
        Assert.NotEqual(startX, balls[0].Transform.Position.X);
        Assert.Empty(world.LastErrors);
        Assert.Equal("Goal reached 1x", world.Find("DemoRoot/Status")!.GetComponent<BlockLure.Engine.UI.UIText>()!.Text);
    }
}
