/*
 * Checks rebinding of the steering and pause keys, from the caps on the MoreSettings page to the
 * saved store, the start screen's hint and the keys a round obeys. Actions are numbers: 0 and up
 * index SteerKeys, with 0 for right and 1 for up, and -1 means pause. A page test opens the popups
 * with OpenMore, puts a cap into its waiting state, sends a key with Press and reads Cap, Hint and
 * WaitingFor. The tests of saved keys write to the store before the scene is built.
 */
using BlockLure.Engine.Input;
using BlockLure.Engine.Storage;
using BlockLure.Engine.UI;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Texts;
using BlockLure.Game.Tests.Harness;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Settings;

public class KeyBindingTests
{
    /// <summary>
    /// Press and release get a frame each, so the game sees the key go down before it comes up and
    /// a repeated Press counts as a new one.
    /// </summary>
    private static void Press(GameHarness f, Key key)
    {
        f.World.Input.QueueKey(key, true);
        f.StepFrames(1);
        f.World.Input.QueueKey(key, false);
        f.StepFrames(1);
    }

    /// <summary>
    /// MoreSettings is reached only through the settings popup, and each of the two gets 0.7 s to
    /// finish opening before it is used.
    /// </summary>
    private static MoreSettings OpenMore(GameHarness f)
    {
        f.Gm.OpenSettingPopup();
        f.StepSeconds(0.7f);
        var s = f.World.FindComponent<SettingManager>()!;
        s.OpenMoreSettings();
        f.StepSeconds(0.7f);
        return f.World.FindComponent<MoreSettings>()!;
    }

    private static string Hint(MoreSettings m) => m.GameObject.Find(MoreSettings.KeyHint)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// A negative action looks in the pause row, any other in the steering row.
    /// </summary>
    private static string Cap(MoreSettings m, int action) =>
        m.GameObject.Find((action < 0 ? MoreSettings.PauseRow : MoreSettings.SteerRow) + "/" + MoreSettings.CapName(action) + "/Text")!.GetComponent<UIText>()!.Text;

    [Fact]
    public void A_click_on_a_cap_and_a_letter_rebind_the_key_the_cap_shows_it_and_the_character_steers_with_it()
    {
        var f = StartScreen();
        var more = OpenMore(f);
        Tap(f, more.GameObject.Find(MoreSettings.SteerRow + "/" + MoreSettings.CapName(1))!); // up
        Assert.Equal(1, more.WaitingFor);
        Assert.Equal("?", Cap(more, 1));
        Press(f, Key.I);
        Assert.Null(more.WaitingFor);
        Assert.Equal(("I", GameTexts.KeyBound.English), (Cap(more, 1), Hint(more)));
        // The key is saved by its name, the same form the tests of saved keys write.
        Assert.Equal("I", f.Store.GetString(M_GameData.SteerKeyName(1)));

        // The steering is tried on a character in a harness of its own, so the binding is made
        // again there.
        var c = GameHarness.CharacterAlone();
        M_GameData.GetInstance().TryBindKey(1, Key.I, out _);
        c.Key(Key.I, true);
        c.StepFrames(1);
        // Measured from the second frame on, so the 15 units are the movement of one full frame
        // with the key held.
        var before = c.Position;
        c.StepFrames(1);
        Assert.Equal(15f, c.Position.Z - before.Z, 3);
        c.Key(Key.I, false);
        c.Key(Key.W, true);
        c.StepFrames(2);
        var still = c.Position;
        c.StepFrames(1);
        Assert.Equal(still, c.Position);
    }

    [Theory]
    [InlineData("English", "Drag or use I A S L to move")]
    [InlineData("ChineseSimplified", "拖动鼠标或按 I A S L 移动")]
    [InlineData("ChineseTraditional", "拖曳滑鼠或按 I A S L 移動")]
    public void The_start_screens_hint_names_the_keys_the_player_bound(string language, string expected)
    {
        var f = StartScreen();
        var guide = f.World.Find("Text_Guide")!.GetComponent<UIText>()!;
        Assert.Contains(GameText.DefaultSteerKeys, guide.Text);
        var data = M_GameData.GetInstance();
        // Only up and right change, so the hint keeps A and S and reads I A S L, in the order up,
        // left, down, right.
        data.TryBindKey(1, Key.I, out _); // up
        data.TryBindKey(0, Key.L, out _); // right
        f.World.SystemLanguage = language;
        f.StepFrames(1);
        Assert.Equal(expected, guide.Text);
    }

