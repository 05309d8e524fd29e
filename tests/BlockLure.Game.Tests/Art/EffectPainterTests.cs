/*
 * Checks the shared effect painters by geometry instead of by hash: each test paints into a
 * RecordingDrawContext and compares the recorded calls with positions, sizes and alphas worked out
 * here. The inputs avoid plain values such as a centre at zero or full alpha in many places, so
 * that a forgotten offset or factor shows up.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using BlockLure.Game.Art.Kit;

namespace BlockLure.Game.Tests.Art;

public class EffectPainterTests
{
    /// <summary>
    /// The box is 10 by 10 although the circle is only 8 wide; the star size is measured against
    /// the box.
    /// </summary>
    private static readonly VectorImage Dot = new VectorImageBuilder(10, 10, "Dot").Circle(5, 5, 4).Fill(Color4.White).Build();
    /// <summary>
    /// An alpha of 0.8 rather than 1 shows whether a painter multiplies the ink's own alpha or
    /// overwrites it.
    /// </summary>
    private static readonly Color4 Ink = new(0.2f, 0.3f, 0.4f, 0.8f);

    /// <summary>
    /// Takes the middle of the image through the call's transforms to the screen, so a test can
    /// check where an image landed without knowing its corner.
    /// </summary>
    private static Vector2 Centre(DrawCall c) => c.ImageToScreen(c.Image!.Size / 2f);

    [Theory]
    [InlineData(3, 0f, 1f)]
    [InlineData(3, 1.3f, 1.7f)]
    [InlineData(5, 0.4f, 1f)]
    public void Stars_sit_evenly_on_their_ellipse_each_turned_with_its_place(int count, float turn, float scale)
    {
        var rec = new RecordingDrawContext();
        var centre = new Vector2(10f, 20f);
        var radii = new Vector2(26f, 9f);
        EffectPainter.Stars(rec, Dot, centre, radii, turn, 14f, Ink, scale, count);

        Assert.Equal(count, rec.Calls.Count);
        for (int i = 0; i < count; i++)
        {
            var c = rec.Calls[i];
            // Star i sits i full turns divided by count after the first. With three stars and no
            // turn the angles are 0, 120 and 240 degrees, and the first star lies at (36, 20).
            float a = turn + i * MathF.PI * 2f / count;
            var expected = centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * scale;
            Assert.Equal(DrawCallKind.Image, c.Kind);
            Assert.True(Vector2.Distance(expected, Centre(c)) < 1e-3f);
            // The first row of the matrix is where the image's x axis ends up: its direction is
            // the star's rotation and its length the scale.
            var axis = Vector2.Normalize(new Vector2(c.ItemTransform.M11, c.ItemTransform.M12));
            Assert.True(Vector2.Distance(new Vector2(MathF.Cos(a), MathF.Sin(a)), axis) < 1e-4f, "each star turns with its place");
            // The size stays 14 at every scale, 1.4 times the box of 10: scale widens the ellipse,
            // not the stars.
            Assert.Equal(14f, new Vector2(c.ItemTransform.M11, c.ItemTransform.M12).Length() * Dot.Size.X, 3);
            Assert.Equal(Ink, c.Color);
        }
    }

    [Fact]
    public void A_sweat_bead_is_an_ellipse_or_a_circle_and_a_tear_adds_its_point_and_rim()
    {
        var bead = new RecordingDrawContext();
        // Unequal radii call for an ellipse; without the further arguments there is neither point
        // nor rim.
        EffectPainter.SweatDrop(bead, new Vector2(5f, 6f), new Vector2(2.4f, 3.6f), Ink);
        var call = Assert.Single(bead.Calls);
        Assert.Equal(DrawCallKind.Ellipse, call.Kind);
        Assert.Equal(new Vector2(2.4f, 3.6f), call.Radii);

        var tear = new RecordingDrawContext();
        var rim = new Color4(0f, 0f, 1f, 1f);
        // A single number sets both radii to 6.8, and equal radii are drawn as a circle.
        EffectPainter.SweatDrop(tear, Vector2.Zero, new Vector2(6.8f), Ink, 2f, rim, 0.8f);
        // The order is checked as well: the rim comes last and so lies over the bead and its
        // point.
        Assert.Equal(new[] { DrawCallKind.Circle, DrawCallKind.Polygon, DrawCallKind.CircleStroke }, tear.Calls.Select(c => c.Kind));
        Assert.Equal(6.8f, tear.Calls[0].Radii.X);
        // The point hangs below the bead, past its edge; the rim rings the bead.
        Assert.Equal(new Vector2(0f, 14f), tear.Calls[1].Points[2]);
        Assert.True(tear.Calls[1].Points[2].Y > 6.8f);
        Assert.Equal((6.8f, 0.8f, rim), (tear.Calls[2].Radii.X, tear.Calls[2].Width, tear.Calls[2].Color));
    }

    /// <summary>
    /// The rows follow twice the phase plus the offset, keeping only the fraction: 0.74 and 0.25
    /// give 1.73, so 0.73, while 0.25 and 0.5 give exactly 1, which starts again at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0.75f)]
    [InlineData(0.25f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.74f, 0.25f, 0.73f)]
    public void Drops_run_down_twice_a_loop(float phase, float offset, float expected) =>
        Assert.Equal(expected, EffectPainter.Drip(phase, offset), 4);

    [Fact]
    public void A_dust_trail_is_three_puffs_behind_that_grow_as_they_fade()
    {
        var rec = new RecordingDrawContext();
        var origin = new Vector2(3f, 4f);
        EffectPainter.DustTrail(rec, origin, 0.1f, 1f, Ink);
        Assert.Equal(3, rec.Calls.Count);
        Assert.All(rec.Calls, c => Assert.Equal(DrawCallKind.Circle, c.Kind));
        Assert.All(rec.Calls, c => Assert.True(c.Center.Y < origin.Y - 25f, "puffs trail behind the runner"));
        // Older puffs (further back) are larger and fainter.
        var byAge = rec.Calls.OrderBy(c => -c.Center.Y).ToList();
        // The list runs from the largest y to the smallest, so from the puff nearest the runner to
        // the one furthest back.
        for (int i = 1; i < byAge.Count; i++)
        {
            Assert.True(byAge[i].Radii.X > byAge[i - 1].Radii.X);
            Assert.True(byAge[i].Color.A < byAge[i - 1].Color.A);
        }

        var none = new RecordingDrawContext();
        EffectPainter.DustTrail(none, origin, 0.1f, 0f, Ink);
        // At strength zero, puffs may still be recorded as long as they are invisible; an empty
        // list passes too.
        Assert.All(none.Calls, c => Assert.Equal(0f, c.Color.A));
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0)]
    [InlineData(-0.2f, 0)]
    [InlineData(0.5f, 7)]
    public void A_dust_ring_spreads_seven_puffs_only_while_it_runs(float progress, int puffs)
    {
        var rec = new RecordingDrawContext();
        EffectPainter.DustRing(rec, Dot, Vector2.Zero, progress, Ink, 0.5f, 2f);
        Assert.Equal(puffs, rec.Calls.Count);
        foreach (var c in rec.Calls)
        {
            // At progress 0.5 the radius is 30 + 13 = 43, doubled by the last argument to 86. The
            // alpha is 0.5 * 0.8 * 0.5 = 0.2.
            Assert.Equal((30f + 26f * progress) * 2f, Centre(c).Length(), 2);
            Assert.Equal((1f - progress) * Ink.A * 0.5f, c.Color.A, 4);
        }
    }

    [Theory]
    [InlineData(8, 0.3f)]
    [InlineData(4, 0f)]
    public void Impact_lines_radiate_between_their_two_radii(int count, float turn)
    {
        var rec = new RecordingDrawContext();
        var centre = new Vector2(-5f, 7f);
        EffectPainter.ImpactLines(rec, centre, 47f, 58f, 3f, Ink, count, turn);
        Assert.Equal(count, rec.Calls.Count);
        for (int i = 0; i < count; i++)
        {
            var c = rec.Calls[i];
            Assert.Equal(DrawCallKind.Line, c.Kind);
            Assert.Equal(47f, Vector2.Distance(centre, c.A), 3);
            Assert.Equal(58f, Vector2.Distance(centre, c.B), 3);
            // A is the inner end and B the outer one, so the direction points away from the centre
            // and must match the angle of line i.
            var dir = Vector2.Normalize(c.B - c.A);
            float a = turn + i * MathF.PI * 2f / count;
            Assert.True(Vector2.Distance(dir, new Vector2(MathF.Cos(a), MathF.Sin(a))) < 1e-4f);
            Assert.Equal((3f, Ink), (c.Width, c.Color));
        }
    }
}
