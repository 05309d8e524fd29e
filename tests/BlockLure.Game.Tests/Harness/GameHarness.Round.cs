using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Tests.Harness;

internal sealed partial class GameHarness
{
    /// <summary>Runs <paramref name="frames"/> frames and hands the harness back (for building in one expression).</summary>
    public GameHarness AfterFrames(int frames)
    {
        StepFrames(frames);
        return this;
    }

    /// <summary>Settles the scene, then presses start the way the start screen does.</summary>
    public void StartRound()
    {
        if (Gm.m_GameState != GameState.ReadyToRePlay) StepFrames(2);
        Gm.PushStartButton();
        Gm.m_PlayerControl!.FirstTouch();
    }

    /// <summary>Waits for the start screen, presses start; without monsters nothing ends the round.</summary>
    public void StartRoundWhenReady(bool monsters = false)
    {
        StepUntil(() => Gm.m_GameState == GameState.ReadyToRePlay, 3, "the start screen");
        Gm.PushStartButton();
        Gm.m_PlayerControl!.FirstTouch();
        if (!monsters) Gm.m_enemyCreator!.EnemiesInLevel = 0;
    }

    /// <summary>Knocks out monsters the way their contacts do: one more score, then the display.</summary>
    public void KnockOut(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            GameValues.addScores();
            Gm.ShowScore();
        }
    }
}
