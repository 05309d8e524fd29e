using BlockLure.Engine.Core;
using BlockLure.Engine.Hosting;
using BlockLure.Engine.Storage;
using BlockLure.Game.Boot;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Bench;

/// <summary>Main scenes and rounds for the benchmarks, set up the way a player's would be.</summary>
internal static class BenchRound
{
    public const float Step = 1f / 45f;

    /// <summary>
    /// A world past its first run with the main scene loaded; <paramref name="level"/> 0 keeps the saved
    /// defaults, <paramref name="stage"/> 1 is survival.
    /// </summary>
    public static (GameWorld World, HeadlessHost Host) MainScene(int seed, int level = 0, int stage = 0)
    {
        var store = new MemoryKeyValueStore();
        if (level > 0)
        {
            store.SetInt(M_Functions.Game_Level, level);
            store.SetInt(M_Functions.Max_Level, level);
        }
        if (stage > 0) store.SetInt(M_GameData.Key_CurrentStage, stage);
        store.SetInt(M_Functions.IsFirstPlay, 1);
        var world = new GameWorld(new WorldOptions { Seed = seed, Store = store, Log = _ => { } });
        GameSetup.Install(world);
        var host = new HeadlessHost(world, Step);
        world.Scenes.LoadNow(GameSetup.MainScene);
        host.Step(3);
        return (world, host);
    }

    /// <summary>
    /// A round under way with the spawner and the trap scheduler held and the character unhurt, so a
    /// benchmark places exactly what it measures.
    /// </summary>
    public static (GameWorld World, HeadlessHost Host, GameMaster Gm) Held(int seed, int level, int stage = 0)
    {
        var (world, host) = MainScene(seed, level, stage);
        var gm = Start(host);
        gm.StopCreateEnemyAndTrap();
        gm.m_PlayerControl!.isRevive = true;
        return (world, host, gm);
    }

    /// <summary>Starts a round in a freshly loaded main scene the way the start screen's button does.</summary>
    public static GameMaster Start(HeadlessHost host)
    {
        var gm = GameMaster.instance!;
        // The start screen takes a moment to settle before its button starts a round.
        for (int i = 0; i < 450 && (gm.m_GameState != GameState.ReadyToRePlay || gm.isChanging || gm.Popups.AnyLive()); i++) host.Step();
        gm.PushStartButton();
        gm.m_PlayerControl!.FirstTouch();
        return gm;
    }
}
