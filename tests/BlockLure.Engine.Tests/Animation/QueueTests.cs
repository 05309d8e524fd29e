/*
 * Checks how entries added behind another one wait, take over and end. AddAnimation links an entry
 * to the last one on its track, and its delay decides the moment: zero means the end of the
 * previous entry or of its current loop, a positive value is a track time of that entry, and a
 * negative one counts back from its end. The cases run the rig's world for a while, then look at
 * the current entry and at the log.
 */
using BlockLure.Engine.Animation;

namespace BlockLure.Engine.Tests.Animation;

public class QueueTests
{
    [Fact]
    public void A_queued_entry_takes_over_at_the_end_of_a_one_shot_which_ends_once()
    {
        var rig = new SkeletonRig();
        var tc = rig.State.SetAnimation(0, "TC", false)!;
        var xh = rig.State.AddAnimation(0, "XH", true, 0f)!;
        Assert.True(xh.IsQueued);
        Assert.Same(tc, rig.State.GetCurrent(0));

        // The two runs round to 14 and 9 frames, 23 in all or 0.511 s, so "XH" has played 0.111 s
        // beyond the 0.4 s of "TC".
        rig.T.Seconds(0.3f);
        Assert.Same(tc, rig.State.GetCurrent(0));
        rig.T.Seconds(0.2f);
        Assert.Same(xh, rig.State.GetCurrent(0));
        Assert.False(xh.IsQueued);
        // The follower started where the one-shot stopped, not a whole frame later.
        Assert.Equal(23 * AnimWorld.Step - 0.4f, xh.TrackTime, 3);
        Assert.Equal(new[] { "event:ZD@TC", "event:out@TC", "event:step@XH", "end:TC" }, rig.Log);
    }

    [Fact]
    public void Behind_a_looping_entry_the_queue_waits_for_the_end_of_the_current_loop()
    {
        var rig = new SkeletonRig();
        var xh = rig.State.SetAnimation(0, "XH", true)!;
        rig.T.Seconds(0.6f); // in the second loop, which ends at 1.0
        var tc = rig.State.AddAnimation(0, "TC", false, 0f)!;
        rig.T.Seconds(0.35f);
        Assert.Same(xh, rig.State.GetCurrent(0));
        // Carries the total past 1.0 s, where the second loop ends. Having reached that point,
        // "XH" ends without counting as interrupted.
        rig.T.Seconds(0.1f);
        Assert.Same(tc, rig.State.GetCurrent(0));
        Assert.Equal(1, rig.Count("end:XH"));
        Assert.True(xh.IsEnded);
        Assert.False(xh.IsInterrupted);
    }

