/*
 * Measures the label's box in the revive popup against the pill it sits on, at both its left and
 * right ends.
 */
using System.Numerics;
using BlockLure.Engine.UI;
using BlockLure.Game.Art.Popups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Qa;

/// <summary>A pill button's label keeps clear of the pill's icon.</summary>
public class PillLabelTests
{
    [Theory]
    [InlineData("Button_Ads")]
    [InlineData("Button_Buy")]
    public void The_revive_buttons_labels_start_right_of_their_icon(string button)
    {
        var h = GameHarness.Fresh().Installed();
        var popup = h.World.Instantiate(PopupTemplates.Revive, Vector3.Zero, Quaternion.Identity);
        var text = popup.Transform.FindDeep(button)!.FindDeep("Text")!.GameObject.GetComponent<UIText>()!;
        // Label positions count from the pill's centre but PillIconEnd counts from its left edge,
        // so half the width is subtracted to compare them.
        float half = PopupArt.VideoButton.Width / 2;
        // MaxWidth is the room the text may take, so the check does not depend on the current
        // wording.
        float left = text.Transform.LocalPosition.X - text.MaxWidth / 2;
        float right = text.Transform.LocalPosition.X + text.MaxWidth / 2;
        Assert.True(left >= PopupArt.PillIconEnd - half, $"label from {left}, icon to {PopupArt.PillIconEnd - half}");
        Assert.True(right < half, $"label to {right}, pill to {half}");
    }
}
