/*
 * Pins the order in which a world runs component callbacks, from attaching a component through its
 * frames to its destruction. Where callbacks are checked, Probe components write "Name.Callback"
 * lines into one list shared by the test, so comparing that list with an array checks the order
 * across objects as well as the number of calls. Time moves only when a test calls Frames or
 * Seconds, which lets it look at the state between two frames. Probe hooks act from inside an
 * update, to create, destroy or throw while the world is stepping.
 */
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Components_get_awake_at_once_start_before_first_update_then_update_and_late_update()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var go = t.World.CreateObject("A");
        // Log must be set before AddComponent: Awake writes during that call, and a later
        // assignment would leave the first two lines in the probe's own default list.
        var p = new Probe { Log = log };
        go.AddComponent(p);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, log);
        t.Frames(2);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.Update", "A.LateUpdate", "A.Update", "A.LateUpdate" }, log);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_objects_made_during_update_start_next_frame()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var a = t.World.CreateObject("A");
        a.AddComponent(new Probe
        {
            Log = log,
            OnUpdate = p =>
            {
                // The count is 1 only during the first frame, so C is made once. Its Awake and
                // OnEnable lines fall before the Clear below, while its Start has to wait for the
                // second frame.
                if (t.World.Clock.FrameCount == 1) p.World.CreateObject("C").AddComponent(new Probe { Log = log });
            }
        });
        t.World.CreateObject("B").AddComponent(new Probe { Log = log });
        t.Frames(1);
        log.Clear();
        t.Frames(1);
        Assert.Equal(new[] { "C.Start", "A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate" }, log);
    }

    [Fact]
    public void Inactive_objects_do_not_start_or_update_until_activated()
    {
        var t = new TestWorld();
        var log = new List<string>();
        var parent = t.World.CreateObject("P");
        var child = t.World.CreateObject("C", parent.Transform);
        child.AddComponent(new Probe { Log = log });
        parent.SetActive(false);
        // Clearing after the switch-off drops the setup lines, so anything logged in the next
        // three frames would come from an inactive object. No frame has run yet, which is why
        // C.Start is still due after reactivation.
        log.Clear();
        t.Frames(3);
        Assert.Empty(log);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        t.Frames(1);
        Assert.Equal(new[] { "C.OnEnable", "C.Start", "C.Update", "C.LateUpdate" }, log);
    }

    [Fact]
    public void Destroy_marks_at_once_skips_later_callbacks_and_removes_at_frame_end()
    {
        var t = new TestWorld();
        var log = new List<string>();
        GameObject? b = null;
        t.World.CreateObject("A").AddComponent(new Probe
        {
            Log = log,
            OnUpdate = p => { if (b is not null && !b.IsDestroyed) p.World.Destroy(b); }
        });
        // B is created after A, so A's update runs first and B is already marked when its own turn
        // comes in the same frame. The hook captures the variable, not its value, and so sees this
        // assignment.
        b = t.World.CreateObject("B");
        var child = t.World.CreateObject("BC", b.Transform);
        b.AddComponent(new Probe { Log = log });
        child.AddComponent(new Probe { Log = log });
        t.Frames(1);
        Assert.True(b.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain("B.Update", log);
        Assert.DoesNotContain("B.LateUpdate", log);
        Assert.Contains("B.OnDestroy", log);
        Assert.Contains("BC.OnDestroy", log);
        Assert.Null(t.World.Find("B"));
        Assert.DoesNotContain(b, t.World.Objects);
    }

    [Fact]
    public void Destroying_itself_inside_its_own_update_is_safe_and_on_destroy_runs_once()
    {
        var t = new TestWorld();
        var log = new List<string>();
        // The second Destroy hits an object that is already marked and must not add a second
        // OnDestroy. Running three frames would expose a repeated Update too.
        t.World.CreateObject("A").AddComponent(new Probe { Log = log, OnUpdate = p => { p.Destroy(p.GameObject); p.Destroy(p.GameObject); } });
        t.Frames(3);
        Assert.Single(log, s => s == "A.OnDestroy");
        Assert.Single(log, s => s == "A.Update");
        Assert.Empty(t.World.LastErrors);
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_seconds()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("A");
        t.World.Destroy(go, 1f);
        t.Seconds(0.9f);
        Assert.False(go.IsDestroyed);
        // Scaled time stands at about 0.9 of the 1 second delay. Five seconds at scale 0 add
        // nothing, then 0.2 at scale 1 brings it to about 1.1 and the object goes.
        t.World.Clock.TimeScale = 0;
        t.Seconds(5f);
        Assert.False(go.IsDestroyed);
        t.World.Clock.TimeScale = 1;
        t.Seconds(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        var t = new TestWorld();
        var log = new List<string>();
        // Bad is created first, so it throws before Good has its turn in that frame.
        t.World.CreateObject("Bad").AddComponent(new Probe { Log = log, OnUpdate = _ => throw new InvalidOperationException("boom") });
        t.World.CreateObject("Good").AddComponent(new Probe { Log = log });
        t.Frames(1);
        Assert.Contains("Good.Update", log);
        Assert.Contains(t.World.LastErrors, e => e.Contains("boom"));
    }

    [Fact]
    public void Application_pause_reaches_active_components()
    {
        var t = new TestWorld();
        var log = new List<string>();
        t.World.CreateObject("A").AddComponent(new Probe { Log = log });
        var off = t.World.CreateObject("Off");
        off.AddComponent(new Probe { Log = log });
        off.SetActive(false);
        t.Frames(1);
        t.Host.SetApplicationPaused(true);
        Assert.Contains("A.Pause:True", log);
        Assert.DoesNotContain("Off.Pause:True", log);
        Assert.False(t.World.HasFocus);
    }
}
