using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;
using BlockLure.Game.Tests.Traps;
using BlockLure.Game.Traps;
using BlockLure.Game.Traps.Pit;

namespace BlockLure.Game.Tests.Harness;

internal sealed partial class GameHarness
{
    /// <summary>Lying on the field, as traps are placed.</summary>
    public static readonly Quaternion LyingFlat = Euler.ToQuaternion(new Vector3(90, 0, 0));

    /// <summary>The main scene for trap tests, two frames in.</summary>
    public static GameHarness TrapField(int level = 5, int maxLevel = 0, int stage = 0, int seed = 1) =>
        Saved(level, System.Math.Max(level, maxLevel), stage).Seed(seed).Scene().AfterFrames(1);

    public Transform FieldRoot => Gm.Transform.Parent!;
    public TrapMaker Maker => Gm.m_trapMaker ?? throw new InvalidOperationException("no trap scheduler");

    /// <summary>Everything the scheduler created from a probe template, in order.</summary>
    public List<GameObject> Placed { get; } = new();

    /// <summary>Every slot, the pea and the diamond become probes that stay where they are put.</summary>
    public void UseProbes()
    {
        foreach (var name in TrapSlots.Templates) RegisterProbe(name);
        RegisterProbe(Maker.m_Pea!);
        RegisterProbe(Maker.m_Diamond!);
    }

    private void RegisterProbe(string name) => World.Templates.Register(name, w =>
    {
        var go = w.CreateObject(name);
        go.AddComponent<TrapProbe>();
        Placed.Add(go);
        return go;
    });

    /// <summary>Only <paramref name="slot"/> can be drawn.</summary>
    public void OnlySlot(int slot)
    {
        for (int i = 0; i < TrapSlots.Count; i++) Maker.TrapsRate[i] = Maker.CurrentRate[i] = i == slot ? 1 : 0;
    }

    /// <summary>A pit on the field the way the scheduler places one.</summary>
    public TrapManager Pit(float x = 0, float z = 0)
    {
        var go = World.Instantiate(PitTemplate.Pit, new Vector3(x, 70.3f, z), LyingFlat);
        go.Transform.SetParent(FieldRoot, true);
        return go.GetComponent<TrapManager>()!;
    }
}

internal sealed partial class GameHarness
{
    /// <summary>The world's game time in seconds, as a float.</summary>
    public float ClockSeconds => (float)World.Clock.Time;
}
