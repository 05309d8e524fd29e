/*
 * Times frames of a held round in which several moving traps are kept busy at once. Setup places
 * the traps, mounts a rider on the car and stretches the timers, and its steps run before anything
 * is measured. Both benchmarks then call Wiggle to move the rider and the character before they
 * advance the world by one frame. They share the world, the host and the frame counter, so each
 * frame carries on from the state the last one left.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Math;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Car;
using BlockLure.Game.Traps.Hat;
using BlockLure.Game.Traps.Pencil;

namespace BlockLure.Bench;

/// <summary>
/// The tank, a driven car, the hats and a pencil being charged, all kept going for the whole run: one
/// frame per operation, with and without drawing, bytes allocated per frame from the memory column.
/// </summary>
[MemoryDiagnoser]
public class MoverBench
{
    private const float Step = 1f / 45f;
    private const float ForEver = 100000f;

    private HeadlessHost _host = null!;
    private GameWorld _world = null!;
    private readonly SilentDrawContext _draw = new();
    private GameObject _rider = null!;
    private Trap_Pencil _pencil = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _host, var gm) = BenchRound.Held(seed: 11, level: 90);
        var field = gm.Transform.Parent!;
        var flat = Euler.ToQuaternion(new Vector3(90, 0, 0));

        // Parents the new object to the field with its world placing kept, so the coordinates
        // passed in are world coordinates. The name is set by hand to the template's name plus
        // "(Clone)".
        GameObject Place(int slot, Vector3 at, Quaternion turn)
        {
            var go = _world.Instantiate(TrapSlots.Templates[slot], at, turn);
            go.Name = TrapSlots.Templates[slot] + "(Clone)";
            go.Transform.SetParent(field, true);
            return go;
        }

        // The tank crawls, so it is still on its way when timing ends.
        var tank = Place(TrapSlots.Tank, new Vector3(0, 70.3f, 400), Euler.ToQuaternion(new Vector3(0, -90, 0)));
        _host.Step(1);
        // Reads the track playing after the single step above, which must exist by then. At a
        // scale of 0.001 a thousand frames move it about as far as one would at full speed.
        tank.GetComponentInChildren<SkeletonAnimator>()!.State.Top!.TimeScale = 0.001f;

        var car = Place(TrapSlots.Car, new Vector3(-100, 70.3f, -100), flat).GetComponent<Trap_Car>()!;
        var hats = Place(TrapSlots.Hats, new Vector3(0, 70.3f, 0), flat).GetComponent<Trap_Hat>()!;
        _pencil = Place(TrapSlots.PencilRight, new Vector3(350, 70.3f, 265), flat).GetComponent<Trap_Pencil>()!;
        _host.Step(40);

        // The rider's skeleton is a single root bone under the name the car's code uses, and it
        // stands at the car's position before RadeCar receives its animator.
        var data = new SkeletonData("Rider");
        data.AddBone(Trap_Car.PlayerBone, null, Vector3.Zero);
        _rider = _world.CreateObject("Rider", field);
        _rider.Transform.Position = car.Transform.Position;
        var rider = _rider.AddComponent<SkeletonAnimator>();
        rider.Initialize(data);
        // The timers are stretched after the 40 frames above, and 45 more run afterwards, so the
        // changeover stays out of the measurement.
        car.RealTime = ForEver;
        car.RadeCar(rider);
        car.BatteryMoveIn();
        hats.trapTime = ForEver;
        _pencil.FillTime = ForEver;
        _pencil.DeadTime = ForEver;
        _host.Step(45);
    }

    private void Wiggle()
    {
        // The rider drives in circles; the character stands on the switch, charging it.
        _frame++;
        // At 0.05 radians a frame a full circle of radius 60 about the car's starting point takes
        // about 126 frames, or 2.8 s at 45 frames a second.
        float a = _frame * 0.05f;
        _rider.Transform.Position = new Vector3(-100 + 60 * MathF.Cos(a), 70, -100 + 60 * MathF.Sin(a));
        GameMaster.instance!.m_CurrentPlayer!.Transform.Position = _pencil.SwitchPos;
    }

    [Benchmark]
    public void HeadlessFrame()
    {
        Wiggle();
        _host.Step();
    }

    [Benchmark]
    public void FrameWithDrawing()
    {
        Wiggle();
        // Goes to the inner host directly, because the draw context and the step length are passed
        // in here; HeadlessFrame leaves both to the headless host.
        _host.Host.RunFrame(Step, _draw);
    }

    [GlobalCleanup]
    public void Report()
    {
        Console.WriteLine($"// field: {FieldActors.Of(_world).Count} field actors, state {GameMaster.instance?.m_GameState}");
    }
}
