/*
 * Turns each draw call into a DrawCall entry appended to one list, in call order, and puts no
 * pixels anywhere. Each entry takes the Transform and Opacity in force at that moment, plus the
 * visual last announced through BeginVisual, so an entry keeps the state it was drawn under.
 * RenderSystem sets all three before a visual draws; afterwards the query methods sort the list
 * out by visual. Entries pile up across frames until Clear is called.
 */
using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>A draw context that keeps every call, for tests (it allocates freely).</summary>
public sealed class RecordingDrawContext : DrawContextBase, IVisualAware
{
    private readonly List<DrawCall> _calls = new();
    /// <summary>
    /// Null outside a visual's draw: RenderSystem announces null after the last one, so calls made
    /// then belong to no visual.
    /// </summary>
    private Visual? _visual;

    /// <summary>
    /// A live view of the list, not a snapshot: Clear empties it, and drawing while it is being
    /// enumerated breaks the enumeration.
    /// </summary>
    public IReadOnlyList<DrawCall> Calls => _calls;

    /// <summary>
    /// Drops the recorded calls only; the transform, opacity and announced visual stay as they are.
    /// </summary>
    public void Clear() => _calls.Clear();

    /// <summary>Calls made while <paramref name="visual"/> was drawing.</summary>
    public List<DrawCall> CallsOf(Visual visual)
    {
        var r = new List<DrawCall>();
        foreach (var c in _calls) if (c.Visual == visual) r.Add(c);
        return r;
    }

    /// <summary>Visuals in the order they first drew something.</summary>
    public List<Visual> VisualOrder()
    {
        var r = new List<Visual>();
        // Calls without a visual are skipped and repeats keep their first place: calls by A, B, A
        // give A, B.
        foreach (var c in _calls) if (c.Visual is { } v && !r.Contains(v)) r.Add(v);
        return r;
    }

    void IVisualAware.BeginVisual(Visual? visual) => _visual = visual;

    /// <summary>
    /// ItemTransform maps image units to the frame and Transform maps the frame to the screen, so
    /// ItemTransform * Transform takes an image point to pixels.
    /// </summary>
    public override void DrawImage(VectorImage image, in Matrix3x2 transform, Color4 tint) =>
        Add(new DrawCall { Kind = DrawCallKind.Image, Image = image, ItemTransform = transform, Color = tint, Transform = Transform, Opacity = Opacity, Visual = _visual });

    /// <summary>
    /// The span is only valid during the call, so its points must be copied to outlive it.
    /// </summary>
    public override void DrawImagePart(VectorImage image, in Matrix3x2 transform, Color4 tint, ReadOnlySpan<Vector2> uvFan) =>
        Add(new DrawCall { Kind = DrawCallKind.ImagePart, Image = image, ItemTransform = transform, Color = tint, Points = uvFan.ToArray(), Transform = Transform, Opacity = Opacity, Visual = _visual });

    public override void FillPolygon(ReadOnlySpan<Vector2> points, Color4 color) =>
        Add(new DrawCall { Kind = DrawCallKind.Polygon, Points = points.ToArray(), Color = color, Transform = Transform, Opacity = Opacity, Visual = _visual });

    public override void FillCircle(Vector2 center, float radius, Color4 color) =>
        Add(new DrawCall { Kind = DrawCallKind.Circle, Center = center, Radii = new Vector2(radius), Color = color, Transform = Transform, Opacity = Opacity, Visual = _visual });

    public override void FillEllipse(Vector2 center, Vector2 radii, Color4 color) =>
        Add(new DrawCall { Kind = DrawCallKind.Ellipse, Center = center, Radii = radii, Color = color, Transform = Transform, Opacity = Opacity, Visual = _visual });

    public override void StrokeCircle(Vector2 center, float radius, float width, Color4 color) =>
        Add(new DrawCall { Kind = DrawCallKind.CircleStroke, Center = center, Radii = new Vector2(radius), Width = width, Color = color, Transform = Transform, Opacity = Opacity, Visual = _visual });

    /// <summary>
    /// Center is the midpoint: (0,0) to (4,2) gives (2,1).
    /// </summary>
    public override void StrokeLine(Vector2 a, Vector2 b, float width, Color4 color) =>
        Add(new DrawCall { Kind = DrawCallKind.Line, A = a, B = b, Center = (a + b) / 2f, Width = width, Color = color, Transform = Transform, Opacity = Opacity, Visual = _visual });

    public override void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color4 color, bool closed) =>
        Add(new DrawCall { Kind = DrawCallKind.Polyline, Points = points.ToArray(), Width = width, Closed = closed, Color = color, Transform = Transform, Opacity = Opacity, Visual = _visual });

    /// <summary>
    /// B holds the size, not the opposite corner.
    /// </summary>
    public override void FillRect(Vector2 min, Vector2 size, Color4 color) =>
        Add(new DrawCall { Kind = DrawCallKind.Rect, A = min, B = size, Center = min + size / 2f, Color = color, Transform = Transform, Opacity = Opacity, Visual = _visual });

    /// <summary>
    /// Center repeats the anchor, which is not the middle of the text for Left or Right alignment.
    /// </summary>
    public override void DrawText(string text, Vector2 position, float size, Color4 color, TextAlign align, in TextOutline outline) =>
        Add(new DrawCall { Kind = DrawCallKind.Text, Text = text, A = position, Center = position, Size = size, Align = align, Outline = outline, Color = color, Transform = Transform, Opacity = Opacity, Visual = _visual });

    /// <summary>
    /// No font is involved: "Hi" at size 10 measures 11 by 12.
    /// </summary>
    public override Vector2 MeasureText(string text, float size) => EstimateTextSize(text, size);

    private void Add(DrawCall c) => _calls.Add(c);
}
