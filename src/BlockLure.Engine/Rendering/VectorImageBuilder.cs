/*
 * Collects shapes through chained calls and hands them to a VectorImage in Build. Each shape
 * method checks its numbers, then Start adds a shape carrying the current transform and makes it
 * the one that Fill, Stroke and EvenOdd change. Path methods append commands to that same shape
 * while the pen is down; once it is visible, the next MoveTo or Arc starts a new shape. Transform
 * pushes must be popped before Build, which succeeds only once.
 */
using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>
/// Builds a <see cref="VectorImage"/> shape by shape, in image units with y down:
/// <code>new VectorImageBuilder(100, 100, "Pea").Circle(50, 50, 40).Fill(green).Stroke(dark, 4).Build()</code>
/// Each shape call starts a shape; Fill and Stroke paint the latest one. MoveTo starts a path (or a
/// further figure of a path not painted yet, which makes holes with <see cref="EvenOdd"/>).
/// Transform calls apply to the shapes that follow.
/// </summary>
public sealed class VectorImageBuilder
{
    private readonly List<VectorShape> _shapes = new();
    private readonly Stack<Matrix3x2> _saved = new();
    private readonly string _name;
    private readonly float _width;
    private readonly float _height;
    /// <summary>
    /// The product of the open pushes. A shape receives it when it starts, so later pushes and pops
    /// do not move that shape.
    /// </summary>
    private Matrix3x2 _transform = Matrix3x2.Identity;
    /// <summary>
    /// The shape that paint and path calls act on; null until the first shape starts.
    /// </summary>
    private VectorShape? _current;
    /// <summary>
    /// True from MoveTo or Arc until Close or the next shape; LineTo, QuadTo, CubicTo and Close
    /// need it.
    /// </summary>
    private bool _penDown;
    private bool _built;

    public VectorImageBuilder(float width, float height, string name = "")
    {
        // Written as !(x > 0) so that NaN, which fails every comparison, is refused along with
        // zero and negatives.
        if (!(width > 0) || !(height > 0) || float.IsInfinity(width) || float.IsInfinity(height))
            throw new ArgumentOutOfRangeException(nameof(width), $"An image needs a positive finite size, not {width} x {height}.");
        _width = width;
        _height = height;
        _name = name;
    }

    // ---- shapes ---------------------------------------------------------------------------

    public VectorImageBuilder Circle(float cx, float cy, float radius)
    {
        // Checked before Start, so a refused radius leaves no half-made shape in the list.
        CheckRadius(radius);
        var s = Start(ShapeKind.Circle);
        s.Center = new Vector2(cx, cy);
        s.Radii = new Vector2(radius, radius);
        return this;
    }

    public VectorImageBuilder Ellipse(float cx, float cy, float rx, float ry)
    {
        CheckRadius(rx);
        CheckRadius(ry);
        var s = Start(ShapeKind.Ellipse);
        s.Center = new Vector2(cx, cy);
        s.Radii = new Vector2(rx, ry);
        return this;
    }

    public VectorImageBuilder Rect(float x, float y, float w, float h)
    {
        CheckSize(w, h);
        var s = Start(ShapeKind.Rect);
        s.Position = new Vector2(x, y);
        s.Size = new Vector2(w, h);
        return this;
    }

    /// <summary>A rectangle with rounded corners; the radius is capped at half the shorter side.</summary>
    public VectorImageBuilder RoundedRect(float x, float y, float w, float h, float radius)
    {
        CheckSize(w, h);
        if (radius < 0) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A corner radius cannot be negative.");
        var s = Start(ShapeKind.RoundedRect);
        s.Position = new Vector2(x, y);
        s.Size = new Vector2(w, h);
        // A 100 x 40 rectangle with radius 30 gets 20, where the two corners of a short side just
        // meet.
        s.CornerRadius = MathF.Min(radius, MathF.Min(w, h) / 2f);
        return this;
    }

