/*
 * Follows the start screen through its life: how it appears, what its texts say, which input
 * starts a round, and how it returns after a loss or a clear. Each test builds a scene from a
 * save, steps past the entrance, and then sends touches or keys through the world's input as a
 * player would. The results are read from GameMaster's state, from whether the elements are
 * active, and from the recorded LevelStart calls. The waits matter, since the start area is not
 * active in the first frames.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Scene;

public class StartScreenTests
{
    /// <summary>
    /// Searches at any depth below the start screen, so a test needs only the element's name and
    /// not its path.
    /// </summary>
    private static GameObject Element(GameHarness f, string name) => f.Gm.m_GameStart!.Transform.FindDeep(name)!.GameObject;

    [Fact]
    public void The_start_screen_moves_out_with_the_round_and_comes_back_fully_shown()
    {
        var f = GameHarness.Saved(4, 4).Scene();
        f.StepSeconds(2.5f);
        var screen = f.Gm.m_GameStart!;
        Assert.True(screen.GameObject.ActiveSelf);
        f.StartRound();
        // isShown drops at once, while the object stays active until it has moved out; that is why
        // its ActiveSelf is checked only after 1.3 seconds more.
        Assert.False(screen.isShown);
        f.StepSeconds(1.3f);
        Assert.False(screen.GameObject.ActiveSelf);

        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        f.Gm.PlayBack(false);
        f.StepSeconds(2.2f);
        // The screen is active again before its fade has ended, so the alphas are read 1.3 seconds
        // later, when they must be back at 1 to three decimals.
        Assert.True(screen.GameObject.ActiveSelf);
        f.StepSeconds(1.3f);
        Assert.Equal(1, MyFadeAdd.GroupOf(Element(f, "Image_Block")).Alpha, 3);
        Assert.Equal(1, MyFadeAdd.GroupOf(Element(f, "Text_Guide")).Alpha, 3);
        Assert.Equal(Game_Start.Color_Title[f.Gm.ColorIndex], Element(f, "Image_Block").GetComponent<UIText>()!.Color);
    }

    [Theory]
    [InlineData("English", "Drag or use W A S D to move", 36)]
    [InlineData("ChineseSimplified", "拖动鼠标或按 W A S D 移动", 45)]
    [InlineData("ChineseTraditional", "拖曳滑鼠或按 W A S D 移動", 45)]
    public void The_guide_text_follows_the_device_language(string language, string text, float size)
    {
        var f = GameHarness.Saved(4, 4).Scene();
        // The language is set after the scene is built and still counts, so the guide text must be
        // chosen, with its font size, during the steps that follow.
        f.World.SystemLanguage = language;
        f.StepSeconds(1.5f);
        var guide = Element(f, "Text_Guide").GetComponent<UIText>()!;
        Assert.Equal(text, guide.Text);
        Assert.Equal(size, guide.FontSize);
    }

    [Fact]
    public void With_survival_locked_the_texts_stay_hidden_and_no_round_starts()
    {
        // The save holds level 12, highest 12 and mode 1. Survival needs level 50, so the screen
        // is shown but locked, and the W key, which starts a round in other tests, must do
        // nothing.
        var f = GameHarness.Saved(12, 12, 1).Scene();
        f.StepSeconds(1.5f);
        Assert.True(f.Gm.m_GameStart!.isShown);
        Assert.False(Element(f, "Canvas_Text").ActiveSelf);
        f.World.Input.QueueKey(BlockLure.Engine.Input.Key.W, true);
        f.StepFrames(1);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        var lockText = f.Gm.m_SurvivalLock!.Find("Text_Lock")!.GetComponent<UIText>()!;
        Assert.StartsWith("Reach level 50", lockText.Text);
    }

    /// <summary>
    /// Looks through inactive objects at the top, and the area itself can be fetched while it is
    /// still hidden, which lets a test hold it before it opens.
    /// </summary>
    private static GameObject StartArea(GameHarness f) => f.World.FindIncludingInactive("Game")!.Find("Game_Start/Canvas_Button/Button_Start")!;

    /// <summary>
    /// The press and the release go into separate frames at the same point, so the game sees a
    /// finger down before it sees it lift. The point is worked out at the moment of the click, so
    /// the target should have stopped moving.
    /// </summary>
    private static void Click(GameHarness f, GameObject target)
    {
        var at = f.World.MainCamera!.WorldToScreen(target.Transform.Position);
        f.World.Input.QueueTouch(0, TouchPhase.Began, at);
        f.StepFrames(1);
        f.World.Input.QueueTouch(0, TouchPhase.Ended, at);
        f.StepFrames(1);
    }

    [Fact]
    public void A_click_on_the_start_area_starts_the_round_also_after_coming_back_from_a_clear()
    {
        // Level 4 brings a new kind; its tip was seen before, so nothing covers the start screen.
        var f = GameHarness.Saved(4, 4).Saved(NewPropertyTipOpener.SeenKey(4), 1).Scene();
        var area = StartArea(f);
        f.StepFrames(2);
        // The area is closed while the entrance plays and open by 2.5 seconds; a click sent too
        // early would not reach it.
        Assert.False(area.ActiveInHierarchy);
        f.StepSeconds(2.5f);
        Assert.True(area.ActiveInHierarchy);
        Click(f, area);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.False(area.ActiveSelf);

        // A clear leaves steering on, so only the start area can begin the next round.
        f.KnockOut(4);
        f.StepSeconds(1f);
        Click(f, f.World.Find("Game_Success")!.Find("Canvas_Button/Button_Back")!);
        f.StepSeconds(3.5f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.True(GameValues.IsTouchable);
        Assert.True(area.ActiveInHierarchy);
        Click(f, area);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // The whole list of states is compared, so an extra or repeated change fails too. Both
        // rounds pass through WaitToStart on the way to Playing.
        Assert.Equal(new[] { "ReadyToRePlay", "WaitToStart", "Playing", "LevelComplete", "ReadyToRePlay", "WaitToStart", "Playing" }, f.StateChanges());
        // The second start reports level 5, because the clear moved the save on by one.
        Assert.Equal(new[] { "4", "5" }, f.ServiceCalls("LevelStart"));
        Assert.Empty(f.World.LastErrors);
    }

    [Fact]
    public void A_round_started_by_a_key_closes_the_start_area_so_a_click_cannot_start_it_again()
    {
        var f = GameHarness.Saved(4, 4).Scene();
        f.StepSeconds(2.5f);
        var area = StartArea(f);
        // Taken while the area is still open, so that the later touch lands exactly where it was.
        var at = f.World.MainCamera!.WorldToScreen(area.Transform.Position);
        f.World.Input.QueueKey(Key.W, true);
        f.StepFrames(1);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.False(area.ActiveSelf);
        // The key is let go first, so that the touch is the only input left that could start a
        // round.
        f.World.Input.QueueKey(Key.W, false);
        f.World.Input.QueueTouch(0, TouchPhase.Began, at);
        f.StepFrames(1);
        // Exactly one LevelStart must be recorded: the one from the key.
        Assert.Single(f.ServiceCalls("LevelStart"));
    }

    [Fact]
    public void The_start_area_ignores_presses_while_the_mode_is_switching()
    {
        var f = GameHarness.Saved(4, 4).Scene();
        f.StepSeconds(2.5f);
        // The flag is set by hand and stays set, so the click falls within the switch for certain.
        // The area itself has had time to open, which leaves the flag as the reason for ignoring
        // the press.
        f.Gm.isChanging = true;
        Click(f, StartArea(f));
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.Empty(f.ServiceCalls("LevelStart"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_loss_the_new_character_starts_the_next_round_by_click_or_key(bool byKey)
    {
        // Level 4 brings a new kind; its tip was seen before, so nothing covers the start screen.
        var f = GameHarness.Saved(4, 4).Saved(NewPropertyTipOpener.SeenKey(4), 1).Scene();
        // The first entrance has to finish before the round is started and lost; after that a new
        // character stands on the field, and it must accept the same input.
        f.StepSeconds(3.5f);
        LoseAndGoBack(f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.True(StartArea(f).ActiveInHierarchy);
        if (byKey)
        {
            // The key is held for two frames and then released, so no held key remains when the
            // state is read.
            f.World.Input.QueueKey(Key.W, true);
            f.StepFrames(2);
            f.World.Input.QueueKey(Key.W, false);
            f.StepFrames(1);
        }
        else Click(f, StartArea(f));
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
    }

    /// <summary>The guide text stands on its ring's middle in both modes, however often the screen comes back.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_guide_text_is_centred_on_its_ring(int stage)
    {
        var f = BlockLure.Game.Tests.Harness.GameHarness.Saved(60, 60, stage).Scene();
        f.StepSeconds(3f);
        // The first pass checks the screen as it first came in, the second after one loss and
        // return. An offset added at each return would show in the second.
        for (int round = 0; round < 2; round++)
        {
            var text = Element(f, "Text_Guide").Transform.Position;
            var ring = Element(f, "Image_Guide").Transform.Position;
            Assert.Equal(ring.X, text.X, 1);
            LoseAndGoBack(f);
        }
    }

    /// <summary>A round started, lost, and the way back to the start screen taken, until it is in again.</summary>
    private static void LoseAndGoBack(GameHarness f)
    {
        // Each wait lets one stage finish: a second of play, a second for the loss, then three for
        // the return, after which the start area takes input again.
        f.StartRound();
        f.StepSeconds(1f);
        f.Gm.GameOver("Enemy");
        f.StepSeconds(1f);
        f.Gm.PlayBack(false);
        f.StepSeconds(3f);
    }

    /// <summary>A landscape window letterboxes to a 3:4 play area; the start screen's corners are still all on it.</summary>
    [Theory]
    [InlineData(375, 500)]
    [InlineData(405, 720)]
    [InlineData(540, 960)]
    public void The_start_screen_keeps_its_top_and_bottom_rows_on_any_play_area(int width, int height)
    {
        // 375 by 500 is the 3:4 shape, while 405 by 720 and 540 by 960 are both 9:16, so the
        // layout is tried on two shapes and, for the taller one, at two sizes.
        var f = BlockLure.Game.Tests.Harness.GameHarness.Saved(5, 5).Screen(width, height).StartScreenZoom().Scene();
        f.StepSeconds(3f);
        foreach (var name in new[] { "Shop", "Button_Setting", "Button_RightScene", "Button_Left", "Button_Right" })
        {
            var at = f.World.MainCamera!.WorldToScreen(Element(f, name).Transform.Position);
            Assert.InRange(at.X, 0, width);
            // Asks for a margin of 10 pixels at the top and bottom: at height 500 an element's
            // position must lie between 10 and 490. The message names the element, since one loop
            // checks them all.
            Assert.True(at.Y >= 10 && at.Y <= height - 10, $"{name} at {at}");
        }
    }
}
