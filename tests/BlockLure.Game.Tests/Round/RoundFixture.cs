using System.Text.Json;
using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Tests.Round;

/// <summary>The main scene loaded into a fresh world with a prepared store, stepped at 45 frames per second.</summary>
internal sealed class RoundFixture
{
    public const float Step = 1f / 45f;

    public RoundFixture(int level = 1, int maxLevel = 1, int stage = 0, Action<IKeyValueStore>? prefs = null, int seed = 1, Action? beforeScene = null)
    {
        Store = new MemoryKeyValueStore();
        Store.SetInt(M_Functions.Game_Level, level);
        Store.SetInt(M_Functions.Max_Level, maxLevel);
        Store.SetInt(M_GameData.Key_CurrentStage, stage);
        prefs?.Invoke(Store);
        Trace = TraceLog.InMemory();
        World = new GameWorld(new WorldOptions { Seed = seed, Store = Store, Trace = Trace, Log = Logs.Add });
        GameSetup.Install(World);
        beforeScene?.Invoke();
        Host = new GameHost(World);
        World.Scenes.LoadNow(GameSetup.FirstScene);
    }

    public MemoryKeyValueStore Store { get; }
    public TraceLog Trace { get; }
    public GameWorld World { get; }
    public GameHost Host { get; }
    public List<string> Logs { get; } = new();

    public GameMaster Gm => GameMaster.instance ?? throw new InvalidOperationException("no round controller");
    public RecordingGameServices Services => GameServices.Recorder ?? throw new InvalidOperationException("no recorder");

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) Host.RunFrame(Step);
    }

    /// <summary>Runs whole frames for about this many seconds of unscaled time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Step));

    /// <summary>Settles the scene, then presses start the way the start screen does.</summary>
    public void StartRound()
    {
        if (Gm.m_GameState != GameState.ReadyToRePlay) Frames(2);
        Gm.PushStartButton();
        Gm.m_PlayerControl!.FirstTouch();
    }

    /// <summary>Knocks out monsters the way their contacts do: one more score, then the display.</summary>
    public void KnockOut(int n = 1)
    {
        for (int i = 0; i < n; i++)
        {
            GameValues.addScores();
            Gm.ShowScore();
        }
    }

    /// <summary>Trace records of one kind, as parsed JSON.</summary>
    public List<JsonElement> Records(string kind)
    {
        var list = new List<JsonElement>();
        foreach (var line in Trace.Lines)
        {
            var doc = JsonDocument.Parse(line).RootElement;
            if (doc.GetProperty("k").GetString() == kind) list.Add(doc.Clone());
        }
        return list;
    }

    /// <summary>The round states in the order the trace saw them become current.</summary>
    public List<string> StateChanges()
    {
        var list = new List<string>();
        foreach (var r in Records("state")) list.Add(r.GetProperty("to").GetString()!);
        return list;
    }

    public List<string> ServiceCalls(string method)
    {
        var list = new List<string>();
        foreach (var c in Services.Calls) if (c.Method == method) list.Add(c.Argument);
        return list;
    }
}
