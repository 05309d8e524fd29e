/*
 * Checks the time-out popup, the quit question and the loading overlay, which are linked through
 * the game master's popup stack and the back key. The overlay either moves out in time or gives up
 * after 8 s and leaves the time-out popup in its place. Tests step to just before and just after
 * that limit, and one follows a pending revive through it to the fail screen.
 */
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Services;
using BlockLure.Game.Tests.Harness;
using static BlockLure.Game.Tests.Screens.PopupFixtures;

namespace BlockLure.Game.Tests.Screens;

public class SmallPopupTests
{
    [Theory]
    [InlineData("English", "TIME OUT", "Please check your network", "OK")]
    [InlineData("ChineseSimplified", "网络超时", "请检查您的网络", "好的")]
    [InlineData("ChineseTraditional", "連線逾時", "請檢查您的網路", "好的")]
    public void The_time_out_popup_speaks_the_language_and_the_back_key_closes_it(string language, string title, string hint, string ok)
    {
        // The language is chosen before the scene is built, so the popup is created with it
        // already in force.
        var f = GameHarness.Saved(3, 3).Language(language).Scene();
        f.StepFrames(2);
        f.Gm.ShowTimeOut();
        f.StepFrames(2);
        var popup = f.World.FindComponent<TimeOutManager>()!;
        string Text(string path) => popup.GameObject.Find(path)!.GetComponent<UIText>()!.Text;
        Assert.Equal((title, hint, ok), (Text("Text"), Text("Text_Small"), Text("Button_Close/Text")));
        // The popup must be on the stack once, because that entry is how the back key reaches it.
        Assert.Single(f.Gm.m_quitList);
        BackKey(f);
        f.StepSeconds(0.6f);
        Assert.True(popup.IsDestroyed);
        Assert.Empty(f.Gm.m_quitList);
    }

    [Fact]
    public void Escape_on_the_start_screen_asks_once_a_second_escape_closes_the_question_and_quit_leaves()
    {
        var f = StartScreen();
        BackKey(f);
        var quit = f.World.FindComponent<QuitGame>()!;
        Assert.NotNull(quit);
        f.StepFrames(1);
        Assert.Equal(UIPopups.QuitGame, Assert.Single(f.Gm.m_quitList).m_type);
        BackKey(f);
        f.StepSeconds(0.4f);
        Assert.True(quit.IsDestroyed);
        Assert.False(f.World.QuitRequested);
        Assert.Equal(Game.Foundation.GameState.ReadyToRePlay, f.Gm.m_GameState);

        // The first question is gone by now, so this press opens a new one, and its exit button is
        // what finally requests the quit.
        BackKey(f);
        f.StepFrames(1);
        var again = f.World.FindComponent<QuitGame>()!;
        f.StepSeconds(0.5f);
        Tap(f, again.GameObject.Find(QuitGame.ExitButton)!);
        Assert.True(f.World.QuitRequested);
    }

    [Fact]
    public void The_loading_overlay_gives_up_after_8_s_with_the_time_out_popup_and_the_back_key_waits()
    {
        var f = StartScreen();
        f.Gm.ShowLoading();
        f.StepFrames(2);
        // While the overlay is up, the back key must not open the quit question.
        BackKey(f);
        Assert.Null(f.World.FindComponent<QuitGame>());
        // About 7.5 s have passed here, just under the limit; the further second crosses it.
        f.StepSeconds(7.5f);
        Assert.Null(f.World.FindComponent<TimeOutManager>());
        f.StepSeconds(1f);
        Assert.NotNull(f.World.FindComponent<TimeOutManager>());
        Assert.Null(f.World.FindComponent<LoadingManager>());
    }

    [Fact]
    public void A_video_that_ends_in_time_never_shows_the_time_out_popup()
    {
        var f = StartScreen();
        f.Gm.ShowLoading();
        f.StepSeconds(3f);
        f.Gm.LoadingMoveOut(false, false);
        // 3 s and 10 s together run well past the 8 s limit, so a timer left behind by the overlay
        // would show itself.
        f.StepSeconds(10f);
        Assert.Null(f.World.FindComponent<TimeOutManager>());
        Assert.Null(f.World.FindComponent<LoadingManager>());
    }

    [Fact]
    public void A_revive_video_that_never_comes_gives_up_the_revive_after_the_time_out()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        f.StepFrames(2);
        // Sets up a lost round waiting for a revive video by hand, without playing to the loss.
        f.Gm.m_GameState = Game.Foundation.GameState.LevelFail;
        SDKManager.m_CurrentAdsType = AdsType.Revive;
        f.Gm.ShowLoading();
        f.StepSeconds(8.1f);
        Assert.NotNull(f.World.FindComponent<TimeOutManager>());
        // The pending revive is cleared at the time-out, but the fail screen follows a moment
        // later, within 0.35 s.
        Assert.NotEqual(AdsType.Revive, SDKManager.m_CurrentAdsType);
        Assert.False(f.Gm.Canvas_Fail!.ActiveSelf);
        f.StepSeconds(0.35f);
        Assert.True(f.Gm.Canvas_Fail!.ActiveSelf);
    }
}
