using BlockLure.Engine.Core;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The world the game runs in. Process-wide singletons create their hidden objects here and
/// are made anew when the world changes (a new run, or a test's fresh world).
/// </summary>
public static class GameRuntime
{
    private static GameWorld? _world;
    private static readonly List<Action> ResetActions = new();

    public static GameWorld World => _world ?? throw new InvalidOperationException("The game world is not set up yet.");
    public static bool HasWorld => _world is not null;

    /// <summary>Makes <paramref name="world"/> current and resets every process-wide value.</summary>
    public static void Use(GameWorld world)
    {
        _world = world;
        // A reset may touch another singleton that registers its own reset: walk a copy.
        foreach (var reset in ResetActions.ToArray()) reset();
    }

    /// <summary>Registers a reset run whenever a new world is used (static state of singletons).</summary>
    public static void OnReset(Action reset)
    {
        if (!ResetActions.Contains(reset)) ResetActions.Add(reset);
    }

    /// <summary>
    /// The live singleton of type T: returns <paramref name="current"/> when it belongs to this world
    /// and is not destroyed; otherwise creates a hidden object named <paramref name="objectName"/>
    /// that survives scene loads, with a T on it.
    /// </summary>
    public static T GetOrCreateSingleton<T>(ref T? current, string objectName, Action<T>? afterCreate = null) where T : Component, new()
    {
        if (current is not null && !current.IsDestroyed && current.World == _world) return current;
        var go = World.CreateObject(objectName);
        World.KeepAcrossLoads(go);
        current = go.AddComponent<T>();
        afterCreate?.Invoke(current);
        return current;
    }
}
