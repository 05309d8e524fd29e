using System.Numerics;
using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Art.Shop;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;

namespace BlockLure.Bench;

/// <summary>
/// A frame of the shop scene, drawn, with the pointer over a card and the wheel turned now and then:
/// bytes allocated per frame from the memory column (zero once warm).
/// </summary>
[MemoryDiagnoser]
public class ShopFrameBench
{
    private const float Step = 1f / 45f;
    private HeadlessHost _host = null!;
    private GameWorld _world = null!;
    private readonly SilentDrawContext _draw = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(M_GameData.Key_AdsPlayTime, 25);
        _world = new GameWorld(new WorldOptions { Seed = 3, Store = store, Log = _ => { } });
        GameSetup.Install(_world);
        _host = new HeadlessHost(_world, Step) { Draw = _draw };
        _world.Scenes.LoadNow(ShopScene.Name);
        _host.Step(120);
        _world.Input.SetPointer(new Vector2(270, 400), true);
    }

    [Benchmark]
    public void ShopFrame()
    {
        // The wheel goes down and back up, so the list keeps moving without running out.
        if (++_frame % 15 == 0) _world.Input.QueueScroll((_frame / 15) % 2 == 0 ? 1 : -1);
        _host.Step();
    }
}
