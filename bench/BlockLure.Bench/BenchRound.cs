using BlockLure.Engine.Hosting;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Bench;

/// <summary>Starts a round in a freshly loaded main scene the way the start screen's button does.</summary>
internal static class BenchRound
{
    public static GameMaster Start(HeadlessHost host)
    {
        var gm = GameMaster.instance!;
        // The start screen takes a moment to settle before its button starts a round.
        for (int i = 0; i < 450 && (gm.m_GameState != GameState.ReadyToRePlay || gm.isChanging || gm.Popups.AnyLive()); i++) host.Step();
        gm.PushStartButton();
        gm.m_PlayerControl!.FirstTouch();
        return gm;
    }
}
