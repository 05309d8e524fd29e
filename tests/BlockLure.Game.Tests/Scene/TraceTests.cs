/*
 * Reads back the JSON trace that a run writes and checks its state, snapshot, analytics, save and
 * audio records. The harness filters records by kind, and Values reduces them to one field for
 * comparing whole sequences. The last test builds an InputScript as JSON text from Tap and Touch,
 * then runs a clear and a loss while that script supplies the presses. Its script times and the
 * stepped seconds run along the same timeline, so changing one wait means checking the others.
 */
using System.Globalization;
using System.Text.Json;
using BlockLure.Engine.Hosting;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Scene;

public class TraceTests
{
    [Fact]
    public void Every_state_change_is_one_record_with_its_old_and_new_state()
    {
        var f = GameHarness.Saved(2, 2).Scene();
        f.StartRound();
        f.KnockOut(2);
        var records = f.Records("state");
        // The four records are the moves to ReadyToRePlay, WaitToStart, Playing and LevelComplete.
        // The first has WaitToStart as its old state, because that is the value before any change.
        Assert.Equal(4, records.Count);
        Assert.Equal(("WaitToStart", "ReadyToRePlay"), (records[0].GetProperty("from").GetString(), records[0].GetProperty("to").GetString()));
        Assert.Equal(("Playing", "LevelComplete"), (records[3].GetProperty("from").GetString(), records[3].GetProperty("to").GetString()));
    }

    [Fact]
    public void A_snapshot_is_written_once_per_second_of_game_time()
    {
        var f = GameHarness.Saved(12, 12).Scene();
        // Slightly over three seconds, so that the third snapshot has been written and the fourth
        // is far off.
        f.StepSeconds(3.05f);
        var snaps = f.Records("snap");
        Assert.Equal(3, snaps.Count);
        var last = snaps[2];
        Assert.Equal("ReadyToRePlay", last.GetProperty("state").GetString());
        Assert.Equal(12, last.GetProperty("level").GetInt32());
        Assert.Equal(0, last.GetProperty("score").GetInt32());
        Assert.Equal(180, last.GetProperty("z").GetSingle(), 0);
        Assert.Equal(0, last.GetProperty("monsters").GetInt32());
        Assert.Equal(0, last.GetProperty("traps").GetInt32());

        // Slow motion stretches the seconds.
        f.World.Clock.TimeScale = 0.5f;
        // At half speed 1.5 stepped seconds add 0.75 of game time: 3.05 becomes 3.80 and no
        // snapshot is due. The next 0.6 add 0.30, which gives 4.10 and passes the fourth second.
        f.StepSeconds(1.5f);
        Assert.Equal(3, f.Records("snap").Count);
        f.StepSeconds(0.6f);
        Assert.Equal(4, f.Records("snap").Count);
    }

