using System.Numerics;
using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Navigation;
using BlockLure.Engine.Physics;

namespace BlockLure.Bench;

/// <summary>
/// The engine alone with a crowd that keeps its density: N walkers with trigger colliders on a field
/// whose area grows with N, each pacing to and fro about its own spot, pushing the others aside. Shows
/// how separation and the contact pass scale with the number of walkers when each meets about as many
/// neighbours (the survival field, of fixed size, grows denser instead).
/// </summary>
[MemoryDiagnoser]
public class CrowdBench
{
    private const float Pace = 120f;
    private GameHost _host = null!;

    [Params(100, 200, 400, 800)]
    public int Walkers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new GameWorld(new WorldOptions { Seed = 5, Log = _ => { } });
        _host = new GameHost(world);
        // About 60 x 60 units of field per walker.
        float half = 30f * MathF.Sqrt(Walkers);
        NavigationSystem.For(world).Field = new NavField(-half, half, -half, half);
        var rng = new Random(5);
        for (int i = 0; i < Walkers; i++)
        {
            var go = world.CreateObject("Walker" + i);
            var at = new Vector3((float)(rng.NextDouble() * 2 - 1) * half, 0, (float)(rng.NextDouble() * 2 - 1) * half);
            go.Transform.Position = at;
            go.AddComponent<SphereCollider>().Radius = 18;
            var agent = go.AddComponent<NavAgent>();
            agent.Radius = 15;
            agent.Speed = 120;
            agent.SetDestination(at + new Vector3(Pace, 0, 0));
            go.AddComponent<TurnBack>().Home = at;
        }
        for (int i = 0; i < 90; i++) _host.RunFrame(1f / 45);
    }

    [Benchmark]
    public void Frame() => _host.RunFrame(1f / 45);

    /// <summary>Turns back to the other side of its spot once near its goal.</summary>
    private sealed class TurnBack : Component
    {
        public Vector3 Home;
        private NavAgent _agent = null!;
        private float _side = 1f;

        protected internal override void Start() => _agent = GameObject.GetComponent<NavAgent>()!;

        protected internal override void Update()
        {
            if (_agent.RemainingDistance > 20f) return;
            _side = -_side;
            _agent.SetDestination(Home + new Vector3(_side * Pace, 0, 0));
        }
    }
}
