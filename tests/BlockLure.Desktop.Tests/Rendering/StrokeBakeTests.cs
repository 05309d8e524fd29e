/*
 * Checks the pixels that SceneRenderer bakes for stroked lines, and the keys that decide when two
 * strokes may share a baked picture. Pixel tests use coverage ranges, which leave room for small
 * differences in edge smoothing, while key tests change one input at a time.
 */
using System.Numerics;
using BlockLure.Desktop.Rendering;

namespace BlockLure.Desktop.Tests.Rendering;

public class StrokeBakeTests
{
    // A line 4 pixels wide from x 6 to x 16 along row 7.5 of a 24 x 15 picture.
    [Theory]
    [InlineData(11, 7, true, 250, 255)]   // on the line
    [InlineData(11, 6, true, 250, 255)]   // inside its width
    [InlineData(11, 5, true, 100, 155)]   // its edge halves a pixel
    [InlineData(11, 10, true, 0, 5)]      // past its width
    [InlineData(16, 7, true, 250, 255)]   // a round end reaches past the last point
    [InlineData(16, 7, false, 0, 5)]      // a flat end stops at it
    [InlineData(20, 7, true, 0, 5)]       // and never further than half the width
    public void A_baked_line_covers_its_width_and_its_ends_as_asked(int x, int y, bool round, int low, int high)
    {
        // Row 7 has its centre at 7.5, so a width of 4 covers y 5.5 to 9.5: row 5 is half covered
        // and row 10 not at all. A round end reaches x 18, which takes in column 16 but not column
        // 20.
        var line = new[] { new Vector2(6, 7.5f), new Vector2(16, 7.5f) };
        var px = SceneRenderer.StrokePixels(24, 15, line, 4f, false, round);
        // Pixels are stored row by row, so the index is y times the picture's width plus x.
        var c = px[y * 24 + x];
        Assert.InRange(c.A, low, high);
        Assert.Equal((c.A, c.A, c.A), (c.R, c.G, c.B));
    }

    [Fact]
    public void A_closed_outline_is_stroked_along_its_closing_edge_and_left_clear_inside()
    {
        var square = new[] { new Vector2(4, 4), new Vector2(16, 4), new Vector2(16, 16), new Vector2(4, 16) };
        var open = SceneRenderer.StrokePixels(20, 20, square, 2f, false, false);
        var closed = SceneRenderer.StrokePixels(20, 20, square, 2f, true, false);
        // The closing edge runs from (4, 16) back to (4, 4). At width 2 it covers x 3 to 5, so
        // column 4 of row 10 is solid only when the outline is closed.
        int onClosingEdge = 10 * 20 + 4, inside = 10 * 20 + 10;
        Assert.True(open[onClosingEdge].A < 5);
        Assert.True(closed[onClosingEdge].A > 250);
        Assert.True(closed[inside].A < 5);
    }

    [Fact]
    public void Strokes_share_a_picture_only_when_nothing_drawn_differs()
    {
        var arc = new[] { new Vector2(0, 0), new Vector2(3, 2), new Vector2(6, 0) };
        long key = SceneRenderer.PolylineKey(arc, 2f, false, 8);
        Assert.Equal(key, SceneRenderer.PolylineKey((Vector2[])arc.Clone(), 2f, false, 8));
        Assert.NotEqual(key, SceneRenderer.PolylineKey(arc, 2.5f, false, 8));
        Assert.NotEqual(key, SceneRenderer.PolylineKey(arc, 2f, true, 8));
        Assert.NotEqual(key, SceneRenderer.PolylineKey(arc, 2f, false, 9));
        // The same points, filled instead of stroked, must not be given the stroke's picture.
        Assert.NotEqual(key, SceneRenderer.PolygonKey(arc, 8));

        // This key takes no points, so where a straight line lies cannot affect it. A change of
        // 0.125 in either number must still give another key.
        long line = SceneRenderer.StraightLineKey(20f, 3f, true);
        Assert.Equal(line, SceneRenderer.StraightLineKey(20f, 3f, true));
        Assert.NotEqual(line, SceneRenderer.StraightLineKey(20.125f, 3f, true));
        Assert.NotEqual(line, SceneRenderer.StraightLineKey(20f, 3.125f, true));
        Assert.NotEqual(line, SceneRenderer.StraightLineKey(20f, 3f, false));
    }
}
