using System.Numerics;

namespace BlockLure.Engine.Physics;

/// <summary>
/// The live colliders of one contact pass in a grid over the field: only entries sharing a cell are
/// compared further, so a crowded field costs in proportion to its colliders. Pairs come out in the
/// order of the entries' left edges (the lower one first), the order contacts have always been
/// reported in. Arrays are kept between frames, so a steady scene allocates nothing.
/// </summary>
internal sealed class BroadPhase
{
    private Collider[] _colliders = new Collider[64];
    private WorldShape[] _shapes = new WorldShape[64];
    private Vector3[] _min = new Vector3[64];
    private Vector3[] _max = new Vector3[64];
    private uint[] _layerBit = new uint[64];
    private uint[] _contactMask = new uint[64];
    private float[] _sortKeys = new float[64];
    private int[] _order = new int[64];
    private int[] _rank = new int[64];
    private long[] _candidates = new long[256];
    private int _candidateCount;
    private readonly SpatialGrid _grid = new();
    private readonly SpatialGrid _deafGrid = new();
    private int[] _heard = new int[64], _deaf = new int[64], _found = new int[64];
    private int _heardCount, _deafCount;
    private float _widest;
    private const float Slack = 0.01f;
    // About two monsters across: most cells hold a handful of colliders.
    private const float CellSize = 48f;

    public int Count { get; private set; }

    public void Clear()
    {
        Array.Clear(_colliders, 0, Count);
        Count = 0;
        _widest = 0;
    }

    public void Add(Collider c)
    {
        if (Count == _colliders.Length) Grow();
        int i = Count++;
        _colliders[i] = c;
        _layerBit[i] = c.LayerBit;
        _contactMask[i] = c.ContactMask;
        c.GetWorldShape(out _shapes[i]);
        _shapes[i].GetBounds(out var min, out var max);
        // A hair of slack so shapes that just touch are never culled by rounding.
        _min[i] = min - new Vector3(Slack);
        _max[i] = max + new Vector3(Slack);
        _widest = MathF.Max(_widest, _max[i].X - _min[i].X);
    }

    public void Sort()
    {
        for (int i = 0; i < Count; i++) { _order[i] = i; _sortKeys[i] = _min[i].X; }
        Array.Sort(_sortKeys, _order, 0, Count);
    }

    public Collider ColliderAt(int entry) => _colliders[entry];
    public ref readonly WorldShape ShapeAt(int entry) => ref _shapes[entry];

    /// <summary>Entries whose bounds overlap in all three axes and whose shapes overlap, each pair once.</summary>
    public void FindPairs(List<ContactPair> into)
    {
        int n = Count;
        for (int i = 0; i < n; i++) _rank[_order[i]] = i;
        _candidateCount = 0;
        // Entries that hear nothing of their own layer (a crowd of monsters) are kept out of the grid of
        // the rest: each looks up only what it may meet there, and when they all share one layer no two
        // of them are ever compared.
        _heardCount = _deafCount = 0;
        uint deafLayer = 0;
        bool oneDeafLayer = true;
        for (int i = 0; i < n; i++)
        {
            if ((_contactMask[i] & _layerBit[i]) != 0) { Put(ref _heard, ref _heardCount, i); continue; }
            if (_deafCount == 0) deafLayer = _layerBit[i];
            else if (_layerBit[i] != deafLayer) oneDeafLayer = false;
            Put(ref _deaf, ref _deafCount, i);
        }
        FillGrid(_grid, _heard, _heardCount);
        PairsWithin(_grid, _heard, _heardCount);
        if (_deafCount > 0)
        {
            if (!oneDeafLayer)
            {
                FillGrid(_deafGrid, _deaf, _deafCount);
                PairsWithin(_deafGrid, _deaf, _deafCount);
            }
            if (_heardCount > 0)
            {
                for (int k = 0; k < _deafCount; k++)
                {
                    int d = _deaf[k];
                    int found = 0;
                    _grid.Query(_min[d].X, _min[d].Z, _max[d].X, _max[d].Z, ref _found, ref found);
                    for (int f = 0; f < found; f++)
                    {
                        int e = _heard[_found[f]];
                        if (Heard(d, e)) AddCandidate(d, e);
                    }
                }
            }
        }
        // In order of left edges, lower first: the order a sweep along x meets them.
        Array.Sort(_candidates, 0, _candidateCount);
        for (int k = 0; k < _candidateCount; k++)
        {
            long key = _candidates[k];
            int a = _order[(int)(key >> 32)], b = _order[(int)(key & 0xffffffff)];
            if (!BoundsMeet(a, b)) continue;
            var ca = _colliders[a];
            var cb = _colliders[b];
            if (ca.GameObject == cb.GameObject) continue;
            if (!ShapeOverlap.Overlaps(_shapes[a], _shapes[b])) continue;
            if (cb.Serial < ca.Serial) (ca, cb) = (cb, ca);
            into.Add(new ContactPair { A = ca, B = cb, Key = ContactPair.MakeKey(ca.ContactId, cb.ContactId) });
        }
    }

