using System.Numerics;
using BlockLure.Engine.Math;

namespace BlockLure.Engine.Tweening;

/// <summary>
/// Moves along straight segments from the start position through every point in order, at a
/// constant speed over the whole length (the ease shapes progress along the length). "From" runs
/// the path backwards, from its last point to the start position; relative points are offsets
/// from the start. Incremental loops shift by the path's end-to-start offset each cycle.
/// </summary>
internal sealed class PathTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _local;
    private readonly Vector3[] _given;
    private Vector3[] _points = System.Array.Empty<Vector3>();
    private float[] _distances = System.Array.Empty<float>();
    private Vector3 _fromEnd;
    private bool _fromEndKnown;

    public PathTween(TweenRunner runner, Transform transform, Vector3[] points, float duration, bool local, int resolution)
        : base(runner, transform.GameObject, transform, duration)
    {
        _transform = transform;
        _local = local;
        _given = (Vector3[])points.Clone();
        // Straight segments need no subdivision; kept for callers that pass it.
        Resolution = System.Math.Max(1, resolution);
    }

    public int Resolution { get; }

    private protected override void Capture(bool from)
    {
        int n = _given.Length;
        if (_points.Length != n + 1) { _points = new Vector3[n + 1]; _distances = new float[n + 1]; }
        if (from)
        {
            if (!_fromEndKnown) { _fromEnd = Read(); _fromEndKnown = true; }
            var offset = IsRelative ? _fromEnd : Vector3.Zero;
            for (int i = 0; i < n; i++) _points[i] = _given[n - 1 - i] + offset;
            _points[n] = _fromEnd;
        }
        else
        {
            var start = Read();
            var offset = IsRelative ? start : Vector3.Zero;
            _points[0] = start;
            for (int i = 0; i < n; i++) _points[i + 1] = _given[i] + offset;
        }
        _distances[0] = 0f;
        for (int i = 1; i < _points.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
        if (from) Write(_points[0]);
    }

    private protected override void Apply(float eased, int increments)
    {
        var p = At(eased);
        if (increments != 0) p += (_points[^1] - _points[0]) * increments;
        Write(p);
    }

    private Vector3 At(float eased)
    {
        int last = _points.Length - 1;
        if (eased >= 1f || last == 0) return _points[last];
        float total = _distances[last];
        if (total <= 0f) return _points[last];
        float d = eased * total;
        for (int i = 1; i <= last; i++)
        {
            if (d > _distances[i]) continue;
            float segment = _distances[i] - _distances[i - 1];
            if (segment <= 0f) return _points[i];
            float u = (d - _distances[i - 1]) / segment;
            return _points[i - 1] * (1f - u) + _points[i] * u;
        }
        // Only when the ease overshoots past the end.
        return _points[last];
    }

    private Vector3 Read() => _local ? _transform.LocalPosition : _transform.Position;

    private void Write(Vector3 v)
    {
        if (_local) _transform.LocalPosition = v;
        else _transform.Position = v;
    }
}
