using BlockLure.Engine.Core;

namespace BlockLure.Engine.Navigation;

/// <summary>
/// Navigation state of one world: the walkable field and the agents and obstacles in it. It lives
/// beside the world's contact system (no static state): reach it with <see cref="For"/>, e.g.
/// <c>NavigationSystem.For(world).Field = new NavField(-250, 250, -350, 480)</c>.
/// </summary>
public sealed class NavigationSystem
{
    private readonly GameWorld _world;
    private readonly List<NavAgent> _agents = new();
    private readonly List<NavObstacle> _obstacles = new();
    private Footprint[] _footprints = new Footprint[8];
    private NavObstacle[] _footprintOwners = new NavObstacle[8];
    private int _footprintCount;
    private long _footprintFrame = -1;
    private int _version;
    private int _footprintVersion = -1;
    private bool[] _groupScratch = new bool[8];

    internal NavigationSystem(GameWorld world) { _world = world; }

    public static NavigationSystem For(GameWorld world) => world.Physics.Navigation;

    /// <summary>The walkable rectangle; <see cref="NavField.Default"/> until the game sets it.</summary>
    public NavField Field { get; set; } = NavField.Default;

    public IReadOnlyList<NavAgent> Agents => _agents;
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    internal void Add(NavAgent a) { _agents.Add(a); }
    internal void Remove(NavAgent a) { _agents.Remove(a); }
    internal void Add(NavObstacle o) { _obstacles.Add(o); _version++; }
    internal void Remove(NavObstacle o) { _obstacles.Remove(o); _version++; }

    /// <summary>Footprints of the active obstacles, worked out once per frame.</summary>
    internal int GetFootprints(out Footprint[] footprints, out NavObstacle[] owners)
    {
        long frame = _world.Clock.FrameCount;
        if (frame != _footprintFrame || _version != _footprintVersion)
        {
            _footprintFrame = frame;
            _footprintVersion = _version;
            _footprintCount = 0;
            for (int i = 0; i < _obstacles.Count; i++)
            {
                var o = _obstacles[i];
                if (!o.IsActiveAndEnabled) continue;
                if (_footprintCount == _footprints.Length)
                {
                    Array.Resize(ref _footprints, _footprints.Length * 2);
                    Array.Resize(ref _footprintOwners, _footprintOwners.Length * 2);
                }
                _footprints[_footprintCount] = o.GetFootprint();
                _footprintOwners[_footprintCount] = o;
                _footprintCount++;
            }
        }
        footprints = _footprints;
        owners = _footprintOwners;
        return _footprintCount;
    }

    /// <summary>Working space for grouping obstacles; agents steer one after another, so one is enough.</summary>
    internal Span<bool> GroupScratch(int n)
    {
        if (_groupScratch.Length < n) _groupScratch = new bool[System.Math.Max(n, _groupScratch.Length * 2)];
        return new Span<bool>(_groupScratch, 0, n);
    }

    /// <summary>Obstacles switched on or off mid-frame are seen at once.</summary>
    internal void NoteObstacleChanged() => _version++;
}
