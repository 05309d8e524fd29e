/*
 * Checks that a key press acts on the top layer alone, whether that is a panel, a popup, the pause
 * overlay or the quit question. StartScreenFor brings the game to a start screen that is ready for
 * input, a test opens one or more layers over it, and BackKey, Tap or a queued key supplies the
 * press. The tests then look at the layer that should have reacted and at what lies below, which
 * must still be as it was. Open pairs each card with its own test for being closed, so one theory
 * can serve several kinds of card.
 */
using BlockLure.Engine.Input;
using BlockLure.Game.Autoplay;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Screens;

/// <summary>The back key closes one layer a press; Enter and Space press the top layer's main button.</summary>
public class OneLayerTests
{
    /// <summary>
    /// Marks the level's new-kind tip as seen before the scene is built, so no tip can come up and
    /// take the presses meant for other layers. Waiting for both the unlocked buttons and the ready
    /// state matters, since the tests press keys straight away.
    /// </summary>
    private static GameHarness StartScreenFor(int level = 3)
    {
        var f = GameHarness.Saved(level, level).Saved(NewPropertyTipOpener.SeenKey(level), 1).Scene();
        f.StepUntil(() => !f.Gm.ButtonLock && f.Gm.m_GameState == GameState.ReadyToRePlay, 5, "the start screen");
        return f;
    }

    [Fact]
    public void One_back_key_over_the_achievements_closes_only_them_and_the_next_closes_the_settings()
    {
        var f = StartScreenFor();
        f.Gm.OpenSettingPopup();
        f.StepSeconds(1f);
        var settings = f.World.FindComponent<SettingManager>()!;
        settings.ShowAchievement();
        f.StepFrames(1);
        var panel = f.World.FindComponent<PlatformPanel>();
        Assert.NotNull(panel);

        // BackKey steps one frame itself; the extra frame gives the panel time to be destroyed
        // before the check.
        BackKey(f);
        f.StepFrames(1);
        Assert.True(panel!.IsDestroyed);
        // Without this check, one press closing both layers would go unnoticed.
        Assert.False(settings.IsClosing);

        BackKey(f);
        Assert.True(settings.IsClosing);
        f.StepSeconds(1f);
        Assert.True(settings.IsDestroyed);
        // Nothing more was asked: no quit question came up under them.
        Assert.Null(f.World.FindComponent<QuitGame>());
    }

    public enum Go { Escape, BackKey, Space, Enter, Click }

    [Theory]
    [InlineData(Go.Escape)]
    [InlineData(Go.BackKey)]
    [InlineData(Go.Space)]
    [InlineData(Go.Enter)]
    [InlineData(Go.Click)]
    public void The_pause_overlay_goes_on_with_the_back_key_as_with_space_enter_or_a_click(Go how)
    {
        var f = StartScreenFor();
        // W takes the game from the start screen into the round, which the pause below needs.
        f.TapKey(Key.W);
        f.Gm.m_enemyCreator!.EnemiesInLevel = 0;
        f.StepSeconds(1f);
        f.TapKey(Key.P);
        f.StepFrames(2);
        Assert.NotNull(ScreenButtons.FindResumeOverlay(f.World));
        // The pause flag sits on a shared instance outside the harness, so each way of going on
        // must clear it as well as remove the overlay.
        Assert.True(Single.GetInstance().isPauseGame);

        switch (how)
        {
            case Go.Escape: f.TapKey(Key.Escape); break;
            case Go.BackKey: BackKey(f); break;
            case Go.Space: f.TapKey(Key.Space); break;
            case Go.Enter: f.TapKey(Key.Enter); break;
            // Taps whatever FindMain returns, so this row also needs the overlay's button to be
            // the main one at that moment.
            default: Tap(f, ScreenButtons.FindMain(f.World)!.GameObject); break;
        }
        f.StepSeconds(1f);
        Assert.Null(ScreenButtons.FindResumeOverlay(f.World));
        Assert.False(Single.GetInstance().isPauseGame);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.Null(f.World.FindComponent<QuitGame>());
    }

