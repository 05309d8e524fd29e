using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;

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

    // Where the agents stand as the others see them (filled at the frame's first look-up, then kept up
    // with every step); agents that were off then are looked at by every query instead.
    private readonly SpatialGrid _grid = new();
    private int[] _gridAgent = new int[64];
    // Each agent's point and radius as of the grid (NaN for agents left out of it), by index into the
    // agents: the separation loop rejects the far ones from these flat arrays without touching the agents.
    private Vector2[] _at = new Vector2[64];
    private float[] _radiusAt = new float[64];
    private GameObject?[] _ownerAt = new GameObject?[64];
    private int _gridActivity;
    private int[] _unplaced = new int[16];
    private int _unplacedCount;
    private ulong[] _marks = new ulong[8];
    private long _gridFrame = -1;
    private int _agentVersion;
    private int _gridVersion = -1;
    private float _widestRadius;

    /// <summary>How far an agent's point may be pushed before its neighbours are looked up again over all agents
    /// (the least; an agent shoved farther last frame looks a wider patch up, up to <see cref="MaxPushMargin"/>).</summary>
    internal const float PushMargin = 24f;
    internal const float MaxPushMargin = 64f;
    // About two agents across.
    private const float CellSize = 40f;

    internal NavigationSystem(GameWorld world) { _world = world; }

    public static NavigationSystem For(GameWorld world) => world.Physics.Navigation;

    /// <summary>The walkable rectangle; <see cref="NavField.Default"/> until the game sets it.</summary>
    public NavField Field { get; set; } = NavField.Default;

    public IReadOnlyList<NavAgent> Agents => _agents;
    /// <summary>The agents as the list itself: the separation loop indexes it without interface calls.</summary>
    internal List<NavAgent> AgentList => _agents;
    public IReadOnlyList<NavObstacle> Obstacles => _obstacles;

    internal void Add(NavAgent a) { _agents.Add(a); _agentVersion++; }
    internal void Remove(NavAgent a) { _agents.Remove(a); _agentVersion++; }

    /// <summary>An agent joined, left or changed size: the grid is filled again at the next look-up.</summary>
    internal void NoteAgentsChanged() => _agentVersion++;

    /// <summary>An agent stepped or was put somewhere: where others see it now.</summary>
    internal void NoteMoved(NavAgent a, Vector2 at)
    {
        if (_gridFrame != _world.Clock.FrameCount || _agentVersion != _gridVersion || a.GridItem < 0) return;
        _grid.MovePoint(a.GridItem, at.X, at.Y);
        _at[_gridAgent[a.GridItem]] = at;
    }

    /// <summary>Where the agent of an index stands and how wide it is, as the last look-up's grid has them.</summary>
    internal ReadOnlySpan<Vector2> PlacedPoints => _at;
    internal ReadOnlySpan<float> PlacedRadii => _radiusAt;
    internal ReadOnlySpan<GameObject?> PlacedOwners => _ownerAt;

    /// <summary>
    /// True while nothing was switched on or off, destroyed or moved to a new parent since the grid was
    /// filled: every agent in it is still active and enabled.
    /// </summary>
    internal bool PlacedStillActive => _world.Physics.ActivityVersion == _gridActivity;

    /// <summary>
    /// Marks, one bit per index into <see cref="Agents"/>, every other agent that may come within reach of
    /// <paramref name="asker"/> when its point <paramref name="p"/> is pushed by up to <paramref name="margin"/>:
    /// a superset, never a miss. False when a look-up cannot promise that.
    /// </summary>
    internal bool Neighbours(NavAgent asker, Vector2 p, float margin, out ulong[] marks, out int words)
    {
        marks = _marks;
        words = (_agents.Count + 63) >> 6;
        long frame = _world.Clock.FrameCount;
        if (frame != _gridFrame || _agentVersion != _gridVersion) FillGrid(frame);
        float reach = asker.Radius + _widestRadius + margin + 1f;
        if (!float.IsFinite(reach) || !float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        if (_marks.Length < words) _marks = new ulong[words * 2];
        Array.Clear(_marks, 0, words);
        _grid.MarkPointsNear(p.X, p.Y, reach, _gridAgent, _marks);
        for (int k = 0; k < _unplacedCount; k++) Mark(_unplaced[k]);
        // The asker never pushes itself.
        if (asker.GridItem >= 0) _marks[_gridAgent[asker.GridItem] >> 6] &= ~(1UL << (_gridAgent[asker.GridItem] & 63));
        marks = _marks;
        return true;
    }

    private void Mark(int index) => _marks[index >> 6] |= 1UL << (index & 63);

    private void FillGrid(long frame)
    {
        _gridFrame = frame;
        _gridVersion = _agentVersion;
        _gridActivity = _world.Physics.ActivityVersion;
        _widestRadius = 0f;
        _unplacedCount = 0;
        _grid.Clear();
        if (_gridAgent.Length < _agents.Count)
        {
            Array.Resize(ref _gridAgent, System.Math.Max(_agents.Count, _gridAgent.Length * 2));
            _at = new Vector2[_gridAgent.Length];
            _radiusAt = new float[_gridAgent.Length];
            _ownerAt = new GameObject?[_gridAgent.Length];
        }
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.IsActiveAndEnabled || !(a.Radius >= 0f) || !float.IsFinite(a.Radius))
            {
                a.GridItem = -1;
                _at[i] = new Vector2(float.NaN);
                _radiusAt[i] = float.NaN;
                _ownerAt[i] = null;
                if (_unplacedCount == _unplaced.Length) Array.Resize(ref _unplaced, _unplaced.Length * 2);
                _unplaced[_unplacedCount++] = i;
                continue;
            }
            var at = a.PlanarPosition;
            int item = _grid.Add(at.X, at.Y, at.X, at.Y);
            _gridAgent[item] = i;
            a.GridItem = item;
            _at[i] = at;
            _radiusAt[i] = a.Radius;
            _ownerAt[i] = a.GameObject;
            if (a.Radius > _widestRadius) _widestRadius = a.Radius;
        }
        _grid.Build(CellSize);
    }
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
