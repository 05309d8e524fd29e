using System.Collections;
using BlockLure.Engine.Timing;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Round;

/// <summary>
/// The pause on losing the foreground: a round in play holds its field and shows the resume
/// overlay when the app goes to the background; the overlay's tap lets the character go at once
/// and the rest of the field half a second later.
/// </summary>
public sealed class ForegroundPause
{
    /// <summary>The round is paused because the app lost the foreground.</summary>
    public bool IsPaused;

    private static GameMaster? Master => GameMaster.instance is { IsDestroyed: false } m ? m : null;

    private static bool InMainScene => M_GameData.GetInstance().m_CurrentScene == GameScenes.MainGame;

    public void OnApplicationPause(bool paused)
    {
        if (!InMainScene) return;
        var master = Master;
        if (master is null || master.m_GameState != GameState.Playing) return;
        // Coming back holds what the overlay holds; with no overlay up there is nothing to hold for,
        // and a hold nobody would let go of would leave the round stuck.
        if (!paused && !IsPaused) return;
        master.PauseGameMove(FieldHold.Overlay);
        if (paused && !IsPaused)
        {
            IsPaused = true;
            master.PauseGameAndWaitToResume();
        }
    }

    /// <summary>The overlay was tapped: the character goes on now; the sequence returned lets the rest go (null outside the main scene).</summary>
    public IEnumerator? Resume()
    {
        if (!InMainScene) return null;
        Master?.ResumePlayerMove(FieldHold.Overlay);
        return ResumeRest();
    }

    private IEnumerator ResumeRest()
    {
        yield return new WaitSeconds(0.5f);
        IsPaused = false;
        Master?.ResumeGameMove(FieldHold.Overlay);
    }
}
