using System.Numerics;
using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Math;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Traps.Hammer;
using BlockLure.Game.Traps.Lightning;

namespace BlockLure.Bench;

/// <summary>
/// The all-around lightning and six hammers striking on an otherwise still field, told to go on
/// for the whole run: one frame per operation, with and without drawing, bytes allocated per frame
/// from the memory column (a new strike's routine is the only allocation, once per turn).
/// </summary>
[MemoryDiagnoser]
public class StrikerBench
{
    private const float Step = 1f / 45f;
    private const int ForEver = 100000;

    private HeadlessHost _host = null!;
    private GameWorld _world = null!;
    private readonly SilentDrawContext _draw = new();

    [GlobalSetup]
    public void Setup()
    {
        (_world, _host, var gm) = BenchRound.Held(seed: 11, level: 90);
        var field = gm.Transform.Parent!;
        var flat = Euler.ToQuaternion(new Vector3(90, 0, 0));

        var lightning = _world.Instantiate(LightningPatterns.Around.Template, new Vector3(0, 70.3f, 70), flat);
        lightning.Name = LightningPatterns.Around.Template + "(Clone)";
        lightning.Transform.SetParent(field, true);
        var bolts = new List<Trap_LightningManager>();
        lightning.GetComponentsInChildren(bolts);
        foreach (var bolt in bolts) bolt.Turns = ForEver;
        for (int i = 0; i < 6; i++)
        {
            var at = new Vector3(i < 3 ? -160 : 160, 70, -170 + 230 * (i % 3));
            var hammer = _world.Instantiate(HammerTemplates.Hammer, at, flat);
            hammer.Transform.SetParent(field, true);
            hammer.GetComponent<Trap_Hammer>()!.SetHammerLoopTime(ForEver);
        }
        // Towers up, hammers in, the first strikes under way before timing starts.
        _host.Step(135);
    }

    [Benchmark]
    public void HeadlessFrame() => _host.Step();

    [Benchmark]
    public void FrameWithDrawing() => _host.Host.RunFrame(Step, _draw);

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine($"// field: {_world.FindAllWithTag(Tags.Trap_Lighting).Count} bolts, {_world.FindAllWithTag(Tags.Trap_Hammer).Count} hammers, state {GameMaster.instance?.m_GameState}");
    }
}
