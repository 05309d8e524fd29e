using BlockLure.Engine.Core;
using BlockLure.Game.Foundation;
using BlockLure.Game.Round;

namespace BlockLure.Game.Boot;

/// <summary>
/// Writes a "snap" trace record once per second of game time: round state, level, score, the
/// character's world position and how many monsters and traps are on the field. It lives on a
/// hidden object kept across scene loads, so every scene is covered.
/// </summary>
public sealed class TraceSnapshot : Component
{
    public const string ObjectName = "TraceSnapshot";

    private readonly List<GameObject> _found = new();
    private long _lastSecond;

    /// <summary>Creates the kept object that writes the snapshots.</summary>
    public static TraceSnapshot Install(GameWorld world)
    {
        var go = world.CreateObject(ObjectName);
        world.KeepAcrossLoads(go);
        return go.AddComponent<TraceSnapshot>();
    }

    protected override void LateUpdate()
    {
        var trace = World.Trace;
        long second = (long)System.Math.Floor(Time.Time);
        if (second <= _lastSecond) return;
        _lastSecond = second;
        if (!trace.Enabled) return;

        // Snapshots go on in every scene; only the main scene has a round controller.
        var gm = World.Services.Find<GameMaster>();
        var player = gm?.m_CurrentPlayer;
        bool hasPlayer = player is not null && !player.IsDestroyed;
        var p = hasPlayer ? player!.Transform.Position : default;
        trace.Write("snap",
            "state", gm?.m_GameState.ToString(),
            "level", gm?.m_Level,
            "score", GameValues.Scores,
            "x", hasPlayer ? p.X : null, "y", hasPlayer ? p.Y : null, "z", hasPlayer ? p.Z : null,
            "monsters", CountMonsters(),
            "traps", CountTraps());
    }

    public int CountMonsters()
    {
        _found.Clear();
        World.FindAllWithTag(Tags.Enemy, _found);
        int n = _found.Count;
        _found.Clear();
        return n;
    }

    /// <summary>Registered traps on the field; a trap of several parts counts once.</summary>
    public int CountTraps() => FieldActors.Of(World).CountTraps();
}
