/*
 * Plays a round, brings up one of three covers, and checks that the diamond counter is hidden
 * under it and returns once it is gone. Visibility is read from the counter's inner node in the
 * hierarchy, so a hidden parent counts as hidden too.
 */
using BlockLure.Game.Pickups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Pickups;

/// <summary>The in-round diamond counter keeps out of sight under what covers its corner.</summary>
public class DiamondCounterCoverTests
{
    public enum Cover { Won, Lost, TutorialBar }

    private static bool CounterShown(GameHarness f) =>
        f.Gm.m_DiamondsInGame!.GetComponent<Canvas_Diamonds>()!.m_Diamonds!.ActiveInHierarchy;

    [Theory]
    [InlineData(Cover.Won)]
    [InlineData(Cover.Lost)]
    [InlineData(Cover.TutorialBar)]
    public void The_counter_hides_while_a_result_screen_or_the_tutorial_bar_is_up_and_shows_again_after(Cover cover)
    {
        // Only level 1 has the tutorial.
        int level = cover == Cover.TutorialBar ? 1 : 3;
        var f = GameHarness.Saved(level, level).Scene();
        f.StartRound();
        f.StepSeconds(0.5f);
        // Seen first, so that the later check proves the cover hid it.
        Assert.True(CounterShown(f));

        switch (cover)
        {
            case Cover.Won: f.KnockOut(3); break;
            case Cover.Lost: f.Gm.GameOver("Enemy"); break;
            case Cover.TutorialBar: f.StepUntil(() => f.Gm.m_guide is { IsDestroyed: false }, 10f, "the tutorial bar"); break;
        }
        f.StepSeconds(1.5f);
        Assert.False(CounterShown(f));

        // The tutorial bar has no case here, because it is closed inside the wait below.
        switch (cover)
        {
            case Cover.Won: f.Gm.PlayMore_Succes(); break;
            case Cover.Lost: f.Gm.PlayMore_Fail(); break;
        }
        // The tutorial bar closes once it may, as when the character moves.
        f.StepUntil(() =>
        {
            // The condition runs before each frame, so closing is tried again until it succeeds.
            if (cover == Cover.TutorialBar) f.Gm.QuitGuide();
            return CounterShown(f);
        }, 4f, "the counter back");
    }
}
