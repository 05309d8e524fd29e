using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Math;
using BlockLure.Engine.Storage;
using BlockLure.Game.Actors.Traps;
using BlockLure.Game.Art.Traps;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Tests.Traps;

/// <summary>The main scene in a fresh world stepped at 45 frames per second, with helpers for placing traps.</summary>
internal sealed class TrapFixture
{
    public const float Step = 1f / 45f;
    public static readonly Quaternion Flat = Euler.ToQuaternion(new Vector3(90, 0, 0));

    public TrapFixture(int level = 5, int maxLevel = 0, int stage = 0, int seed = 1)
    {
        Store = new MemoryKeyValueStore();
        Store.SetInt(M_Functions.Game_Level, level);
        Store.SetInt(M_Functions.Max_Level, System.Math.Max(level, maxLevel));
        Store.SetInt(M_GameData.Key_CurrentStage, stage);
        World = new GameWorld(new WorldOptions { Seed = seed, Store = Store, Log = Logs.Add });
        GameSetup.Install(World);
        Host = new GameHost(World);
        World.Scenes.LoadNow(GameSetup.FirstScene);
        Frames(2);
    }

    public MemoryKeyValueStore Store { get; }
    public GameWorld World { get; }
    public GameHost Host { get; }
    public List<string> Logs { get; } = new();
    public float Seconds => (float)World.Clock.Time;

    public GameMaster Gm => GameMaster.instance ?? throw new InvalidOperationException("no round controller");
    public Transform FieldRoot => Gm.Transform.Parent!;

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Host.RunFrame(Step);
    }

    /// <summary>Whole frames for at least this many seconds of unscaled time.</summary>
    public void RunFor(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Frames until the condition holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 20)
    {
        int max = (int)MathF.Ceiling(maxSeconds / Step);
        for (int i = 0; i < max; i++)
        {
            if (done()) return;
            Frames();
        }
        Assert.Fail($"condition not met within {maxSeconds} s");
    }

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

    /// <summary>Presses start the way the start screen does; no monsters come, so nothing ends the round.</summary>
    public void StartRound(bool monsters = false)
    {
        RunUntil(() => Gm.m_GameState == GameState.ReadyToRePlay, 3);
        Gm.PushStartButton();
        Gm.m_PlayerControl!.FirstTouch();
        if (!monsters) Gm.m_enemyCreator!.EnemiesInLevel = 0;
    }

    /// <summary>A pit on the field the way the scheduler places one.</summary>
    public TrapManager Pit(float x = 0, float z = 0)
    {
        var go = World.Instantiate(TrapTemplates.Pit, new Vector3(x, 70.3f, z), Flat);
        go.Transform.SetParent(FieldRoot, true);
        return go.GetComponent<TrapManager>()!;
    }
}
