/*
 * Pins down how chained builder calls turn into the shapes of a vector image. A shape call adds
 * geometry, the Fill and Stroke calls after it paint that geometry, and Build hands over the
 * finished image, whose shapes are then checked in the order they were added. Pushed transforms
 * stay in force for later shapes until popped. The remaining tests cover colour sampling along
 * gradients and the calls that must throw.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Tests.Rendering;

public class VectorImageBuilderTests
{
    private static readonly Color4 Red = Color4.FromBytes(255, 0, 0);
    private static readonly Color4 Blue = Color4.FromBytes(0, 0, 255);

    [Fact]
    public void Builds_each_kind_of_shape_with_its_geometry_and_paint()
    {
        // Paint calls belong to the shape just before them, so one shape can take both a fill and
        // a stroke, as the circle does. A paint that was not asked for stays null.
        var img = new VectorImageBuilder(100, 80, "Toy")
            .Circle(50, 40, 30).Fill(Red).Stroke(Color4.Black, 4)
            .Ellipse(20, 20, 10, 5).FillRadial(new Vector2(20, 20), 10, Color4.White, Blue)
            .RoundedRect(0, 60, 100, 20, 50).FillLinear(new Vector2(0, 60), new Vector2(0, 80), Red, Blue)
            .Rect(5, 5, 10, 10).Stroke(Blue, 1, LineJoin.Miter, LineCap.Butt)
            .Polygon(new Vector2(0, 0), new Vector2(10, 0), new Vector2(5, 8)).Fill(Blue)
            .Build();

        Assert.Equal("Toy", img.Name);
        Assert.Equal(new Vector2(100, 80), img.Size);
        Assert.Collection(img.Shapes,
            s =>
            {
                Assert.Equal(ShapeKind.Circle, s.Kind);
                Assert.Equal(new Vector2(50, 40), s.Center);
                // A circle keeps its single radius as two equal radii, the same form an ellipse
                // uses.
                Assert.Equal(new Vector2(30, 30), s.Radii);
                Assert.Equal(Red, s.Fill!.Color);
                Assert.Equal(4f, s.Stroke!.Width);
            },
            s =>
            {
                Assert.Equal(ShapeKind.Ellipse, s.Kind);
                Assert.Equal(new Vector2(10, 5), s.Radii);
                Assert.Equal(PaintKind.RadialGradient, s.Fill!.Kind);
                Assert.Equal(10f, s.Fill.Radius);
                Assert.Null(s.Stroke);
            },
            s =>
            {
                Assert.Equal(ShapeKind.RoundedRect, s.Kind);
                // The call asks for 50, but the rectangle is 100 x 20, so the corner becomes 20 /
                // 2 = 10.
                Assert.Equal(10f, s.CornerRadius); // capped at half the short side
                Assert.Equal(PaintKind.LinearGradient, s.Fill!.Kind);
                Assert.Equal(new Vector2(0, 80), s.Fill.End);
            },
            s =>
            {
                Assert.Equal(ShapeKind.Rect, s.Kind);
                Assert.Null(s.Fill);
                Assert.Equal(LineJoin.Miter, s.Stroke!.Join);
                Assert.Equal(LineCap.Butt, s.Stroke.Cap);
            },
            s =>
            {
                Assert.Equal(ShapeKind.Path, s.Kind);
                // A polygon has no kind of its own: its first point becomes a MoveTo, the other
                // points LineTo, and a Close is added without being asked for. The third point is
                // therefore the end of command 2.
                Assert.Equal(new[] { PathVerb.MoveTo, PathVerb.LineTo, PathVerb.LineTo, PathVerb.Close }, Verbs(s));
                Assert.Equal(new Vector2(5, 8), s.Commands[2].A);
            });
    }

    [Fact]
    public void Paths_keep_every_command_and_figures_before_painting_share_one_shape()
    {
        // A MoveTo after Close starts another figure in the same shape as long as nothing has been
        // painted. Sharing a shape is what lets the even-odd rule see the outer figure and the
        // circle together, as a ring needs.
        var img = new VectorImageBuilder(50, 50)
            .MoveTo(0, 0).LineTo(50, 0).QuadTo(50, 50, 25, 50).CubicTo(10, 50, 0, 40, 0, 25).Close()
            .MoveTo(20, 20).Arc(25, 25, 5, 0, 360).Close()
            .EvenOdd().Fill(Red)
            .MoveTo(1, 1).LineTo(2, 2).Stroke(Blue, 2) // painted path above: a new shape
            .Build();

        Assert.Equal(2, img.Shapes.Count);
        var ring = img.Shapes[0];
        Assert.Equal(FillRule.EvenOdd, ring.FillRule);
        Assert.Equal(
            new[] { PathVerb.MoveTo, PathVerb.LineTo, PathVerb.QuadTo, PathVerb.CubicTo, PathVerb.Close, PathVerb.MoveTo, PathVerb.Arc, PathVerb.Close },
            Verbs(ring));
        // The first figure takes commands 0 to 4, so 3 is its curve and 6 is the second figure's
        // arc.
        var cubic = ring.Commands[3];
        // The last coordinate pair given to CubicTo is the end point; the two pairs before it are
        // control points.
        Assert.Equal(new Vector2(0, 25), cubic.EndPoint);
        var arc = ring.Commands[6];
        Assert.Equal(5f, arc.Radius);
        Assert.Equal(360f, arc.SweepDegrees);
        Assert.Equal(new[] { PathVerb.MoveTo, PathVerb.LineTo }, Verbs(img.Shapes[1]));
    }

    [Fact]
    public void Transforms_apply_to_the_shapes_that_follow_and_nest()
    {
        // Each shape keeps the transform in force when it was added, so later pushes and pops
        // leave it alone. The three circles are added under no transform, under both, and under
        // the translation alone.
        var img = new VectorImageBuilder(10, 10)
            .Circle(1, 1, 1).Fill(Red)
            .PushTranslate(5, 0)
            .PushRotate(90, 0, 0)
            .Circle(1, 0, 1).Fill(Red)
            .PopTransform()
            .Circle(0, 0, 1).Fill(Red)
            .PopTransform()
            .Build();

        Assert.Equal(Matrix3x2.Identity, img.Shapes[0].Transform);
        // Rotated 90 (clockwise on screen, y down) then moved 5 right: (1,0) -> (0,1) -> (5,1).
        var p = Vector2.Transform(img.Shapes[1].Center, img.Shapes[1].Transform);
        // Compared to four decimals because the rotation's sine and cosine are not exact in
        // floating point.
        Assert.Equal(5f, p.X, 4);
        Assert.Equal(1f, p.Y, 4);
        Assert.Equal(Matrix3x2.CreateTranslation(5, 0), img.Shapes[2].Transform);
    }

    [Fact]
    public void Gradients_sample_between_their_stops()
    {
        // Position 0.25 lies halfway between black at 0 and red at 0.5, hence a red of 0.5.
        // Positions outside 0 to 1 take the nearest end stop, and a solid paint gives its colour
        // at any position.
        var paint = Paint.Linear(Vector2.Zero, Vector2.UnitX, new GradientStop(0, Color4.Black), new GradientStop(0.5f, Red), new GradientStop(1, Color4.White));
        Assert.Equal(Color4.Black, paint.Sample(-1));
        Assert.Equal(new Color4(0.5f, 0, 0, 1), paint.Sample(0.25f));
        Assert.Equal(Red, paint.Sample(0.5f));
        Assert.Equal(Color4.White, paint.Sample(2));
        Assert.Equal(Blue, Paint.Solid(Blue).Sample(0.3f));
    }

    /// <summary>
    /// Each entry is a label and a delegate, so nothing throws while the table itself is being
    /// built. Most rows fail in the offending call, but an unbalanced push, an empty path and a
    /// second build are completed by calling Build. In the row that draws a line after a painted
    /// path, Fill has ended the path, so LineTo lacks a starting point just as it does with no
    /// MoveTo at all.
    /// </summary>
    public static TheoryData<string, Action> Misuses => new()
    {
        { "zero width", () => new VectorImageBuilder(0, 10) },
        { "negative height", () => new VectorImageBuilder(10, -1) },
        { "line without move", () => new VectorImageBuilder(10, 10).LineTo(1, 1) },
        { "close without move", () => new VectorImageBuilder(10, 10).Close() },
        { "line after painted path", () => new VectorImageBuilder(10, 10).MoveTo(0, 0).LineTo(1, 1).Fill(Red).LineTo(2, 2) },
        { "fill without shape", () => new VectorImageBuilder(10, 10).Fill(Red) },
        { "zero radius", () => new VectorImageBuilder(10, 10).Circle(1, 1, 0) },
        { "negative corner", () => new VectorImageBuilder(10, 10).RoundedRect(0, 0, 5, 5, -1) },
        { "two-point polygon", () => new VectorImageBuilder(10, 10).Polygon(Vector2.Zero, Vector2.One) },
        { "zero stroke", () => new VectorImageBuilder(10, 10).Circle(1, 1, 1).Stroke(Red, 0) },
        { "one-stop gradient", () => Paint.Linear(Vector2.Zero, Vector2.One, new GradientStop(0, Red)) },
        { "falling stops", () => Paint.Linear(Vector2.Zero, Vector2.One, new GradientStop(1, Red), new GradientStop(0, Red)) },
        { "unbalanced push", () => new VectorImageBuilder(10, 10).PushTranslate(1, 1).Build() },
        { "pop without push", () => new VectorImageBuilder(10, 10).PopTransform() },
        { "empty path", () => new VectorImageBuilder(10, 10).BeginPath().Build() },
        { "built twice", () => { var b = new VectorImageBuilder(10, 10); b.Build(); b.Build(); } },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_fails_at_once_with_a_clear_exception(string what, Action misuse)
    {
        // Record.Exception returns null when nothing was thrown. The type test below is then
        // false, and the message says "no exception" next to the row's label.
        var e = Record.Exception(misuse);
        // Derived types such as ArgumentOutOfRangeException pass too, while a
        // NullReferenceException or an index error from deeper down fails the test.
        Assert.True(e is ArgumentException or InvalidOperationException, $"{what}: {e?.GetType().Name ?? "no exception"}");
    }

    /// <summary>
    /// Reduces a shape to its verbs in command order, so a path's structure can be compared with
    /// one array without spelling out the coordinates.
    /// </summary>
    private static PathVerb[] Verbs(VectorShape s)
    {
        var r = new PathVerb[s.Commands.Count];
        for (int i = 0; i < r.Length; i++) r[i] = s.Commands[i].Verb;
        return r;
    }
}
