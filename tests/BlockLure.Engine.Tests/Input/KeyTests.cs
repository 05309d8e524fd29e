/*
 * Checks how queued key and back events become per-frame state in InputState. Events wait in a
 * queue until a frame starts, and the tests read the state after the frame has run. One key can
 * change just once per frame, so a quick down and up spread over two frames and a short tap is not
 * lost. Different keys move through the queue without waiting for each other.
 */
using BlockLure.Engine.Input;

namespace BlockLure.Engine.Tests.Input;

public class KeyTests
{
    private readonly TestWorld _t = new();
    private InputState Input => _t.World.Input;

    /// <summary>Per frame: held, pressed, released, as "HPR" letters or '-'.</summary>
    private string KeyState(Key k) =>
        (Input.GetKey(k) ? "H" : "-") + (Input.GetKeyDown(k) ? "P" : "-") + (Input.GetKeyUp(k) ? "R" : "-");

    /// <summary>
    /// The callback gets the zero-based frame index and runs before that frame, so what it queues
    /// for index 3 shows up in the fourth entry of the list.
    /// </summary>
    private List<string> Record(Key k, int frames, Action<int>? beforeFrame = null)
    {
        var seen = new List<string>();
        for (int f = 0; f < frames; f++)
        {
            beforeFrame?.Invoke(f);
            _t.Frames();
            seen.Add(KeyState(k));
        }
        return seen;
    }

    [Fact]
    public void A_held_key_is_pressed_once_then_held_then_released()
    {
        // The second down finds the key already held and gives no new press. The up queued before
        // index 3 yields "--R", where the key is released and no longer held.
        var seen = Record(Key.W, 5, f =>
        {
            if (f == 0) Input.QueueKey(Key.W, true);
            if (f == 1) Input.QueueKey(Key.W, true); // key repeat from the system
            if (f == 3) Input.QueueKey(Key.W, false);
        });
        Assert.Equal(new[] { "HP-", "H--", "H--", "--R", "---" }, seen);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_pressed_that_frame_and_up_the_next()
    {
        Input.QueueKey(Key.Space, true);
        Input.QueueKey(Key.Space, false);
        Assert.Equal(new[] { "HP-", "--R", "---" }, Record(Key.Space, 3));
    }

    [Fact]
    public void Two_taps_between_frames_give_two_presses()
    {
        // Four events for one key need four frames: down, up, down, up. The fifth frame shows that
        // nothing is left over.
        for (int i = 0; i < 2; i++) { Input.QueueKey(Key.D, true); Input.QueueKey(Key.D, false); }
        Assert.Equal(new[] { "HP-", "--R", "HP-", "--R", "---" }, Record(Key.D, 5));
    }

    [Fact]
    public void Keys_do_not_hold_each_other_back()
    {
        Input.QueueKey(Key.A, true);
        Input.QueueKey(Key.A, false);
        // The up of A has to wait for the second frame. S was queued behind it and must still be
        // pressed in the first.
        Input.QueueKey(Key.S, true);
        _t.Frames();
        Assert.True(Input.GetKeyDown(Key.A));
        Assert.True(Input.GetKeyDown(Key.S));
        Assert.True(Input.AnyKeyDown);
        _t.Frames();
        Assert.False(Input.GetKey(Key.A));
        Assert.True(Input.GetKey(Key.S));
        Assert.False(Input.AnyKeyDown);
    }

    [Fact]
    public void An_up_without_a_down_and_unknown_keys_are_ignored()
    {
        Input.QueueKey(Key.Left, false);
        Input.QueueKey((Key)999, true);
        _t.Frames();
        Assert.Equal("---", KeyState(Key.Left));
        Assert.False(Input.GetKey((Key)999));
        // Ignored events are removed from the queue as well. If they stayed, they could hold up
        // later events or apply at a wrong time.
        Assert.Equal(0, Input.PendingCount);
    }

    [Fact]
    public void Release_all_lets_held_keys_up_on_the_next_frame()
    {
        Input.QueueKey(Key.Up, true);
        _t.Frames();
        // The release takes effect with the next frame, so game code still sees an ordinary key-up
        // there.
        Input.ReleaseAll();
        _t.Frames();
        Assert.Equal("--R", KeyState(Key.Up));
    }

    [Fact]
    public void Back_lasts_one_frame_and_each_press_gets_its_own_frame()
    {
        // Back has no up event. Two presses queued together take a frame each instead of merging
        // into one.
        Input.QueueBack();
        Input.QueueBack();
        var seen = new List<bool>();
        for (int f = 0; f < 3; f++) { _t.Frames(); seen.Add(Input.BackPressed); }
        Assert.Equal(new[] { true, true, false }, seen);
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        // Escape sets both the back flag and its own key state. The flag drops after one frame
        // even though the key is still down.
        Input.QueueKey(Key.Escape, true);
        _t.Frames();
        Assert.True(Input.BackPressed);
        Assert.True(Input.GetKeyDown(Key.Escape));
        _t.Frames();
        Assert.False(Input.BackPressed);
    }

    [Fact]
    public void Events_queued_during_a_frame_apply_on_the_next()
    {
        var probe = _t.World.CreateObject("probe").AddComponent<UpdateHook>();
        // Input for a frame is taken in before updates run, so a key queued inside an update
        // cannot show until the following frame.
        probe.OnUpdate = () => Input.QueueKey(Key.Enter, true);
        _t.Frames();
        Assert.False(Input.GetKeyDown(Key.Enter));
        // The hook is cleared so that the second frame shows just the event queued during the
        // first.
        probe.OnUpdate = null;
        _t.Frames();
        Assert.True(Input.GetKeyDown(Key.Enter));
    }
}
