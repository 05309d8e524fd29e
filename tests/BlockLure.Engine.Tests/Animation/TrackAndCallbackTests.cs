/*
 * Checks how tracks stack in an AnimationState and what its callbacks may do while a step is
 * running. Most tests start animations on a SkeletonRig, run frames, then compare the rig's log of
 * events and ends with the exact order expected. The rig subscribes its logging in its
 * constructor, so its line is written before a handler added by a test runs. That is why an event
 * or end is still logged when the test's own handler destroys an object or throws.
 */
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tests.Animation;

public class TrackAndCallbackTests
{
    [Fact]
    public void The_highest_non_empty_track_is_the_pose_drawn()
    {
        var rig = new SkeletonRig();
        // With nothing set on it, a state has no top entry; this is null and not an error.
        Assert.Null(rig.State.Top);
        var low = rig.State.SetAnimation(1, "XH", true)!;
        var high = rig.State.SetAnimation(4, "RC", false)!;
        Assert.Same(high, rig.State.Top);
        rig.T.Seconds(2f);
        Assert.Same(high, rig.State.Top); // a finished one-shot still holds the pose
        rig.State.ClearTrack(4);
        Assert.Same(low, rig.State.Top);
        Assert.Null(rig.State.GetCurrent(4));
        // Asking for a track that was never used gives null instead of an index error.
        Assert.Null(rig.State.GetCurrent(99));
        // Lower tracks keep playing under the top one.
        Assert.True(low.TrackTime > 2f);
    }

    /// <summary>
    /// Both calls return null for a refused request, and each writes its own line, hence two lines
    /// in all. The line names the object so that the log tells which skeleton was asked. The entry
    /// already on track 0 must be neither replaced nor ended.
    /// </summary>
    [Theory]
    [InlineData("Nope", 0)]
    [InlineData("XH", -1)]
    [InlineData("XH", AnimationState.MaxTracks + 1)]
    public void Unknown_names_and_bad_tracks_log_one_line_and_change_nothing(string name, int track)
    {
        var t = new AnimWorld();
        var lines = t.Lines;
        var rig = new SkeletonRig(t);
        var kept = rig.State.SetAnimation(0, "RC", false)!;
        Assert.Null(rig.State.SetAnimation(track, name, true));
        Assert.Null(rig.State.AddAnimation(track, name, true, 0f));
        Assert.Equal(2, lines.Count);
        Assert.Contains("Monster", lines[0]);
        Assert.Same(kept, rig.State.GetCurrent(0));
        Assert.False(kept.IsEnded);
        t.Frames(3);
        Assert.Empty(t.World.LastErrors);
    }

    [Fact]
    public void An_animator_without_data_logs_instead_of_failing()
    {
        var t = new AnimWorld();
        var lines = t.Lines;
        var a = t.World.CreateObject("Bare").AddComponent<SkeletonAnimator>();
        Assert.Null(a.State.SetAnimation(0, "RC", false));
        Assert.Single(lines);
        t.Frames(2);
        Assert.Null(a.State.Top);
    }

    /// <summary>
    /// The log order shows two rules. "step" sits at time 0 of "XH", yet it is reported by the step
    /// and not by SetAnimation, and it comes before "end:Blink" although "XH" is on a higher track.
    /// Once the object is destroyed nothing more is reported, so "SW_x" never logs an end and the
    /// looping entry is left not ended.
    /// </summary>
    [Fact]
    public void An_end_callback_that_destroys_the_object_stops_its_callbacks_and_its_skeleton()
    {
        var rig = new SkeletonRig();
        rig.State.SetAnimation(0, "SW_x", false);
        rig.State.SetAnimation(1, "Blink", false);
        rig.State.End += e => { if (e.AnimationName == "Blink") rig.Object.Destroy(); };
        var looping = rig.State.SetAnimation(2, "XH", true)!;
        rig.T.Frames(1);
        // Blink ended in the first step and destroyed the object: nothing after it was reported.
        Assert.Equal(new[] { "event:step@XH", "end:Blink" }, rig.Log);
        Assert.True(rig.Object.IsDestroyed);
        rig.T.Seconds(1f);
        Assert.Equal(2, rig.Log.Count);
        // The world must drop the skeleton of a destroyed object, or it would go on being counted
        // and stepped.
        Assert.Equal(0, rig.World.Animation.SkeletonCount);
        Assert.Empty(rig.World.LastErrors);
        Assert.False(looping.IsEnded);
    }

