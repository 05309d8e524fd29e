using System.Runtime.CompilerServices;
using BlockLure.Engine.Core;

namespace BlockLure.Game.Foundation;

/// <summary>
/// The world the game code on this thread works in, and that world's own game state. The host
/// makes a world current while it builds and runs it; the game's static names (round values,
/// singletons, switches) all read the current world's state, so a new world starts fresh and two
/// worlds on two threads never see each other. Code that has an object asks its own world
/// (<see cref="GameWorld.Services"/>) instead; the current world is for static code only.
/// </summary>
public static class GameRuntime
{
    // One state per world, dropped with the world.
    private static readonly ConditionalWeakTable<GameWorld, WorldState> States = new();

    [ThreadStatic] private static WorldState? _current;

    public static GameWorld World => State.World;
    public static bool HasWorld => _current is not null;

    /// <summary>The current world's game state.</summary>
    public static WorldState State => _current ?? throw new InvalidOperationException("No game world is current on this thread.");

    /// <summary>Makes <paramref name="world"/> current on this thread; its state is made on first use.</summary>
    public static void Use(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (_current?.World == world) return;
        _current = States.GetValue(world, static w => new WorldState(w));
    }

    /// <summary>The current world's values of type T (one object per world), made on first use.</summary>
    public static T Values<T>() where T : class, new() => State.Values<T>();

    /// <summary>
    /// The live singleton of type T in the current world; when there is none (or it was destroyed)
    /// creates a hidden object named <paramref name="objectName"/> that survives scene loads, with a T on it.
    /// </summary>
    public static T GetOrCreateSingleton<T>(string objectName, Action<T>? afterCreate = null) where T : Component, new() =>
        GetOrCreateSingleton(World, objectName, afterCreate);

    /// <summary>As above, in <paramref name="world"/>: for code that has an object and so its own world.</summary>
    public static T GetOrCreateSingleton<T>(GameWorld world, string objectName, Action<T>? afterCreate = null) where T : Component, new()
    {
        if (world.Services.Find<T>() is { } live) return live;
        var go = world.CreateObject(objectName);
        world.KeepAcrossLoads(go);
        var created = go.AddComponent<T>();
        world.Services.Set(created);
        afterCreate?.Invoke(created);
        return created;
    }

    /// <summary>The current world's live singleton of type T, or null (none current, none made, or destroyed).</summary>
    public static T? FindSingleton<T>() where T : Component => _current?.World.Services.Find<T>();

    /// <summary>Sets (or with null clears) the current world's singleton of type T.</summary>
    public static void SetSingleton<T>(T? value) where T : Component => World.Services.Set(value);
}

/// <summary>
/// The game's state for one world: value objects keyed by type (each static owner declares its own).
/// Its singletons are the world's own services.
/// </summary>
public sealed class WorldState
{
    private readonly Dictionary<Type, object> _values = new();

    internal WorldState(GameWorld world) => World = world;

    public GameWorld World { get; }

    public T Values<T>() where T : class, new()
    {
        if (_values.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = new T();
        _values[typeof(T)] = made;
        return made;
    }
}
