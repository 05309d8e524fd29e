/*
 * Steers the settings popups with made-up pad frames passed through PadInput into a harness world.
 * Press holds a button for one stepped frame and then releases it for another, and the test chains
 * presses with pauses for the popups to open and close. The order matters, since each press starts
 * from the row the last one left selected.
 */
using System.Numerics;
using BlockLure.Desktop.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Desktop.Tests.Settings;

/// <summary>The settings from a gamepad alone: the d-pad walks the rows, A presses, B goes back.</summary>
public class PadSettingsTests
{
    private static void Press(GameHarness f, PadInput pad, PadFrame held)
    {
        pad.Apply(f.World, held);
        f.StepFrames(1);
        // The empty frame ends the hold, so two presses of Down are not one long one.
        pad.Apply(f.World, new PadFrame(true, Vector2.Zero, false, false, false));
        f.StepFrames(1);
    }

    /// <summary>
    /// Names are matched exactly; an unknown one gives a connected pad with nothing held.
    /// </summary>
    private static PadFrame Button(string name) => new(true, Vector2.Zero, name == "A", name == "B", false,
        name == "Up", name == "Down", name == "Left", name == "Right");

    [Fact]
    public void A_pad_opens_the_second_page_turns_a_setting_and_closes_both_pages()
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StepUntil(() => !f.Gm.ButtonLock, 4, "the start screen's buttons");
        var pad = new PadInput();
        f.Gm.OpenSettingPopup();
        f.StepSeconds(0.7f);
        for (int i = 0; i < 6; i++) Press(f, pad, Button("Down")); // the frame, then down to "More"
        Press(f, pad, Button("A"));
        f.StepSeconds(0.7f);
        var more = f.World.FindComponent<MoreSettings>();
        Assert.NotNull(more);

        Press(f, pad, Button("Down")); // the frame shows on the music row
        Press(f, pad, Button("Left"));
        Assert.Equal(90, M_GameData.GetInstance().GetMusicLevel());
        Press(f, pad, Button("Down"));
        Press(f, pad, Button("Down"));
        Press(f, pad, Button("A")); // fewer flashes on
        Assert.True(M_GameData.GetInstance().GetReduceFlashing());

        Press(f, pad, Button("B"));
        f.StepSeconds(0.6f);
        // Checked before the second B, to tie the first B to this page.
        Assert.True(more!.IsDestroyed);
        Press(f, pad, Button("B"));
        f.StepSeconds(0.6f);
        Assert.Null(f.World.FindComponent<SettingManager>());
    }
}
