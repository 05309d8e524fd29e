/*
 * Follows purchases, worn clothes, video rewards and closing through the shop, mostly by calling
 * ShopManager1 directly instead of sending input. A test opens the shop with chosen diamonds,
 * videos or saves, acts, and then compares the saved data, the state of the cells and the preview,
 * which have to agree. Some tests go on into the main scene or into a second world on the same
 * store to see that the outfit lasts. Parts run from 1 to 3 and suits from 1 to 9, and a piece
 * sold for diamonds costs 100.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Engine.Storage;
using BlockLure.Game.Art.Shop;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Wardrobe;
using BlockLure.Game.Tests.Services;

namespace BlockLure.Game.Tests.Wardrobe;

public class ShopTests
{
    [Fact]
    public void Opening_shows_owned_worn_and_locked_cells_and_the_diamonds()
    {
        var f = ShopFixture.Open(diamonds: 250);
        Assert.Equal(GameScenes.Shop, f.Data.m_CurrentScene);
        for (int p = 1; p <= 3; p++)
        {
            Assert.Equal(ShopItemState.Used, f.Cell(p, 1).State);
            Assert.Equal(ShopItemState.Normal, f.Cell(p, 8).State);
            Assert.Equal(ShopItemState.Normal, f.Cell(p, 9).State);
            Assert.Equal(ShopItemState.Locked, f.Cell(p, 3).State);
            // Suit 5 is never sold: no cell until a part is earned, and its cells sit in the last row.
            Assert.Equal(ShopItemState.Empty, f.Cell(p, 5).State);
            Assert.False(f.Cell(p, 5).IsShown);
            Assert.Equal("Suit9", f.Cell(p, 5).Transform.Parent!.GameObject.Name);
        }
        // While suit 5 is empty its cells hold the last row, so suit 9 stands one row higher than
        // its number.
        Assert.Equal("Suit8", f.Cell(2, 9).Transform.Parent!.GameObject.Name);
        Assert.Equal("250", f.H.World.Find("Shop/Canvas_Shop/Paper/Gold_Text")!.GetComponent<BlockLure.Engine.UI.UIText>()!.Text);
        // ShopSizes[0] is the content size without suit 5, and entry 1 is used once a part of it
        // is owned.
        Assert.Equal(ShopManager1.ShopSizes[0].Y, f.Shop.ContentHeight);
        Assert.Contains("OpenShop", f.H.Sounds);
    }

    [Fact]
    public void Buying_with_exactly_the_price_owns_wears_and_dresses_the_preview()
    {
        var f = ShopFixture.Open(diamonds: 100);
        // Choosing the card only makes it ready to buy. The purchase then unlocks it, wears it and
        // puts the piece worn before back to Normal. A balance equal to the price has to be
        // enough.
        f.Shop.ClickAnItem(1, 4);
        Assert.Equal(ShopItemState.ReadyToBuy, f.Cell(1, 4).State);
        f.Shop.BuyItem(1, 4);
        Assert.True(f.Data.GetIsClothUnlocked(1, 4));
        Assert.Equal(4, f.Data.GetUsedClothPartIndex(1));
        Assert.Equal(0, f.Data.GetPlayerGold());
        Assert.Equal(ShopItemState.Used, f.Cell(1, 4).State);
        Assert.Equal(ShopItemState.Normal, f.Cell(1, 1).State);
        Assert.Equal("maozi_4", f.PreviewShows("maozi"));
        Assert.False(f.PopupOpen);
        Assert.Contains("Player_Laughter", f.H.Sounds);
    }

    [Fact]
    public void Buying_with_one_diamond_short_shows_the_popup_and_changes_nothing()
    {
        var f = ShopFixture.Open(diamonds: 99);
        f.Shop.ClickAnItem(3, 6);
        f.Shop.BuyItem(3, 6);
        Assert.True(f.PopupOpen);
        Assert.False(f.Data.GetIsClothUnlocked(3, 6));
        Assert.Equal(99, f.Data.GetPlayerGold());
        Assert.Equal(1, f.Data.GetUsedClothPartIndex(3));
        var text = f.Shop.Popup!.Transform.FindDeep("Text_Info")!.GameObject.GetComponent<BlockLure.Engine.UI.UIText>()!;
        // One frame is stepped before the popup's text is read.
        f.H.StepFrames(1);
        Assert.Equal("diamonds are not enough", text.Text);

        // The back key closes the popup first, once it is in; the shop stays.
        f.H.StepSeconds(0.4f);
        f.H.World.Input.QueueBack();
        f.H.StepSeconds(0.5f);
        Assert.False(f.PopupOpen);
        Assert.False(f.Shop.isClosed);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 8)]
    [InlineData(3, 9)]
    public void Buying_an_owned_item_takes_nothing(int part, int suit)
    {
        var f = ShopFixture.Open(diamonds: 300);
        // Each of these pieces is owned from the start, and 300 diamonds would cover the price. An
        // unchanged balance therefore shows that ownership stops the purchase, not a lack of
        // diamonds.
        f.Shop.BuyItem(part, suit);
        Assert.Equal(300, f.Data.GetPlayerGold());
        Assert.False(f.PopupOpen);
    }

    [Fact]
    public void Buying_the_same_piece_twice_pays_once_and_video_pieces_are_not_for_sale()
    {
        var f = ShopFixture.Open(diamonds: 300);
        f.Shop.BuyItem(2, 3);
        f.Shop.BuyItem(2, 3);
        f.Shop.BuyItem(2, 5);
        // Only the first call costs anything: 300 - 100 = 200. The second finds the piece owned,
        // and suit 5 is refused although 200 diamonds would cover the price.
        Assert.Equal(200, f.Data.GetPlayerGold());
        Assert.False(f.Data.GetIsClothUnlocked(2, 5));
    }

    [Fact]
    public void Choosing_a_second_locked_item_moves_the_buy_button_and_the_worn_one_clears_it()
    {
        var f = ShopFixture.Open();
        f.Shop.ClickAnItem(1, 2);
        // At most one card is ready to buy, so choosing this one has to lock the earlier card
        // again and hide its button.
        f.Shop.ClickAnItem(2, 7);
        Assert.Equal(ShopItemState.Locked, f.Cell(1, 2).State);
        Assert.Equal(ShopItemState.ReadyToBuy, f.Cell(2, 7).State);
        Assert.True(f.Cell(2, 7).BuyButton!.ActiveSelf);
        Assert.False(f.Cell(1, 2).BuyButton!.ActiveSelf);

        // Trying on does not change what is worn.
        Assert.Equal("xianglian_7", f.PreviewShows("xianglian"));
        Assert.Equal(1, f.Data.GetUsedClothPartIndex(2));

        f.Shop.ClickAnItem(2, 1);
        Assert.Equal(ShopItemState.Locked, f.Cell(2, 7).State);
        // Part 100 stands for no card chosen; real parts are 1 to 3. Choosing the worn piece also
        // takes the tried-on necklace off the preview.
        Assert.Equal(100, f.Shop.m_ItemReadyToBuy.Part);
        Assert.Equal("xianglian_1", f.PreviewShows("xianglian"));
    }

    [Fact]
    public void Tapping_an_owned_item_wears_it()
    {
        var f = ShopFixture.Open();
        // An owned piece is worn at once, with no step in between, and the piece it replaces goes
        // back to Normal.
        f.Shop.ClickAnItem(3, 8);
        Assert.Equal(8, f.Data.GetUsedClothPartIndex(3));
        Assert.Equal(ShopItemState.Used, f.Cell(3, 8).State);
        Assert.Equal(ShopItemState.Normal, f.Cell(3, 1).State);
        Assert.Equal("shengti_8", f.PreviewShows("shengti"));
    }

    [Theory]
    [InlineData(19, false, false, false)]
    [InlineData(20, true, false, false)]
    [InlineData(29, true, false, false)]
    [InlineData(30, true, true, false)]
    [InlineData(40, true, true, true)]
    public void Suit_five_comes_part_by_part_with_videos(int videos, bool hat, bool necklace, bool body)
    {
        var f = ShopFixture.Open(videos: videos);
        // Claims all three parts whatever the count. The parts need 20, 30 and 40 videos, so with
        // 29 only the hat is granted and the other two claims change nothing.
        for (int p = 1; p <= 3; p++) f.Shop.UnlockAdsSuit(p);
        Assert.Equal(hat, f.Data.GetIsClothUnlocked(1, 5));
        Assert.Equal(necklace, f.Data.GetIsClothUnlocked(2, 5));
        Assert.Equal(body, f.Data.GetIsClothUnlocked(3, 5));
        Assert.Equal(hat, f.Cell(1, 5).IsShown);
        // The hat is the first part to be earned, so it alone decides whether the list has grown
        // by the row of suit 5.
        Assert.Equal(ShopManager1.ShopSizes[hat ? 1 : 0].Y, f.Shop.ContentHeight);
        // Claiming does not wear it; the preview only tries it on.
        Assert.Equal(1, f.Data.GetUsedClothPartIndex(1));
    }

    [Fact]
    public void With_25_videos_the_bar_pointer_and_rewards_show_the_progress()
    {
        var f = ShopFixture.Open(videos: 25);
        var ads = f.H.World.Find("Shop/Canvas_Shop/AdsPart")!;
        var bar = ads.Transform.FindDeep("AdsTimer")!.GameObject.GetComponent<BlockLure.Engine.UI.UIImage>()!;
        // Five videos beyond 20 add 5 × 120 / 9 = 66.7 to 392, so the bar is about 458.7 wide.
        Assert.Equal(392f + 5f * 120f / 9f, bar.Size.X, 2);
        Assert.Equal(95f, bar.Size.Y);
        // At 25 videos the mark of 20 is passed: Ads20 is gone and the next reward, Item30, shows,
        // while Item40 stays hidden until later.
        Assert.False(ads.Transform.Find("Ads20")!.GameObject.ActiveSelf);
        Assert.True(ads.Transform.Find("Item30")!.GameObject.ActiveSelf);
        Assert.False(ads.Transform.Find("Item40")!.GameObject.ActiveSelf);
        var mark = ads.Transform.Find("Mark")!.GameObject;
        Assert.True(mark.ActiveSelf);
        Assert.Equal(25f, mark.Transform.LocalPosition.X);
        Assert.Equal("25", bar.Transform.Find("Text")!.GameObject.GetComponent<BlockLure.Engine.UI.UIText>()!.Text);
    }

    /// <summary>
    /// The bar is 65 wide even with no videos, and it stops growing at 40: both 40 and 75 give 780.
    /// The last step, from 39 to 40, is a jump from 682 to 780.
    /// </summary>
    [Theory]
    [InlineData(0, 65f)]
    [InlineData(10, 210.8f)]
    [InlineData(30, 567f)]
    [InlineData(39, 682f)]
    [InlineData(40, 780f)]
    [InlineData(75, 780f)]
    public void The_bar_grows_with_the_video_count(int videos, float width) => Assert.Equal(width, ShopManager1.BarWidth(videos), 1);

    [Fact]
    public void Forty_videos_read_complete_in_each_language()
    {
        var f = ShopFixture.Open(videos: 40);
        var text = f.H.World.Find("Shop/Canvas_Shop/AdsPart")!.Transform.FindDeep("AdsTimer")!.Find("Text")!.GameObject.GetComponent<BlockLure.Engine.UI.UIText>()!;
        Assert.Equal("complete", text.Text);
        // The language changes while the shop is open, and the text has to follow by the next
        // frame without the scene being loaded again.
        Single.GetInstance().SetGameLanguage(GameLanguage.Chinese_T);
        f.H.StepFrames(1);
        Assert.Equal("已達成", text.Text);
    }

    [Fact]
    public void The_back_key_pressed_twice_closes_once_and_returns_to_the_main_scene()
    {
        var f = ShopFixture.Open();
        f.H.World.Input.QueueBack();
        f.H.StepFrames(1);
        Assert.True(f.Shop.isClosed);
        // The second press arrives while the shop is already closing. It must not start another
        // scene load or play the click again, which the two Assert.Single calls below count.
        f.H.World.Input.QueueBack();
        f.H.StepFrames(1);
        f.H.StepUntil(() => f.H.World.Scenes.ActiveSceneName == "MainGame", 2f, "the main scene");
        Assert.Single(f.H.Records("scene"), r => r.GetProperty("name").GetString() == "MainGame");
        Assert.Single(f.H.Sounds, s => s == "UI_ButtonClick");
    }

    [Fact]
    public void A_bought_outfit_is_worn_in_the_main_scene_and_after_a_restart()
    {
        // The test keeps the store itself so that a second world can be built on it.
        // ShopFixture.Open seeds nothing when it is given a store, so the diamonds are written
        // here; 200 pays for exactly two pieces.
        var store = new MemoryKeyValueStore();
        store.SetInt(M_GameData.Key_PlayerGold, 200);
        store.SetInt(M_Functions.Game_Level, 2);
        store.SetInt(M_Functions.Max_Level, 2);
        var f = ShopFixture.Open(store: store);
        f.Shop.BuyItem(1, 6);
        f.Shop.BuyItem(3, 2);
        f.Shop.Close();
        f.H.StepUntil(() => f.H.World.Scenes.ActiveSceneName == "MainGame", 2f, "the main scene");
        // The main scene gets a second to run before the player's skeleton is read.
        f.H.StepSeconds(1f);
        AssertWears(f.H, "maozi_6", "xianglian_1", "shengti_2");

        // A restart: a new world on the same saves.
        var again = GameHarness.Fresh().Store(store).Scene();
        // The second world shares only the store with the first test setup, so the outfit must
        // come from the saves. The necklace was never bought and stays suit one's.
        again.StepSeconds(1f);
        AssertWears(again, "maozi_6", "xianglian_1", "shengti_2");
    }

    private static void AssertWears(GameHarness h, string hat, string neck, string body)
    {
        // Reads the player held by the round controller, so it works only once the main scene is
        // up.
        var skeleton = h.Gm.m_PlayerControl!.m_SkeletonAnimation!.Skeleton;
        Assert.Equal(hat, skeleton.FindSlot("maozi")!.AttachmentName);
        Assert.Equal(neck, skeleton.FindSlot("xianglian")!.AttachmentName);
        Assert.Equal(body, skeleton.FindSlot("shengti")!.AttachmentName);
    }

    [Fact]
    public void A_saved_worn_suit_out_of_range_opens_the_shop_wearing_suit_one()
    {
        // There are nine suits, so 14 is out of range. The card and the preview must both fall
        // back to suit one, or the shop would mark one piece as worn and show another.
        var f = ShopFixture.Open(saved: s => s.SetInt("ClothPart_Used2", 14));
        Assert.Equal(ShopItemState.Used, f.Cell(2, 1).State);
        Assert.Equal("xianglian_1", f.PreviewShows("xianglian"));
    }

    [Fact]
    public void The_video_button_without_a_loaded_video_says_so()
    {
        var f = ShopFixture.Open();
        f.Shop.ClickVideo();
        f.H.StepFrames(1);
        var panel = f.H.World.Find(BlockLure.Game.Platform.PlatformPanel.ObjectName)!.GetComponent<BlockLure.Game.Platform.PlatformPanel>()!;
        Assert.Equal("No video right now", panel.Body!.Text);
        // The kind of video asked for is recorded even though none could be played.
        Assert.Equal(AdsType.Shop, BlockLure.Game.Services.SDKManager.m_CurrentAdsType);
        // The notice takes the back key; the shop stays open under it.
        f.H.World.Input.QueueBack();
        f.H.StepFrames(2);
        Assert.False(f.Shop.isClosed);
    }

    [Fact]
    public void A_video_watched_from_the_shop_pays_counts_toward_suit_five_and_shows_the_reward()
    {
        // Starts in the main scene with 19 videos counted, so that a single one reaches the 20
        // that the hat of suit five needs.
        var h = Services.FacadeHarness.Scene(BlockLure.Game.Platform.VideoServiceMode.Instant, gold: 5,
            more: b => b.Saved(M_GameData.Key_AdsPlayTime, 19));
        h.StepSeconds(2.2f);
        h.Gm.OpenShop();
        h.StepUntil(() => ShopManager1.instance is { ScrollEnabled: true }, 4f, "the shop");
        // The video has to be loaded before the button is clicked; without one the click only
        // brings up a notice and the reward popup would not come.
        h.WaitForVideo();
        var shop = ShopManager1.instance!;
        shop.ClickVideo();
        h.StepUntil(() => shop.RewardPopup is not null, 30f, "the reward popup");
        var data = M_GameData.GetInstance();
        // The 5 diamonds saved at the start and 20 for the video make 25.
        Assert.Equal(25, data.GetPlayerGold());
        Assert.Equal(20, data.GetAdsPlayTimes());
        var ads = h.World.Find("Shop/Canvas_Shop/AdsPart")!;
        Assert.True(ads.Transform.Find("Mark")!.GameObject.ActiveSelf);
        shop.UnlockAdsSuit(1);
        Assert.True(data.GetIsClothUnlocked(1, 5));
        // Once the video is over, the shop must still be the current scene in the game data.
        Assert.Equal(GameScenes.Shop, data.m_CurrentScene);
    }

    [Fact]
    public void The_reward_after_a_video_refreshes_the_shop_and_the_back_key_closes_only_the_reward()
    {
        var f = ShopFixture.Open(diamonds: 10, videos: 19);
        // The diamonds and the video are booked here by hand before the reward is shown.
        // ShowRewardDiamonds only displays the 20 and refreshes the shop: 10 + 20 reads 30, where
        // a second payment would read 50.
        f.Data.AddPlayerGold(20);
        f.Data.AddAdsPlayTime();
        f.Shop.ShowRewardDiamonds(20);
        Assert.Equal(20, f.Shop.CurrentAdsTime);
        Assert.True(f.H.World.Find("Shop/Canvas_Shop/AdsPart/Item30")!.ActiveSelf);
        Assert.Equal("30", f.H.World.Find("Shop/Canvas_Shop/Paper/Gold_Text")!.GetComponent<BlockLure.Engine.UI.UIText>()!.Text);
        Assert.NotNull(f.Shop.RewardPopup);
        // The reward popup gets time to come in before the back key, and then time to go out.
        f.H.StepSeconds(1.2f);
        f.H.World.Input.QueueBack();
        f.H.StepSeconds(1.5f);
        Assert.Null(f.Shop.RewardPopup);
        Assert.False(f.Shop.isClosed);
    }

    /// <summary>With 40 videos all three rewards show, and the last one stays inside the screen's right edge.</summary>
    [Fact]
    public void Every_video_reward_stands_inside_the_screen()
    {
        var f = ShopFixture.Open(videos: 40);
        var frame = f.H.StepFrameDrawn();
        foreach (var name in new[] { "Item20", "Item30", "Item40" })
        {
            // Single fails if a badge is not drawn at all or is drawn twice, so a hidden reward
            // cannot pass the check.
            var badge = frame.Calls.Single(c => c.Kind == BlockLure.Engine.Rendering.DrawCallKind.Image && c.Visual?.GameObject.Name == name);
            // Takes the larger x of two opposite corners, which gives the right edge even if the
            // image is drawn mirrored.
            var right = System.Math.Max(badge.ImageToScreen(System.Numerics.Vector2.Zero).X, badge.ImageToScreen(badge.Image!.Size).X);
            Assert.True(right <= f.H.World.Screen.Width, $"{name} reaches x {right:0}");
        }
    }
}
