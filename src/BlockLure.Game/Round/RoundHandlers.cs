using BlockLure.Engine.Core;
using BlockLure.Game.Round.Handlers;

namespace BlockLure.Game.Round;

/// <summary>
/// The parts of the round that other screens and the platform fill in. Each is registered here
/// (the energy bar, the platform) or found on the object the controller created (popups, props).
/// A missing one is skipped with a warning in the log, once per kind of handler, so an unbuilt
/// part shows instead of silently doing nothing.
/// </summary>
public sealed class RoundHandlers
{
    private readonly Action<string> _log;
    private readonly HashSet<string> _warned = new();

    public RoundHandlers(Action<string> log) => _log = log;

    /// <summary>The in-round energy bar, registered by its screen.</summary>
    public IEnergyBar? EnergyBar { get; set; }

    /// <summary>The platform's leaderboards, sharing and rewarded videos.</summary>
    public IRoundPlatform? Platform { get; set; }

    /// <summary>The registered energy bar, or null after the one warning.</summary>
    public IEnergyBar? Energy => EnergyBar ?? Missing<IEnergyBar>("energy bar");

    /// <summary>The registered platform, or null after the one warning.</summary>
    public IRoundPlatform? Platforms => Platform ?? Missing<IRoundPlatform>("round platform");

    /// <summary>The handler on a created object, or null after the one warning; no object, no warning.</summary>
    public T? On<T>(GameObject? go, string what) where T : class
    {
        if (go is null || go.IsDestroyed) return null;
        return go.GetComponent<T>() ?? Missing<T>(what);
    }

    /// <summary>Notes a missing handler once.</summary>
    public T? Missing<T>(string what) where T : class
    {
        if (_warned.Add(what)) _log($"warning: no {what} ({typeof(T).Name}); skipped");
        return null;
    }
}