    /// <summary>
    /// The back key is tried first in both rows, then the question is opened again for the key
    /// under test. Enter requests the quit; Space must leave the question standing.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Space, false)]
    public void The_main_button_of_the_quit_question_leaves_and_the_back_key_stays(Key key, bool leaves)
    {
        var f = StartScreenFor();
        BackKey(f);
        f.StepSeconds(0.5f);
        var quit = f.World.FindComponent<QuitGame>()!;
        // The first back press raised the question and this one only takes it away, with no quit
        // requested.
        BackKey(f);
        Assert.True(quit.IsClosing);
        Assert.False(f.World.QuitRequested);
        f.StepSeconds(0.5f);
        Assert.True(quit.IsDestroyed);

        BackKey(f);
        f.StepSeconds(0.5f);
        Assert.NotNull(f.World.FindComponent<QuitGame>());
        // Only the key-down is queued, so the result is read one frame after the press, with no
        // release involved.
        f.World.Input.QueueKey(key, true);
        f.StepFrames(1);
        Assert.Equal(leaves, f.World.QuitRequested);
        // Space is the start key: it neither quits nor closes the question.
        if (!leaves) Assert.False(f.World.FindComponent<QuitGame>()!.IsClosing);
    }

    public enum Card { Settings, TimeOut, VideoClosed, Reward, Thanks }

    /// <summary>
    /// Opens the card and returns a check that searches the world anew at each call. Most cards
    /// count as closed once they are closing or gone, the thanks card only when its panel is gone.
    /// </summary>
    private static Func<bool> Open(GameHarness f, Card card)
    {
        switch (card)
        {
            case Card.Settings:
                f.Gm.OpenSettingPopup();
                return () => f.World.FindComponent<SettingManager>() is null or { IsClosing: true };
            case Card.TimeOut:
                f.Gm.ShowTimeOut();
                return () => f.World.FindComponent<TimeOutManager>() is null or { IsClosing: true };
            case Card.VideoClosed:
                f.Gm.ShowVideoNotice(true);
                // The video notice is shown by the same component as the time-out card, so both
                // cases look for TimeOutManager.
                return () => f.World.FindComponent<TimeOutManager>() is null or { IsClosing: true };
            case Card.Reward:
                f.Gm.ShowRewardDiamonds(20);
                // A reward card that is not ready also counts as closed, so ask only after it has
                // had time to come in.
                return () => f.World.FindComponent<RewardManager>() is null or { isReady: false };
            default:
                ThanksCard.Show(f.World);
                return () => f.World.FindComponent<PlatformPanel>() is null;
        }
    }

    [Theory]
    [InlineData(Card.TimeOut, Key.Enter)]
    [InlineData(Card.VideoClosed, Key.Space)]
    [InlineData(Card.Reward, Key.Enter)]
    [InlineData(Card.Thanks, Key.Space)]
    public void The_main_button_closes_a_card_whose_only_button_closes_it_and_nothing_under_it_hears_the_key(Card card, Key key)
    {
        var f = StartScreenFor();
        var closed = Open(f, card);
        f.StepSeconds(1.2f);
        // Proves that the card is open and ready, without which the check after the key could pass
        // for a card that never opened.
        Assert.False(closed());
        f.TapKey(key);
        Assert.True(closed(), $"{card} closes on {key}");
        // The start screen under it did not take the same press as its start.
        f.StepSeconds(0.5f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_settings_popup_takes_the_main_button_for_its_rows_and_nothing_under_it_hears_the_key(Key key)
    {
        // The settings go row by row: the main button shows (then presses) the focused row, never a close.
        var f = StartScreenFor();
        var closed = Open(f, Card.Settings);
        f.StepSeconds(1.2f);
        f.TapKey(key);
        // The first press only makes the row focus visible, and the popup stays open. Closing is
        // left to the back key, tried at the end.
        Assert.False(closed());
        Assert.True(f.World.FindComponent<SettingManager>()!.FocusShown);
        f.StepSeconds(0.5f);
        Assert.Equal(GameState.ReadyToRePlay, f.Gm.m_GameState);
        BackKey(f);
        Assert.True(closed());
    }

    [Fact]
    public void A_pad_presses_enter_over_a_popup_and_the_screens_button_when_nothing_covers_it()
    {
        var f = StartScreenFor();
        // The answer depends on what covers the screen: false over the bare start screen, true two
        // frames after the settings open.
        Assert.False(ScreenCover.MainIsKey(f.World));
        f.Gm.OpenSettingPopup();
        f.StepFrames(2);
        Assert.True(ScreenCover.MainIsKey(f.World));
    }
}
