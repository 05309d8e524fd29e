using BlockLure.Engine.Physics;

namespace BlockLure.Engine.Tests.Physics;

public class PointGridTests
{
    /// <summary>
    /// Points scattered over a field, some moved after the grid was built (within it, past its edge, far
    /// off), one not a number: each query marks exactly the points within reach, plus the one not a number
    /// when it was so at filling time.
    /// </summary>
    [Theory]
    // points, seed, reach, moved after building, a point not a number at filling time
    [InlineData(60, 1, 35f, 0, false)]
    [InlineData(300, 2, 85f, 100, false)]
    [InlineData(300, 3, 130f, 300, true)]
    [InlineData(5, 4, 500f, 5, false)]
    public void Marks_exactly_the_points_within_reach(int count, int seed, float reach, int moved, bool withNaN)
    {
        var rng = new Random(seed);
        var grid = new SpatialGrid();
        var xs = new float[count];
        var zs = new float[count];
        for (int i = 0; i < count; i++)
        {
            xs[i] = rng.Next(-250, 250);
            zs[i] = rng.Next(-350, 480);
            if (withNaN && i == 7) xs[i] = float.NaN;
            grid.Add(xs[i], zs[i], xs[i], zs[i]);
        }
        grid.Build(40f);
        for (int k = 0; k < moved; k++)
        {
            int i = rng.Next(count);
            if (withNaN && i == 7) continue;
            // Now and then well past the field the grid was built over.
            float spread = k % 9 == 0 ? 2000f : 300f;
            xs[i] = (float)(rng.NextDouble() * 2 - 1) * spread;
            zs[i] = (float)(rng.NextDouble() * 2 - 1) * spread;
            grid.MovePoint(i, xs[i], zs[i]);
        }
        // Payload: the items backwards, so marks are not simply item numbers.
        var payload = new int[count];
        for (int i = 0; i < count; i++) payload[i] = count - 1 - i;
        var marks = new ulong[(count + 63) / 64];
        for (int q = 0; q < 40; q++)
        {
            float x = rng.Next(-400, 400), z = rng.Next(-500, 600);
            Array.Clear(marks);
            grid.MarkPointsNear(x, z, reach, payload, marks);
            for (int i = 0; i < count; i++)
            {
                float dx = xs[i] - x, dz = zs[i] - z;
                bool expected = float.IsNaN(xs[i]) || dx * dx + dz * dz <= reach * reach;
                int bit = payload[i];
                bool marked = (marks[bit >> 6] >> (bit & 63) & 1) != 0;
                Assert.True(expected == marked, $"point {i} at ({xs[i]}, {zs[i]}), query ({x}, {z}): marked {marked}");
            }
        }
    }
}
