/*
 * Checks the poses that GamePlaneArt.Evaluate gives for a clip name and a time, and that the box
 * in a real scene is drawn from them. The pose tests need no scene; the last test opens one and
 * counts recorded draw calls as the studs appear and the box vanishes.
 */
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Scene;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Scene;

public class GamePlaneArtTests
{
    [Fact]
    public void The_entrance_drops_in_small_and_settles_at_full_size()
    {
        var start = GamePlaneArt.Evaluate("RC", 0);
        var end = GamePlaneArt.Evaluate("RC", 1);
        Assert.True(start.Scale < 0.5f);
        Assert.True(start.Lift > 0.9f);
        Assert.Equal(0, start.StudPop);
        Assert.Equal(1, end.Scale, 3);
        Assert.Equal(0, end.Lift, 3);
        Assert.Equal(1, end.StudPop, 3);
    }

    [Fact]
    public void The_exit_shrinks_the_box_away()
    {
        // The box first swells above full size, then shrinks to nothing.
        Assert.True(GamePlaneArt.Evaluate("TC", 0.2f).Scale > 1);
        Assert.Equal(0, GamePlaneArt.Evaluate("TC", 1).Scale, 3);
    }

    [Fact]
    public void The_idle_runs_a_wave_and_unknown_names_rest()
    {
        Assert.NotEqual(GamePlaneArt.Evaluate("XH", 0.1f).StudPhase, GamePlaneArt.Evaluate("XH", 0.6f).StudPhase);
        // A missing name and an unknown one both fall back to the rest pose instead of failing.
        Assert.Equal(BoxPose.Rest, GamePlaneArt.Evaluate(null, 0.5f));
        Assert.Equal(BoxPose.Rest, GamePlaneArt.Evaluate("Nope", 0.5f));
    }

    [Fact]
    public void The_drawing_follows_the_pose()
    {
        var f = GameHarness.Saved(3).Scene();
        f.StepFrames(1);
        var box = f.Gm.m_boxAnimation!;
        var visual = box.GetComponent<ShapeVisual>()!;
        int Draws()
        {
            // A fresh recorder per call, so the count covers one drawing only.
            var rec = new RecordingDrawContext();
            visual.Draw(rec);
            return rec.Calls.Count;
        }
        // The intro's entrance: only the box at first, the studs once it has landed.
        Assert.Equal(3, Draws());
        f.StepSeconds(1.1f);
        Assert.True(Draws() > 20);
        // Played once without looping; a second later the scale is 0 and nothing is drawn.
        box.State.SetAnimation(2, "TC", false);
        f.StepSeconds(1f);
        Assert.Equal(0, Draws());
    }
}
