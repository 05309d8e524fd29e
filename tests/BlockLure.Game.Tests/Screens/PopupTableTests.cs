/*
 * Checks the popup table against the game that uses it: where each kind is built, whether it goes
 * on the quit list, and which GameMaster member can override its template. The theories take their
 * cases from PopupTable.All or from the Members list, and each case opens its popup in a new saved
 * game. Kinds without a row must open nothing.
 */
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Round.Handlers;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Screens;

public class PopupTableTests
{
    /// <summary>
    /// Reads the cases from the table itself, so a new row is tested without any change here.
    /// </summary>
    public static TheoryData<UIPopups> Kinds()
    {
        var kinds = new TheoryData<UIPopups>();
        foreach (var row in PopupTable.All) kinds.Add(row.Kind);
        return kinds;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Opening_a_kind_builds_its_template_where_its_row_puts_it_and_a_popup_stacks_under_its_kind(UIPopups kind)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        var row = PopupTable.Of(kind)!;
        var popup = f.Gm.Open(kind);
        Assert.NotNull(popup);
        Assert.Equal(row.Template, popup.Name);
        // A popup under the field root sits at its local origin and its row's position is not
        // checked; otherwise it has no parent and stands at the row's position.
        if (row.UnderFieldRoot)
        {
            Assert.Same(f.Gm.FieldRoot, popup.Transform.Parent);
            Assert.Equal(System.Numerics.Vector3.Zero, popup.Transform.LocalPosition);
        }
        else
        {
            Assert.Null(popup.Transform.Parent);
            Assert.Equal(row.Position, popup.Transform.Position);
        }
        // These two go on the stack once told what they show, as the controller tells them.
        popup.GetComponent<IRevivePopup>()?.InitRevive(false, true);
        popup.GetComponent<IRewardPopup>()?.InitReward(5);
        f.StepFrames(2);
        // Kinds numbered 30 and up are overlays and stay off the quit list. The others must be on
        // it exactly once, matched by object and kind, so a double entry fails too.
        bool overlay = (int)kind >= 30;
        Assert.Equal(overlay ? 0 : 1, f.Gm.m_quitList.Count(e => e.m_UI == popup && e.m_type == kind));
    }

    [Fact]
    public void Each_kind_has_one_row_and_one_template_and_the_game_registers_them_all()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        // Equal counts with and without duplicates mean that no two rows share a kind; the next
        // line does the same for templates.
        Assert.Equal(PopupTable.All.Count, PopupTable.All.Select(r => r.Kind).Distinct().Count());
        Assert.Equal(PopupTable.All.Count, PopupTable.All.Select(r => r.Template).Distinct().Count());
        Assert.All(PopupTable.All, row => Assert.True(f.World.Templates.Exists(row.Template), row.Template));
    }

    public static TheoryData<string, UIPopups> Members() => new()
    {
        { nameof(GameMaster.Popup_Setting), UIPopups.Setting },
        { nameof(GameMaster.Popup_Guide), UIPopups.Guide },
        { nameof(GameMaster.Popup_Skill), UIPopups.SkillBanner },
        { nameof(GameMaster.QuitGame), UIPopups.QuitGame },
        { nameof(GameMaster.ReviveSence), UIPopups.Revive },
        { nameof(GameMaster.Canvas_Reward), UIPopups.AdsReward },
        { nameof(GameMaster.Canvas_OpenGift), UIPopups.Gift },
        { nameof(GameMaster.Canvas_Loading), UIPopups.AdsLoading },
        { nameof(GameMaster.Canvas_TimeOut), UIPopups.TimeOut },
        { nameof(GameMaster.Canvas_Resume), UIPopups.Resume },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_template_member_is_its_kind_in_the_table_and_set_to_none_opens_nothing(string member, UIPopups kind)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        // Found by name through reflection, so each listed member must stay a public property with
        // a setter.
        var property = typeof(GameMaster).GetProperty(member)!;
        Assert.Equal(PopupTable.Of(kind)!.Template, property.GetValue(f.Gm));

        // Clearing the member is enough to stop the kind from opening, although the table still
        // has its row.
        property.SetValue(f.Gm, null);
        Assert.Null(f.Gm.PopupTemplate(kind));
        Assert.Null(f.Gm.Open(kind));
    }

    [Theory]
    [InlineData(UIPopups.Shop)]
    [InlineData(UIPopups.Panel)]
    [InlineData(UIPopups.Default)]
    public void A_kind_without_a_row_opens_nothing(UIPopups kind)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepFrames(2);
        Assert.Null(PopupTable.Of(kind));
        Assert.Null(f.Gm.Open(kind));
        f.StepFrames(1);
        // The extra frame gives a late entry the chance to appear before the list is checked.
        Assert.Empty(f.Gm.m_quitList);
    }
}
