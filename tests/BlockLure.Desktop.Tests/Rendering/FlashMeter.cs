using System.Numerics;

namespace BlockLure.Desktop.Tests.Rendering;

/// <summary>
/// Counts large flashes over a run of frames, as the photosensitivity guidelines put it: a flash is a
/// pair of opposing changes of mean luminance of a tenth of full scale or more with the darker side
/// below 0.8. The field is cut into tiles (a flash on a small part of it counts too) and every tile is
/// measured on its own; the worst second of the worst tile is what counts.
/// </summary>
internal sealed class FlashMeter
{
    public const float Step = 0.1f;
    public const float DarkBelow = 0.8f;

    private readonly Vector2 _min, _max;
    private readonly int _columns, _rows;
    private readonly List<float>[] _tiles;

    public FlashMeter(Vector2 fieldMin, Vector2 fieldMax, int columns, int rows)
    {
        _min = fieldMin;
        _max = fieldMax;
        _columns = columns;
        _rows = rows;
        _tiles = new List<float>[columns * rows];
        for (int i = 0; i < _tiles.Length; i++) _tiles[i] = new List<float>();
    }

    public void Add(SoftwareFrame frame)
    {
        var size = (_max - _min) / new Vector2(_columns, _rows);
        for (int r = 0; r < _rows; r++)
            for (int c = 0; c < _columns; c++)
            {
                var lo = _min + size * new Vector2(c, r);
                _tiles[r * _columns + c].Add(frame.MeanLuminance(lo, lo + size));
            }
    }

    /// <summary>The most flashes any tile shows within one second (<paramref name="framesPerSecond"/> frames).</summary>
    public float WorstFlashesPerSecond(int framesPerSecond, int fromFrame = 0, int toFrame = int.MaxValue)
    {
        float worst = 0;
        foreach (var tile in _tiles)
        {
            int end = System.Math.Min(toFrame, tile.Count);
            var turns = Transitions(tile.GetRange(fromFrame, System.Math.Max(0, end - fromFrame)));
            for (int i = 0; i < turns.Count; i++)
            {
                int n = 0;
                for (int j = i; j < turns.Count && turns[j] - turns[i] < framesPerSecond; j++) n++;
                worst = MathF.Max(worst, n / 2f);
            }
        }
        return worst;
    }

    /// <summary>The largest change of any tile's luminance from one frame to the next.</summary>
    public float LargestStep()
    {
        float most = 0;
        foreach (var tile in _tiles)
            for (int i = 1; i < tile.Count; i++) most = MathF.Max(most, MathF.Abs(tile[i] - tile[i - 1]));
        return most;
    }

    /// <summary>Frames at which the luminance turned by a full step from its last extreme.</summary>
    private static List<int> Transitions(List<float> series)
    {
        var turns = new List<int>();
        if (series.Count == 0) return turns;
        float lo = series[0], hi = series[0];
        int direction = 0;
        for (int i = 1; i < series.Count; i++)
        {
            float v = series[i];
            if (direction != 1 && v - lo >= Step && lo < DarkBelow)
            {
                turns.Add(i);
                direction = 1;
                hi = v;
            }
            else if (direction != -1 && hi - v >= Step && v < DarkBelow)
            {
                turns.Add(i);
                direction = -1;
                lo = v;
            }
            else
            {
                if (direction >= 0) hi = MathF.Max(hi, v);
                if (direction <= 0) lo = MathF.Min(lo, v);
            }
        }
        return turns;
    }
}
