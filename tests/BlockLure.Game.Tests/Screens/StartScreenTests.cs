/*
 * Drives the start screen as a player would, with mouse, pointer and keys, and checks the level
 * arrows, the corner buttons, the way to the shop and to survival mode, and the start of the
 * round. OnStartScreen builds a scene from saved levels and steps it until the buttons are
 * unlocked. Tests then press objects by their path and read the game master, the saved store and
 * the flags of the screen's elements. A recurring check is that a press meant for a button or card
 * does not also start the round: the state must not be Playing and isFirstTouch must still be
 * true. The second class repeats that check for keys pressed under a card or popup.
 */
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Screens;

public class StartScreenTests
{
    private const string Buttons = "Game/Game_Start/Canvas_Button/";
    private const string Left = Buttons + "Button_Left";
    private const string Right = Buttons + "Button_Right";

    /// <summary>A scene settled on the start screen with the buttons unlocked and every element in.</summary>
    private static GameHarness OnStartScreen(int level, int maxLevel, int stage = 0)
    {
        // Stage 0 is the normal mode and stage 1 is survival. The 2.2 s cover the move-in, and the
        // assertion stops a test early if the buttons are still locked, since presses would then
        // prove nothing.
        var f = GameHarness.Saved(level, maxLevel, stage).Scene();
        f.StepSeconds(2.2f);
        Assert.False(f.Gm.ButtonLock);
        return f;
    }

    private static Game_Start Start(GameHarness f) => f.Gm.m_GameStart!;

    private static UIImage Arrow(GameHarness f, string path) => f.World.Find(path)!.GetComponent<UIImage>()!;

    /// <summary>
    /// The cases are the lowest level, the highest level reached, and level 100 with everything
    /// reached. The arrow is held for a second, so the repeat is covered as well as the first step.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false, 1)]
    [InlineData(5, 5, true, 5)]
    [InlineData(100, 100, true, 100)]
    public void An_arrow_at_the_end_of_the_levels_is_grey_and_does_not_step(int level, int max, bool right, int after)
    {
        var f = OnStartScreen(level, max);
        var path = right ? Right : Left;
        Assert.Equal(Game_Start.ColorNegative, Arrow(f, path).Color);
        f.PressOn(path);
        f.StepSeconds(1f);
        f.ReleaseMouse(f.ScreenPointOf(path));
        Assert.Equal(after, f.Gm.m_Level);
        // The picker keeps its own level number, which has to agree with the game master's.
        Assert.Equal(after, f.Gm.m_LevelPicker!.m_level);
    }

    /// <summary>
    /// Traced from level 2: the press gives 3, the repeat at 0.5 s gives 4, and by 0.97 s the steps
    /// at 0.6, 0.7, 0.8 and 0.9 s give about 8. The range of 7 to 9 allows for frame timing.
    /// </summary>
    [Fact]
    public void A_held_right_arrow_steps_at_the_press_half_a_second_later_then_every_tenth()
    {
        var f = OnStartScreen(2, 40);
        f.PressOn(Right);
        Assert.Equal(3, f.Gm.m_Level);
        f.StepSeconds(0.45f);
        Assert.Equal(3, f.Gm.m_Level);
        f.StepSeconds(0.1f);
        Assert.Equal(4, f.Gm.m_Level);
        f.StepSeconds(0.42f);
        Assert.InRange(f.Gm.m_Level, 7, 9);
        f.ReleaseMouse(f.ScreenPointOf(Right));
        int stopped = f.Gm.m_Level;
        f.StepSeconds(0.5f);
        // Half a second would bring several more steps if the repeat outlived the release.
        Assert.Equal(stopped, f.Gm.m_Level);
    }

    /// <summary>
    /// From 3 there are three steps to 6, which the 2 s hold far exceeds, so the arrow has to stop
    /// and turn grey while still held.
    /// </summary>
    [Fact]
    public void A_held_arrow_stops_at_the_highest_level_reached()
    {
        var f = OnStartScreen(3, 6);
        f.PressOn(Right);
        f.StepSeconds(2f);
        Assert.Equal(6, f.Gm.m_Level);
        Assert.Equal(Game_Start.ColorNegative, Arrow(f, Right).Color);
        f.ReleaseMouse(f.ScreenPointOf(Right));
    }

