namespace BlockLure.Engine.Physics;

/// <summary>
/// A uniform grid over the field's x-z plane, refilled once per frame. Items are rectangles (a point is
/// a rectangle of no size) numbered in the order they were added; each lies in the one cell of its low
/// corner, and cells are at least as wide as the items, so anything an item meets lies in its own cell
/// or the eight around it. Points may move afterwards. Items far larger than the rest are kept apart
/// and met by every query. Arrays are kept between frames, so a steady scene allocates nothing, and
/// both filling and asking cost in proportion to the items involved.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerAxis = 96;
    // Items wider than this do not set the cell size; they go to the list every query meets.
    private const float MaxCellItem = 256f;

    private float[] _minX = new float[64], _minZ = new float[64], _maxX = new float[64], _maxZ = new float[64];
    private int[] _stamp = new int[64];
    private int[] _home = new int[64];
    private int _stampNow;
    // Each cell is a chain of nodes; node i puts item i in its cell.
    private int[] _head = new int[1];
    private int[] _nodeNext = new int[64];
    private int[] _large = new int[8];
    private int _largeCount;
    private float _originX, _originZ, _inverseCell, _cell;
    private int _nx, _nz;

    public int Count { get; private set; }
    public ReadOnlySpan<int> Large => new(_large, 0, _largeCount);

    public void Clear() => Count = 0;

    public int Add(float minX, float minZ, float maxX, float maxZ)
    {
        if (Count == _minX.Length)
        {
            int n = Count * 2;
            Array.Resize(ref _minX, n);
            Array.Resize(ref _minZ, n);
            Array.Resize(ref _maxX, n);
            Array.Resize(ref _maxZ, n);
            Array.Resize(ref _stamp, n);
            Array.Resize(ref _home, n);
        }
        int i = Count++;
        _minX[i] = minX; _minZ[i] = minZ; _maxX[i] = maxX; _maxZ[i] = maxZ;
        _stamp[i] = 0;
        return i;
    }

    /// <summary>Sorts the items into cells of at least <paramref name="cellSize"/> units, wider when the items are (or spread far).</summary>
    public void Build(float cellSize)
    {
        int n = Count;
        _largeCount = 0;
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        float widest = 0f;
        for (int i = 0; i < n; i++)
        {
            x0 = MathF.Min(x0, _minX[i]); z0 = MathF.Min(z0, _minZ[i]);
            x1 = MathF.Max(x1, _maxX[i]); z1 = MathF.Max(z1, _maxZ[i]);
            float w = MathF.Max(_maxX[i] - _minX[i], _maxZ[i] - _minZ[i]);
            if (w <= MaxCellItem && w > widest) widest = w;
        }
        if (n == 0 || !float.IsFinite(x0 + z0 + x1 + z1)) { x0 = z0 = 0; x1 = z1 = 1; }
        float cell = MathF.Max(MathF.Max(cellSize, widest), MathF.Max(x1 - x0, z1 - z0) / MaxCellsPerAxis);
        _cell = cell;
        _inverseCell = 1f / cell;
        _originX = x0;
        _originZ = z0;
        _nx = System.Math.Clamp((int)((x1 - x0) * _inverseCell) + 1, 1, MaxCellsPerAxis + 1);
        _nz = System.Math.Clamp((int)((z1 - z0) * _inverseCell) + 1, 1, MaxCellsPerAxis + 1);
        int cells = _nx * _nz;
        if (_head.Length < cells) _head = new int[cells];
        Array.Fill(_head, -1, 0, cells);
        if (_nodeNext.Length < n) _nodeNext = new int[System.Math.Max(n, _nodeNext.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            if (!(MathF.Max(_maxX[i] - _minX[i], _maxZ[i] - _minZ[i]) <= cell))
            {
                if (_largeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
                _large[_largeCount++] = i;
                _home[i] = -1;
                continue;
            }
            int home = CellZ(_minZ[i]) * _nx + CellX(_minX[i]);
            _home[i] = home;
            _nodeNext[i] = _head[home];
            _head[home] = i;
        }
    }

    public int CellsX => _nx;
    public int CellsZ => _nz;

    /// <summary>The cell an item lies in; -1 for the large ones.</summary>
    public int HomeOf(int item) => _home[item];

    /// <summary>
    /// Moves an item added as a point (and kept in one cell) to another point; cheap enough to follow
    /// every step of a walker.
    /// </summary>
    public void MovePoint(int item, float x, float z)
    {
        _minX[item] = _maxX[item] = x;
        _minZ[item] = _maxZ[item] = z;
        int from = _home[item];
        if (from < 0) return;
        int to = CellZ(z) * _nx + CellX(x);
        if (to == from) return;
        _home[item] = to;
        // Unchain the item from its old cell and chain it into the new one.
        int prev = -1;
        for (int node = _head[from]; node >= 0; prev = node, node = _nodeNext[node])
        {
            if (node != item) continue;
            if (prev < 0) _head[from] = _nodeNext[node]; else _nodeNext[prev] = _nodeNext[node];
            _nodeNext[node] = _head[to];
            _head[to] = node;
            return;
        }
    }

    /// <summary>The first item of a cell (-1: empty); walk on with <see cref="NextInCell"/>.</summary>
    public int FirstInCell(int cell) => _head[cell];
    public int NextInCell(int item) => _nodeNext[item];

    public bool Meet(int a, int b) =>
        _minX[a] <= _maxX[b] && _minX[b] <= _maxX[a] && _minZ[a] <= _maxZ[b] && _minZ[b] <= _maxZ[a];

    /// <summary>Items whose rectangles meet the given one, each once, appended after <paramref name="count"/>.</summary>
    public void Query(float minX, float minZ, float maxX, float maxZ, ref int[] into, ref int count)
    {
        if (++_stampNow == int.MaxValue) { Array.Clear(_stamp); _stampNow = 1; }
        // An item meeting the rectangle has its low corner at most a cell below and left of it.
        int cx0 = CellX(minX - _cell), cx1 = CellX(maxX), cz0 = CellZ(minZ - _cell), cz1 = CellZ(maxZ);
        for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++)
                for (int item = _head[cz * _nx + cx]; item >= 0; item = _nodeNext[item])
                    Take(item, minX, minZ, maxX, maxZ, ref into, ref count);
        for (int k = 0; k < _largeCount; k++) Take(_large[k], minX, minZ, maxX, maxZ, ref into, ref count);
    }

    /// <summary>
    /// For a grid of points only: sets bit <c>payload[item]</c> of <paramref name="marks"/> for every item
    /// within <paramref name="reach"/> of (<paramref name="x"/>, <paramref name="z"/>), and for those
    /// whose place is not a number. A point lies in its own cell, so only the cells the circle's square
    /// covers are walked and nothing is met twice.
    /// </summary>
    public void MarkPointsNear(float x, float z, float reach, int[] payload, ulong[] marks)
    {
        int cx0 = CellX(x - reach), cx1 = CellX(x + reach), cz0 = CellZ(z - reach), cz1 = CellZ(z + reach);
        float reach2 = reach * reach;
        var xs = _minX;
        var zs = _minZ;
        var next = _nodeNext;
        for (int cz = cz0; cz <= cz1; cz++)
        {
            int row = cz * _nx;
            for (int cx = cx0; cx <= cx1; cx++)
                for (int item = _head[row + cx]; item >= 0; item = next[item])
                {
                    float dx = xs[item] - x, dz = zs[item] - z;
                    // Without a branch: most points of a crowded patch are near, the rest are not, in no order.
                    ulong near = !(dx * dx + dz * dz > reach2) ? 1UL : 0UL;
                    int bit = payload[item];
                    marks[bit >> 6] |= near << (bit & 63);
                }
        }
        // Points that were not finite when the grid was filled are met by every query, as in Query.
        for (int k = 0; k < _largeCount; k++)
        {
            int bit = payload[_large[k]];
            marks[bit >> 6] |= 1UL << (bit & 63);
        }
    }

    private void Take(int i, float minX, float minZ, float maxX, float maxZ, ref int[] into, ref int count)
    {
        if (_stamp[i] == _stampNow) return;
        _stamp[i] = _stampNow;
        if (_minX[i] > maxX || _maxX[i] < minX || _minZ[i] > maxZ || _maxZ[i] < minZ) return;
        if (count == into.Length) Array.Resize(ref into, into.Length * 2);
        into[count++] = i;
    }

    private int CellX(float x) => Clamp((x - _originX) * _inverseCell, _nx);
    private int CellZ(float z) => Clamp((z - _originZ) * _inverseCell, _nz);

    private static int Clamp(float f, int n)
    {
        // NaN and far-off values land in the edge cells; queries still test the rectangles themselves.
        if (!(f > 0)) return 0;
        if (f >= n - 1) return n - 1;
        return (int)f;
    }
}
