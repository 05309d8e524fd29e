/*
 * Checks when a track entry ends, how often it says so and what it holds afterwards. An entry can
 * end by reaching its duration, by being cleared or by being replaced; the tests cause these on a
 * SkeletonRig and read both the rig's log and the entry's own state. Ends by time are reported
 * during a frame, while ends caused by a call are reported inside that call.
 */
using BlockLure.Engine.Animation;

namespace BlockLure.Engine.Tests.Animation;

public class TrackEntryEndTests
{
    public static TheoryData<string, bool, string> WaysToEnd => new()
    {
        // animation, loop, what ends it
        { "RC", false, "complete" },
        { "RC", false, "clear" },
        { "RC", false, "replace" },
        { "XH", true, "clear" },
        { "XH", true, "replace" },
        { "XH", true, "clear-all" },
    };

    /// <summary>
    /// The end goes to two listeners, the state's End (through the rig's log) and the entry's own
    /// EndEvent, and each must hear it once. IsInterrupted tells an entry that was cut short from
    /// one that ran to its duration.
    /// </summary>
    [Theory]
    [MemberData(nameof(WaysToEnd))]
    public void An_entry_reports_its_end_exactly_once(string name, bool loop, string how)
    {
        var rig = new SkeletonRig();
        var entry = rig.State.SetAnimation(1, name, loop)!;
        int own = 0;
        entry.EndEvent += _ => own++;
        // Ten frames are about 0.22 s, too short for "RC" (1 s) to end by itself.
        rig.T.Frames(10);
        Assert.Empty(rig.Log.FindAll(l => l.StartsWith("end:")));

        switch (how)
        {
            case "complete": rig.T.Seconds(1.2f); break;
            case "clear": rig.State.ClearTrack(1); break;
            case "clear-all": rig.State.ClearTracks(); break;
            case "replace": rig.State.SetAnimation(1, "SW_x", false); break;
        }
        // Later steps, clears and replacements must not report it again.
        rig.T.Seconds(2f);
        rig.State.ClearTracks();
        rig.T.Frames(3);

        // Counted by name, because in the "replace" case "SW_x" logs an end of its own.
        Assert.Equal(1, rig.Count($"end:{name}"));
        Assert.Equal(1, own);
        Assert.True(entry.IsEnded);
        Assert.Equal(how != "complete", entry.IsInterrupted);
    }

    [Fact]
    public void A_finished_one_shot_holds_its_last_pose_and_stays_on_its_track()
    {
        var rig = new SkeletonRig();
        var entry = rig.State.SetAnimation(0, "RC", false)!;
        rig.T.Seconds(0.5f);
        Assert.False(entry.IsComplete);
        Assert.InRange(entry.NormalizedTime, 0.45f, 0.55f);

        rig.T.Seconds(3f);
        Assert.True(entry.IsComplete);
        Assert.Equal(1f, entry.NormalizedTime);
        // AnimationTime stops at the duration while TrackTime keeps counting, here past 3 s for a
        // 1 s animation.
        Assert.Equal(entry.Animation.Duration, entry.AnimationTime);
        Assert.Equal(1, entry.LoopCount);
        Assert.Same(entry, rig.State.GetCurrent(0));
        Assert.Same(entry, rig.State.Top);
        Assert.True(entry.TrackTime > 3f);
    }

    [Fact]
    public void The_end_is_reported_in_the_step_that_reaches_the_duration()
    {
        var rig = new SkeletonRig();
        var entry = rig.State.SetAnimation(0, "SW_x", false)!;
        int frames = 0;
        // The limit of 100 frames makes a missing end fail the test instead of looping for ever.
        while (!entry.IsEnded && frames < 100) { rig.T.Frames(1); frames++; }
        // 0.2 s at 45 frames a second: the ninth or tenth frame, depending on rounding.
        Assert.InRange(frames, 9, 10);
        Assert.Equal(new[] { "end:SW_x" }, rig.Log);
    }

    [Fact]
    public void An_end_caused_by_a_call_is_reported_before_the_call_returns()
    {
        var rig = new SkeletonRig();
        var looping = rig.State.SetAnimation(0, "XH", true)!;
        rig.T.Frames(2);
        TrackEntry? currentSeenInHandler = null;
        // The new entry must already be on the track when the old one reports its end, so a
        // handler that asks for the current entry gets the replacement.
        looping.EndEvent += _ => currentSeenInHandler = rig.State.GetCurrent(0);
        var next = rig.State.SetAnimation(0, "RC", false);
        Assert.Equal(new[] { "event:step@XH", "end:XH" }, rig.Log);
        Assert.Same(next, currentSeenInHandler);
    }

    [Fact]
    public void A_zero_length_one_shot_ends_on_its_first_step()
    {
        var rig = new SkeletonRig();
        var entry = rig.State.SetAnimation(0, "Blink", false)!;
        rig.T.Frames(1);
        Assert.True(entry.IsComplete);
        // With a duration of 0 the normalized time must be 1, not the result of dividing by zero.
        Assert.Equal(1f, entry.NormalizedTime);
        Assert.Equal(new[] { "end:Blink" }, rig.Log);
    }
}