    /// <summary>
    /// Each release of the left arrow adds one wait to the right one, so three releases give
    /// waitRight 3. The right arrow stays grey until the count is back at 0.
    /// </summary>
    [Fact]
    public void After_three_quick_left_releases_the_right_arrow_needs_three_expiries()
    {
        var f = OnStartScreen(10, 20);
        for (int i = 0; i < 3; i++)
        {
            f.PressOn(Left);
            f.ReleaseMouse(f.ScreenPointOf(Left));
        }
        var start = Start(f);
        Assert.Equal(3, start.waitRight);
        Assert.False(start.GetIsReadyToTurn(true));
        Assert.Equal(Game_Start.ColorNegative, Arrow(f, Right).Color);
        // TurnTimes stays 1 for presses that do not repeat: each expiry comes 0.55 s after its release,
        // and only the last one makes the arrow ready.
        f.StepSeconds(0.4f);
        Assert.Equal(3, start.waitRight);
        f.StepUntil(() => start.waitRight == 2, 0.2f, "the first expiry");
        Assert.False(start.GetIsReadyToTurn(true));
        f.StepUntil(() => start.waitRight == 1, 0.1f, "the second expiry");
        Assert.False(start.GetIsReadyToTurn(true));
        f.StepUntil(() => start.GetIsReadyToTurn(true), 0.1f, "the right arrow ready");
        Assert.Equal(0, start.waitRight);
        Assert.Equal(Game_Start.ColorActive, Arrow(f, Right).Color);
        // Three steps down from 10; the waiting itself does not change the level.
        Assert.Equal(7, f.Gm.m_Level);
    }

