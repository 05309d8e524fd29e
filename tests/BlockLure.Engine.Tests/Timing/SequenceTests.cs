/*
 * Tests sequences, iterators that the world resumes as frames pass and that yield an object saying
 * what to wait for. Tests start one for an owner object or a component, run frames through a
 * TestWorld and compare a log or a counter that the iterator changes. Because frames have a fixed
 * length, a wait can be checked just before and just after it is due.
 */
using System.Collections;
using BlockLure.Engine.Core;
using BlockLure.Engine.Tests.Core;
using BlockLure.Engine.Timing;

namespace BlockLure.Engine.Tests.Timing;

public class SequenceTests
{
    /// <summary>
    /// Each entry notes the frame or time at which its step ran, so the log shows both order and
    /// timing.
    /// </summary>
    private static IEnumerator Steps(List<string> log, GameWorld w)
    {
        log.Add($"a@{w.Clock.FrameCount}");
        yield return null;
        log.Add($"b@{w.Clock.FrameCount}");
        yield return new WaitSeconds(1f);
        log.Add($"c@{w.Clock.Time:0.00}");
        yield return WaitEndOfFrame.Instance;
        log.Add("d");
    }

    [Fact]
    public void Runs_to_first_wait_at_once_then_frame_seconds_and_end_of_frame_waits()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var go = t.World.CreateObject("Owner");
        var s = t.World.Sequences.Start(go, Steps(log, t.World));
        // Frame count 0 shows that Start itself ran the first step, before any frame.
        Assert.Equal(new[] { "a@0" }, log);
        t.Frames(1);
        Assert.Equal("b@1", log[1]);
        // 43 frames are about 0.96 seconds, just short of the one-second wait; the next 0.1
        // seconds carry it past.
        t.Seconds(0.95f);
        Assert.Equal(2, log.Count);
        t.Seconds(0.1f);
        Assert.Equal(4, log.Count);
        Assert.StartsWith("c@1.0", log[2]);
        Assert.False(s.IsRunning);
    }

    [Fact]
    public void Seconds_waits_follow_the_time_scale_and_real_seconds_do_not()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var go = t.World.CreateObject("Owner");
        IEnumerator Scaled() { yield return new WaitSeconds(1f); log.Add("scaled"); }
        IEnumerator Real() { yield return new WaitRealSeconds(1f); log.Add("real"); }
        t.World.Sequences.Start(go, Scaled());
        t.World.Sequences.Start(go, Real());
        // Set after both have started, so it also governs waits already under way. After 1.1 real
        // seconds 0.55 scaled seconds have passed; one more second brings that to 1.05.
        t.World.Clock.TimeScale = 0.5f;
        t.Seconds(1.1f);
        Assert.Equal(new[] { "real" }, log);
        t.Seconds(1f);
        Assert.Equal(new[] { "real", "scaled" }, log);
        t.World.Clock.TimeScale = 0f;
        var log2 = new List<string>();
        IEnumerator Frozen() { yield return new WaitSeconds(0.1f); log2.Add("x"); }
        t.World.Sequences.Start(go, Frozen());
        // At scale 0 scaled time stands still, so even a 0.1 second wait does not end.
        t.Seconds(10f);
        Assert.Empty(log2);
    }

    [Fact]
    public void Stops_with_its_owner_and_with_its_component()
    {
        var t = new TestWorld();
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var go = t.World.CreateObject("Owner");
        t.World.Sequences.Start(go, Forever());
        t.Frames(3);
        int before = ticks;
        t.World.Destroy(go);
        t.Frames(3);
        Assert.Equal(before, ticks);

        var go2 = t.World.CreateObject("Owner2");
        var probe = go2.AddComponent<Probe>();
        int ticks2 = 0;
        IEnumerator Forever2() { while (true) { ticks2++; yield return null; } }
        probe.StartSequence(Forever2());
        t.Frames(2);
        t.World.Destroy(probe);
        // The count is taken one frame after the component is destroyed, so a last tick within
        // that frame would be accepted.
        t.Frames(1);
        int after = ticks2;
        t.Frames(3);
        Assert.Equal(after, ticks2);
        Assert.False(go2.IsDestroyed);
    }

    [Fact]
    public void Wait_until_and_nested_sequences()
    {
        var t = new TestWorld();
        var log = new List<string>();
        bool open = false;
        var go = t.World.CreateObject("Owner");
        IEnumerator Inner() { log.Add("inner"); yield return new WaitSeconds(0.5f); log.Add("inner done"); }
        IEnumerator Outer()
        {
            yield return new WaitUntil(() => open);
            log.Add("opened");
            // Yielding another iterator runs it to its end before the outer one goes on.
            yield return Inner();
            log.Add("outer done");
        }
        t.World.Sequences.Start(go, Outer());
        t.Frames(5);
        Assert.Empty(log);
        open = true;
        // One frame is enough to notice the condition, resume the outer sequence and run the inner
        // one up to its first wait.
        t.Frames(1);
        Assert.Equal(new[] { "opened", "inner" }, log);
        t.Seconds(0.6f);
        Assert.Equal(new[] { "opened", "inner", "inner done", "outer done" }, log);
    }

    [Fact]
    public void A_failing_sequence_is_logged_and_stopped()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("Owner");
        // The first yield moves the exception out of Start and into a frame, where the world has
        // to catch it and end the sequence.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var s = t.World.Sequences.Start(go, Bad());
        t.Frames(3);
        Assert.False(s.IsRunning);
        Assert.Contains(t.World.LastErrors, e => e.Contains("bad step"));
    }
}
