/*
 * Checks when the events and end callbacks of skeleton animations fire, in what order and how
 * often. The simpler cases play animations of the prepared rig and compare its log; those that
 * need special timings build their own data and subscribe to the animator's state themselves.
 * Several run a single frame of 0.3 s, so that many events and ends fall into one step and a
 * callback can replace an entry while others are still waiting.
 */
using BlockLure.Engine.Animation;

namespace BlockLure.Engine.Tests.Animation;

public class AnimationEventTests
{
    [Fact]
    public void Looping_entries_fire_their_events_every_loop_and_an_event_at_zero_on_the_first_step()
    {
        var rig = new SkeletonRig();
        rig.State.SetAnimation(0, "XH", true);
        rig.T.Frames(1);
        Assert.Equal(new[] { "event:step@XH" }, rig.Log);

        // 0.5 s loops: by 1.6 s the loops started at 0, 0.5, 1.0 and 1.5, and passed 0.25, 0.75, 1.25.
        rig.T.Seconds(1.6f - AnimWorld.Step);
        // Frame 72 is at 1.6 s, past the loop start at 1.5 but short of the event at 1.75, hence
        // one more "step" than "step2".
        Assert.Equal(4, rig.Count("event:step@XH"));
        Assert.Equal(3, rig.Count("event:step2@XH"));
        Assert.DoesNotContain("end:XH", rig.Log);
    }

    [Fact]
    public void Events_carry_their_data_and_fire_once_for_a_one_shot()
    {
        var data = new SkeletonData("d");
        data.AddAnimation(new AnimationData("Hit", 0.3f)).AddEvent("ZD", 0.1f, 7, 2.5f, "boom");
        var t = new AnimWorld();
        var a = t.World.CreateObject("A").AddComponent<SkeletonAnimator>();
        a.Data = data;
        var seen = new List<AnimationEvent>();
        a.State.Event += (_, e) => seen.Add(e);
        a.State.SetAnimation(0, "Hit", false);
        // Far longer than the 0.3 s animation, so an event repeated after its end would show up as
        // a second item.
        t.Seconds(2f);
        var e = Assert.Single(seen);
        Assert.Equal(("ZD", 7, 2.5f, "boom", 0.1f), (e.Name, e.Int, e.Float, e.String, e.Time));
    }

    /// <summary>
    /// "out" sits at 0.4, exactly the length of "TC", so the step that finishes the entry must
    /// still count its last instant as passed.
    /// </summary>
    [Fact]
    public void An_event_at_the_very_end_of_a_one_shot_fires_before_its_end()
    {
        var rig = new SkeletonRig();
        rig.State.SetAnimation(0, "TC", false);
        rig.T.Seconds(1f);
        Assert.Equal(new[] { "event:ZD@TC", "event:out@TC", "end:TC" }, rig.Log);
    }

    [Fact]
    public void A_replaced_entry_fires_no_later_events()
    {
        var rig = new SkeletonRig();
        var rc = rig.State.SetAnimation(0, "RC", false)!;
        // Stops between the start of "RC" and its "ZD" event at 0.5. The 2 s that follow would
        // reach that event if the replaced entry were still running.
        rig.T.Seconds(0.3f);
        rig.State.SetAnimation(0, "SW_x", false);
        rig.T.Seconds(2f);
        Assert.DoesNotContain("event:ZD@RC", rig.Log);
        Assert.Equal(1, rig.Count("end:RC"));
        Assert.True(rc.IsInterrupted);
    }

