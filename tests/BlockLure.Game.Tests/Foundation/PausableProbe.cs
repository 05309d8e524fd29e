using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Tests.Harness;

namespace BlockLure.Game.Tests.Foundation;

/// <summary>A monster stand-in that records every pause switch the round controller sends it.</summary>
internal sealed class PausableProbe : Component, IGamePausable
{
    public List<bool> Calls { get; } = new();

    public void SetPauseGame(bool isPauseGame) => Calls.Add(isPauseGame);

    public static PausableProbe Make(GameHarness w)
    {
        var go = w.World.CreateObject("Enemy");
        go.Tag = Tags.Enemy;
        return go.AddComponent<PausableProbe>();
    }
}
