/*
 * Covers the reader of timed input scripts, from JSON text or a file to entries queued into an
 * InputState. Parsing sorts the entries by time, fills in touch positions that were left out and
 * keeps each entry's source line for error messages. QueueDue then hands out entries as the clock
 * it is given moves on. The bad-script cases pin down the exception's file name, line and wording,
 * so rewording a message means changing the rows here as well.
 */
using System.Numerics;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Input;

namespace BlockLure.Engine.Tests.Hosting;

public class InputScriptTests
{
    [Fact]
    public void A_good_script_is_read_in_time_order()
    {
        // The first two entries are out of time order on purpose, and the text holds a comment and
        // a trailing comma, both of which strict JSON forbids.
        var script = InputScript.Parse("""
            [
              {"t": 0.5, "do": "key_up", "key": "W"},
              {"t": 0.1, "do": "key_down", "key": "w"},
              // comments are allowed
              {"t": 1, "do": "touch_down", "x": 100, "y": 200},
              {"t": 1.2, "do": "touch_move", "x": 120},
              {"t": 1.4, "do": "touch_up"},
              {"t": 1.4, "do": "touch_down", "finger": 1, "x": 5, "y": 6},
              {"t": 2, "do": "back"},
            ]
            """, "run.json");

        var e = script.Entries;
        Assert.Equal(7, e.Count);
        Assert.Equal((0.1, InputScriptAction.KeyDown, Key.W), (e[0].Time, e[0].Action, e[0].Key));
        Assert.Equal((0.5, InputScriptAction.KeyUp, Key.W), (e[1].Time, e[1].Action, e[1].Key));
        Assert.Equal(new Vector2(100, 200), e[2].Position);
        // The move gives only x, so y stays at the 200 of the touch before it. The touch_up gives
        // neither and ends where the finger last was.
        Assert.Equal(new Vector2(120, 200), e[3].Position);
        Assert.Equal(new Vector2(120, 200), e[4].Position);
        // Two entries share the time 1.4 and must keep their file order, the touch_up first.
        Assert.Equal((1, new Vector2(5, 6)), (e[5].Finger, e[5].Position));
        Assert.Equal(InputScriptAction.Back, e[6].Action);
        Assert.Equal(2, e[1].Line);
    }

    [Fact]
    public void Entries_are_handed_out_once_their_time_is_reached()
    {
        var script = InputScript.Parse("""[{"t":0,"do":"key_down","key":"A"},{"t":1,"do":"key_up","key":"A"}]""", "s.json");
        var input = new InputState();
        // The return value counts only the entries queued by this call, so asking again at 0.99
        // gives 0. An entry is due when the time equals its own, as at 1.0.
        Assert.Equal(1, script.QueueDue(input, 0.5));
        Assert.Equal(0, script.QueueDue(input, 0.99));
        Assert.Equal(1, script.QueueDue(input, 1.0));
        Assert.True(script.Finished);
        // Nothing takes events out of the input state here, so both queued entries are still
        // waiting.
        Assert.Equal(2, input.PendingCount);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // The GUID makes a path that will not exist, whatever other runs left in the temp folder.
        var path = Path.Combine(Path.GetTempPath(), "blocklure-no-such-" + Guid.NewGuid().ToString("N") + ".json");
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Equal(path, e.FileName);
        Assert.Contains(path, e.Message);
        Assert.Contains("not found", e.Message);
    }

