using System.Numerics;
using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Math;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Pickups;
using BlockLure.Game.Round;

namespace BlockLure.Bench;

/// <summary>
/// A level-12 round with the pickups out: five peas bobbing, two slots of the energy bar lit, a
/// lollipop idling, a diamond sparkling and the diamond counter up; one frame per operation, drawn
/// into a context that keeps nothing. The creators are held and nobody touches anything.
/// </summary>
[MemoryDiagnoser]
public class PickupBench
{
    private const float Step = 1f / 45f;

    private HeadlessHost _host = null!;
    private readonly SilentDrawContext _draw = new();

    [GlobalSetup]
    public void Setup()
    {
        (var world, _host, var gm) = BenchRound.Held(seed: 12, level: 12);
        var flat = Euler.ToQuaternion(new Vector3(90, 0, 0));
        for (int i = 0; i < 5; i++) world.Instantiate(PickupTemplates.Pea, new Vector3(-200 + 100 * i, 73, -250), flat);
        var lollipop = world.Instantiate(PickupTemplates.Lollipop, LollipopManager.ThrowPosition, flat);
        lollipop.GetComponent<LollipopManager>()!.InitLollipop(new Vector3(0, 73, 100));
        world.Instantiate(PickupTemplates.Diamond, new Vector3(120, 70, 0), flat);
        var bar = SkillCollectManager.instance!;
        bar.CollectEnergy();
        bar.CollectEnergy();
        // Entrances end and every pickup settles into its loop before timing starts.
        _host.Step(135);
    }

    [Benchmark]
    public void FrameWithDrawing() => _host.Host.RunFrame(Step, _draw);
}
