using BlockLure.Game.Foundation;
using BlockLure.Game.Tests.Harness;
using BlockLure.Game.Tests.Round;

namespace BlockLure.Game.Tests.Qa;

/// <summary>The back key right after leaving a result screen, while the screen is still fading out.</summary>
public class BackKeyAfterReplayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_in_a_round_just_started_from_a_result_screen_leaves_the_round_running(bool won)
    {
        var f = GameHarness.Saved(3, 3).Scene();
        f.StartRound();
        f.StepSeconds(0.5f);
        if (won) f.KnockOut(3); else f.Gm.GameOver("Enemy");
        f.StepSeconds(1.5f);
        if (won) f.Gm.PlayMore_Succes(); else f.Gm.PlayMore_Fail();
        f.StepFrames(3);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        // The left screen is still fading out, so it is still active.
        Assert.True((won ? f.Gm.Canvas_Success : f.Gm.Canvas_Fail)!.ActiveInHierarchy);

        f.World.Input.QueueBack();
        f.StepFrames(1);
        f.StepSeconds(2f);
        Assert.Equal(GameState.Playing, f.Gm.m_GameState);
        Assert.False(f.Gm.isReplaying);
        // Nor does it ask to quit over the running round.
        Assert.Equal(0, f.Gm.Popups.Count);
    }
}