    [Fact]
    public void Replacing_from_an_event_callback_drops_the_replaced_entrys_events_of_the_same_step()
    {
        // One long step passes both events of "Two"; the first one replaces the entry.
        var data = new SkeletonData("d");
        data.AddAnimation(new AnimationData("Two", 1f)).AddEvent("a", 0.1f).AddEvent("b", 0.2f);
        data.AddAnimation(new AnimationData("Other", 1f));
        var t = new AnimWorld();
        var anim = t.World.CreateObject("A").AddComponent<SkeletonAnimator>();
        anim.Data = data;
        var log = new List<string>();
        anim.State.Event += (e, ev) =>
        {
            log.Add(ev.Name);
            // Runs while the step is still handing out events, with "b" at 0.2 already passed by
            // the 0.3 s frame. The replaced entry loses "b" but still reports its end.
            if (ev.Name == "a") anim.State.SetAnimation(0, "Other", false);
        };
        anim.State.End += e => log.Add("end:" + e.AnimationName);
        anim.State.SetAnimation(0, "Two", false);
        t.Host.RunFrame(0.3f);
        Assert.Equal(new[] { "a", "end:Two" }, log);
        Assert.Equal("Other", anim.State.GetCurrent(0)!.AnimationName);
    }

    /// <summary>
    /// Track 1 passes "e" at 0.05, and its callback replaces track 0 before "late" at 0.2 has its
    /// turn. "Hit" is only 0.2 s long, so the 0.3 s step had already finished it: the event is
    /// lost, yet the end counts as a natural one.
    /// </summary>
    [Fact]
    public void An_entry_finishing_in_the_step_it_is_replaced_ends_once_without_its_later_events()
    {
        var data = new SkeletonData("d");
        data.AddAnimation(new AnimationData("Hit", 0.2f)).AddEvent("late", 0.2f);
        data.AddAnimation(new AnimationData("Early", 1f)).AddEvent("e", 0.05f);
        data.AddAnimation(new AnimationData("Other", 1f));
        var t = new AnimWorld();
        var anim = t.World.CreateObject("A").AddComponent<SkeletonAnimator>();
        anim.Data = data;
        var log = new List<string>();
        anim.State.Event += (_, ev) =>
        {
            log.Add(ev.Name);
            if (ev.Name == "e") anim.State.SetAnimation(0, "Other", false);
        };
        anim.State.End += e => log.Add("end:" + e.AnimationName);
        var hit = anim.State.SetAnimation(0, "Hit", false)!;
        anim.State.SetAnimation(1, "Early", false);
        t.Host.RunFrame(0.3f);
        Assert.Equal(new[] { "e", "end:Hit" }, log);
        Assert.False(hit.IsInterrupted); // it had reached its end before the replacement
    }

    [Fact]
    public void Within_a_step_events_of_all_tracks_come_in_time_order_then_the_ends()
    {
        var data = new SkeletonData("d");
        data.AddAnimation(new AnimationData("Short", 0.1f)).AddEvent("s", 0.05f);
        data.AddAnimation(new AnimationData("Early", 1f)).AddEvent("e", 0.02f);
        data.AddAnimation(new AnimationData("Late", 1f)).AddEvent("l", 0.2f);
        var t = new AnimWorld();
        var anim = t.World.CreateObject("A").AddComponent<SkeletonAnimator>();
        anim.Data = data;
        var log = new List<string>();
        anim.State.Event += (_, ev) => log.Add(ev.Name);
        anim.State.End += e => log.Add("end:" + e.AnimationName);
        // The tracks are filled out of order, so neither the track number nor the order of the
        // calls can explain the result.
        anim.State.SetAnimation(2, "Late", false);
        anim.State.SetAnimation(0, "Short", false);
        anim.State.SetAnimation(1, "Early", false);
        t.Host.RunFrame(0.3f);
        // "Short" is over at 0.1, before "l" at 0.2, but its end still comes last because ends
        // wait until the events of the step are out.
        Assert.Equal(new[] { "e", "s", "l", "end:Short" }, log);
    }

    /// <summary>
    /// One case on each side of the 0 to 1 s range. The end points themselves are allowed, as the
    /// rig's event at the full length of "TC" shows.
    /// </summary>
    [Theory]
    [InlineData(-0.1f)]
    [InlineData(1.1f)]
    public void Events_outside_the_animation_are_refused(float time)
    {
        var anim = new AnimationData("A", 1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => anim.AddEvent("x", time));
    }
}
