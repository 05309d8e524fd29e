using System.Numerics;
using BlockLure.Desktop.Rendering;

namespace BlockLure.Desktop.Tests.Rendering;

public class PolygonBakeTests
{
    // A 10 x 10 square baked at 1 pixel per unit (2 clear pixels around): solid inside, clear well
    // outside, and its edge half covered half a pixel out, where the triangle path's soft rim is.
    [Theory]
    [InlineData(7, 7, 255, 255)]
    [InlineData(2, 7, 200, 255)]
    [InlineData(1, 7, 90, 170)]
    [InlineData(0, 7, 0, 10)]
    [InlineData(0, 0, 0, 10)]
    public void A_baked_square_covers_its_inside_and_fades_half_a_pixel_past_its_edge(int x, int y, int low, int high)
    {
        var square = new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10) };
        var px = SceneRenderer.PolygonPixels(14, 14, square, Vector2.Zero, 1f);
        var c = px[y * 14 + x];
        Assert.InRange(c.A, low, high);
        // White, premultiplied: the tint gives the colour.
        Assert.Equal((c.A, c.A, c.A), (c.R, c.G, c.B));
    }

    [Fact]
    public void The_same_points_at_the_same_scale_share_a_picture_and_any_change_makes_another()
    {
        var a = new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(2, 3) };
        var moved = new[] { new Vector2(0, 0), new Vector2(4, 0), new Vector2(2, 3.01f) };
        Assert.Equal(SceneRenderer.PolygonKey(a, 8), SceneRenderer.PolygonKey((Vector2[])a.Clone(), 8));
        Assert.NotEqual(SceneRenderer.PolygonKey(a, 8), SceneRenderer.PolygonKey(moved, 8));
        Assert.NotEqual(SceneRenderer.PolygonKey(a, 8), SceneRenderer.PolygonKey(a, 9));
    }
}
