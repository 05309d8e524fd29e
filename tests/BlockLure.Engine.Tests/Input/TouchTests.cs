/*
 * Checks how queued touch events become the list of touches that game code reads each frame. A
 * finger starts with Began, is Moved or Stationary while down, and leaves the list after one frame
 * of Ended or Canceled. Moves within a frame merge, but an end waits for the next frame if the
 * finger began in this one. Touches are read by index, which can differ from the finger's id and
 * shifts when an earlier finger leaves.
 */
using System.Numerics;
using BlockLure.Engine.Input;

namespace BlockLure.Engine.Tests.Input;

public class TouchTests
{
    private readonly TestWorld _t = new();
    private InputState Input => _t.World.Input;

    [Fact]
    public void A_drag_goes_through_began_stationary_moved_ended_then_disappears()
    {
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(10, 20));
        _t.Frames();
        AssertOnly(TouchPhase.Began, new Vector2(10, 20), Vector2.Zero);

        _t.Frames();
        // With no event queued the finger stays in the list as Stationary, so it does not need
        // repeated moves to be kept.
        AssertOnly(TouchPhase.Stationary, new Vector2(10, 20), Vector2.Zero);

        Input.QueueTouch(0, TouchPhase.Moved, new Vector2(15, 18));
        _t.Frames();
        // The delta is the new place minus the one of the last frame: (15, 18) - (10, 20) = (5,
        // -2).
        AssertOnly(TouchPhase.Moved, new Vector2(15, 18), new Vector2(5, -2));

        Input.QueueTouch(0, TouchPhase.Ended, new Vector2(16, 18));
        _t.Frames();
        AssertOnly(TouchPhase.Ended, new Vector2(16, 18), new Vector2(1, 0));

