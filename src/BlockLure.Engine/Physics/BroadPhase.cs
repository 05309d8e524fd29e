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
        _grid.Clear();
        for (int i = 0; i < n; i++)
        {
            _rank[_order[i]] = i;
            _grid.Add(_min[i].X, _min[i].Z, _max[i].X, _max[i].Z);
        }
        _grid.Build(CellSize);
        _candidateCount = 0;
        int nx = _grid.CellsX, nz = _grid.CellsZ;
        for (int a = 0; a < n; a++)
        {
            int home = _grid.HomeOf(a);
            if (home < 0) continue;
            int cx = home % nx, cz = home / nx;
            // Anything meeting it lies in its cell or one next to it; each pair is taken from its lower item.
            for (int z = System.Math.Max(0, cz - 1); z <= System.Math.Min(nz - 1, cz + 1); z++)
                for (int x = System.Math.Max(0, cx - 1); x <= System.Math.Min(nx - 1, cx + 1); x++)
                    for (int b = _grid.FirstInCell(z * nx + x); b >= 0; b = _grid.NextInCell(b))
                        if (b > a && Heard(a, b) && _grid.Meet(a, b)) AddCandidate(a, b);
        }
        var large = _grid.Large;
        for (int k = 0; k < large.Length; k++)
        {
            int a = large[k];
            for (int b = 0; b < n; b++)
                if (b != a && (_grid.HomeOf(b) >= 0 || b > a) && _grid.Meet(a, b) && Heard(a, b)) AddCandidate(a, b);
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