    /// <summary>
    /// A letter used by another action is Taken, Enter and the arrow are Kept, and Shift is
    /// NotLetter. The last value names the action that holds the key, or is null when none does.
    /// </summary>
    [Theory]
    [InlineData(Key.A, KeyBinding.Taken, "Left")]
    [InlineData(Key.P, KeyBinding.Taken, "Pause")]
    [InlineData(Key.Enter, KeyBinding.Kept, null)]
    [InlineData(Key.Right, KeyBinding.Kept, null)]
    [InlineData(Key.LeftShift, KeyBinding.NotLetter, null)]
    public void A_key_that_is_taken_kept_or_no_letter_is_refused_with_a_word_and_nothing_changes(Key key, KeyBinding result, string? clash)
    {
        var f = StartScreen();
        var more = OpenMore(f);
        // Collected only from here on, with the page already open, so any entry must come from the
        // refused key.
        var written = new List<string>();
        ((MemoryKeyValueStore)f.Store).Written += (k, _) => written.Add(k);
        more.WaitForKey(1);
        Press(f, key);
        var expected = result switch
        {
            KeyBinding.Taken => GameTexts.KeyTaken,
            KeyBinding.Kept => GameTexts.KeyKept,
            _ => GameTexts.KeyNotLetter,
        };
        Assert.Equal(expected.English, Hint(more));
        Assert.Equal(1, more.WaitingFor); // still waiting for a good key
        Assert.Empty(written);
        Assert.Equal(Key.W, M_GameData.GetInstance().SteerKeys[1]);
        if (clash is not null)
        {
            // Pause is not looked up in SteerNames but mapped to -1, the number CapName takes for
            // the pause cap.
            int action = clash == "Pause" ? -1 : Array.IndexOf(M_GameData.SteerNames, clash);
            var cap = more.GameObject.Find((action < 0 ? MoreSettings.PauseRow : MoreSettings.SteerRow) + "/" + MoreSettings.CapName(action))!;
            Assert.Same(BlockLure.Game.Art.Popups.SmallPopupArt.KeyCapTaken, cap.GetComponent<UIImage>()!.Image);
        }
        // Escape gives up the wait and leaves the page open.
        BackKey(f);
        Assert.Null(more.WaitingFor);
        Assert.False(more.IsClosing);
        Assert.Equal("W", Cap(more, 1));
    }

    [Fact]
    public void The_keys_walk_to_a_cap_and_enter_waits_for_its_key()
    {
        var f = StartScreen();
        var more = OpenMore(f);
        Press(f, Key.Down); // shows the frame
        // One press for each row above the steering row. The press before the loop only showed the
        // frame and moved nothing.
        for (int i = 0; i < Array.IndexOf(MoreSettings.Rows, MoreSettings.SteerRow); i++) Press(f, Key.Down);
        Press(f, Key.Right);
        Press(f, Key.Right);
        Press(f, Key.Enter);
        // The caps stand in the order of CapOrder and not by action number, so two steps to the
        // right reach the action at CapOrder[2].
        Assert.Equal(MoreSettings.CapOrder[2], more.WaitingFor);
        Press(f, Key.K);
        Assert.Equal(Key.K, M_GameData.GetInstance().SteerKeys[MoreSettings.CapOrder[2]]);
    }

    [Fact]
    public void A_rebound_pause_key_pauses_a_round_and_the_old_one_does_not()
    {
        var h = GameHarness.Saved(2).Saved(s => s.SetString(M_GameData.Key_PauseKey, "O")).Scene();
        h.StartRoundWhenReady();
        h.StepSeconds(1.5f);
        // The old key goes first, while the round is still running; after O had paused it, this
        // check would prove nothing.
        Press(h, Key.P);
        Assert.False(Single.GetInstance().isPauseGame);
        Press(h, Key.O);
        Assert.True(Single.GetInstance().isPauseGame);
        Assert.NotNull(ScreenButtons.FindResumeOverlay(h.World));
    }

    /// <summary>
    /// Each row gives the text saved for up and the key expected back. "17" is worth its own row
    /// because Enum.TryParse accepts numeric text, so parsing alone would not turn it down.
    /// </summary>
    [Theory]
    [InlineData("Escape", "W")]
    [InlineData("17", "W")]
    [InlineData("Banana", "W")]
    [InlineData("D", "W")] // already Right's
    [InlineData("K", "K")]
    public void A_saved_key_is_read_back_and_a_bad_one_costs_only_itself(string saved, string read)
    {
        var f = GameHarness.Fresh().Saved(s =>
        {
            s.SetString(M_GameData.SteerKeyName(1), saved);
            // A good value saved beside the bad one: down the list J must survive while up falls
            // back to W.
            s.SetString(M_GameData.SteerKeyName(2), "J");
        }).Scene();
        var data = M_GameData.GetInstance();
        Assert.Equal(read, data.SteerKeys[1].ToString());
        Assert.Equal(Key.J, data.SteerKeys[2]);
        Assert.Equal(Key.D, data.SteerKeys[0]);
        Assert.Equal(Key.P, data.PauseKey);
    }
}
