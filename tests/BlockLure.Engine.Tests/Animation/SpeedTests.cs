/*
 * Checks when and how fast an entry's track time advances. A fresh SkeletonRig starts an
 * animation, frames are run on its world, and the entry's TrackTime and the rig's log are read.
 * Speed factors, a stopped clock, an inactive object and a disabled animator are covered in turn.
 */
using BlockLure.Engine.Animation;

namespace BlockLure.Engine.Tests.Animation;

public class SpeedTests
{
    /// <summary>
    /// The four factors are multiplied, so 0.5 * 2 * 0.5 * 4 gives 2 track seconds, and a single
    /// zero stops the track. "XH" lasts only 0.5 s and loops, so an expected 3 also shows that
    /// TrackTime counts on across loops instead of wrapping.
    /// </summary>
    [Theory]
    // clock, skeleton, state, entry -> track seconds after one real second
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0.5f, 1f, 1f, 1f, 0.5f)]
    [InlineData(1f, 2f, 1f, 1f, 2f)]
    [InlineData(1f, 1f, 0.5f, 1f, 0.5f)]
    [InlineData(1f, 1f, 1f, 3f, 3f)]
    [InlineData(0.5f, 2f, 0.5f, 4f, 2f)]
    [InlineData(0f, 1f, 1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f, 1f, 0f)]
    [InlineData(1f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 1f, 1f, 0f, 0f)]
    public void Clock_skeleton_state_and_entry_speeds_multiply(float clock, float skeleton, float state, float entry, float expected)
    {
        var rig = new SkeletonRig();
        rig.World.Clock.TimeScale = clock;
        rig.Animator.TimeScale = skeleton;
        rig.State.TimeScale = state;
        var e = rig.State.SetAnimation(0, "XH", true)!;
        e.TimeScale = entry;
        rig.T.Frames(45);
        Assert.Equal(expected, e.TrackTime, 3);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_time_events_and_ends_until_it_is_lifted()
    {
        var rig = new SkeletonRig();
        var e = rig.State.SetAnimation(0, "RC", false)!;
        rig.T.Seconds(0.4f);
        float before = e.TrackTime;
        rig.World.Clock.TimeScale = 0f;
        rig.T.Seconds(5f);
        Assert.Equal(before, e.TrackTime);
        // Only 0.4 s had played before the freeze, short of "ZD" at 0.5.
        Assert.Empty(rig.Log);
        rig.World.Clock.TimeScale = 1f;
        rig.T.Seconds(1f);
        Assert.Equal(new[] { "event:ZD@RC", "end:RC" }, rig.Log);
    }

    [Fact]
    public void Inactive_objects_and_disabled_animators_do_not_advance()
    {
        var rig = new SkeletonRig();
        var e = rig.State.SetAnimation(0, "XH", true)!;
        rig.T.Frames(5);
        float before = e.TrackTime;
        rig.Object.SetActive(false);
        rig.T.Frames(20);
        Assert.Equal(before, e.TrackTime);
        // Active again first, so the next check rests on the animator's own flag alone.
        rig.Object.SetActive(true);
        rig.Animator.Enabled = false;
        rig.T.Frames(20);
        Assert.Equal(before, e.TrackTime);
        rig.Animator.Enabled = true;
        rig.T.Frames(1);
        Assert.True(e.TrackTime > before);
    }
}
