/*
 * Checks the popups that hand something to the player or tell them something: the diamond reward,
 * the gift box, the diamond shortage notice and the new kind tip, along with the video offer of
 * the result screens. Some are reached the way a player reaches them, through a lost round and a
 * click on the game master; others are instantiated straight from their template by Open. Because
 * the popups animate in and out, the tests step time between actions, and several act too early or
 * twice on purpose to show that such input has no effect.
 */
using BlockLure.Engine.Rendering;
using BlockLure.Game.Tests.Art;
using BlockLure.Engine.Input;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;
using BlockLure.Game.Round;
using BlockLure.Game.Screens;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Services;

namespace BlockLure.Game.Tests.Screens;

public class RewardPopupsTests
{
    /// <summary>
    /// Instantiates the template at the popup position and returns its component, skipping the game
    /// master's own way of showing it. The caller therefore has to make any init call itself, as
    /// with initReward and InitTip.
    /// </summary>
    private static T Open<T>(GameHarness h, string template) where T : class
    {
        var go = h.World.Instantiate(template, GameMaster.PopupPosition, GameMaster.FlatRotation);
        return go.GetComponent<T>()!;
    }

    /// <summary>
    /// Press and release are queued in separate frames, so the key is up again afterwards and the
    /// next call counts as a new press.
    /// </summary>
    private static void Back(GameHarness h)
    {
        h.World.Input.QueueKey(Key.Escape, true);
        h.StepFrames(1);
        h.World.Input.QueueKey(Key.Escape, false);
        h.StepFrames(1);
    }

