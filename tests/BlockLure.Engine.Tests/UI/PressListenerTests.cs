/*
 * Checks how PressListener turns queued touches into press and release events, and how
 * TouchRouting marks a finger as taken. Every test builds its own RenderFixture; those that send
 * touches run one frame first, with the listeners in place, and then queue touches and run further
 * frames. Button builds a listener facing the camera, Px turns world x and z into screen pixels,
 * Touch delivers one phase and its frame, and Ear records what was heard. Where areas overlap, the
 * ears write to one shared log, so the order across listeners can be compared.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Engine.Tests.Rendering;
using BlockLure.Engine.UI;

namespace BlockLure.Engine.Tests.UI;

public class PressListenerTests
{
    /// <summary>Counts what a listener heard.</summary>
    private sealed class Ear
    {
        /// <summary>
        /// Counters rather than flags, so that a press reported twice for one touch fails a test.
        /// </summary>
        public int Downs, Releases;
        /// <summary>
        /// Keeps only the most recent release and is false until one comes, so read it only when
        /// Releases is above zero.
        /// </summary>
        public bool LastInside;
        public readonly List<string> Log;
        public Ear(PressListener l, List<string> log)
        {
            Log = log;
            l.PressDown += () => { Downs++; log.Add(l.Name + ".down"); };
            // ReleaseInside is read while the event runs, so the ear keeps what the listener says
            // at that moment.
            l.Release += () => { Releases++; LastInside = l.ReleaseInside; log.Add(l.Name + ".up"); };
        }
    }

    /// <summary>
    /// Turned with FaceUp, the listener's width lies along world x and its height along world z,
    /// the two axes Px maps. A size of (100, 40) thus reaches 50 pixels to each side and 20 up and
    /// down.
    /// </summary>
    private static PressListener Button(RenderFixture f, string name, Vector3 at, Vector2 size, int sortOrder = 0)
    {
        var go = f.World.CreateObject(name);
        go.Transform.LocalPosition = at;
        go.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        var l = go.AddComponent<PressListener>();
        l.HitSize = size;
        l.SortOrder = sortOrder;
        return l;
    }

    // Screen pixels of a world point in the fixture: one unit per pixel around (270, 480).
    private static Vector2 Px(float x, float z) => new(270f + x, 480f + z);

    /// <summary>
    /// Queues one phase and runs the frame that delivers it, so a caller can assert straight
    /// afterwards. A test that needs several phases in one frame must queue them itself.
    /// </summary>
    private static void Touch(RenderFixture f, TouchPhase phase, Vector2 at, int finger = 0)
    {
        f.World.Input.QueueTouch(finger, phase, at);
        f.Frame();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Clicks_whose_press_and_release_arrive_within_one_frame_all_reach_the_listener(int clicks)
    {
        var f = new RenderFixture();
        var l = Button(f, "Btn", Vector3.Zero, new Vector2(100f, 40f));
        var ear = new Ear(l, new List<string>());
        f.Frame();

        for (int i = 0; i < clicks; i++)
        {
            // Both phases are queued with no frame between them. The second click lies 10 pixels
            // to the right, still well inside the half width of 50.
            f.World.Input.QueueTouch(0, TouchPhase.Began, Px(i * 10, 0));
            f.World.Input.QueueTouch(0, TouchPhase.Ended, Px(i * 10, 0));
        }
        // A frame hands over only the first waiting phase of the finger: the press is heard and
        // its release is still queued, so the listener stays pressed here.
        f.Frame();
        Assert.Equal(1, ear.Downs);
        Assert.True(l.IsPressed);
        // Enough frames to empty the queue: two clicks queue four phases, one is already handled,
        // and four more frames follow for the remaining three.
        for (int i = 0; i < 2 * clicks; i++) f.Frame();
        Assert.Equal(clicks, ear.Downs);
        Assert.Equal(clicks, ear.Releases);
        Assert.True(ear.LastInside);
        Assert.False(l.IsPressed);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1, true)]       // down and up inside
    [InlineData(0f, 0f, 200f, 0f, 1, false)]    // dragged off before lifting: still released, outside
    [InlineData(49f, -19f, 49f, -19f, 1, true)] // just inside the corner
    [InlineData(51f, 0f, 0f, 0f, 0, false)]     // began outside: nothing at all
    public void Press_and_release_report_where_the_touch_was(float downX, float downZ, float upX, float upZ, int expectedDowns, bool inside)
    {
        var f = new RenderFixture();
        var l = Button(f, "Btn", Vector3.Zero, new Vector2(100f, 40f));
        var ear = new Ear(l, new List<string>());
        f.Frame();

        Touch(f, TouchPhase.Began, Px(downX, downZ));
        Assert.Equal(expectedDowns, ear.Downs);
        Assert.Equal(expectedDowns == 1, l.IsPressed);
        // The row that begins at x 51 moves onto the button before lifting. A touch that began
        // outside must not turn into a press on the way in.
        Touch(f, TouchPhase.Moved, Px(upX, upZ));
        Touch(f, TouchPhase.Ended, Px(upX, upZ));
        Assert.Equal(expectedDowns, ear.Releases);
        // Without a press there is no release, and LastInside would only show its default.
        if (expectedDowns == 1) Assert.Equal(inside, ear.LastInside);
        Assert.False(l.IsPressed);
    }

    [Theory]
    [InlineData(0, 5, "Top")]
    [InlineData(5, 0, "Bottom")]
    [InlineData(3, 3, "Top")] // same order: the newer one lies on top
    public void Overlapping_areas_give_the_touch_to_the_topmost_only(int bottomOrder, int topOrder, string winner)
    {
        var f = new RenderFixture();
        var log = new List<string>();
        // Created first, which decides the row where both orders are 3: the later Top wins the
        // tie.
        var bottom = Button(f, "Bottom", Vector3.Zero, new Vector2(300f, 300f), bottomOrder);
        var top = Button(f, "Top", new Vector3(10f, 0f, 0f), new Vector2(100f, 100f), topOrder);
        _ = new Ear(bottom, log);
        _ = new Ear(top, log);
        f.Frame();
        // The point lies in both areas, at the centre of Top and 10 pixels from the centre of
        // Bottom, so only the order can choose between them.
        Touch(f, TouchPhase.Began, Px(10f, 0f));
        Touch(f, TouchPhase.Ended, Px(10f, 0f));
        Assert.Equal(new[] { winner + ".down", winner + ".up" }, log);
        // Once the finger has lifted, its touch no longer counts as consumed.
        Assert.True(TouchRouting.IsTouchConsumed(f.World, 0) == false);
    }

    [Fact]
    public void Pass_through_listeners_share_the_touch_with_those_below()
    {
        var f = new RenderFixture();
        var log = new List<string>();
        var bottom = Button(f, "Bottom", Vector3.Zero, new Vector2(300f, 300f), 0);
        var top = Button(f, "Top", Vector3.Zero, new Vector2(100f, 100f), 1);
        top.PassThrough = true;
        _ = new Ear(bottom, log);
        _ = new Ear(top, log);
        f.Frame();
        Touch(f, TouchPhase.Began, Px(0f, 0f));
        // Both hear the press, from the top down: sharing a touch does not change the order of
        // delivery.
        Assert.Equal(new[] { "Top.down", "Bottom.down" }, log);
    }

    /// <summary>
    /// The ways in which the top listener is put out of play; each is one case of the switch in the
    /// test below.
    /// </summary>
    public enum Blocked { NotInteractable, GroupLocked, Inactive, Disabled, Destroyed }

    [Theory]
    [InlineData(Blocked.NotInteractable)]
    [InlineData(Blocked.GroupLocked)]
    [InlineData(Blocked.Inactive)]
    [InlineData(Blocked.Disabled)]
    [InlineData(Blocked.Destroyed)]
    public void Listeners_that_cannot_take_touches_let_the_one_below_have_it(Blocked how)
    {
        var f = new RenderFixture();
        var log = new List<string>();
        var bottom = Button(f, "Bottom", Vector3.Zero, new Vector2(300f, 300f), 0);
        var top = Button(f, "Top", Vector3.Zero, new Vector2(100f, 100f), 1);
        _ = new Ear(bottom, log);
        _ = new Ear(top, log);
        f.Frame();
        // The change comes after a frame in which both listeners were live, so it must count for
        // the very next touch.
        switch (how)
        {
            case Blocked.NotInteractable: top.Interactable = false; break;
            // The lock comes from a CanvasGroup on the same object; the listener's own
            // Interactable is left alone.
            case Blocked.GroupLocked: top.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case Blocked.Inactive: top.GameObject.SetActive(false); break;
            case Blocked.Disabled: top.Enabled = false; break;
            case Blocked.Destroyed: f.World.Destroy(top.GameObject); break;
        }
        Touch(f, TouchPhase.Began, Px(0f, 0f));
        Assert.Equal(new[] { "Bottom.down" }, log);
    }

    [Fact]
    public void A_held_touch_is_consumed_until_it_ends_and_other_fingers_are_not()
    {
        var f = new RenderFixture();
        var l = Button(f, "Btn", Vector3.Zero, new Vector2(100f, 100f));
        f.Frame();
        // Finger 3 rather than 0, so that a listener or routing tied to the first finger would
        // fail.
        Touch(f, TouchPhase.Began, Px(0f, 0f), finger: 3);
        Assert.True(TouchRouting.IsTouchConsumed(f.World, 3));
        Assert.False(TouchRouting.IsTouchConsumed(f.World, 4));
        Touch(f, TouchPhase.Stationary, Px(0f, 0f), finger: 3);
        Assert.True(TouchRouting.IsTouchConsumed(f.World, 3));
        // A cancelled touch frees the finger and clears IsPressed, just as a lifted one does.
        Touch(f, TouchPhase.Canceled, Px(0f, 0f), finger: 3);
        Assert.False(TouchRouting.IsTouchConsumed(f.World, 3));
        Assert.False(l.IsPressed);
    }

    [Fact]
    public void Hits_follow_the_object_on_a_moved_and_zoomed_field()
    {
        var f = new RenderFixture();
        var root = f.World.CreateObject("Field");
        // Only x and z reach the screen; the y of 70 does not shift the hit area.
        root.Transform.LocalPosition = new Vector3(0f, 70f, 70f);
        root.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var go = f.World.CreateObject("Btn", root.Transform);
        // Local x 100 times the root's scale of 0.5 gives world x 50.
        go.Transform.LocalPosition = new Vector3(100f, 0f, 0f);
        var l = go.AddComponent<PressListener>();
        l.HitSize = new Vector2(40f, 40f);
        f.Frame();
        // Centre at world (50, z 70); half size 10 after the root's scale.
        Assert.True(l.HitTest(Px(50f, 70f)));
        // Nine units from the centre on both axes is inside the half size of 10; the next point is
        // 11 away and misses. The last one is where the button would be if the root's z were
        // ignored.
        Assert.True(l.HitTest(Px(59f, 79f)));
        Assert.False(l.HitTest(Px(61f, 70f)));
        Assert.False(l.HitTest(Px(50f, 0f)));
    }

    [Fact]
    public void Without_a_hit_size_the_area_is_the_ui_image()
    {
        var f = new RenderFixture();
        var go = f.World.CreateObject("Btn");
        go.Transform.LocalEulerAngles = RenderFixture.FaceUp;
        var img = go.AddComponent<UIImage>();
        img.Size = new Vector2(80f, 20f);
        img.SortOrder = 7;
        // HitSize is left unset, so both the area and the sort order come from the image. No frame
        // is run: the values must be right as soon as they are read.
        var l = go.AddComponent<PressListener>();
        Assert.Equal(new Vector2(80f, 20f), l.EffectiveHitSize);
        Assert.Equal(7, l.SortOrder);
        Assert.True(l.HitTest(Px(39f, 9f)));
        Assert.False(l.HitTest(Px(41f, 0f)));
    }

    [Fact]
    public void A_failing_handler_is_reported_and_the_release_still_comes()
    {
        var f = new RenderFixture();
        var l = Button(f, "Btn", Vector3.Zero, new Vector2(100f, 100f));
        int releases = 0;
        // The handler throws inside the frame that Touch runs. The exception must not leave that
        // frame, or the test would end before the release is sent.
        l.PressDown += static () => throw new InvalidOperationException("handler broke");
        l.Release += () => releases++;
        f.Frame();
        Touch(f, TouchPhase.Began, Px(0f, 0f));
        Touch(f, TouchPhase.Ended, Px(0f, 0f));
        Assert.Equal(1, releases);
        Assert.Contains(f.World.LastErrors, e => e.Contains("handler broke"));
    }
}
