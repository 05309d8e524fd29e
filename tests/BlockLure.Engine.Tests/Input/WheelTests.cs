/*
 * Checks that wheel turns and pointer moves, queued directly or by a script, reach the input state
 * on the next frame. Wheel turns add up within a frame and fall back to zero after it.
 */
using System.Numerics;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;

namespace BlockLure.Engine.Tests.Input;

public class WheelTests
{
    private readonly TestWorld _t = new();
    private InputState Input => _t.World.Input;

    [Fact]
    public void The_wheel_counts_one_frame()
    {
        // Both turns land in the same frame and are summed: -1 + -0.5 = -1.5.
        Input.QueueScroll(-1);
        Input.QueueScroll(-0.5f);
        _t.Frames();
        Assert.Equal(-1.5f, Input.ScrollDelta);
        _t.Frames();
        Assert.Equal(0f, Input.ScrollDelta);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(0f)]
    public void A_wheel_turn_that_is_no_number_or_nothing_is_dropped(float notches)
    {
        // The value is refused when it is queued, so no frame is needed to see it. A NaN let into
        // the sum would turn the whole frame's delta into NaN.
        Input.QueueScroll(notches);
        Assert.Equal(0, Input.PendingCount);
    }

    [Fact]
    public void A_script_moves_the_pointer_and_turns_the_wheel()
    {
        var script = InputScript.Parse("""[{"t":0,"do":"pointer","x":5,"y":6},{"t":0,"do":"wheel","dy":2}]""", "s.json");
        // Both entries have time zero and are due at once, in one call and for the same frame.
        script.QueueDue(Input, 0);
        _t.Frames();
        Assert.True(Input.HasPointer);
        Assert.Equal(new Vector2(5, 6), Input.PointerPosition);
        Assert.Equal(2f, Input.ScrollDelta);
    }

    /// <summary>
    /// A wheel entry needs "dy" just as a pointer entry needs both coordinates. Missing numbers are
    /// refused while parsing, before anything is queued.
    /// </summary>
    [Theory]
    [InlineData("""[{"t":0,"do":"pointer","x":5}]""", "\"pointer\" needs \"x\" and \"y\"")]
    [InlineData("""[{"t":0,"do":"wheel"}]""", "\"wheel\" needs \"dy\"")]
    public void A_script_entry_missing_its_numbers_is_refused(string json, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(json, "s.json"));
        Assert.Contains(message, e.Message);
    }
}
