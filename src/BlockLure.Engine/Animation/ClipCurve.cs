using System.Numerics;

namespace BlockLure.Engine.Animation;

/// <summary>Keys of one property in time order, read with straight-line interpolation.</summary>
internal sealed class ClipCurve
{
    private readonly List<float> _times = new();
    private readonly List<Vector3> _values = new();

    public int Count => _times.Count;

    public void Add(float time, Vector3 value)
    {
        int at = _times.Count;
        while (at > 0 && _times[at - 1] > time) at--;
        // A second key at the same time replaces the first.
        if (at > 0 && _times[at - 1] == time) { _values[at - 1] = value; return; }
        _times.Insert(at, time);
        _values.Insert(at, value);
    }

    /// <summary>Held at the first key before it and at the last key after it.</summary>
    public Vector3 Evaluate(float time)
    {
        int n = _times.Count;
        if (time <= _times[0]) return _values[0];
        if (time >= _times[n - 1]) return _values[n - 1];
        int i = 1;
        while (_times[i] < time) i++;
        float t0 = _times[i - 1], t1 = _times[i];
        return Vector3.Lerp(_values[i - 1], _values[i], (time - t0) / (t1 - t0));
    }
}
