/*
 * Records a random but seeded play of the game, replays the recording in a second world and
 * expects the same trace. Hand queues the input after each frame, InputRecorder writes it to a
 * text writer, and InputScript feeds it to a harness built with the same level and seed. Story
 * then reduces both traces to the lines that are compared.
 */
using System.Numerics;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Hosting;

public class RecordReplayTests
{
    /// <summary>A hand that drags about the field, taps Escape now and then and lifts between strokes.</summary>
    private static void Hand(GameHarness h, int seed)
    {
        var rnd = new Random(seed);
        var at = new Vector2(270, 300);
        bool down = false;
        // Input queued when a frame ends is handled by the next one, so whatever is queued after
        // the last frame gets recorded but not played.
        h.AfterEachFrame(() =>
        {
            var input = h.World.Input;
            // One roll decides everything for the frame: a lifted finger goes down on 0-19, a
            // lowered one lifts on 0-4 and otherwise moves. Rolls 98 and 99 can therefore fall on
            // a frame that also moves.
            int roll = rnd.Next(100);
            if (!down && roll < 20)
            {
                down = true;
                at = new Vector2(rnd.Next(60, 480), rnd.Next(150, 800));
                input.QueueTouch(0, TouchPhase.Began, at);
            }
            else if (down && roll < 5) { down = false; input.QueueTouch(0, TouchPhase.Ended, at); }
            else if (down)
            {
                at += new Vector2(rnd.Next(-9, 10) + 0.37f, rnd.Next(-9, 10) - 0.21f);
                input.QueueTouch(0, TouchPhase.Moved, at);
            }
            if (roll == 99) { input.QueueKey(Key.W, true); input.QueueKey(Key.W, false); }
            if (roll == 98) input.QueueBack();
        });
    }

    private static List<string> Story(GameHarness h)
    {
        var lines = new List<string>();
        // Log records are left out, so the two runs may differ in their log lines.
        foreach (var l in h.Trace.Lines) if (!l.Contains("\"k\":\"log\"")) lines.Add(l);
        return lines;
    }

    [Theory]
    [InlineData(2, 11)]
    [InlineData(4, 12)]
    public void A_recorded_play_replays_to_the_same_trace(int level, int seed)
    {
        var played = GameHarness.Saved(level).Seed(seed).Scene();
        var file = new StringWriter();
        var recorder = new InputRecorder(played.World, file, GameHarness.Step);
        Hand(played, seed);
        played.StepSeconds(25);
        recorder.Dispose();
        Assert.True(recorder.Entries > 100);

        var replayed = GameHarness.Saved(level).Seed(seed).Scene();
        replayed.Script = InputScript.Parse(file.ToString(), "rec.json");
        replayed.StepSeconds(25);

        // Only what the hand did after the last frame is left over.
        for (int i = replayed.Script.Cursor; i < replayed.Script.Entries.Count; i++)
            Assert.True(replayed.Script.Entries[i].Time > replayed.World.Clock.UnscaledTime);
        // Without this, two runs that never left the start screen would also compare equal.
        Assert.Contains(played.StateChanges(), s => s == "Playing");
        Assert.Equal(Story(played), Story(replayed));
    }

    [Fact]
    public void Each_entry_reaches_the_file_as_it_is_made()
    {
        var h = GameHarness.Fresh().Seed(3).Scene();
        var file = new StringWriter();
        using var recorder = new InputRecorder(h.World, file, GameHarness.Step);
        h.World.Input.QueueTouch(2, TouchPhase.Began, new Vector2(10.5f, 20));
        // The text is read while the recorder is still open, so an entry held back until Dispose
        // would fail here.
        Assert.EndsWith("\"do\":\"touch_down\",\"x\":10.5,\"y\":20,\"finger\":2}", file.ToString());
        h.World.Input.QueueKey(Key.Escape, true);
        Assert.EndsWith("\"do\":\"key_down\",\"key\":\"Escape\"}", file.ToString());
    }
}