    /// <summary>A closed polygon through the points.</summary>
    public VectorImageBuilder Polygon(params Vector2[] points)
    {
        if (points is null || points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        var s = Start(ShapeKind.Path);
        s.CommandList.Add(new PathCommand(PathVerb.MoveTo, points[0]));
        for (int i = 1; i < points.Length; i++) s.CommandList.Add(new PathCommand(PathVerb.LineTo, points[i]));
        s.CommandList.Add(new PathCommand(PathVerb.Close));
        // The figure is closed, so LineTo now throws, but MoveTo before any paint adds a further
        // figure to this same shape, for example a hole.
        _penDown = false;
        return this;
    }

    /// <summary>Starts an empty path; MoveTo does this by itself when needed.</summary>
    public VectorImageBuilder BeginPath()
    {
        // The new path has no commands yet and the pen is up: MoveTo or Arc must follow, or Build
        // refuses the empty path.
        Start(ShapeKind.Path);
        _penDown = false;
        return this;
    }

    public VectorImageBuilder MoveTo(float x, float y)
    {
        // An unpainted path is continued, so several figures can share one fill. Such a further
        // figure keeps the transform its shape started with, even if another has been pushed
        // since.
        if (_current is not { Kind: ShapeKind.Path } || _current.IsVisible) BeginPath();
        _current!.CommandList.Add(new PathCommand(PathVerb.MoveTo, new Vector2(x, y)));
        _penDown = true;
        return this;
    }

    public VectorImageBuilder LineTo(float x, float y)
    {
        OpenPath(nameof(LineTo)).CommandList.Add(new PathCommand(PathVerb.LineTo, new Vector2(x, y)));
        return this;
    }

    public VectorImageBuilder QuadTo(float cx, float cy, float x, float y)
    {
        // The control point goes in A and the end in B, the order PathCommand.EndPoint relies on.
        OpenPath(nameof(QuadTo)).CommandList.Add(new PathCommand(PathVerb.QuadTo, new Vector2(cx, cy), new Vector2(x, y)));
        return this;
    }

    public VectorImageBuilder CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        OpenPath(nameof(CubicTo)).CommandList.Add(new PathCommand(PathVerb.CubicTo, new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y)));
        return this;
    }

    /// <summary>
    /// A circular arc around (cx, cy); angles in degrees from +x, positive sweeps turn clockwise on
    /// screen. Starts a path when none is open; otherwise a line joins the pen to the arc's start.
    /// </summary>
    public VectorImageBuilder Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        CheckRadius(radius);
        // Unlike LineTo, an arc needs no MoveTo: it can open a path itself or continue an
        // unpainted one, even after Close. Around (50,50) with radius 40, start 0 and sweep 90, it
        // runs from (90,50) to (50,90), the bottom of the circle.
        if (_current is not { Kind: ShapeKind.Path } || _current.IsVisible) BeginPath();
        _current!.CommandList.Add(new PathCommand(PathVerb.Arc, new Vector2(cx, cy), Radius: radius, StartDegrees: startDegrees, SweepDegrees: sweepDegrees));
        _penDown = true;
        return this;
    }

    public VectorImageBuilder Close()
    {
        // Lifts the pen, so a second Close in a row throws; the next figure begins with MoveTo or
        // Arc.
        OpenPath(nameof(Close)).CommandList.Add(new PathCommand(PathVerb.Close));
        _penDown = false;
        return this;
    }

    /// <summary>Holes: overlapping figures of the current path cancel out.</summary>
    public VectorImageBuilder EvenOdd()
    {
        // The rule belongs to the whole shape, so it may be set before or after the paint.
        Latest(nameof(EvenOdd)).FillRule = FillRule.EvenOdd;
        return this;
    }

    // ---- paint ------------------------------------------------------------------------------

    public VectorImageBuilder Fill(Color4 color) => Fill(Paint.Solid(color));

    public VectorImageBuilder Fill(Paint paint)
    {
        // A second Fill on the same shape replaces the first, while its stroke stays.
        Latest(nameof(Fill)).Fill = paint ?? throw new ArgumentNullException(nameof(paint));
        return this;
    }

    public VectorImageBuilder FillLinear(Vector2 from, Vector2 to, Color4 a, Color4 b) => Fill(Paint.Linear(from, to, a, b));
    public VectorImageBuilder FillLinear(Vector2 from, Vector2 to, params GradientStop[] stops) => Fill(Paint.Linear(from, to, stops));
    public VectorImageBuilder FillRadial(Vector2 centre, float radius, Color4 inner, Color4 outer) => Fill(Paint.Radial(centre, radius, inner, outer));
    public VectorImageBuilder FillRadial(Vector2 centre, float radius, params GradientStop[] stops) => Fill(Paint.Radial(centre, radius, stops));

    public VectorImageBuilder Stroke(Color4 color, float width, LineJoin join = LineJoin.Round, LineCap cap = LineCap.Round) =>
        Stroke(Paint.Solid(color), width, join, cap);

    public VectorImageBuilder Stroke(Paint paint, float width, LineJoin join = LineJoin.Round, LineCap cap = LineCap.Round)
    {
        // Refuses NaN as well as zero and negative widths.
        if (!(width > 0)) throw new ArgumentOutOfRangeException(nameof(width), width, "A stroke needs a positive width.");
        Latest(nameof(Stroke)).Stroke = new StrokeStyle(paint ?? throw new ArgumentNullException(nameof(paint)), width, join, cap);
        return this;
    }

    // ---- transforms -------------------------------------------------------------------------

    /// <summary>Applies <paramref name="m"/> to the shapes that follow (inside the current transform).</summary>
    public VectorImageBuilder PushTransform(Matrix3x2 m)
    {
        // The whole matrix is saved, so popping restores it exactly, without inverting anything.
        _saved.Push(_transform);
        // The new matrix applies first, then the outer ones. After PushTranslate(10, 0) and
        // PushScale(2, 2), the point (1,1) becomes (2,2) and then (12,2).
        _transform = m * _transform;
        return this;
    }

    public VectorImageBuilder PopTransform()
    {
        // An unmatched pop throws here, whereas DrawContextBase ignores one to keep the frame
        // going.
        if (_saved.Count == 0) throw new InvalidOperationException("PopTransform without a matching PushTransform.");
        _transform = _saved.Pop();
        return this;
    }

    public VectorImageBuilder PushTranslate(float dx, float dy) => PushTransform(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Turns following shapes clockwise (on screen) by degrees about (cx, cy).</summary>
    public VectorImageBuilder PushRotate(float degrees, float cx, float cy) =>
        PushTransform(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)));

    /// <summary>
    /// The point (cx, cy) stays put: doubling about (50,50) moves (60,50) to (70,50).
    /// </summary>
    public VectorImageBuilder PushScale(float sx, float sy, float cx = 0, float cy = 0) =>
        PushTransform(Matrix3x2.CreateScale(sx, sy, new Vector2(cx, cy)));

    // ---- result -----------------------------------------------------------------------------

    public VectorImage Build()
    {
        if (_built) throw new InvalidOperationException("This builder has already built its image.");
        if (_saved.Count != 0) throw new InvalidOperationException($"{_saved.Count} PushTransform call(s) were not popped.");
        // Only a BeginPath with nothing after it leaves a path empty, since the other ways to
        // start one add a command at once.
        foreach (var s in _shapes)
            if (s.Kind == ShapeKind.Path && s.CommandList.Count == 0)
                throw new InvalidOperationException($"Image '{_name}' has an empty path.");
        // Set after the checks, so a Build that failed on an unpopped transform can be called
        // again once it is popped.
        _built = true;
        return new VectorImage(_name, _width, _height, _shapes.ToArray());
    }

    /// <summary>
    /// Shapes enter the list only here, so list order is call order. Lifting the pen keeps path
    /// steps from running on from the previous shape.
    /// </summary>
    private VectorShape Start(ShapeKind kind)
    {
        if (_built) throw new InvalidOperationException("This builder has already built its image.");
        var s = new VectorShape(kind, _transform);
        _shapes.Add(s);
        _current = s;
        _penDown = false;
        return s;
    }

    /// <summary>
    /// The caller passes its own name so the error tells which call came too early.
    /// </summary>
    private VectorShape Latest(string what) =>
        _current ?? throw new InvalidOperationException($"{what} needs a shape first.");

    /// <summary>
    /// Needs three things: the latest shape is a path, its pen is down, and it is not yet visible.
    /// The last means a painted path cannot be extended, even if it was never closed.
    /// </summary>
    private VectorShape OpenPath(string what)
    {
        if (_current is not { Kind: ShapeKind.Path } || !_penDown || _current.IsVisible)
            throw new InvalidOperationException($"{what} needs an open path: call MoveTo first.");
        return _current;
    }

    private static void CheckRadius(float r)
    {
        // Zero, negative, NaN and infinite radii all throw.
        if (!(r > 0) || float.IsInfinity(r)) throw new ArgumentOutOfRangeException(nameof(r), r, "A radius must be positive.");
    }

    private static void CheckSize(float w, float h)
    {
        if (!(w > 0) || !(h > 0)) throw new ArgumentOutOfRangeException(nameof(w), $"A rectangle needs a positive size, not {w} x {h}.");
    }
}
