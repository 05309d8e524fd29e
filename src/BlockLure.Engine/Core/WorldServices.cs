namespace BlockLure.Engine.Core;

/// <summary>
/// The services of one world, one per type (the round controller, the sound manager, ...). Code that
/// belongs to an object asks its own world, so two worlds never see each other's.
/// <see cref="Get{T}"/> is for a service that must be there: a missing one throws in a strict world (the
/// tests make theirs strict) and otherwise is logged once per type and comes back null, so the caller's
/// own guard applies and the game goes on. <see cref="Find{T}"/> is for places where none is normal.
/// A destroyed component counts as none.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _byType = new();
    private readonly HashSet<Type> _reported = new();
    private readonly Action<string> _log;
    private readonly bool _strict;

    internal WorldServices(Action<string> log, bool strict)
    {
        _log = log;
        _strict = strict;
    }

    /// <summary>The live service of type T, or null when there is none (or it was destroyed).</summary>
    public T? Find<T>() where T : class =>
        _byType.TryGetValue(typeof(T), out var s) && s is not Component { IsDestroyed: true } ? (T)s : null;

    /// <summary>The service of type T, which should be there; see the class summary for a missing one.</summary>
    public T? Get<T>() where T : class
    {
        if (Find<T>() is { } found) return found;
        if (_strict) throw new MissingServiceException(typeof(T));
        if (_reported.Add(typeof(T))) _log($"error: no {typeof(T).Name} in this world; what needs it is skipped");
        return null;
    }

    /// <summary>Sets (or with null clears) the service of type T.</summary>
    public void Set<T>(T? service) where T : class
    {
        if (service is null) _byType.Remove(typeof(T));
        else _byType[typeof(T)] = service;
    }

    /// <summary>Clears the service of type T when it is still <paramref name="service"/> (a newer one stays).</summary>
    public void Clear<T>(T service) where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var s) && ReferenceEquals(s, service)) _byType.Remove(typeof(T));
    }
}

/// <summary>A service that must be there was asked for in a strict world that has none.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(Type type) : base($"No {type.Name} in this world.") => ServiceType = type;

    public Type ServiceType { get; }
}