    private static void Put(ref int[] list, ref int count, int entry)
    {
        if (count == list.Length) Array.Resize(ref list, list.Length * 2);
        list[count++] = entry;
    }

    private void FillGrid(SpatialGrid grid, int[] entries, int count)
    {
        grid.Clear();
        for (int k = 0; k < count; k++)
        {
            int i = entries[k];
            grid.Add(_min[i].X, _min[i].Z, _max[i].X, _max[i].Z);
        }
        grid.Build(CellSize);
    }

    /// <summary>Candidate pairs among the items of one grid (item k is entry entries[k]).</summary>
    private void PairsWithin(SpatialGrid grid, int[] entries, int n)
    {
        int nx = grid.CellsX, nz = grid.CellsZ;
        for (int a = 0; a < n; a++)
        {
            int home = grid.HomeOf(a);
            if (home < 0) continue;
            int cx = home % nx, cz = home / nx;
            int ea = entries[a];
            // Anything meeting it lies in its cell or one next to it; each pair is taken from its lower item.
            for (int z = System.Math.Max(0, cz - 1); z <= System.Math.Min(nz - 1, cz + 1); z++)
                for (int x = System.Math.Max(0, cx - 1); x <= System.Math.Min(nx - 1, cx + 1); x++)
                    for (int b = grid.FirstInCell(z * nx + x); b >= 0; b = grid.NextInCell(b))
                        if (b > a && Heard(ea, entries[b]) && grid.Meet(a, b)) AddCandidate(ea, entries[b]);
        }
        var large = grid.Large;
        for (int k = 0; k < large.Length; k++)
        {
            int a = large[k];
            for (int b = 0; b < n; b++)
                if (b != a && (grid.HomeOf(b) >= 0 || b > a) && grid.Meet(a, b) && Heard(entries[a], entries[b])) AddCandidate(entries[a], entries[b]);
        }
    }

    /// <summary>Whether each side's contact mask holds the other's layer.</summary>
    private bool Heard(int a, int b) => (_contactMask[a] & _layerBit[b]) != 0 && (_contactMask[b] & _layerBit[a]) != 0;

    private void AddCandidate(int a, int b)
    {
        int ra = _rank[a], rb = _rank[b];
        if (ra > rb) (ra, rb) = (rb, ra);
        if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
        _candidates[_candidateCount++] = ((long)ra << 32) | (uint)rb;
    }

    /// <summary>Entries whose shapes touch the sphere, appended to <paramref name="into"/>.</summary>
    public void QuerySphere(Vector3 center, float radius, List<int> into)
    {
        // Sorted by left edge: every candidate starts within [x - r - widest, x + r].
        int start = LowerBound(center.X - radius - _widest);
        for (int k = start; k < Count; k++)
        {
            if (_sortKeys[k] > center.X + radius) break;
            int e = _order[k];
            if (_max[e].X < center.X - radius) continue;
            if (_max[e].Y < center.Y - radius || _min[e].Y > center.Y + radius) continue;
            if (_max[e].Z < center.Z - radius || _min[e].Z > center.Z + radius) continue;
            if (ShapeOverlap.SphereOverlaps(_shapes[e], center, radius)) into.Add(e);
        }
    }

    private int LowerBound(float x)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_sortKeys[mid] < x) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private bool BoundsMeet(int a, int b) =>
        _min[a].Y <= _max[b].Y && _min[b].Y <= _max[a].Y && _min[a].Z <= _max[b].Z && _min[b].Z <= _max[a].Z;

    private void Grow()
    {
        int n = _colliders.Length * 2;
        Array.Resize(ref _colliders, n);
        Array.Resize(ref _shapes, n);
        Array.Resize(ref _min, n);
        Array.Resize(ref _max, n);
        Array.Resize(ref _layerBit, n);
        Array.Resize(ref _contactMask, n);
        Array.Resize(ref _sortKeys, n);
        Array.Resize(ref _order, n);
        Array.Resize(ref _rank, n);
    }
}
