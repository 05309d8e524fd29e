/*
 * Plays a level 10 round close to victory, lets a hammer strike the character and checks what the
 * revive offer then does to the round. CaughtLate brings the offer up and waits until it takes
 * input; the tests leave it by video, diamonds, a key or the countdown. The outcome is read from
 * the game master's state, the saved diamonds and ad count, and the recorded service calls. Video
 * mode and gold are fixed when the scene is built, and tests that need a loaded video wait for it
 * before the character is caught.
 */
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Services;

namespace BlockLure.Game.Tests.Screens;

public class RevivePopupTests
{
    /// <summary>Level 10 played to 7 knock-outs, then the character is struck by a hammer; waits for the offer.</summary>
    private static ReviveManager CaughtLate(GameHarness h, int knockOuts = 7)
    {
        // Seven knock-outs leave three to go: the video test below clears level 10 with
        // KnockOut(3), so a revived round can still be finished.
        h.StartRoundWhenReady();
        h.StepSeconds(1);
        h.KnockOut(knockOuts);
        HitByHammer(h);
        h.StepUntil(() => GameMaster.IsLive(h.Gm.m_reviveGame), 6, "the revive offer");
        var popup = h.Gm.m_reviveGame!.GetComponent<ReviveManager>()!;
        // The popup is live before it is ready. Returning at the first sign of it would let a test
        // press a button during the move-in.
        h.StepUntil(() => popup.isReady, 3, "the popup ready");
        return popup;
    }

    /// <summary>A hammer's harmful part lands on the character for a frame.</summary>
    private static void HitByHammer(GameHarness h)
    {
        // The hammer is placed at the character's own X and Z, so the hit does not depend on where
        // the character has walked. It is destroyed after two frames so that it no longer lies
        // there when a revive resumes the round.
        var at = h.Gm.m_CurrentPlayer!.Transform.Position;
        var hammer = h.Prop(Tags.Trap_Hammer, at.X, at.Z);
        h.StepFrames(2);
        h.World.Destroy(hammer);
    }

    /// <summary>
    /// Reads the flag that includes the parents, so a button under a hidden parent counts as not
    /// shown; a name that is not found counts as not shown too.
    /// </summary>
    private static bool Shown(GameHarness h, string name) =>
        h.Gm.m_reviveGame!.Transform.FindDeep(name)?.GameObject.ActiveInHierarchy ?? false;

    /// <summary>
    /// Enter takes the video if there is one and leaves the gold alone (0 stays 0). With no video
    /// it pays the price of 30, so 40 diamonds become 10.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 40)]
    public void Enter_on_the_revive_offer_takes_its_first_way_back_the_video_else_the_diamonds(bool video, int gold)
    {
        var h = FacadeHarness.Scene(video ? VideoServiceMode.Instant : VideoServiceMode.None, level: 10, gold: gold);
        if (video) h.WaitForVideo();
        CaughtLate(h);
        h.TapKey(Key.Enter);
        h.StepUntil(() => h.Gm.m_GameState == GameState.Playing, 3, "the revive");
        Assert.True(h.Gm.HasRevived);
        Assert.Equal(video ? gold : gold - ReviveManager.RevivePrice, M_GameData.GetInstance().GetPlayerGold());
    }

