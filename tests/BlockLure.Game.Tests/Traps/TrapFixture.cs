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

/// <summary>The main scene with the trap templates, in a fresh world stepped at 45 frames per second.</summary>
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
        TrapTemplates.Register(World);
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

    /// <summary>A pit on the field the way the scheduler places one.</summary>
    public TrapManager Pit(float x = 0, float z = 0)
    {
        var go = World.Instantiate(TrapTemplates.Pit, new Vector3(x, 70.3f, z), Flat);
        go.Transform.SetParent(FieldRoot, true);
        return go.GetComponent<TrapManager>()!;
    }
}