    [Fact]
    public void A_file_is_loaded_from_disk()
    {
        var path = Path.Combine(Path.GetTempPath(), "blocklure-script-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, """[{"t":0.2,"do":"back"}]""");
        try { Assert.Single(InputScript.Load(path).Entries); }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("[\n{\"t\":0,\"do\":\"back\"},\n{\"t\":1 \"do\":\"back\"}\n]", 3, "invalid JSON")]
    [InlineData("[\n{\"t\":0,\"do\":\"back\"}\n", 3, "invalid JSON")]
    [InlineData("", 1, "empty")]
    [InlineData("\n\n{\"t\":0}", 3, "JSON array")]
    [InlineData("[\n {\"t\":0,\"do\":\"back\"},\n {\"t\":1,\"do\":\"jump\"}\n]", 3, "entry 2: unknown action \"jump\"")]
    [InlineData("[{\"t\":0,\"do\":\"key_down\",\"key\":\"Banana\"}]", 1, "entry 1: unknown key \"Banana\"")]
    [InlineData("[{\"t\":0,\"do\":\"key_down\",\"key\":\"5\"}]", 1, "unknown key \"5\"")]
    [InlineData("[{\"t\":0,\"do\":\"key_down\"}]", 1, "needs a \"key\"")]
    [InlineData("[{\"t\":0,\"do\":\"touch_down\",\"x\":1}]", 1, "needs \"x\" and \"y\"")]
    [InlineData("[{\"t\":0,\"do\":\"touch_move\"}]", 1, "needs \"x\" and \"y\"")]
    [InlineData("[{\"t\":0,\"do\":\"touch_down\",\"x\":\"a\",\"y\":1}]", 1, "\"x\" must be a number of pixels")]
    [InlineData("[{\"t\":0,\"do\":\"touch_down\",\"x\":1,\"y\":1},\n{\"t\":1,\"do\":\"touch_move\",\"x\":1e300}]", 2, "entry 2: \"x\" is 1e300, not a finite number of pixels")]
    [InlineData("[{\"t\":0,\"do\":\"touch_down\",\"x\":1,\"y\":1},\n{\"t\":1,\"do\":\"touch_move\",\"x\":3e38}]", 2, "entry 2: \"x\" is 3e38, far outside the play area")]
    [InlineData("[{\"t\":0,\"do\":\"touch_down\",\"x\":1,\"y\":1e400}]", 1, "\"y\" is 1e400, not a finite number")]
    [InlineData("[{\"t\":0,\"do\":\"touch_down\",\"x\":-200000,\"y\":1}]", 1, "\"x\" is -200000, far outside the play area")]
    [InlineData("[{\"t\":0,\"do\":\"pointer\",\"x\":1,\"y\":-1e30}]", 1, "\"y\" is -1e30, far outside")]
    [InlineData("[{\"t\":0,\"do\":\"wheel\",\"dy\":1e9}]", 1, "at most 1000 either way")]
    [InlineData("[{\"t\":-1,\"do\":\"back\"}]", 1, "\"t\"")]
    [InlineData("[{\"do\":\"back\"}]", 1, "\"t\"")]
    [InlineData("[{\"t\":0}]", 1, "\"do\"")]
    [InlineData("[{\"t\":0,\"do\":\"back\",\"finger\":-2}]", 1, "\"finger\"")]
    [InlineData("[1]", 1, "entry 1: expected an object")]
    [InlineData("[]\n[]", 2, "invalid JSON")]
    public void Bad_scripts_name_the_file_the_line_and_the_entry(string json, int line, string expected)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(json, "bad.json"));
        Assert.Equal("bad.json", e.FileName);
        Assert.Equal(line, e.Line);
        // The file:line: prefix comes first in the message, so the expected text in the rows is
        // matched anywhere after it.
        Assert.StartsWith($"bad.json:{line}: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Null means the name is not accepted. Digits alone are refused, though Enum.TryParse would
    /// take "12" as a numeric value; the digit key has to be written D5. Case does not matter, and
    /// some keys have a second name, such as Esc or alt.
    /// </summary>
    [Theory]
    [InlineData("W", Key.W)]
    [InlineData("escape", Key.Escape)]
    [InlineData("Esc", Key.Escape)]
    [InlineData("ArrowLeft", Key.Left)]
    [InlineData("D5", Key.D5)]
    [InlineData("F11", Key.F11)]
    [InlineData("LeftAlt", Key.LeftAlt)]
    [InlineData("alt", Key.LeftAlt)]
    [InlineData("None", null)]
    [InlineData("12", null)]
    [InlineData("", null)]
    public void Key_names(string name, Key? expected) => Assert.Equal(expected, InputScript.ParseKey(name));
}