    [Fact]
    public void Caught_late_with_instant_videos_the_round_is_revived_once_by_video_and_cleared()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant, level: 10);
        h.WaitForVideo();
        var popup = CaughtLate(h);
        Assert.True(Shown(h, "Button_Ads") && Shown(h, "Button_Buy") == false);
        // Kept to prove that the revive carries on with the same character object and does not
        // create a new one.
        var player = h.Gm.m_CurrentPlayer;
        popup.AdsRevive();
        h.StepUntil(() => h.Gm.m_GameState == GameState.Playing, 3, "the revive");
        Assert.True(h.Gm.HasRevived);
        Assert.Same(player, h.Gm.m_CurrentPlayer);
        Assert.Equal(1, M_GameData.GetInstance().GetAdsPlayTimes());
        // Three more seconds give a leftover death sequence or countdown time to act; the round
        // must still be playing, with no fail screen and the popup gone.
        h.StepSeconds(3);
        Assert.Equal(GameState.Playing, h.Gm.m_GameState);
        Assert.False(h.Gm.Canvas_Fail!.ActiveInHierarchy);
        Assert.True(popup.IsDestroyed);

        h.KnockOut(3);
        Assert.Equal(GameState.LevelComplete, h.Gm.m_GameState);
        // Comparing the whole list also proves that the level was reported complete exactly once,
        // and with no failure reported before it.
        Assert.Equal(new[] { "10" }, h.ServiceCalls("LevelComplete"));
        Assert.Empty(h.ServiceCalls("LevelFailed"));
    }

    /// <summary>
    /// The two cases sit on either side of the price. With 30 the button shows and the purchase
    /// leaves 0; with 29 the button is hidden, and calling DiamondRevive directly still changes
    /// neither the gold nor the round.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, true)]
    public void Paying_thirty_diamonds_revives_and_twenty_nine_cannot(int gold, bool revives)
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant, level: 10, gold: gold);
        h.WaitForVideo();
        var popup = CaughtLate(h);
        Assert.Equal(revives, Shown(h, "Button_Buy"));
        popup.DiamondRevive();
        h.StepFrames(2);
        Assert.Equal(revives ? 0 : gold, M_GameData.GetInstance().GetPlayerGold());
        Assert.Equal(revives, h.Gm.HasRevived);
        Assert.Equal(revives, h.Gm.m_GameState == GameState.Playing);
    }

    [Fact]
    public void Without_a_video_only_the_diamond_button_shows_where_the_layout_puts_it_alone()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None, level: 10, gold: 40);
        var popup = CaughtLate(h);
        Assert.False(Shown(h, "Button_Ads"));
        // With one way back on offer, the button moves to its own place for standing alone, so
        // position is checked as well as visibility.
        Assert.Equal(ReviveManager.BuyAlone, popup.Button_Buy!.Transform.LocalPosition);
    }

    [Fact]
    public void With_a_video_and_ten_diamonds_only_the_video_button_shows()
    {
        // Ten diamonds are below the price of 30, which takes the diamond button away and leaves
        // the video button alone.
        var h = FacadeHarness.Scene(VideoServiceMode.Instant, level: 10, gold: 10);
        h.WaitForVideo();
        var popup = CaughtLate(h);
        Assert.False(Shown(h, "Button_Buy"));
        Assert.Equal(ReviveManager.AdsAlone, popup.Button_Ads!.Transform.LocalPosition);
    }

    [Fact]
    public void The_countdown_running_out_gives_the_revive_up_and_shows_the_fail_screen()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None, level: 10, gold: 40);
        var popup = CaughtLate(h);
        // Nothing is pressed here, so the countdown alone has to bring the fail screen within the
        // limit of 7 s.
        h.StepUntil(() => h.Gm.Canvas_Fail!.ActiveInHierarchy, 7, "the fail screen");
        Assert.False(popup.isReady);
        Assert.Equal(new[] { "10" }, h.ServiceCalls("LevelFailed"));
        // The popup outlives the fail screen's arrival while it leaves; afterwards it must also be
        // off the stack the back key works through.
        h.StepSeconds(1.2f);
        Assert.True(popup.IsDestroyed);
        Assert.DoesNotContain(h.Gm.m_quitList, e => e.m_type == UIPopups.Revive);
    }

    [Fact]
    public void The_back_key_closes_the_popup_and_the_round_is_lost()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None, level: 10, gold: 40);
        CaughtLate(h);
        h.World.Input.QueueKey(Key.Escape, true);
        h.StepFrames(2);
        Assert.True(h.Gm.Canvas_Fail!.ActiveInHierarchy);
        Assert.False(h.Gm.HasRevived && h.Gm.m_GameState == GameState.Playing);
        // The death sequence ending later does not lose the round a second time.
        h.StepSeconds(5);
        Assert.Equal(new[] { "10" }, h.ServiceCalls("LevelFailed"));
    }

    [Fact]
    public void A_video_closed_early_hands_the_round_to_the_fail_screen()
    {
        // Normal mode plays a reel that lasts, unlike Instant, so there is something to close
        // after 2 s.
        var h = FacadeHarness.Scene(VideoServiceMode.Normal, level: 10, seed: 2);
        h.WaitForVideo();
        var popup = CaughtLate(h);
        popup.AdsRevive();
        h.StepFrames(2);
        var reel = LocalVideoService.GetInstance().Reel!;
        h.StepSeconds(2);
        reel.CloseEarly();
        h.StepUntil(() => h.Gm.Canvas_Fail!.ActiveInHierarchy, 3, "the fail screen");
        Assert.NotEqual(GameState.Playing, h.Gm.m_GameState);
        // A video that was not watched to its end does not count as played.
        Assert.Equal(0, M_GameData.GetInstance().GetAdsPlayTimes());
    }

    [Fact]
    public void A_revive_video_that_fails_to_play_does_not_leave_the_round_hanging()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant, level: 10);
        h.WaitForVideo();
        var popup = CaughtLate(h);
        // The video is loaded, so the popup offers it, but the next show fails. The count of
        // played videos must stay at 0.
        LocalVideoService.GetInstance().FailNextShow = true;
        popup.AdsRevive();
        // The loading overlay's time-out hands the round on: to the fail screen, or back to a live offer.
        h.StepUntil(() => h.Gm.Canvas_Fail!.ActiveInHierarchy || h.Gm.m_GameState == GameState.Playing
            || (GameMaster.IsLive(h.Gm.m_reviveGame) && h.Gm.m_reviveGame!.GetComponent<ReviveManager>()!.isReady), 15,
            "the round handed on after the failed video");
        Assert.Equal(0, M_GameData.GetInstance().GetAdsPlayTimes());
    }

    [Fact]
    public void When_the_video_cannot_be_shown_the_button_says_so_and_the_popup_stays()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant, level: 10, gold: 40);
        h.WaitForVideo();
        var popup = CaughtLate(h);
        // The video went away (expired, shown elsewhere) between the offer and the click.
        LocalVideoService.GetInstance().ShowRewardedVideo("android_video_1");
        h.StepFrames(2);
        popup.AdsRevive();
        Assert.True(popup.NoVideo);
        Assert.True(popup.isReady);
        var label = popup.Button_Ads!.Transform.FindDeep("Text")!.GameObject.GetComponent<UIText>()!;
        Assert.Equal("No video right now", label.Text);
        // The failed click must not use up the offer: 40 diamonds still cover the price, so the
        // other button revives.
        popup.DiamondRevive();
        h.StepFrames(2);
        Assert.True(h.Gm.HasRevived);
    }

    [Fact]
    public void A_second_loss_in_the_same_round_offers_no_revive()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None, level: 10, gold: 100);
        var popup = CaughtLate(h);
        popup.DiamondRevive();
        h.StepUntil(() => h.Gm.m_GameState == GameState.Playing, 2, "the revive");
        h.StepSeconds(3);
        HitByHammer(h);
        h.StepUntil(() => h.Gm.Canvas_Fail!.ActiveInHierarchy, 8, "the fail screen");
        Assert.False(GameMaster.IsLive(h.Gm.m_reviveGame));
        // 100 less one price of 30: the second loss neither offers nor charges anything.
        Assert.Equal(70, M_GameData.GetInstance().GetPlayerGold());
    }

    [Fact]
    public void A_countdown_that_ends_before_the_popup_is_ready_gives_nothing_up()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None, level: 10, gold: 40);
        h.StartRoundWhenReady();
        h.KnockOut(7);
        // The state is set by hand and TryShowRevive is called directly, which gives the test the
        // popup from its first frame, before it is ready.
        h.Gm.m_GameState = GameState.LevelFail;
        Assert.True(h.Gm.TryShowRevive());
        var popup = h.Gm.m_reviveGame!.GetComponent<ReviveManager>()!;
        h.StepFrames(1);
        var entry = popup.m_CountDown!.State.Top!;
        // Moves the countdown to 1 ms before its end, so the next frames finish it while isReady
        // is still false. The popup must survive that, become ready later and still not bring up
        // the fail screen.
        entry.TrackTime = entry.Animation.Duration - 0.001f;
        h.StepFrames(2);
        Assert.False(popup.isReady);
        Assert.False(popup.IsDestroyed);
        Assert.False(h.Gm.Canvas_Fail!.ActiveInHierarchy);
        h.StepUntil(() => popup.isReady, 2, "the popup ready");
        Assert.False(h.Gm.Canvas_Fail.ActiveInHierarchy);
    }
}
