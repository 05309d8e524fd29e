using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Platform;

namespace BlockLure.Bench;

/// <summary>
/// A frame of the main scene with the rewarded-video reel on screen and drawn, run by the headless
/// host: bytes allocated per frame from the memory column (zero once warm, apart from the
/// countdown's new text once a second).
/// </summary>
[MemoryDiagnoser]
public class VideoReelBench
{
    private const float Step = 1f / 45f;
    private HeadlessHost _host = null!;
    private readonly SilentDrawContext _draw = new();

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(M_Functions.IsFirstPlay, 1);
        var world = new GameWorld(new WorldOptions { Seed = 3, Store = store, Log = _ => { } });
        GameSetup.Install(world);
        _host = new HeadlessHost(world, Step) { Draw = _draw };
        world.Scenes.LoadNow(GameSetup.MainScene);
        _host.Step(3);
        // Long enough never to end while measured.
        VideoReel.Open(world, 1e7f);
        _host.Step(10);
    }

    [Benchmark]
    public void FrameWithReel() => _host.Step();
}
