/*
 * Checks that the shop's popups agree with PopupTable in template, name and position, so a changed
 * row reaches the shop too.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens.Popups;

namespace BlockLure.Game.Tests.Wardrobe;

/// <summary>The shop has no round controller: it opens its popups from the popup table's rows itself.</summary>
public class ShopPopupsTests
{
    [Fact]
    public void The_shop_takes_its_popups_templates_from_the_table()
    {
        var f = ShopFixture.Open();
        Assert.Equal(PopupTable.Of(UIPopups.LeakOfDiamonds)!.Template, f.Shop.LeakOfDiamond);
        Assert.Equal(PopupTable.Of(UIPopups.AdsLoading)!.Template, f.Shop.Canvas_Loading);
        Assert.Equal(PopupTable.Of(UIPopups.AdsReward)!.Template, f.Shop.Canvas_Reward);
    }

    [Fact]
    public void Too_few_diamonds_open_the_tables_popup_where_its_row_puts_it_and_without_a_template_nothing()
    {
        var f = ShopFixture.Open(diamonds: 0);
        var row = PopupTable.Of(UIPopups.LeakOfDiamonds)!;
        // Any locked piece costs more than 0 diamonds, so the purchase opens the popup.
        f.Shop.BuyItem(1, 3);
        var popup = f.Shop.Popup!;
        Assert.Equal(row.Template, popup.Name);
        // The popup has no parent, so its position can be compared with the row directly.
        Assert.Equal(row.Position, popup.Transform.Position);
        Assert.Null(popup.Transform.Parent);

        // A missing template gives null and no exception, both when null is passed and when a new
        // world has none registered.
        Assert.Null(PopupTable.OpenAtPlace(f.H.World, UIPopups.LeakOfDiamonds, null));
        Assert.Null(PopupTable.TemplateIn(new BlockLure.Engine.Core.GameWorld(), UIPopups.LeakOfDiamonds));
    }
}
