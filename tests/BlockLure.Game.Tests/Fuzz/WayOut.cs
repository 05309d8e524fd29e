using System.Numerics;
using BlockLure.Engine.Input;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Screens.Popups;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Fuzz;

/// <summary>
/// What a player does to get back to playing from wherever the game is: the back key until
/// something changes (saying "no" to the quit question), then Enter, W, and a drag on the field,
/// a second apart, and again. It reads the screen only as a person would: whether a round is
/// under way, and whether the game is asking to quit.
/// </summary>
internal static class WayOut
{
    public const int Rounds = 6;
    private const int Settle = 45;

    /// <summary>A round under way: started, taking input, not paused, nothing over it.</summary>
    public static bool RoundUnderWay(GameHarness h) =>
        GameMaster.instance is { IsDestroyed: false } gm
        && gm.m_GameState == GameState.Playing
        && GameValues.IsTouchable
        && !Single.GetInstance().isPauseGame
        && !gm.Popups.AnyLive()
        && h.World.Clock.TimeScale > 0;

    /// <summary>Runs the way out; true as soon as a round is under way, false when the rounds are used up.</summary>
    public static bool ReachesARound(GameHarness h)
    {
        for (int round = 0; round < Rounds; round++)
        {
            if (Step(h, () => TapKey(h, Key.Escape))) return true;
            if (h.World.FindComponent<QuitGame>() is { IsDestroyed: false } && Step(h, () => TapKey(h, Key.Escape))) return true;
            if (Step(h, () => TapKey(h, Key.Enter))) return true;
            if (Step(h, () => TapKey(h, Key.W))) return true;
            if (Step(h, () => Drag(h))) return true;
        }
        return RoundUnderWay(h);
    }

    /// <summary>Does one thing, then waits up to a second and a half, watching for a round.</summary>
    private static bool Step(GameHarness h, Action act)
    {
        if (RoundUnderWay(h)) return true;
        act();
        for (int i = 0; i < Settle * 3 / 2; i++)
        {
            if (RoundUnderWay(h)) return true;
            h.StepFrames(1);
        }
        return RoundUnderWay(h);
    }

    private static void TapKey(GameHarness h, Key key)
    {
        h.World.Input.QueueKey(key, true);
        h.StepFrames(1);
        h.World.Input.QueueKey(key, false);
        h.StepFrames(1);
    }

    /// <summary>A finger down low on the field, dragged up a little over a third of a second.</summary>
    private static void Drag(GameHarness h)
    {
        var input = h.World.Input;
        var at = new Vector2(270, 300);
        input.QueueTouch(0, TouchPhase.Began, at);
        h.StepFrames(1);
        for (int i = 0; i < 15; i++)
        {
            at += new Vector2(2, 6);
            input.QueueTouch(0, TouchPhase.Moved, at);
            h.StepFrames(1);
        }
        input.QueueTouch(0, TouchPhase.Ended, at);
        h.StepFrames(1);
    }

    /// <summary>Where the game stands, for a failure's message.</summary>
    public static string Describe(GameHarness h)
    {
        var gm = GameMaster.instance;
        var scene = M_GameData.GetInstance().m_CurrentScene;
        if (gm is null || gm.IsDestroyed) return $"no round controller, scene {scene}";
        var top = gm.Popups.NewestLive();
        return $"scene {scene}, state {gm.m_GameState}, touchable {GameValues.IsTouchable}, paused {Single.GetInstance().isPauseGame}, "
            + $"popup {top?.m_type.ToString() ?? "none"}, time scale {h.World.Clock.TimeScale}, "
            + $"start screen {gm.m_GameStart?.GameObject.ActiveInHierarchy}, character ready {gm.m_PlayerControl?.isReadyToStart}";
    }
}
