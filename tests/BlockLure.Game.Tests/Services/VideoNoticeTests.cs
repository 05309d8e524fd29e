/*
 * Checks the notice a player gets when a rewarded video ends without a reward, in the round and in
 * the shop. Each test waits for a loaded video, starts it, and then either closes the reel early
 * or makes the show fail through FailNextShow. In the round the words appear on a TimeOutManager
 * card, in the shop on a PlatformPanel. Either way the player must not be left behind a loading
 * overlay or with a reward.
 */
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Tests.Services;

/// <summary>A rewarded video that paid nothing says why: closed before its end, or none could be played.</summary>
public class VideoNoticeTests
{
    /// <summary>
    /// Searches at any depth and gives null when the child or its UIText is missing, so a wrong
    /// name fails the comparison instead of throwing.
    /// </summary>
    private static string? CardText(TimeOutManager card, string child) =>
        card.Transform.FindDeep(child)?.GameObject.GetComponent<UIText>()?.Text;

    [Theory]
    [InlineData(AdsType.Reward)]
    [InlineData(AdsType.Revive)]
    public void A_video_closed_before_its_end_says_so_and_not_that_the_network_timed_out(AdsType type)
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Normal, gold: 5, seed: 2);
        if (type == AdsType.Revive)
        {
            h.StartRound();
            h.KnockOut(7);
            h.Gm.m_GameState = GameState.LevelFail;
        }
        h.WaitForVideo();
        Assert.True(h.Facade().TryShowRewardedVedio(type));
        h.StepFrames(1);
        var reel = LocalVideoService.GetInstance().Reel!;
        h.StepSeconds(2);
        reel.CloseEarly();
        h.StepSeconds(1f);
        var card = h.World.FindComponent<TimeOutManager>();
        Assert.NotNull(card);
        Assert.Equal("VIDEO CLOSED", CardText(card!, TimeOutManager.TitleText));
        Assert.Equal("Closed before the end: no reward", CardText(card!, TimeOutManager.HintText));
        // The card is shared with the network time-out, so its signal image must be hidden when
        // the network is not the reason.
        Assert.False(card!.Transform.FindDeep(TimeOutManager.SignalImage)!.GameObject.ActiveSelf);
        Assert.Null(h.World.FindComponent<LoadingManager>());
        // It waits no longer: the loading overlay's own limit finds nothing left to time out.
        h.StepSeconds(LoadingManager.Limit);
        int cards = 0;
        // Destroyed objects are skipped, so only live cards count. A second one would mean that
        // the overlay had also timed out.
        foreach (var go in h.World.Objects) if (!go.IsDestroyed && go.GetComponent<TimeOutManager>() is not null) cards++;
        Assert.Equal(1, cards);
    }

    [Fact]
    public void In_the_round_a_video_that_fails_to_play_says_there_is_none_at_once()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Normal, gold: 5, seed: 2);
        h.WaitForVideo();
        // The failure comes after the request is accepted: TryShowRewardedVedio still returns
        // true, and the notice follows in later frames.
        LocalVideoService.GetInstance().FailNextShow = true;
        Assert.True(h.Facade().TryShowRewardedVedio(AdsType.Reward));
        h.StepSeconds(0.5f);
        var card = h.World.FindComponent<TimeOutManager>();
        Assert.NotNull(card);
        Assert.Equal("No video right now", CardText(card!, TimeOutManager.HintText));
        Assert.Null(h.World.FindComponent<LoadingManager>());
        Assert.Equal(5, M_GameData.GetInstance().GetPlayerGold());
    }

    private static ShopManager1 ShopWithAVideo(out GameHarness h)
    {
        h = FacadeHarness.Scene(VideoServiceMode.Normal, seed: 2);
        // A lambda cannot capture an out parameter, so the wait conditions use this local copy.
        var world = h;
        // The shop is opened only once the buttons are unlocked and the start screen is ready, and
        // a video is awaited only once the shop can scroll.
        world.StepUntil(() => !world.Gm.ButtonLock && world.Gm.m_GameState == GameState.ReadyToRePlay, 5, "the start screen");
        h.Gm.OpenShop();
        world.StepUntil(() => ShopManager1.instance is { ScrollEnabled: true }, 5, "the shop");
        h.WaitForVideo();
        return ShopManager1.instance!;
    }

    [Fact]
    public void In_the_shop_a_video_that_fails_to_play_says_there_is_none_at_once()
    {
        var shop = ShopWithAVideo(out var h);
        LocalVideoService.GetInstance().FailNextShow = true;
        shop.ClickVideo();
        h.StepFrames(3);
        var notice = h.World.FindComponent<PlatformPanel>();
        Assert.NotNull(notice);
        Assert.Equal("No video right now", notice!.Body!.Text);
        h.StepSeconds(0.5f);
        Assert.Null(h.World.FindComponent<LoadingManager>());
        // The failed video may cost the player only the notice; the shop itself stays open.
        Assert.False(shop.isClosed);
    }

    [Fact]
    public void In_the_shop_a_video_closed_before_its_end_says_so()
    {
        var shop = ShopWithAVideo(out var h);
        shop.ClickVideo();
        h.StepFrames(1);
        var reel = LocalVideoService.GetInstance().Reel!;
        h.StepSeconds(1);
        reel.CloseEarly();
        h.StepFrames(2);
        var notice = h.World.FindComponent<PlatformPanel>();
        Assert.NotNull(notice);
        Assert.Equal("Closed before the end: no reward", notice!.Body!.Text);
        // A video closed early must not add to the count of videos watched.
        Assert.Equal(0, M_GameData.GetInstance().GetAdsPlayTimes());
    }
}
