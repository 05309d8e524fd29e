using BlockLure.Engine.Core;

namespace BlockLure.Game.Pickups;

/// <summary>
/// Which levels scatter field props when the main scene opens, and which kinds, in order. No
/// level of the game has any yet: the round is balanced without them. One table per world.
/// </summary>
public sealed class PropLayouts
{
    private readonly Dictionary<int, string[]> _byLevel = new();

    /// <summary>Sets the kinds a level's scene scatters (none removes the level).</summary>
    public void Set(int level, params string[] kinds)
    {
        if (kinds.Length == 0) _byLevel.Remove(level);
        else _byLevel[level] = kinds;
    }

    /// <summary>The kinds for a level, or null when it has none.</summary>
    public string[]? ForLevel(int level) => _byLevel.TryGetValue(level, out var kinds) ? kinds : null;

    /// <summary>Adds the scatterer to the scene when the level has props.</summary>
    public void PlaceFor(GameWorld world, int level)
    {
        if (ForLevel(level) is not { } kinds) return;
        var go = world.CreateObject("PrePropsManager");
        var manager = go.AddComponent<PrePropsManager>();
        manager.m_Props = PickupTemplates.FieldProp;
        manager.PropsList.AddRange(kinds);
    }
}