    [Fact]
    public void The_video_button_of_a_result_screen_plays_the_reel_and_gives_twenty_diamonds_in_a_reward_popup()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Normal, level: 4, gold: 3, seed: 2);
        h.StartRound();
        h.Gm.GameOver("Enemy");
        // The click has to find a loaded video, so loading is waited for before the button is
        // used.
        h.WaitForVideo();
        h.Gm.ClickAdsButton();
        h.StepFrames(1);
        var reel = LocalVideoService.GetInstance().Reel;
        Assert.NotNull(reel);
        // The limit of 12 s leaves room for the reel to play to its end; nothing closes it early
        // here.
        h.StepUntil(() => h.World.FindComponent<RewardManager>() is not null, 12, "the reward popup");
        Assert.True(reel!.IsDestroyed);
        var popup = h.World.FindComponent<RewardManager>()!;
        Assert.Equal("+20", popup.Text_Reward!.Text);
        // The 3 saved diamonds plus the 20 of the reward.
        Assert.Equal(23, M_GameData.GetInstance().GetPlayerGold());
        Assert.Contains(h.Gm.m_quitList, e => e.m_type == UIPopups.AdsReward);

        // Not ready in its first second: the back key waits.
        Back(h);
        Assert.False(popup.IsDestroyed);
        h.StepSeconds(1);
        Back(h);
        h.StepSeconds(1.1f);
        Assert.True(popup.IsDestroyed);
        Assert.DoesNotContain(h.Gm.m_quitList, e => e.m_type == UIPopups.AdsReward);
    }

    [Fact]
    public void A_reward_popup_outside_the_main_scene_never_enters_the_popup_stack()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None);
        // The scene is changed before the popup is created, so the popup already finds itself
        // outside the main scene when it is set up.
        M_GameData.GetInstance().m_CurrentScene = GameScenes.Shop;
        var popup = Open<RewardManager>(h, PopupTemplates.Reward);
        popup.initReward(20);
        Assert.True(popup.isOutOfMainScene);
        Assert.DoesNotContain(h.Gm.m_quitList, e => e.m_type == UIPopups.AdsReward);
    }

    [Fact]
    public void With_nothing_to_show_the_video_button_says_so_instead_of_waiting()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None, level: 4);
        h.StartRound();
        h.Gm.GameOver("Enemy");
        h.StepSeconds(2);
        h.Gm.ClickAdsButton();
        var notice = h.World.FindComponent<PlatformPanel>()!;
        Assert.Equal("No video right now", notice.Body!.Text);
        // No reel may exist after the click; the player gets a notice, which removes itself within
        // 3 s.
        Assert.Null(LocalVideoService.GetInstance().Reel);
        h.StepSeconds(3);
        Assert.True(notice.IsDestroyed);
    }

    [Fact]
    public void A_gift_opens_once_and_its_item_can_be_worn_once()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None, level: 4);
        h.Gm.m_GiftSuit = new SuitPair(2, 6);
        h.Gm.ClickGiftButton();
        var gift = h.World.FindComponent<OpenGiftManager>()!;
        // The item is unlocked as soon as the gift is shown, before the box has been opened.
        Assert.True(M_GameData.GetInstance().GetIsClothUnlocked(2, 6));
        // The necklace of suit 6 is the fourth picture of its part (suits 2, 3, 4, 6, ...).
        Assert.Same(gift.m_SpritesPart2[3], gift.m_Gift!.Image);
        // The picture is already chosen but fully transparent until the box opens.
        Assert.Equal(0f, gift.m_Gift.Alpha);

        // This click comes while the box is still moving in and must be ignored.
        gift.ScreenClick();
        Assert.False(gift.IsOpened);
        h.StepUntil(() => gift.isReady, 2, "the box in");
        // Two clicks in a row may start the opening animation once, so exactly one track named TC
        // is expected.
        gift.ScreenClick();
        gift.ScreenClick();
        Assert.Equal(1, CountTracks(gift, "TC"));
        h.StepSeconds(1.2f);
        Assert.Equal(1f, gift.m_Gift.Alpha, 2);
        Assert.False(gift.GiftBoxAnim!.GameObject.ActiveInHierarchy);

        // The second click must neither wear the item again nor upset the closing that the first
        // one began.
        gift.ClickButtonUse();
        gift.ClickButtonUse();
        Assert.Equal(6, M_GameData.GetInstance().GetUsedClothPartIndex(2));
        h.StepSeconds(1);
        Assert.True(gift.IsDestroyed);
    }

    [Fact]
    public void The_gift_shows_its_close_button_only_once_the_box_is_open_and_a_click_on_it_closes()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None, level: 4);
        h.Gm.m_GiftSuit = new SuitPair(1, 3);
        h.Gm.ClickGiftButton();
        var gift = h.World.FindComponent<OpenGiftManager>()!;
        var close = gift.Transform.FindDeep(BlockLure.Game.Screens.Popups.StackedPopup.CloseButton)!.GameObject;
        h.StepUntil(() => gift.isReady, 2, "the box in");
        Assert.False(close.ActiveInHierarchy);

        gift.ScreenClick();
        h.StepSeconds(1.5f);
        Assert.True(close.ActiveInHierarchy);
        // Its place stays put while the rest of the popup comes up: the top right corner.
        var at = h.World.MainCamera!.WorldToScreen(close.Transform.Position);
        Assert.True(at.X > h.World.Screen.Width * 0.7f && at.Y > h.World.Screen.Height * 0.6f, $"close button at {at}");
        h.World.Input.QueueTouch(0, TouchPhase.Began, at);
        h.StepFrames(1);
        h.World.Input.QueueTouch(0, TouchPhase.Ended, at);
        h.StepSeconds(1.2f);
        Assert.True(gift.IsDestroyed);
        // Closing is not wearing: the gift was suit 3 of part 1, yet part 1 still uses index 1.
        Assert.Equal(1, M_GameData.GetInstance().GetUsedClothPartIndex(1));
    }

    /// <summary>
    /// Counts the tracks that currently hold the named animation. Track slots can be empty, hence
    /// the null check.
    /// </summary>
    private static int CountTracks(OpenGiftManager gift, string name)
    {
        int n = 0;
        foreach (var t in gift.GiftBoxAnim!.State.Tracks) if (t?.AnimationName == name) n++;
        return n;
    }

    [Fact]
    public void The_not_enough_diamonds_popup_fades_in_enters_the_stack_and_leaves_by_the_back_key()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None);
        var popup = Open<LeakOfDiamonds>(h, PopupTemplates.LeakOfDiamonds);
        h.StepFrames(1);
        Assert.Equal("diamonds are not enough", popup.Text_Info!.Text);
        Assert.Contains(h.Gm.m_quitList, e => e.m_type == UIPopups.LeakOfDiamonds);
        // Gives the fade-in time to finish, so that the back key meets a popup ready to close.
        h.StepSeconds(0.4f);
        Back(h);
        h.StepSeconds(0.4f);
        Assert.True(popup.IsDestroyed);
        // The back key was spent on the popup and did not also open the quit question.
        Assert.Null(h.Gm.m_quitGame);
    }

    /// <summary>
    /// The level in the text is the enum's numeric value, while the picture is an index into
    /// m_TipImages that has to be stated separately for each kind.
    /// </summary>
    [Theory]
    [InlineData(NewPropertyLevel.Property2_Hammer, 1)]
    [InlineData(NewPropertyLevel.Property7_Pencil, 6)]
    [InlineData(NewPropertyLevel.Property8_Lightning3U, 7)]
    [InlineData(NewPropertyLevel.Property9_Enemy3, 8)]
    [InlineData(NewPropertyLevel.Property10_Car, 9)]
    public void The_new_kind_tip_names_the_level_and_shows_its_picture(NewPropertyLevel level, int picture)
    {
        var h = FacadeHarness.Scene(VideoServiceMode.None);
        var tip = Open<NewPropertyTipManager>(h, PopupTemplates.NewPropertyTip);
        tip.InitTip(level);
        h.StepFrames(2);
        Assert.Equal($"LEVEL {(int)level} UNLOCK", tip.Text_Tip!.Text);
        Assert.Equal(picture, tip.ShownImage);
        Assert.Same(tip.m_TipImages[picture], tip.Image_Tip!.Image);
        tip.ClosePopup();
        // A repeated close during the way out must do no harm; the tip is still destroyed in time.
        tip.ClosePopup();
        h.StepSeconds(0.9f);
        Assert.True(tip.IsDestroyed);
    }

    /// <summary>
    /// StartRound is the first start and each PlayMore_Fail adds one. The offers are therefore read
    /// after starts 1, 2, 3 and 4, and the last one alone is true, although the video was loaded
    /// from the beginning.
    /// </summary>
    [Fact]
    public void With_a_loaded_video_the_result_screens_offer_it_from_the_fourth_round_start()
    {
        var h = FacadeHarness.Scene(VideoServiceMode.Instant, level: 3);
        h.WaitForVideo();
        var offers = new List<bool>();
        h.StartRound();
        for (int i = 0; i < 4; i++)
        {
            h.Gm.GameOver("Enemy");
            offers.Add(h.Gm.IfAdsReady());
            h.Gm.PlayMore_Fail();
            h.StepFrames(2);
        }
        Assert.Equal(new[] { false, false, false, true }, offers);
    }

    /// <summary>
    /// On the small window the reward's close hint is tall enough to read, and every word and button of the
    /// reward and gift popups stands on the popup's own card, not on the result screen under it.
    /// </summary>
    [Theory]
    [InlineData("Reward", "Text_Close")]
    [InlineData("Gift", "Text_Open")]
    [InlineData("GiftOpened", "Text_Discribe")]
    [InlineData("GiftOpened", "ButtonUse")]
    public void Popup_words_stand_on_the_popups_own_card(string popup, string element)
    {
        var h = GameHarness.Saved(4, 4).Screen(378, 672).Saved(M_GameData.Key_PlayerGold, 200).Scene();
        h.StartRoundWhenReady();
        h.StepSeconds(1f);
        h.Gm.GameOver("Enemy");
        h.StepSeconds(2f);
        if (popup == "Reward") h.Gm.ShowRewardDiamonds(20);
        else
        {
            // The gift is set before the click because ClickGiftButton shows whatever m_GiftSuit
            // holds.
            h.Gm.m_GiftSuit = new SuitPair(2, 6);
            h.Gm.ClickGiftButton();
        }
        h.StepSeconds(2f);
        if (popup == "GiftOpened")
        {
            // The 2 s stepped before this let the box arrive; a click before that would be ignored
            // and the opened state would not be reached.
            h.World.FindComponent<OpenGiftManager>()!.ScreenClick();
            h.StepSeconds(2f);
        }
        var frame = h.StepFrameDrawn();
        var calls = frame.Calls;
        // Finds the first draw call made by the named object or by a direct child of it, since a
        // button may be drawn by its child.
        int at = -1;
        for (int i = 0; i < calls.Count; i++)
            if (calls[i].Visual?.GameObject.Name == element || calls[i].Visual?.GameObject.Transform.Parent?.GameObject.Name == element) { at = i; break; }
        Assert.True(at >= 0, element + " not drawn");
        var c = calls[at];
        // A text is probed at its anchor, an image at the centre of its own pixels; both are
        // converted to screen coordinates.
        var middle = c.Kind == DrawCallKind.Text ? c.ToScreen(c.A) : c.ImageToScreen(c.Image!.Size / 2);
        var under = DrawnContrast.TopCover(calls, at, middle);
        // What covers that point beneath the element must be the popup's card. If the result
        // screen showed through, another name would come back.
        Assert.Equal("Image_Panel", under?.Visual?.GameObject.Name);
        if (c.Kind == DrawCallKind.Text)
        {
            // Maps two points one font size apart to the screen and measures between them, so the
            // height includes the scaling for the 378 by 672 window.
            float tall = (c.ToScreen(c.A + new System.Numerics.Vector2(0, c.Size / 2)) - c.ToScreen(c.A - new System.Numerics.Vector2(0, c.Size / 2))).Length();
            Assert.True(tall >= 14, $"{element} is {tall:0.0} px tall");
        }
    }
}
