/*
 * Checks when a scene change takes effect and what survives it. WithScenes registers two builders
 * that each create one root object, so finding OneRoot or TwoRoot tells which scene is built.
 * LoadNow sets up the starting scene without a frame, while LoadScene and LoadSceneAsync need
 * frames to run before their result shows.
 */
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tests.Core;

public class SceneTests
{
    private static TestWorld WithScenes(List<string> log)
    {
        var t = new TestWorld();
        t.World.Scenes.Register("One", w => { w.CreateObject("OneRoot"); log.Add("built One"); });
        t.World.Scenes.Register("Two", w => { w.CreateObject("TwoRoot"); log.Add("built Two"); });
        return t;
    }

    [Fact]
    public void Loading_replaces_scene_objects_but_keeps_objects_kept_across_loads()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        t.World.Scenes.LoadNow("One");
        var kept = t.World.CreateObject("Kept");
        t.World.CreateObject("KeptChild", kept.Transform);
        // The child is passed here, yet its parent must survive as well: the later search for
        // "Kept/KeptChild" needs both.
        t.World.KeepAcrossLoads(kept.Transform.GetChild(0).GameObject);
        // The request alone changes nothing; OneRoot is still found until the next frame has run.
        t.World.Scenes.LoadScene("Two");
        Assert.NotNull(t.World.Find("OneRoot"));
        t.Frames(1);
        Assert.Null(t.World.Find("OneRoot"));
        Assert.NotNull(t.World.Find("TwoRoot"));
        Assert.NotNull(t.World.Find("Kept/KeptChild"));
        Assert.Equal("Two", t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Background_load_finishes_on_a_later_frame_and_can_wait_for_activation()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        t.World.Scenes.LoadNow("One");
        var op = t.World.Scenes.LoadSceneAsync("Two", frames: 3);
        op.AllowSceneActivation = false;
        // Five frames exceed the three asked for, so only the activation flag holds the load back,
        // with its progress stopped at 0.9.
        t.Frames(5);
        Assert.False(op.IsDone);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("One", t.World.Scenes.ActiveSceneName);
        op.AllowSceneActivation = true;
        t.Frames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Two", t.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Unknown_scene_is_refused_without_changing_anything()
    {
        var log = new List<string>();
        var t = WithScenes(log);
        t.World.Scenes.LoadNow("One");
        t.World.Scenes.LoadScene("Missing");
        var op = t.World.Scenes.LoadSceneAsync("Missing");
        t.Frames(5);
        Assert.True(op.Failed);
        Assert.Equal("One", t.World.Scenes.ActiveSceneName);
        Assert.NotNull(t.World.Find("OneRoot"));
    }
}
