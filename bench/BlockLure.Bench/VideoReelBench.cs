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
        (var world, _host) = BenchRound.MainScene(seed: 3);
        _host.Draw = _draw;
        // Long enough never to end while measured.
        VideoReel.Open(world, 1e7f);
        _host.Step(10);
    }

    [Benchmark]
    public void FrameWithReel() => _host.Step();
}