    /// <summary>
    /// "RC" lasts 1 s, so 0.3 takes over at 0.3 s and -0.5 at 1 - 0.5 = 0.5 s. Each delay is tried
    /// shortly before and shortly after its moment, while the 0.2 s "SW_x" is still running.
    /// </summary>
    [Theory]
    // delay, seconds to run, animation expected on the track
    [InlineData(0.3f, 0.25f, "RC")]
    [InlineData(0.3f, 0.35f, "SW_x")]
    [InlineData(-0.5f, 0.45f, "RC")]
    [InlineData(-0.5f, 0.55f, "SW_x")]
    public void A_delay_is_the_previous_entrys_track_time_or_an_earlier_start_before_its_end(float delay, float run, string expected)
    {
        var rig = new SkeletonRig();
        rig.State.SetAnimation(0, "RC", false);
        rig.State.AddAnimation(0, "SW_x", false, delay);
        rig.T.Seconds(run);
        Assert.Equal(expected, rig.State.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Taking_over_early_ends_the_unfinished_entry_and_drops_its_later_events()
    {
        var rig = new SkeletonRig();
        rig.State.SetAnimation(0, "RC", false);
        rig.State.AddAnimation(0, "SW_x", false, 0.3f);
        rig.T.Seconds(2f);
        // "ZD" lies at 0.5, after the takeover at 0.3.
        Assert.DoesNotContain("event:ZD@RC", rig.Log);
        Assert.Equal(new[] { "end:RC", "end:SW_x" }, rig.Log);
    }

    [Fact]
    public void On_an_empty_track_a_queued_entry_plays_after_its_delay()
    {
        var rig = new SkeletonRig();
        var e = rig.State.AddAnimation(3, "XH", true, 0.5f)!;
        // With nothing ahead of it the entry is current at once, but its track time stays at zero
        // until the delay has passed.
        Assert.Same(e, rig.State.GetCurrent(3));
        rig.T.Seconds(0.4f);
        Assert.Equal(0f, e.TrackTime);
        Assert.Empty(rig.Log);
        rig.T.Seconds(0.2f);
        // 18 and then 9 frames make 0.6 s, less the delay of 0.5. The event at zero fires when the
        // entry really starts, not when it is added.
        Assert.InRange(e.TrackTime, 0.08f, 0.12f);
        Assert.Equal(new[] { "event:step@XH" }, rig.Log);
    }

    [Fact]
    public void A_chain_of_queued_entries_plays_in_order_even_within_one_long_step()
    {
        var rig = new SkeletonRig();
        rig.State.SetAnimation(0, "SW_x", false);
        rig.State.AddAnimation(0, "Blink", false, 0f);
        var last = rig.State.AddAnimation(0, "XH", true, 0f)!;
        // The step is shared out along the chain: 0.2 s for "SW_x", nothing for "Blink", which has
        // no length, and the remaining 0.1 s for "XH".
        rig.T.Host.RunFrame(0.3f);
        Assert.Same(last, rig.State.GetCurrent(0));
        Assert.Equal(0.1f, last.TrackTime, 4);
        Assert.Equal(new[] { "event:step@XH", "end:SW_x", "end:Blink" }, rig.Log);
    }

    [Theory]
    [InlineData("clear")]
    [InlineData("replace")]
    public void Entries_still_queued_end_once_when_their_track_is_cleared_or_replaced(string how)
    {
        var rig = new SkeletonRig();
        var xh = rig.State.SetAnimation(0, "XH", true)!;
        var q1 = rig.State.AddAnimation(0, "TC", false, 0f)!;
        var q2 = rig.State.AddAnimation(0, "RC", false, 0f)!;
        rig.T.Frames(2);
        if (how == "clear") rig.State.ClearTrack(0); else rig.State.SetAnimation(0, "SW_x", false);
        // Long enough for the queued entries to play if they were still linked. "TC" has an event
        // at time zero, so even a brief start would leave a line in the log.
        rig.T.Seconds(3f);
        Assert.Equal(1, rig.Count("end:XH"));
        Assert.Equal(1, rig.Count("end:TC"));
        Assert.Equal(1, rig.Count("end:RC"));
        Assert.True(q1.IsEnded && q2.IsEnded && xh.IsEnded);
        Assert.Equal(0f, q1.TrackTime);
        Assert.DoesNotContain("event:ZD@TC", rig.Log);
    }

    [Fact]
    public void Mix_duration_comes_from_the_default_mix_when_an_entry_follows_another()
    {
        var rig = new SkeletonRig();
        rig.State.DefaultMix = 0.2f;
        var first = rig.State.SetAnimation(0, "XH", true)!;
        // There is nothing to blend from on an empty track, so the default mix is not used and the
        // entry has full weight at once.
        Assert.Equal(0f, first.MixDuration);
        Assert.Equal(1f, first.MixAlpha);
        rig.T.Frames(3);
        var second = rig.State.SetAnimation(0, "RC", false)!;
        Assert.Equal(0.2f, second.MixDuration);
        Assert.Equal(0f, second.MixAlpha);
        Assert.Same(first, second.MixingFrom);
        rig.T.Frames(4);
        // 4 frames are 0.089 s of the 0.2 s blend, a weight of about 0.444. After 10 frames, 0.222
        // s, the blend is over and the old entry is let go.
        Assert.Equal(4 * AnimWorld.Step / 0.2f, second.MixAlpha, 3);
        rig.T.Frames(6);
        Assert.Equal(1f, second.MixAlpha);
        Assert.Null(second.MixingFrom);
        var queued = rig.State.AddAnimation(0, "TC", false, 0f)!;
        // The mix is already fixed when the entry is queued, before it takes over.
        Assert.Equal(0.2f, queued.MixDuration);
    }
}
