namespace BlockLure.Game.Art.Sound;

/// <summary>Deterministic white noise (xorshift): the same seed always gives the same sound.</summary>
public struct NoiseSource
{
    private uint _state;

    public NoiseSource(int seed) { _state = (uint)seed * 2654435761u + 0x9E3779B9u; if (_state == 0) _state = 1; }

    /// <summary>Next value in [-1, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _state = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }
}
