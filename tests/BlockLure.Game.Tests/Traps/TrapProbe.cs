using BlockLure.Engine.Core;
using BlockLure.Game.Round;
using BlockLure.Game.Traps.Hammer;

namespace BlockLure.Game.Tests.Traps;

/// <summary>Stands in for any actor the scheduler or the round controller talks to and remembers what it was told.</summary>
internal sealed class TrapProbe : Component, IHammerLoopTime, IFieldLeaver, IGamePausable
{
    public int LoopTime = -1;
    public bool MovedOut;
    public bool Paused;
    public int Releases;

    public void SetHammerLoopTime(int loopTime) => LoopTime = loopTime;
    public void MoveOut() => MovedOut = true;

    public void SetPauseGame(bool isPauseGame)
    {
        if (Paused && !isPauseGame) Releases++;
        Paused = isPauseGame;
    }
}
