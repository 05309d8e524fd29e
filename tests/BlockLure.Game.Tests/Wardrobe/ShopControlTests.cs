/*
 * Operates the open shop through pointer, keys, wheel and touch, and checks the chosen card, the
 * scroll offset and the saved purchases. Cells are addressed as (part, suit), where the part is
 * the column and the suit the row. Input is queued first and takes effect in the next stepped
 * frame, so each action is followed by a step before anything is read. All tests but the last
 * start from ShopFixture, which returns once the entrance is over.
 */
using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Wardrobe;

namespace BlockLure.Game.Tests.Wardrobe;

public class ShopControlTests
{
    [Fact]
    public void Clicking_a_card_chooses_it_and_clicking_its_buy_button_buys_it()
    {
        var f = ShopFixture.Open(diamonds: 100);
        f.Click(f.ScreenOf(f.Cell(2, 3)));
        Assert.Equal(ShopItemState.ReadyToBuy, f.Cell(2, 3).State);
        Assert.Same(f.Cell(2, 3), f.Shop.Focused);
        // The button is clicked at its own place on the card, after the first click has made the
        // card ready to buy. The price is 100, so the diamonds end at 0.
        f.Click(f.H.World.Rendering.View.WorldToScreen(f.Cell(2, 3).BuyButton!.Transform.Position));
        Assert.True(f.Data.GetIsClothUnlocked(2, 3));
        Assert.Equal(0, f.Data.GetPlayerGold());
    }

    [Fact]
    public void The_arrow_keys_move_the_choice_and_enter_buys_then_wears()
    {
        var f = ShopFixture.Open(diamonds: 100);
        // With nothing chosen yet, the first arrow key lands on the first card and does not step
        // past it.
        f.Press(Key.Down);
        Assert.Same(f.Cell(1, 1), f.Shop.Focused);
        Assert.True(f.Cell(1, 1).GameObject.Find("Focus")!.ActiveSelf);
        // Right raises the part and Down the suit, so the choice goes from (1, 1) over (2, 1) to
        // (2, 2).
        f.Press(Key.Right);
        f.Press(Key.Down);
        Assert.Same(f.Cell(2, 2), f.Shop.Focused);
        Assert.False(f.Cell(1, 1).GameObject.Find("Focus")!.ActiveSelf);
        // The first Enter chooses the locked card and shows its buy button, as a click does; the second buys.
        f.Press(Key.Enter);
        Assert.Equal(ShopItemState.ReadyToBuy, f.Cell(2, 2).State);
        Assert.True(f.Cell(2, 2).BuyButton!.ActiveInHierarchy);
        Assert.False(f.Data.GetIsClothUnlocked(2, 2));
        Assert.Equal(100, f.Data.GetPlayerGold());
        f.Press(Key.Enter);
        Assert.True(f.Data.GetIsClothUnlocked(2, 2));
        Assert.Equal(2, f.Data.GetUsedClothPartIndex(2));

        // Enter on an owned card wears it; Space only tries a locked one on.
        f.Press(Key.Up);
        f.Press(Key.Enter);
        Assert.Equal(1, f.Data.GetUsedClothPartIndex(2));
        // Two steps down lead from (2, 1) past the owned (2, 2) to the locked (2, 3).
        f.Press(Key.Down);
        f.Press(Key.Down);
        f.Press(Key.Space);
        Assert.Equal(ShopItemState.ReadyToBuy, f.Cell(2, 3).State);
        Assert.Equal("xianglian_3", f.PreviewShows("xianglian"));
        Assert.Equal(1, f.Data.GetUsedClothPartIndex(2));
    }

    [Fact]
    public void Enter_on_a_card_the_diamonds_do_not_cover_opens_the_popup_and_enter_closes_it()
    {
        var f = ShopFixture.Open(diamonds: 99);
        f.Press(Key.Down);
        // S has to move the choice off the worn card (1, 1) onto a locked one, or Enter would have
        // nothing to buy. The first Enter then chooses the card and the second tries to pay 100
        // with 99.
        f.Press(Key.S);
        f.Press(Key.Enter);
        Assert.False(f.PopupOpen);
        f.Press(Key.Enter);
        Assert.True(f.PopupOpen);
        // The popup gets time to come in before Enter is pressed, and the same time to go out
        // before the check.
        f.H.StepSeconds(0.4f);
        f.Press(Key.Enter);
        f.H.StepSeconds(0.4f);
        Assert.False(f.PopupOpen);
        Assert.Equal(99, f.Data.GetPlayerGold());
    }

    [Fact]
    public void The_choice_skips_hidden_video_cards_and_stops_at_the_edges()
    {
        var f = ShopFixture.Open();
        f.Press(Key.Down);
        f.Press(Key.Left);
        Assert.Same(f.Cell(1, 1), f.Shop.Focused);
        // Without suit 5 there are eight rows, so seven steps reach the last one and the other
        // five must do nothing.
        for (int i = 0; i < 12; i++) f.Press(Key.Down);
        // Suit 5's row is empty: the last row shown is suit 9's.
        Assert.Same(f.Cell(1, 9), f.Shop.Focused);
        // The lower bound is the smallest scroll at which the bottom of the eighth row is inside
        // the viewport, so the chosen card is fully in view.
        Assert.InRange(f.Shop.Scroll, 8 * ShopManager1.RowPitch - ShopManager1.ViewportHeight, f.Shop.MaxScroll);
    }

