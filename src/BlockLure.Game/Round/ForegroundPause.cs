using System.Collections;
using BlockLure.Engine.Core;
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

    // The scene may be marked main before its controller wakes: with none there is no round to pause.
    private static GameMaster? Master(GameWorld world) => world.Services.Find<GameMaster>();

    private static bool InMainScene(GameWorld world) => M_GameData.GetInstance(world).m_CurrentScene == GameScenes.MainGame;

    public void OnApplicationPause(GameWorld world, bool paused)
    {
        if (!InMainScene(world)) return;
        var master = Master(world);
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
    public IEnumerator? Resume(GameWorld world)
    {
        if (!InMainScene(world)) return null;
        Master(world)?.ResumePlayerMove(FieldHold.Overlay);
        return ResumeRest(world);
    }

    private IEnumerator ResumeRest(GameWorld world)
    {
        yield return new WaitSeconds(0.5f);
        IsPaused = false;
        Master(world)?.ResumeGameMove(FieldHold.Overlay);
    }
}
