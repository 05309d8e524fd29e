using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Physics;
using BlockLure.Engine.Timing;
using BlockLure.Engine.Tweening;

namespace BlockLure.Bench;

/// <summary>
/// One headless frame with 500 active objects, each carrying a looping tween, a timed sequence,
/// a trigger collider and a skeleton with a looping animation and an event. Target: no allocation
/// per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private GameHost _host = null!;

    [Params(500)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var world = new GameWorld(new WorldOptions { Seed = 7, Log = _ => { } });
        _host = new GameHost(world);
        var data = new SkeletonData("bench");
        var walk = new AnimationData("XH", 0.8f);
        walk.AddEvent("step", 0.4f);
        data.AddAnimation(walk);
        for (int i = 0; i < Objects; i++)
        {
            var go = world.CreateObject("Actor" + i);
            go.Transform.LocalPosition = new Vector3(i % 25 * 24 - 300, 0, i / 25 * 45 - 450);
            var col = go.AddComponent<SphereCollider>();
            col.Radius = 15;
            var anim = go.AddComponent<SkeletonAnimator>();
            anim.Initialize(data);
            anim.State.SetAnimation(0, "XH", true);
            world.Tweens.LocalMoveX(go.Transform, go.Transform.LocalPosition.X + 30, 1.5f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            world.Sequences.Start(go, Pulse());
        }
        for (int i = 0; i < 90; i++) _host.RunFrame(1f / 45);
    }

    private static IEnumerator Pulse()
    {
        var wait = new WaitSeconds(0.25f);
        while (true) yield return wait;
    }

    [Benchmark]
    public void Frame() => _host.RunFrame(1f / 45);
}
