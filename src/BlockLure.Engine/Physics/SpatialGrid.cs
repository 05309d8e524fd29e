namespace BlockLure.Engine.Physics;

/// <summary>
/// A uniform grid over the field's x-z plane, refilled once per frame. Items are rectangles (a point is
/// a rectangle of no size) numbered in the order they were added; points may move afterwards. Items
/// spanning many cells are kept apart and met by every query. Arrays are kept between
/// frames, so a steady scene allocates nothing, and both filling and asking cost in proportion to
/// the items involved.
/// </summary>
internal sealed class SpatialGrid
{
    private const int MaxCellsPerAxis = 96;
    private const int MaxCellsPerItem = 16;

    private float[] _minX = new float[64], _minZ = new float[64], _maxX = new float[64], _maxZ = new float[64];
    private int[] _stamp = new int[64];
    private int[] _home = new int[64];
    private int _stampNow;
    // Each cell is a chain of nodes; a node puts one item in one cell.
    private int[] _head = new int[1];
    private int[] _nodeItem = new int[64];
    private int[] _nodeNext = new int[64];
    private int _nodeCount;
    private int[] _large = new int[8];
    private int _largeCount;
    private float _originX, _originZ, _inverseCell;
    private int _nx, _nz;

    public int Count { get; private set; }
    public ReadOnlySpan<int> Large => new(_large, 0, _largeCount);
    public int CellCount => _nx * _nz;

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

    /// <summary>Sorts the items into cells of at least <paramref name="cellSize"/> units (larger when the items spread far).</summary>
    public void Build(float cellSize)
    {
        int n = Count;
        _largeCount = 0;
        _nodeCount = 0;
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            x0 = MathF.Min(x0, _minX[i]); z0 = MathF.Min(z0, _minZ[i]);
            x1 = MathF.Max(x1, _maxX[i]); z1 = MathF.Max(z1, _maxZ[i]);
        }
        if (n == 0 || !float.IsFinite(x0 + z0 + x1 + z1)) { x0 = z0 = 0; x1 = z1 = 1; }
        float cell = MathF.Max(cellSize, MathF.Max(x1 - x0, z1 - z0) / MaxCellsPerAxis);
        _inverseCell = 1f / cell;
        _originX = x0;
        _originZ = z0;
        _nx = System.Math.Clamp((int)((x1 - x0) * _inverseCell) + 1, 1, MaxCellsPerAxis + 1);
        _nz = System.Math.Clamp((int)((z1 - z0) * _inverseCell) + 1, 1, MaxCellsPerAxis + 1);
        int cells = _nx * _nz;
        if (_head.Length < cells) _head = new int[cells];
        Array.Fill(_head, -1, 0, cells);
        for (int i = 0; i < n; i++)
        {
            CellRange(i, out int cx0, out int cz0, out int cx1, out int cz1);
            if ((cx1 - cx0 + 1) * (cz1 - cz0 + 1) > MaxCellsPerItem)
            {
                if (_largeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
                _large[_largeCount++] = i;
                _home[i] = -1;
                continue;
            }
            _home[i] = cz0 * _nx + cx0;
            for (int cz = cz0; cz <= cz1; cz++)
                for (int cx = cx0; cx <= cx1; cx++) Link(i, cz * _nx + cx);
        }
    }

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
        // Unchain the node from its old cell and chain it into the new one.
        int prev = -1;
        for (int node = _head[from]; node >= 0; prev = node, node = _nodeNext[node])
        {
            if (_nodeItem[node] != item) continue;
            if (prev < 0) _head[from] = _nodeNext[node]; else _nodeNext[prev] = _nodeNext[node];
            _nodeNext[node] = _head[to];
            _head[to] = node;
            return;
        }
    }

    /// <summary>The first node of a cell's chain (-1: empty); walk on with <see cref="NextNode"/>.</summary>
    public int FirstNode(int cell) => _head[cell];
    public int NextNode(int node) => _nodeNext[node];
    public int ItemAt(int node) => _nodeItem[node];

    public bool Meet(int a, int b) =>
        _minX[a] <= _maxX[b] && _minX[b] <= _maxX[a] && _minZ[a] <= _maxZ[b] && _minZ[b] <= _maxZ[a];

    /// <summary>The one cell where two meeting items are counted: the cell of their overlap's lowest corner.</summary>
    public int HomeCell(int a, int b) =>
        CellZ(MathF.Max(_minZ[a], _minZ[b])) * _nx + CellX(MathF.Max(_minX[a], _minX[b]));

    /// <summary>Items whose rectangles meet the given one, each once, appended after <paramref name="count"/>.</summary>
    public void Query(float minX, float minZ, float maxX, float maxZ, ref int[] into, ref int count)
    {
        if (++_stampNow == int.MaxValue) { Array.Clear(_stamp); _stampNow = 1; }
        int cx0 = CellX(minX), cx1 = CellX(maxX), cz0 = CellZ(minZ), cz1 = CellZ(maxZ);
        for (int cz = cz0; cz <= cz1; cz++)
            for (int cx = cx0; cx <= cx1; cx++)
                for (int node = _head[cz * _nx + cx]; node >= 0; node = _nodeNext[node])
                    Take(_nodeItem[node], minX, minZ, maxX, maxZ, ref into, ref count);
        for (int k = 0; k < _largeCount; k++) Take(_large[k], minX, minZ, maxX, maxZ, ref into, ref count);
    }

    private void Link(int item, int cell)
    {
        if (_nodeCount == _nodeItem.Length)
        {
            Array.Resize(ref _nodeItem, _nodeCount * 2);
            Array.Resize(ref _nodeNext, _nodeCount * 2);
        }
        int node = _nodeCount++;
        _nodeItem[node] = item;
        _nodeNext[node] = _head[cell];
        _head[cell] = node;
    }

    private void Take(int i, float minX, float minZ, float maxX, float maxZ, ref int[] into, ref int count)
    {
        if (_stamp[i] == _stampNow) return;
        _stamp[i] = _stampNow;
        if (_minX[i] > maxX || _maxX[i] < minX || _minZ[i] > maxZ || _maxZ[i] < minZ) return;
        if (count == into.Length) Array.Resize(ref into, into.Length * 2);
        into[count++] = i;
    }

    private void CellRange(int i, out int cx0, out int cz0, out int cx1, out int cz1)
    {
        cx0 = CellX(_minX[i]); cx1 = CellX(_maxX[i]);
        cz0 = CellZ(_minZ[i]); cz1 = CellZ(_maxZ[i]);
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