        // The ended touch stays readable for one whole frame, and this further frame removes it.
        _t.Frames();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Several_moves_in_one_frame_report_the_last_place_and_the_whole_delta()
    {
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(0, 0));
        _t.Frames();
        Input.QueueTouch(0, TouchPhase.Moved, new Vector2(3, 0));
        Input.QueueTouch(0, TouchPhase.Moved, new Vector2(7, 4));
        _t.Frames();
        // The delta runs from the place at the start of the frame, (0, 0), and not from the move
        // before, which would give (4, 4).
        AssertOnly(TouchPhase.Moved, new Vector2(7, 4), new Vector2(7, 4));
    }

    [Fact]
    public void A_move_back_to_the_frame_start_is_stationary()
    {
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(5, 5));
        _t.Frames();
        Input.QueueTouch(0, TouchPhase.Moved, new Vector2(9, 9));
        Input.QueueTouch(0, TouchPhase.Moved, new Vector2(5, 5));
        _t.Frames();
        // The phase follows from the net movement over the frame. Two moves that cancel out leave
        // a delta of zero, so the finger counts as resting.
        AssertOnly(TouchPhase.Stationary, new Vector2(5, 5), Vector2.Zero);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_begins_this_frame_and_ends_the_next()
    {
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(1, 2));
        Input.QueueTouch(0, TouchPhase.Moved, new Vector2(3, 2));
        Input.QueueTouch(0, TouchPhase.Ended, new Vector2(4, 2));
        _t.Frames();
        // The move merges into the first frame, so Began is reported at (3, 2) instead of (1, 2),
        // still with no delta. The end is held back one frame, where its delta is (4, 2) - (3, 2)
        // = (1, 0).
        AssertOnly(TouchPhase.Began, new Vector2(3, 2), Vector2.Zero);
        _t.Frames();
        AssertOnly(TouchPhase.Ended, new Vector2(4, 2), new Vector2(1, 0));
        _t.Frames();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Two_taps_of_one_finger_between_frames_are_both_seen()
    {
        for (int i = 0; i < 2; i++)
        {
            // The x coordinate carries the number of the tap, so the expected list shows which tap
            // each phase belongs to.
            Input.QueueTouch(0, TouchPhase.Began, new Vector2(i, 0));
            Input.QueueTouch(0, TouchPhase.Ended, new Vector2(i, 0));
        }
        var phases = new List<string>();
        for (int f = 0; f < 5; f++)
        {
            _t.Frames();
            // Between the taps there is no empty frame: the second Began follows right after the
            // first Ended, under the same finger id.
            phases.Add(Input.TouchCount == 0 ? "-" : $"{Input.GetTouch(0).Phase}@{Input.GetTouch(0).Position.X}");
        }
        Assert.Equal(new[] { "Began@0", "Ended@0", "Began@1", "Ended@1", "-" }, phases);
    }

    [Fact]
    public void Two_fingers_keep_their_ids_and_order_and_end_independently()
    {
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(10, 10));
        // Id 7 shows that ids need not be consecutive or match the index: this finger is read at
        // index 1.
        Input.QueueTouch(7, TouchPhase.Began, new Vector2(90, 90));
        _t.Frames();
        Assert.Equal(2, Input.TouchCount);
        Assert.Equal((0, TouchPhase.Began), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Phase));
        Assert.Equal((7, TouchPhase.Began), (Input.GetTouch(1).FingerId, Input.GetTouch(1).Phase));

        Input.QueueTouch(7, TouchPhase.Moved, new Vector2(80, 90));
        // Finger 7's event is queued first, yet finger 0 stays at index 0. The order comes from
        // when the fingers went down, not from the latest events.
        Input.QueueTouch(0, TouchPhase.Ended, new Vector2(10, 10));
        _t.Frames();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(1).Phase);
        Assert.Equal(new Vector2(-10, 0), Input.GetTouch(1).DeltaPosition);

        _t.Frames();
        Assert.Equal(1, Input.TouchCount);
        // Finger 0 has left the list, so finger 7 moves down to index 0. Code that follows a
        // finger over several frames must go by its id.
        Assert.Equal((7, TouchPhase.Stationary), (Input.GetTouch(0).FingerId, Input.GetTouch(0).Phase));
    }

    [Fact]
    public void Moves_and_ends_of_a_finger_that_is_not_down_are_ignored()
    {
        Input.QueueTouch(3, TouchPhase.Moved, new Vector2(1, 1));
        Input.QueueTouch(3, TouchPhase.Ended, new Vector2(1, 1));
        _t.Frames();
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(0, Input.PendingCount);
    }

    [Fact]
    public void Fingers_beyond_the_tenth_are_ignored()
    {
        // Two fingers more than the limit go down. The extra ones are dropped, and the highest
        // index that can be read is MaxFingers - 1.
        for (int i = 0; i < InputState.MaxFingers + 2; i++) Input.QueueTouch(i, TouchPhase.Began, new Vector2(i, 0));
        _t.Frames();
        Assert.Equal(InputState.MaxFingers, Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(InputState.MaxFingers));
    }

    [Fact]
    public void Release_all_cancels_fingers_and_drops_pending_taps()
    {
        Input.QueueTouch(0, TouchPhase.Began, new Vector2(4, 4));
        _t.Frames();
        // Finger 1 is still in the queue when everything is released, so it must never show up.
        // Finger 0 was already reported as down and therefore gets a Canceled frame.
        Input.QueueTouch(1, TouchPhase.Began, new Vector2(8, 8));
        Input.ReleaseAll();
        _t.Frames();
        AssertOnly(TouchPhase.Canceled, new Vector2(4, 4), Vector2.Zero);
        _t.Frames();
        Assert.Equal(0, Input.TouchCount);
    }

    private void AssertOnly(TouchPhase phase, Vector2 position, Vector2 delta)
    {
        // The count is checked first, so an unexpected second touch fails the test even when the
        // first one looks right.
        Assert.Equal(1, Input.TouchCount);
        var touch = Input.GetTouch(0);
        Assert.Equal(phase, touch.Phase);
        Assert.Equal(position, touch.Position);
        Assert.Equal(delta, touch.DeltaPosition);
    }
}
