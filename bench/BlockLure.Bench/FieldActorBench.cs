using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Core;
using BlockLure.Game.Round;

namespace BlockLure.Bench;

/// <summary>
/// Freezing and freeing a field of registered actors, as the round controller does at every
/// tutorial step and pause: bytes allocated per walk from the memory column (zero once warm).
/// </summary>
[MemoryDiagnoser]
public class FieldActorBench
{
    private sealed class Still : Component, IGamePausable
    {
        public bool Paused;
        public void SetPauseGame(bool isPauseGame) => Paused = isPauseGame;
    }

    private FieldActors _actors = null!;

    [Params(60)]
    public int Actors { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new GameWorld(new WorldOptions { Log = _ => { } });
        for (int i = 0; i < Actors; i++)
        {
            var go = world.CreateObject("Actor" + i);
            go.AddComponent<Still>();
            FieldActor.Register(go, "Still");
        }
        _actors = FieldActors.Of(world);
        _actors.SetPaused(true);
    }

    [Benchmark]
    public void PauseAndResume()
    {
        _actors.SetPaused(true);
        _actors.SetPaused(false);
    }
}