    /// <summary>
    /// The first skeleton is made first and so is stepped first. Its "Blink" ends at once and
    /// destroys the second object before that one's turn, which leaves the second entry at time 0
    /// with its "step" event unreported.
    /// </summary>
    [Fact]
    public void A_callback_may_destroy_another_animated_object_later_in_the_same_step()
    {
        var t = new AnimWorld();
        var first = new SkeletonRig(t);
        var second = new SkeletonRig(t);
        first.State.SetAnimation(0, "Blink", false);
        first.State.End += _ => second.Object.Destroy();
        var e = second.State.SetAnimation(0, "XH", true)!;
        t.Frames(1);
        Assert.Empty(second.Log);
        Assert.Equal(0f, e.TrackTime);
        t.Frames(2);
        Assert.Equal(1, t.World.Animation.SkeletonCount);
        Assert.Empty(t.World.LastErrors);
    }

    [Fact]
    public void Callbacks_may_chain_animations_on_rising_tracks()
    {
        // The actors' habit: every new animation goes one track higher, started from the last one's end.
        var rig = new SkeletonRig();
        // The handler captures this variable, so ++track puts "TC" on track 2 and the last
        // assertion sees the change.
        int track = 1;
        rig.State.End += e =>
        {
            if (e.AnimationName == "RC") rig.State.SetAnimation(++track, "TC", false);
            else if (e.AnimationName == "TC") rig.Object.Destroy();
        };
        rig.State.SetAnimation(track, "RC", false);
        // "RC" takes 1 s and "TC" 0.4 s, so 2 s covers the whole chain.
        rig.T.Seconds(2f);
        Assert.Equal(new[] { "event:ZD@RC", "end:RC", "event:ZD@TC", "event:out@TC", "end:TC" }, rig.Log);
        Assert.True(rig.Object.IsDestroyed);
        Assert.Equal(2, track);
    }

    /// <summary>
    /// "TC" has two events, "ZD" at 0 and "out" at 0.4, and the handler throws on both, which gives
    /// two errors. Neither throw may keep the later event or the end from being reported.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_still_run()
    {
        var t = new AnimWorld();
        var lines = t.Lines;
        var rig = new SkeletonRig(t);
        rig.State.Event += (_, _) => throw new InvalidOperationException("boom");
        rig.State.SetAnimation(0, "TC", false);
        t.Seconds(1f);
        Assert.Equal(new[] { "event:ZD@TC", "event:out@TC", "end:TC" }, rig.Log);
        Assert.Equal(2, t.World.LastErrors.Count);
        Assert.Contains(lines, l => l.Contains("boom"));
    }

    [Fact]
    public void Skeletons_start_moving_on_the_frame_their_component_starts()
    {
        var t = new AnimWorld();
        var rig = new SkeletonRig(t);
        var e = rig.State.SetAnimation(0, "XH", true)!;
        t.Frames(1);
        Assert.Equal(AnimWorld.Step, e.TrackTime, 5);
        // An animator made during an update starts on the next frame, like any component.
        SkeletonAnimator? late = null;
        TrackEntry? lateEntry = null;
        var maker = t.World.CreateObject("Maker").AddComponent<Hook>();
        // Runs inside the world's update. The guard makes the late animator only once, in the
        // first of the two frames; the second frame moves it, so its time is one step and not two.
        maker.OnUpdate = () =>
        {
            if (late is not null) return;
            late = t.World.CreateObject("Late").AddComponent<SkeletonAnimator>();
            late.Data = rig.Data;
            lateEntry = late.State.SetAnimation(0, "XH", true);
        };
        t.Frames(2);
        Assert.Equal(AnimWorld.Step, lateEntry!.TrackTime, 5);
    }

    /// <summary>
    /// No SetAnimation call is made here. Data and the starting fields are set after AddComponent
    /// but before the first frame, which is early enough because they are read when the component
    /// starts.
    /// </summary>
    [Fact]
    public void A_starting_animation_plays_on_track_zero_when_the_component_starts()
    {
        var t = new AnimWorld();
        var go = t.World.CreateObject("Idle");
        var a = go.AddComponent<SkeletonAnimator>();
        a.Data = SkeletonRig.MakeData();
        a.StartingAnimation = "XH";
        a.StartingLoop = true;
        t.Frames(1);
        var e = a.State.GetCurrent(0)!;
        Assert.Equal(("XH", true), (e.AnimationName, e.Loop));
    }

    /// <summary>
    /// Lets a test run its own code during the update phase of a frame; with no action set it does
    /// nothing.
    /// </summary>
    private sealed class Hook : Component
    {
        public Action? OnUpdate { get; set; }
        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
