/*
 * Checks which on-screen button the autoplayer finds, and that it presses it. A cleared level 2
 * must offer a main button that leads to level 3, while a round in progress must offer none.
 */
using BlockLure.Game.Autoplay;
using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Autoplay;

public class ScreenButtonsTests
{
    [Fact]
    public void After_a_clear_the_main_button_plays_on_and_a_press_there_starts_the_next_level()
    {
        var h = GameHarness.Saved(2).Seed(4).Scene();
        h.StartRoundWhenReady();
        h.StepSeconds(0.5f);
        h.KnockOut(2);
        h.StepUntil(() => h.Gm.m_GameState == GameState.LevelComplete, 5, "the clear");
        h.StepSeconds(2f);
        var button = ScreenButtons.FindMain(h.World);
        Assert.NotNull(button);
        var player = new AutoPlayer(h.World);
        // The condition also does the driving: testing it gives the player its turn through
        // BeforeFrame, so without that call nothing would press the button.
        h.StepUntil(() =>
        {
            player.BeforeFrame();
            return M_GameData.GetInstance().GetThisLevel() == 3 && h.Gm.m_GameState != GameState.LevelComplete;
        }, 10, "the next level");
    }

    [Fact]
    public void A_plain_round_offers_no_button_to_press()
    {
        var h = GameHarness.Saved(2).Seed(4).Scene();
        h.StartRoundWhenReady();
        h.StepSeconds(1f);
        Assert.Null(ScreenButtons.FindMain(h.World));
    }
}
