using System.Numerics;
using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Math;
using BlockLure.Engine.Rendering;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Enemies;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Bench;

/// <summary>
/// A survival round with 10 to 100 monsters (what survival runs of the built-in player hold: never
/// more than 40 alive, 8 at the median), or 200 (an overfilled field: it holds about 133 apart),
/// chasing the character with 10 open pits in the corners, run
/// by the headless host: one frame per operation (frames per second = 1 / mean), bytes allocated
/// per frame from the memory column. The character ignores contacts, the creators are held and the
/// monsters wear the shield flag (they walk over pits while every contact is still worked out), so
/// the field keeps its size while the benchmark runs.
/// </summary>
[MemoryDiagnoser]
public class SurvivalBench
{
    private const float Step = 1f / 45f;
    private static readonly Vector2[] PitSpots =
    {
        new(-245, -330), new(-245, -200), new(245, -330), new(245, -200), new(-245, 460),
        new(-245, 330), new(245, 460), new(245, 330), new(-90, -340), new(90, -340),
    };

    private HeadlessHost _host = null!;
    private GameWorld _world = null!;
    private readonly SilentDrawContext _draw = new();

    [Params(10, 25, 40, 50, 100, 200)]
    public int Monsters { get; set; }

    /// <summary>The round's world and host, for runs that draw it themselves.</summary>
    public GameWorld World => _world;
    public GameHost Host => _host.Host;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _host, var gm) = BenchRound.Held(seed: 11, level: 60, stage: 1);
        var field = gm.Transform.Parent!;
        var flat = Euler.ToQuaternion(new Vector3(90, 0, 0));

        foreach (var spot in PitSpots)
        {
            var pit = _world.Instantiate(PitTemplate.Pit, new Vector3(spot.X, 70.3f, spot.Y), flat);
            pit.Transform.SetParent(field, true);
        }
        for (int i = 0; i < Monsters; i++)
        {
            var at = new Vector3(_world.Random.Range(-190, 190), 69.64f, _world.Random.Range(-240, 370));
            var monster = _world.Instantiate(EnemyTemplates.Enemy, at, Quaternion.Identity);
            monster.Transform.SetParent(field, true);
            monster.GetComponent<enmeyControl>()!.isShield = true;
        }
        _host.Step();
        KeepPitsOpen();
        // Entrances end and the chase settles before timing starts.
        _host.Step(135);
        KeepPitsOpen();
        if (gm.m_GameState != GameState.Playing) throw new InvalidOperationException($"the round did not start: {gm.m_GameState}");
    }

    private void KeepPitsOpen()
    {
        foreach (var pit in _world.FindAllWithTag(Tags.Trap)) pit.GetComponent<TrapManager>()!.liveTime = float.MaxValue;
    }

    [Benchmark]
    public void HeadlessFrame() => _host.Step();

    /// <summary>The same frame with every visual drawing into a context that keeps nothing.</summary>
    [Benchmark]
    public void FrameWithDrawing() => _host.Host.RunFrame(Step, _draw);

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine($"// field: {_world.FindAllWithTag(Tags.Enemy).Count} monsters, {_world.FindAllWithTag(Tags.Trap).Count} traps, state {GameMaster.instance?.m_GameState}, {_world.Physics.ContactCount} contacts");
    }
}
