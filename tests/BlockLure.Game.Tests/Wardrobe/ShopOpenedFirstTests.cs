/*
 * Checks that the video reward works when the shop is the first scene loaded, so ShopFixture,
 * which starts the services by hand, is deliberately not used. ShopFirst loads the scene and waits
 * for its entrance; WatchFromTheShop then plays one video through to the reward popup. The second
 * test goes on through the intro and back into the shop before watching.
 */
using BlockLure.Game.Art.Shop;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Services;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Services;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Tests.Wardrobe;

/// <summary>The shop as the first scene of a run, with no intro before it to start the services.</summary>
public class ShopOpenedFirstTests
{
    private static GameHarness ShopFirst()
    {
        var h = GameHarness.Fresh().Installed();
        LocalPlatform.Videos = VideoServiceMode.Instant;
        h.World.Scenes.LoadNow(ShopScene.Name);
        h.StepUntil(() => ShopManager1.instance is { ScrollEnabled: true }, 3f, "the shop's entrance");
        return h;
    }

    private static void WatchFromTheShop(GameHarness h)
    {
        // A video has to be loaded before the click, otherwise the shop only shows a notice and
        // the reward popup never comes.
        h.WaitForVideo(5f);
        var shop = ShopManager1.instance!;
        shop.ClickVideo();
        h.StepUntil(() => shop.RewardPopup is not null, 5f, "the reward popup");
    }

    [Fact]
    public void A_shop_opened_first_offers_videos_and_pays_for_one()
    {
        var h = ShopFirst();
        WatchFromTheShop(h);
        var data = M_GameData.GetInstance();
        Assert.Equal(SDKManager.RewardDiamonds, data.GetPlayerGold());
        Assert.Equal(1, data.GetAdsPlayTimes());
    }

    [Fact]
    public void After_the_intro_that_follows_a_shop_opened_first_a_video_still_pays_once()
    {
        var h = ShopFirst();
        ShopManager1.instance!.Close();
        h.StepUntil(() => GameMaster.instance is { ButtonLock: false, m_GameState: GameState.ReadyToRePlay }, 30f, "the start screen after the intro");
        // Opening the shop again makes a new wait necessary, and WatchFromTheShop reads the
        // instance afresh instead of using the closed one.
        GameMaster.instance!.OpenShop();
        h.StepUntil(() => ShopManager1.instance is { ScrollEnabled: true }, 5f, "the shop again");
        WatchFromTheShop(h);
        var data = M_GameData.GetInstance();
        // The run starts with no diamonds, so the balance is the reward itself. Had the intro
        // hooked up the payment a second time, the balance would be double and the count 2.
        Assert.Equal(SDKManager.RewardDiamonds, data.GetPlayerGold());
        Assert.Equal(1, data.GetAdsPlayTimes());
    }
}