    [Fact]
    public void The_wheel_scrolls_within_the_list_and_drag_scrolls_without_clicking()
    {
        var f = ShopFixture.Open();
        f.H.World.Input.QueueScroll(-1);
        f.H.StepFrames(1);
        Assert.Equal(ShopManager1.WheelStep, f.Shop.Scroll, 1);
        // The notches queued in one frame add up, and the sum is held at MaxScroll. Turning back
        // 40 notches stops at 0 in the same way.
        for (int i = 0; i < 20; i++) f.H.World.Input.QueueScroll(-1);
        f.H.StepFrames(1);
        Assert.Equal(f.Shop.MaxScroll, f.Shop.Scroll, 1);
        f.H.World.Input.QueueScroll(40);
        f.H.StepFrames(1);
        Assert.Equal(0f, f.Shop.Scroll);

        // Drag the list up by a card's height, starting on a locked card: it scrolls, nothing is chosen.
        var start = f.ScreenOf(f.Cell(1, 2));
        // Screen pixels per unit of the shop's layout. Finger travel is multiplied by it so that
        // it can be compared with Scroll, which is in layout units.
        float ppu = f.H.World.Rendering.View.PixelsPerUnit * BlockLure.Game.Art.Shop.ShopScene.UnitScale;
        f.H.TouchFrame(TouchPhase.Began, start.X, start.Y);
        // Five moves of 40 units make 200. The list stood at 0 before the drag, so Scroll must
        // read 200 afterwards.
        for (int i = 1; i <= 5; i++) f.H.TouchFrame(TouchPhase.Moved, start.X, start.Y + i * 40 * ppu);
        f.H.TouchFrame(TouchPhase.Ended, start.X, start.Y + 200 * ppu);
        Assert.Equal(200f, f.Shop.Scroll, 0);
        Assert.Equal(ShopItemState.Locked, f.Cell(1, 2).State);
    }

    [Fact]
    public void The_card_under_the_pointer_lights_up_and_the_header_hides_cards_below_it()
    {
        var f = ShopFixture.Open();
        f.H.World.Input.SetPointer(f.ScreenOf(f.Cell(3, 2)), true);
        f.H.StepFrames(1);
        Assert.Same(f.Cell(3, 2), f.Shop.Hovered);
        Assert.True(f.Cell(3, 2).GameObject.Find("Hover")!.ActiveSelf);

        // A card scrolled up under the header is not there to point at.
        for (int i = 0; i < 3; i++) f.H.World.Input.QueueScroll(-1);
        f.H.StepFrames(1);
        // The scrolled card still has a position on the screen, so the pointer stands exactly over
        // it and only the header can keep it from being hovered.
        f.H.World.Input.SetPointer(f.ScreenOf(f.Cell(1, 1)), true);
        f.H.StepFrames(1);
        Assert.Null(f.Shop.Hovered);
        Assert.False(f.Cell(3, 2).GameObject.Find("Hover")!.ActiveSelf);

        // The shop's buttons light up as the screens' buttons do.
        var video = f.H.World.Find("Shop/Canvas_Shop/AdsPart/Button_Video")!;
        f.H.World.Input.SetPointer(f.H.World.Rendering.View.WorldToScreen(video.Transform.Position), true);
        f.H.StepFrames(1);
        Assert.True(video.GetComponent<BlockLure.Game.Screens.ScreenButton>()!.IsHovered);
    }

    [Fact]
    public void A_clicked_card_punches_its_picture_and_it_settles_at_its_own_size()
    {
        var f = ShopFixture.Open();
        var picture = f.Cell(1, 3).ItemImage!.Transform;
        // The size is taken before the first click, as the scale changes during the punch.
        var size = picture.LocalScale;
        f.Cell(1, 3).ClickItem();
        f.H.StepSeconds(0.2f);
        Assert.NotEqual(size, picture.LocalScale);
        // The second click starts another punch after the first has begun. The picture must still
        // return to the size it had at rest, not to one read in the middle of a punch.
        f.Cell(1, 3).ClickItem();
        f.H.StepSeconds(0.8f);
        Assert.Equal(size, picture.LocalScale);
    }

    [Fact]
    public void The_list_does_not_scroll_before_the_entrance_is_over()
    {
        // The scene is loaded without ShopFixture, whose Open waits until scrolling is enabled and
        // would skip the moment tested here.
        var h = Harness.GameHarness.Fresh().Installed();
        h.World.Scenes.LoadNow(BlockLure.Game.Art.Shop.ShopScene.Name);
        h.StepFrames(2);
        h.World.Input.QueueScroll(-1);
        h.StepFrames(1);
        Assert.Equal(0f, ShopManager1.instance!.Scroll);
        Assert.False(ShopManager1.instance.Cell(1, 1).IsShown);
    }
}

internal static class ShopManagerTestExtensions
{
    /// <summary>
    /// ItemAt may give null for a part and suit without a cell. The null is not checked here, so a
    /// wrong pair fails where the cell is first used.
    /// </summary>
    public static ShopItemManager1 Cell(this ShopManager1 shop, int part, int suit) => shop.ItemAt(part, suit)!;
}