    [Fact]
    public void Monsters_and_traps_are_counted_once_per_piece_of_the_field()
    {
        var f = GameHarness.Saved(12, 12).Scene();
        FakeActor.Place(f.World, Tags.Enemy);
        FakeActor.Place(f.World, Tags.Enemy);
        var hats = FakeActor.Place(f.World, Tags.Trap_Hat, 1);
        // The second hat is a child of the first and has the same tag. The nested pair counts as
        // one piece, and together with the plain trap the snapshot reports 2.
        var second = f.World.CreateObject("Hat2", hats.Transform);
        second.Tag = Tags.Trap_Hat;
        FakeActor.Place(f.World, Tags.Trap);
        f.StepSeconds(1.05f);
        var snap = f.Records("snap")[0];
        Assert.Equal(2, snap.GetProperty("monsters").GetInt32());
        Assert.Equal(2, snap.GetProperty("traps").GetInt32());
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on machines that write a comma, which would
    /// break the JSON. Doubled braces come out as single ones: 2.5, "touch_down" and (270, 300)
    /// give {"t": 2.5, "do": "touch_down", "x": 270, "y": 300}.
    /// </summary>
    private static string Touch(double t, string phase, System.Numerics.Vector2 at) =>
        string.Format(CultureInfo.InvariantCulture, "{{\"t\": {0}, \"do\": \"{1}\", \"x\": {2}, \"y\": {3}}}", t, phase, at.X, at.Y);

    /// <summary>
    /// Two entries, the release 0.1 seconds after the press, so a tap at 2.5 ends at 2.6. There is
    /// no comma after the second, so the caller has to put one between taps.
    /// </summary>
    private static string Tap(double t, System.Numerics.Vector2 at) =>
        Touch(t, "touch_down", at) + ",\n" + Touch(t + 0.1, "touch_up", at);

    private static List<string> Values(GameHarness f, string kind, string field)
    {
        var list = new List<string>();
        // ToString gives a JSON string without its quotes and a number as its text, so both kinds
        // of field compare with plain strings. A record without the field throws.
        foreach (var r in f.Records(kind)) list.Add(r.GetProperty(field).ToString());
        return list;
    }

    [Fact]
    public void A_scripted_run_from_a_saved_level_12_traces_the_round_states_in_order()
    {
        // The clear reaches level 13, whose new-kind tip was seen before: the second start press starts.
        var f = GameHarness.Saved(12, 12).Saved(BlockLure.Game.Screens.NewPropertyTipOpener.SeenKey(13), 1).Scene();
        var camera = f.World.MainCamera!;
        // The script needs this point before the run starts, while the success screen is not up
        // yet, hence the search that includes inactive objects.
        var successBack = camera.WorldToScreen(f.World.FindIncludingInactive("Game_Success")!.Find("Canvas_Button/Button_Back")!.Transform.Position);
        var start = new System.Numerics.Vector2(270, 300);
        // Start, back from the success screen, start again, then the back key on the fail screen.
        var script = InputScript.Parse("[\n" + Tap(2.5, start) + ",\n" + Tap(4.2, successBack) + ",\n" + Tap(9.0, start)
            + ",\n{\"t\": 10.5, \"do\": \"back\"}\n]", "run.json");
        f.Script = script;

        // Timeline: the tap at 2.5 starts the round, the clear comes at 3.0, the tap at 4.2 goes
        // back and the one at 9.0 starts level 13. The loss is set at 9.5, the back key follows at
        // 10.5, and the run ends at 13.0.
        f.StepSeconds(3f);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // Twelve monsters knocked out the way their contacts report it.
        f.KnockOut(12);
        f.StepSeconds(6.5f);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Equal(13, f.Gm.m_Level);
        // The character's death sequence ends in GameOver.
        f.Gm.GameOver("Enemy");
        f.StepSeconds(3.5f);
        Assert.True(script.Finished);

        Assert.Equal(new[]
        {
            "ReadyToRePlay", "WaitToStart", "Playing", "LevelComplete", "ReadyToRePlay",
            "WaitToStart", "Playing", "LevelFail", "ReadyToRePlay",
        }, f.StateChanges());
        // A new highest level of 13 is a milestone.
        Assert.Equal(new[] { "LevelStart", "LevelComplete", "submitScore", "SubmitAchievement", "CustomEvent", "LevelStart", "LevelFailed", "CustomEvent" },
            Values(f, "analytics", "event"));
        // These values pair up by position with the events above: submitScore carries 12, the
        // level just cleared, while the second LevelStart carries 13.
        Assert.Equal(new[] { "12", "12", "12", M_Functions.AchieveMentID_lv15, "ButtomClick_SuccessSence_Back", "13", "13", "ButtomClick_FailSence_Back" },
            Values(f, "analytics", "value"));

        var saved = Values(f, "save", "key");
        Assert.Contains(M_Functions.Game_Level, saved);
        Assert.Contains(M_Functions.Max_Level, saved);
        // The trace shows that the key was saved; the store is read as well to check the value it
        // ended with.
        Assert.Equal(13, f.Store.GetInt(M_Functions.Max_Level));
        Assert.Contains("GameStart", Values(f, "audio", "clip"));

        // Records come in frame order.
        long lastFrame = -1;
        foreach (var line in f.Trace.Lines)
        {
            long frame = JsonDocument.Parse(line).RootElement.GetProperty("f").GetInt64();
            // Equal frame numbers are allowed, since one frame can write several records. Starting
            // from -1 lets frame 0 pass.
            Assert.True(frame >= lastFrame);
            lastFrame = frame;
        }
        Assert.Empty(f.World.LastErrors);
    }
}
