/*
 * Walks between the start screen, shop, result screens, gift box, survival mode and demo, and
 * checks that each trip ends where a round can be started. The tests share one pattern: build a
 * save, call WaitForStartScreen, make the trip, call WaitForStartScreen again, then AssertStarts
 * with a key or a drag. The helpers that leave a screen do not wait for the arrival, so that
 * second wait is what makes the next input count. State is read through the static
 * GameMaster.instance, which a scene change can replace.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Art.Shop;
using BlockLure.Game.Demo;
using BlockLure.Game.Foundation;
using BlockLure.Game.Player;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Tests.Screens;

/// <summary>Every way between the scenes and screens leads back to a start screen that starts a round.</summary>
public class WaysBackTests
{
    private const string Buttons = "Game/Game_Start/Canvas_Button/";

    public enum Start { Enter, Space, W, Drag }
    public enum Leave { BackKey, Escape, CloseButton }

    /// <summary>
    /// Looks the controller up at each use instead of keeping it, so code after a scene change does
    /// not hold on to the old one. With none present it throws a clear message rather than a null
    /// reference.
    /// </summary>
    private static GameMaster Gm => GameMaster.instance ?? throw new InvalidOperationException("no round controller");

    /// <summary>The start screen of the current main scene, ready: buttons unlocked, the character in the middle.</summary>
    private static void WaitForStartScreen(GameHarness h, string after)
    {
        // An unlocked replay state is not enough: either the character must report itself ready or
        // the start button must be active. The text in after only labels a timeout, which comes
        // after 12 s.
        h.StepUntil(() => GameMaster.instance is { IsDestroyed: false } gm && gm.m_GameState == GameState.ReadyToRePlay
            && !gm.ButtonLock && (gm.m_PlayerControl is { isReadyToStart: true } || gm.m_GameStart is { isStartButtonActive: true }),
            12, $"a start screen ready after {after}");
    }

    private static void StartWith(GameHarness h, Start how)
    {
        switch (how)
        {
            case Start.Enter: h.TapKey(Key.Enter); break;
            case Start.Space: h.TapKey(Key.Space); break;
            case Start.W: h.TapKey(Key.W); break;
            default:
                // The touch begins, moves by (10, 40) and ends at the moved point, with a frame
                // stepped after each phase so that the game meets them one at a time.
                var at = new Vector2(270, 300);
                h.World.Input.QueueTouch(0, TouchPhase.Began, at);
                h.StepFrames(1);
                h.World.Input.QueueTouch(0, TouchPhase.Moved, at + new Vector2(10, 40));
                h.StepFrames(1);
                h.World.Input.QueueTouch(0, TouchPhase.Ended, at + new Vector2(10, 40));
                h.StepFrames(1);
                break;
        }
        h.StepFrames(2);
    }

    private static void AssertStarts(GameHarness h, Start how, string after)
    {
        StartWith(h, how);
        // Both halves are needed: the state must have become Playing, and the field must accept
        // touches.
        Assert.True(Gm.m_GameState == GameState.Playing && GameValues.IsTouchable, $"{how} after {after}: {Gm.m_GameState}");
    }

    /// <summary>
    /// Returns as soon as the leaving input has been given, perhaps with the shop still up, so the
    /// caller must follow with WaitForStartScreen.
    /// </summary>
    private static void ToShopAndBack(GameHarness h, Leave how)
    {
        h.ClickOn(Buttons + "Shop");
        // Waits for scrolling to be enabled, not just for the shop to exist, before trying a way
        // out.
        h.StepUntil(() => ShopManager1.instance is { ScrollEnabled: true }, 5, "the shop");
        switch (how)
        {
            case Leave.BackKey: h.World.Input.QueueBack(); h.StepFrames(1); break;
            case Leave.Escape: h.TapKey(Key.Escape); break;
            default: h.ClickOn(ShopScene.Name + "/" + ShopScene.CanvasName + "/Button_Close"); break;
        }
    }

    /// <summary>
    /// Five saves times three ways out make 15 cases. Level 60 appears twice, with stage 0 and with
    /// stage 1.
    /// </summary>
    public static TheoryData<int, int, Leave> ShopTrips()
    {
        var data = new TheoryData<int, int, Leave>();
        foreach (var (level, stage) in new[] { (1, 0), (5, 0), (20, 0), (60, 0), (60, 1) })
            foreach (var how in Enum.GetValues<Leave>()) data.Add(level, stage, how);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShopTrips))]
    public void After_a_trip_to_the_shop_and_back_the_character_walks_in_and_a_round_starts(int level, int stage, Leave how)
    {
        // The level's new-kind card, seen before: it would take the first key.
        var h = GameHarness.Saved(level, 60, stage).Saved(NewPropertyTipOpener.SeenKey(level), 1).Scene();
        WaitForStartScreen(h, "the intro");
        ToShopAndBack(h, how);
        WaitForStartScreen(h, $"the shop, left by {how}");
        // Back in the middle, where the start screen wants it.
        h.StepSeconds(1.1f);
        var at = Gm.m_PlayerControl!.Transform.Position;
        // Only X and Z are compared, so height plays no part; less than one unit from the centre
        // counts as being there.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(TouchControl.CentrePosition.X, TouchControl.CentrePosition.Z)) < 1f, $"character at {at}");
        AssertStarts(h, Start.Enter, "the shop");
    }

    // ---- the gift box on a result screen ------------------------------------------------------------

    /// <summary>A lost round of level 4 whose fail screen offers the free first gift, and the box opened over it and landed.</summary>
    private static (GameHarness H, OpenGiftManager Gift) GiftOverTheFailScreen()
    {
        var h = GameHarness.Saved(4, 4).Saved(NewPropertyTipOpener.SeenKey(4), 1).Scene();
        LoseRound(h);
        Gm.ClickGiftButton();
        var gift = h.World.FindComponent<OpenGiftManager>()!;
        // The tests press keys straight after this, so the box is handed over only once it reports
        // itself ready.
        h.StepUntil(() => gift.isReady, 3, "the box landed");
        return (h, gift);
    }

    /// <summary>A round started, then lost the way play loses it: a monster walks into the character.</summary>
    private static void LoseRound(GameHarness h)
    {
        WaitForStartScreen(h, "the intro");
        AssertStarts(h, Start.W, "the intro");
        Gm.m_enemyCreator!.EnemiesInLevel = 0;
        LoseStartedRound(h);
    }

    /// <summary>
    /// Needs a round already under way, which is why it is separate from LoseRound: the survival
    /// run is started by its own assertion first. The monster is placed at the character's own X
    /// and Z, and the method returns only when the fail screen is up with its buttons unlocked.
    /// </summary>
    private static void LoseStartedRound(GameHarness h)
    {
        var at = Gm.m_CurrentPlayer!.Transform.Position;
        h.Ready(at.X, at.Z);
        h.StepUntil(() => Gm.Canvas_Fail!.ActiveInHierarchy && !Gm.ButtonLock, 15, "the fail screen");
    }

    public enum GiftKey { Back, Escape, Enter, Space }

    /// <summary>
    /// The back press is only queued, so frames must be stepped here for it to be handled.
    /// </summary>
    private static void Press(GameHarness h, GiftKey key)
    {
        switch (key)
        {
            case GiftKey.Back: h.World.Input.QueueBack(); h.StepFrames(2); break;
            case GiftKey.Escape: h.TapKey(Key.Escape); break;
            case GiftKey.Enter: h.TapKey(Key.Enter); break;
            default: h.TapKey(Key.Space); break;
        }
    }

    [Theory]
    [InlineData(GiftKey.Back)]
    [InlineData(GiftKey.Escape)]
    [InlineData(GiftKey.Enter)]
    [InlineData(GiftKey.Space)]
    public void Keys_over_the_gift_box_act_on_the_box_and_leave_the_fail_screen_under_it(GiftKey key)
    {
        var (h, gift) = GiftOverTheFailScreen();
        // Read before any press, because the second press destroys the gift that holds them.
        int suitPart = gift.m_Suit!.Part, suitIndex = gift.m_Suit.SuitIndex;
        Press(h, key);
        h.StepSeconds(1.5f);
        Assert.True(gift.IsOpened, "the box opens");
        Assert.False(gift.IsDestroyed);
        // The first press must not reach the screen below: the state stays LevelFail and the fail
        // screen has not begun to leave.
        Assert.Equal(GameState.LevelFail, Gm.m_GameState);
        Assert.False(Gm.m_GameFail!.isOut);

        // The second press ends the gift: the back key closes it, the main button wears the item.
        Press(h, key);
        h.StepSeconds(1.5f);
        Assert.True(gift.IsDestroyed);
        bool wears = key is GiftKey.Enter or GiftKey.Space;
        // Checks both outcomes in one line: after Enter or Space the worn index for that part
        // equals the gift's, and after Back or Escape it must differ.
        Assert.Equal(wears, M_GameData.GetInstance().GetUsedClothPartIndex(suitPart) == suitIndex);
        Assert.False(Gm.m_GameFail.isOut);
        Assert.Equal(0, Gm.Popups.Count);

        // Only now the fail screen hears the back key, and the start screen after it starts a round.
        h.World.Input.QueueBack();
        h.StepFrames(1);
        WaitForStartScreen(h, "the gift and the fail screen");
        Assert.Null(h.World.FindComponent<BlockLure.Game.Screens.Popups.QuitGame>());
        AssertStarts(h, Start.Drag, "the gift");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gift_left_over_a_result_screen_that_goes_away_goes_with_it(bool replay)
    {
        var (h, gift) = GiftOverTheFailScreen();
        // A click the box did not catch, or an old press that arrives late.
        if (replay) Gm.PlayMore_Fail();
        else Gm.PlayBack(false, false);
        h.StepFrames(2);
        Assert.True(gift.IsDestroyed);
        Assert.Equal(0, Gm.Popups.Count);
        // Only the way back leads on to a start screen to wait for; for the replay, the gift being
        // gone and the popup list being empty is the whole check.
        if (replay) return;
        WaitForStartScreen(h, "the way back");
        AssertStarts(h, Start.W, "the way back under a gift");
    }

    // ---- two fingers -------------------------------------------------------------------------------

    [Fact]
    public void A_second_finger_on_the_field_while_the_first_presses_back_leaves_a_start_screen_that_starts()
    {
        var h = GameHarness.Saved(3, 3).Saved(NewPropertyTipOpener.SeenKey(3), 1).Scene();
        LoseRound(h);
        h.StepSeconds(1f);
        // The touch needs screen coordinates, so the button's world position is projected through
        // the camera.
        var back = h.World.MainCamera!.WorldToScreen(Gm.Canvas_Fail!.Transform.FindDeep("Button_Back")!.Position);
        var input = h.World.Input;
        input.QueueTouch(0, TouchPhase.Began, back);
        h.StepFrames(1);
        var second = new Vector2(300, 250);
        // The second finger lands one frame after the first, while the button is already held.
        input.QueueTouch(1, TouchPhase.Began, second);
        for (int i = 0; i < 30; i++)
        {
            // Over 30 frames both fingers drift, the first by up to 87 along Y and the second by
            // up to 58 along X; they are then lifted at 90 and 60. The first goes up five frames
            // before the second, so the way back begins with a finger still on the field.
            input.QueueTouch(0, TouchPhase.Moved, back + new Vector2(0, 3 * i));
            input.QueueTouch(1, TouchPhase.Moved, second + new Vector2(2 * i, 0));
            h.StepFrames(1);
        }
        input.QueueTouch(0, TouchPhase.Ended, back + new Vector2(0, 90));
        h.StepFrames(5);
        input.QueueTouch(1, TouchPhase.Ended, second + new Vector2(60, 0));
        h.StepFrames(1);
        WaitForStartScreen(h, "the back button under two fingers");
        AssertStarts(h, Start.Drag, "two fingers");
    }

    // ---- the demo -------------------------------------------------------------------------------------

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_demo_leaves_for_the_start_screen_on_the_back_key_or_the_main_button(Key key)
    {
        // No main scene is built first: the demo is loaded directly, so the controller awaited
        // below can only come from leaving it.
        var h = GameHarness.Fresh().Installed();
        h.World.Scenes.LoadNow(DemoScene.Name);
        h.StepSeconds(1f);
        h.TapKey(key);
        h.StepUntil(() => GameMaster.instance is { IsDestroyed: false }, 3, "the main scene");
        WaitForStartScreen(h, "the demo");
        AssertStarts(h, Start.Drag, "the demo");
    }

    // ---- the whole walk ----------------------------------------------------------------------------

    private static void WalkToShopAndBack(GameHarness h, Leave how, string from)
    {
        // The shop button slides in for a second after the screen unlocks.
        h.StepSeconds(1.2f);
        ToShopAndBack(h, how);
        WaitForStartScreen(h, $"the shop from {from}");
    }

    [Fact]
    public void Every_way_between_the_scenes_and_screens_ends_on_a_start_screen_that_starts_by_key_and_by_drag()
    {
        var b = GameHarness.Saved(3, 60);
        // Marks these levels' new-kind cards as seen, since an unseen card would take the key
        // meant to start a round.
        foreach (int level in new[] { 3, 4, M_Functions.SurvivalLevel }) b.Saved(NewPropertyTipOpener.SeenKey(level), 1);
        var h = b.Scene();
        WaitForStartScreen(h, "the intro");

        // The shop from the start screen, then a cleared level and the way back from its screen.
        WalkToShopAndBack(h, Leave.BackKey, "the start screen");
        AssertStarts(h, Start.Enter, "the shop");
        Gm.m_enemyCreator!.EnemiesInLevel = 0;
        h.StepSeconds(2f);
        // Level 3 asks for three knock-outs, so this meets its goal.
        h.KnockOut(3);
        h.StepUntil(() => Gm.Canvas_Success!.ActiveInHierarchy && !Gm.ButtonLock, 10, "the success screen");
        h.World.Input.QueueBack();
        h.StepFrames(1);
        WaitForStartScreen(h, "the success screen");

        // The shop again after a result screen, a lost round, the gift box and back.
        WalkToShopAndBack(h, Leave.Escape, "a result screen");
        LoseRound(h);
        if (Gm.IfGiftReady()) Gm.ClickGiftButton();
        // Gives the box time to land before the first back press.
        h.StepSeconds(2f);
        // With the gift up, the three presses have different jobs: the first opens the box, the
        // second closes it and the third leaves the fail screen. The pause after each lets its
        // change finish.
        for (int i = 0; i < 3; i++)
        {
            h.World.Input.QueueBack();
            h.StepSeconds(1.5f);
        }
        WaitForStartScreen(h, "the fail screen and the gift");
        Assert.Null(h.World.FindComponent<OpenGiftManager>());

        // Survival and back to level mode, each starting a round.
        h.StepSeconds(1.2f);
        h.ClickOn(Buttons + "Button_RightScene");
        // Waits for the mode to flip before looking for a start screen. The old screen is still
        // ready just after the click and would otherwise pass at once; the switch back below needs
        // the same care.
        h.StepUntil(() => GameMaster.instance is { isSurvivalMod: true, IsDestroyed: false }, 5, "survival mode");
        WaitForStartScreen(h, "the switch to survival");
        AssertStarts(h, Start.Drag, "the switch to survival");
        // The drag above has already started this run, so LoseRound, which expects a start screen,
        // would not fit.
        LoseStartedRound(h);
        h.World.Input.QueueBack();
        h.StepFrames(1);
        WaitForStartScreen(h, "a lost survival run");
        h.StepSeconds(1.2f);
        h.ClickOn(Buttons + "Button_LeftScene");
        h.StepUntil(() => GameMaster.instance is { isSurvivalMod: false, IsDestroyed: false }, 5, "level mode");
        WaitForStartScreen(h, "the switch to level mode");
        AssertStarts(h, Start.Space, "the switch to level mode");

        // The demo, and out of it.
        h.World.Scenes.LoadNow(DemoScene.Name);
        // The demo is entered from a running round this time, not from a start screen.
        h.StepSeconds(1f);
        h.TapKey(Key.Enter);
        h.StepUntil(() => GameMaster.instance is { IsDestroyed: false }, 3, "the main scene after the demo");
        WaitForStartScreen(h, "the demo");
        AssertStarts(h, Start.Drag, "the demo");
        // Checked last, so that the walk as a whole must also end with no errors listed.
        Assert.Empty(h.World.LastErrors);
    }
}