    [Fact]
    public void The_arrow_keys_step_the_level_like_the_arrows_and_do_not_start_the_round()
    {
        var f = OnStartScreen(5, 9);
        f.TapKey(Key.Right);
        Assert.Equal(6, f.Gm.m_Level);
        // The pause is longer than the 0.55 s expiry traced in the test of three releases, so the
        // opposite direction is ready again.
        f.StepSeconds(0.7f);
        f.TapKey(Key.Left);
        Assert.Equal(5, f.Gm.m_Level);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.D)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_start_key_moves_the_whole_screen_out(Key key)
    {
        var f = OnStartScreen(5, 9);
        // A further pause on top of the 2.2 s of OnStartScreen, so that the start key meets a
        // screen that has fully settled.
        f.StepSeconds(1.5f);
        f.TapKey(key);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        f.StepSeconds(1.3f);
        // Both the screen and the level picker are switched off once they have moved out, not just
        // placed out of view.
        Assert.False(Start(f).GameObject.ActiveSelf);
        Assert.False(f.Gm.m_LevelPicker!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_round_started_while_the_screen_moves_in_leaves_nothing_of_it_behind()
    {
        var f = GameHarness.Saved(5, 9).Scene();
        // Catches the screen when it has begun to show but its elements are still on their way in.
        f.StepUntil(() => Start(f).isShown, 2, "the move-in");
        f.StepFrames(2);
        f.Gm.PushStartButton();
        f.Gm.m_PlayerControl!.FirstTouch();
        f.StepSeconds(1.5f);
        Assert.False(Start(f).GameObject.ActiveSelf);
        // Switching the root back on shows whether a late move-in turned its children on.
        // ActiveSelf reads each element's own flag, so a hidden parent cannot mask one that was
        // left on.
        Start(f).GameObject.SetActive(true);
        foreach (var name in new[] { "Button_Left", "Button_Right", "Button_Cheer", "Button_Setting", "Button_RightScene", "Image_GuideButton" })
            Assert.False(Start(f).Transform.FindDeep(name)!.GameObject.ActiveSelf, name);
    }

    /// <summary>
    /// The last value tells whether the button opens the platform panel; Setting does its action
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("Button_Cheer", "ButtomClick_StartSence_Cheer", true)]
    [InlineData("Button_Rank", "ButtomClick_StartSence_Rank", true)]
    [InlineData("Button_Setting", "ButtomClick_StartSence_Setting", false)]
    public void A_corner_button_does_its_action_and_never_starts_the_round(string button, string analytics, bool panel)
    {
        var f = OnStartScreen(5, 60);
        var path = button.StartsWith("Canvas_AppWall", StringComparison.Ordinal) ? "Game/Game_Start/" + button : Buttons + button;
        f.ClickOn(path);
        Assert.Contains(analytics, f.ServiceCalls("CustomEvent"));
        Assert.NotEqual(GameState.Playing, f.Gm.m_GameState);
        // The first touch is what starts a round, so the flag still being true proves that the
        // click did not reach the field.
        Assert.True(f.Gm.m_PlayerControl!.isFirstTouch);
        Assert.Equal(panel, f.World.Find(BlockLure.Game.Platform.PlatformPanel.ObjectName) is not null);
    }

    [Fact]
    public void The_survival_button_changes_the_mode_and_never_starts_the_round()
    {
        var f = OnStartScreen(5, 60);
        f.ClickOn(Buttons + "Button_RightScene");
        Assert.True(f.Gm.isChanging);
        // The new mode is already saved while the change is still running.
        Assert.Equal(1, f.Store.GetInt(M_GameData.Key_CurrentStage));
        Assert.NotEqual(GameState.Playing, f.Gm.m_GameState);
        Assert.True(f.Gm.m_PlayerControl!.isFirstTouch);
    }

    /// <summary>
    /// The word on the shop button is pressed as well as the button itself, since a text lying on
    /// top could swallow the click.
    /// </summary>
    [Theory]
    [InlineData("Shop")]
    [InlineData("Shop/Text_ShopCue")]
    public void The_shop_button_goes_to_the_shop_and_never_starts_the_round(string where)
    {
        var f = OnStartScreen(5, 60);
        Assert.Equal("Shop", f.World.Find(Buttons + "Shop/Text_ShopCue")!.GetComponent<UIText>()!.Text);
        f.ClickOn(Buttons + where);
        // Accepts either outcome of the click: the turn to the shop has begun, or the log says
        // that there is no shop scene. Both prove that the click arrived.
        Assert.True(f.Gm.isTurnShop || f.Logs.Exists(l => l.Contains("no shop scene", StringComparison.Ordinal)));
        Assert.NotEqual(GameState.Playing, f.Gm.m_GameState);
        Assert.True(f.Gm.m_PlayerControl!.isFirstTouch);
    }

    /// <summary>The shop's word and the right arrow under it are pressed apart: a press on the arrow steps the level.</summary>
    [Fact]
    public void A_press_on_the_right_arrow_steps_the_level_and_never_opens_the_shop()
    {
        var f = OnStartScreen(5, 60);
        f.ClickOn(Buttons + "Button_Right");
        // Together with the step from 5 to 6, this shows that the arrow took the press and the
        // shop did not.
        Assert.False(f.Gm.isTurnShop);
        Assert.Equal(6, f.Gm.m_Level);
    }

    [Fact]
    public void In_survival_mode_the_arrows_are_gone_the_title_tilts_and_only_the_way_back_comes_in()
    {
        // Level 60 has survival unlocked, so this is the normal survival layout; the locked one is
        // tested next at level 20.
        var f = OnStartScreen(60, 60, stage: 1);
        var start = Start(f).Transform;
        Assert.False(start.FindDeep("Button_Left")!.GameObject.ActiveSelf);
        Assert.False(start.FindDeep("Button_Right")!.GameObject.ActiveSelf);
        Assert.False(start.FindDeep("Button_RightScene")!.GameObject.ActiveSelf);
        Assert.True(start.FindDeep("Button_LeftScene")!.GameObject.ActiveSelf);
        // The tilt is 2 degrees around Z, compared to two decimals.
        Assert.Equal(2, start.FindDeep("Image_Block")!.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void With_survival_locked_the_texts_and_the_shop_are_hidden_and_presses_do_nothing()
    {
        var f = OnStartScreen(20, 20, stage: 1);
        var start = Start(f);
        Assert.True(f.Gm.isSurvivalLock);
        Assert.False(start.Transform.FindDeep("Canvas_Text")!.GameObject.ActiveInHierarchy);
        Assert.False(start.Transform.FindDeep("Shop")!.GameObject.ActiveSelf);
        var area = start.Transform.FindDeep("Button_Start")!.GameObject;
        // The start area is forced on so that there is something to click; the lock must hold even
        // then.
        area.SetActive(true);
        f.ClickOn("Game/Game_Start/Canvas_Button/Button_Start");
        Assert.NotEqual(GameState.Playing, f.Gm.m_GameState);
    }

    [Fact]
    public void Survival_freshly_unlocked_carries_the_new_mark_and_a_locked_one_the_lock()
    {
        // Two scenes are compared: with level 20 reached the mode is locked and has no new mark,
        // while with level 50 and the saved flag set the lock is gone and the mark is there.
        var locked = OnStartScreen(20, 20);
        Assert.True(Start(locked).Transform.FindDeep("Button_RightScene")!.Find("Image_Lock")!.GameObject.ActiveSelf);
        Assert.Null(Start(locked).m_NewSceneMark);

        var f = GameHarness.Saved(50, 50).Saved(M_GameData.Key_IsSurvivalUnlockNew, 1).Scene();
        f.StepSeconds(2.2f);
        Assert.False(Start(f).Transform.FindDeep("Button_RightScene")!.Find("Image_Lock")!.GameObject.ActiveSelf);
        Assert.NotNull(Start(f).m_NewSceneMark);
    }

    [Fact]
    public void Reset_level_while_the_screen_is_up_does_not_move_it_in_again()
    {
        var f = OnStartScreen(5, 9);
        var cheer = Start(f).Transform.FindDeep("Button_Cheer")!.GameObject;
        Start(f).ResetLevel();
        f.StepFrames(1);
        Assert.True(cheer.ActiveSelf);
        // A restarted move-in would show in the button's flag or scale one frame later; full scale
        // means the screen was left alone.
        Assert.Equal(1, cheer.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_shop_shows_the_saved_diamonds()
    {
        var f = GameHarness.Saved(5, 5).Saved(M_GameData.Key_PlayerGold, 135).Scene();
        f.StepSeconds(2.2f);
        Assert.Equal("135", Start(f).Transform.FindDeep("Shop")!.Find("Text")!.GameObject.GetComponent<UIText>()!.Text);
    }

    /// <summary>
    /// Follows one button through hover, press, release and the pointer leaving. Hover is shown by
    /// a child object and the press by the button's scale, so the two are checked separately.
    /// </summary>
    [Fact]
    public void The_pointer_lights_a_button_and_a_held_button_sinks_in()
    {
        var f = OnStartScreen(5, 9);
        var cheer = f.World.Find(Buttons + "Button_Cheer")!;
        var button = cheer.GetComponent<ScreenButton>()!;
        var hover = cheer.Transform.Find(ScreenButton.HoverChild)!.GameObject;
        Assert.False(hover.ActiveSelf);
        f.World.Input.SetPointer(f.ScreenPointOf(Buttons + "Button_Cheer"), true);
        f.StepFrames(1);
        Assert.True(button.IsHovered);
        Assert.True(hover.ActiveSelf);
        f.PressOn(Buttons + "Button_Cheer");
        f.StepFrames(1);
        Assert.Equal(ScreenButton.PressedScale, cheer.Transform.LocalScale.X, 3);
        f.ReleaseMouse(f.ScreenPointOf(Buttons + "Button_Cheer"));
        // The scale is back as soon as the release has been handled, with no further frame
        // stepped.
        Assert.Equal(1, cheer.Transform.LocalScale.X, 3);
        // Marks the pointer as gone, which must clear the highlight even though no other button is
        // entered.
        f.World.Input.SetPointer(default, false);
        f.StepFrames(1);
        Assert.False(hover.ActiveSelf);
    }

    [Fact]
    public void The_rank_button_opens_the_local_leaderboard()
    {
        // A score is written to the store before the scene is built, so the leaderboard has a
        // survival entry to show.
        var f = GameHarness.Saved(5, 5).Saved(s => s.SetInt(BlockLure.Game.Platform.LocalLeaderboard.KeyOf(BlockLure.Game.Platform.LocalLeaderboard.Survival, 0), 31)).Scene();
        f.StepSeconds(2.2f);
        f.ClickOn(Buttons + "Button_Rank");
        Assert.NotNull(f.World.Find(BlockLure.Game.Platform.PlatformPanel.ObjectName));
        Assert.NotEqual(GameState.Playing, f.Gm.m_GameState);
    }

    [Fact]
    public void Escape_closes_the_thanks_card_and_a_click_on_it_does_not_reach_the_field()
    {
        var f = OnStartScreen(5, 5);
        // Brings the wait to 3.5 s, so that a click falling through the card would meet a settled
        // screen.
        f.StepSeconds(1.3f);
        const string Panel = BlockLure.Game.Platform.PlatformPanel.ObjectName;
        f.ClickOn(Buttons + "Button_Cheer");
        var card = f.World.Find(Panel)!.GetComponent<BlockLure.Game.Platform.PlatformPanel>()!;
        Assert.Equal("Thanks for playing!", card.Title!.Text);
        // A click on the card's background closes it and must go no further, or the round would
        // start.
        f.ClickOn(Panel + "/BackGround");
        Assert.Null(f.World.Find(Panel));
        Assert.NotEqual(GameState.Playing, f.Gm.m_GameState);

        Assert.False(f.World.FindIncludingInactive("Button_AppWall")!.ActiveSelf);
        f.ClickOn(Buttons + "Button_Cheer");
        Assert.NotNull(f.World.Find(Panel));
        f.World.Input.QueueBack();
        f.StepFrames(2);
        Assert.Null(f.World.Find(Panel));
        // The one back press was spent on the card; had it gone on to the start screen, it would
        // have opened the quit question.
        Assert.Null(f.World.Find("QuitGame"));
        Assert.Empty(f.World.LastErrors);
    }
}

/// <summary>
/// Covers keys that would start the round while a card or a popup lies over the start screen. Each
/// test then removes the cover and uses the same key again, which proves that the cover was what
/// held it back.
/// </summary>
public class StartKeysUnderCardsTests
{
    private const string Buttons = "Game/Game_Start/Canvas_Button/";

    private static GameHarness OnStartScreen()
    {
        // Waits longer than the other class's 2.2 s, so a key that does nothing is held back by
        // the card and not by a screen still moving in.
        var f = GameHarness.Saved(5, 5).Scene();
        f.StepSeconds(3.5f);
        return f;
    }

    [Theory]
    [InlineData(Key.W)]
    [InlineData(Key.S)]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void A_start_key_under_the_thanks_card_does_not_start_the_round_and_does_once_it_is_closed(Key key)
    {
        var f = OnStartScreen();
        f.ClickOn(Buttons + "Button_Cheer");
        Assert.NotNull(f.World.Find(BlockLure.Game.Platform.PlatformPanel.ObjectName));
        f.TapKey(key);
        f.StepSeconds(0.5f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        Assert.True(f.Gm.m_PlayerControl!.isFirstTouch);

        // Enter and Space are the card's main button: they close it, and only it.
        bool closedByKey = key is Key.Enter or Key.Space;
        // W and S must leave the card open, while Enter and Space must have closed it; the
        // comparison covers both outcomes.
        Assert.Equal(closedByKey, f.World.Find(BlockLure.Game.Platform.PlatformPanel.ObjectName) is null);
        if (!closedByKey)
        {
            f.World.Input.QueueBack();
            f.StepFrames(2);
        }
        Assert.Null(f.World.Find(BlockLure.Game.Platform.PlatformPanel.ObjectName));
        // An entry left on the popup stack would go on holding the start keys back, so the stack
        // must be empty before the key is tried again.
        Assert.Equal(0, f.Gm.Popups.Count);
        f.TapKey(key);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
    }

    [Fact]
    public void A_held_move_key_under_a_popup_on_the_stack_does_not_start_the_round()
    {
        var f = OnStartScreen();
        // A bare object serves as the popup, so it is the stack entry itself, and no popup's own
        // input handling, that holds the key back.
        var popup = f.World.CreateObject("Popup_Probe");
        f.Gm.AddQuitUI(new QuitUI { m_UI = popup, m_type = UIPopups.Setting });
        // The key is held down for the whole half second, so a check made in any later frame would
        // start the round too.
        f.World.Input.QueueKey(Key.D, true);
        f.StepSeconds(0.5f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);

        // Destroying the object has to be enough to free the keys; the entry is not taken off the
        // stack by hand. The held key is released first, so that the tap is a new press.
        f.World.Destroy(popup);
        f.World.Input.QueueKey(Key.D, false);
        f.StepFrames(2);
        f.TapKey(Key.D);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
    }
}
