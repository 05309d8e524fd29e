/*
 * Turns drawing calls into DrawCommand values appended to Commands in call order, with point lists
 * kept apart in Points and addressed by Start and Count. BeginFrame has to run before a frame's
 * calls, because it empties both lists together and resets the inherited drawing state. Transform
 * and Opacity are read as each call is made, so changing them later leaves recorded commands
 * alone. Measuring text records nothing and goes straight to the FontLibrary.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Records a frame's drawing during the game update; the window replays the latest frame when it
/// draws (updates and draws do not pair up one to one). Lists are reused, so recording allocates
/// nothing once warm.
/// </summary>
public sealed class DesktopDrawContext : DrawContextBase
{
    internal readonly List<DrawCommand> Commands = new(1024);
    internal readonly List<Vector2> Points = new(4096);
    private readonly FontLibrary _fonts;

    internal DesktopDrawContext(FontLibrary fonts) { _fonts = fonts; }

    public int CommandCount => Commands.Count;

    public void BeginFrame()
    {
        Commands.Clear();
        Points.Clear();
        ResetState();
    }

    /// <summary>
    /// The image's own transform is on the left, so it applies first and the context's current
    /// Transform after it.
    /// </summary>
    public override void DrawImage(VectorImage image, in Matrix3x2 transform, Color4 tint) =>
        Add(new DrawCommand { Kind = DrawCallKind.Image, Image = image, M = transform * Transform, Color = tint });

    public override void DrawImagePart(VectorImage image, in Matrix3x2 transform, Color4 tint, ReadOnlySpan<Vector2> uvFan)
    {
        if (uvFan.Length < 3) return;
        // Start must be read before the points are appended: with 10 points stored, a fan of 4
        // gets Start 10 and Count 4. If Add drops the command, its points still go in, and later
        // commands stay right because they read Points.Count afresh.
        Add(new DrawCommand { Kind = DrawCallKind.ImagePart, Image = image, M = transform * Transform, Color = tint, Start = Points.Count, Count = uvFan.Length });
        foreach (var p in uvFan) Points.Add(p);
    }

    public override void FillPolygon(ReadOnlySpan<Vector2> points, Color4 color)
    {
        if (points.Length < 3) return;
        Add(new DrawCommand { Kind = DrawCallKind.Polygon, M = Transform, Color = color, Start = Points.Count, Count = points.Length });
        foreach (var p in points) Points.Add(p);
    }

    /// <summary>
    /// The radius fills both components of B, the same layout FillEllipse uses for its two radii.
    /// </summary>
    public override void FillCircle(Vector2 center, float radius, Color4 color) =>
        Add(new DrawCommand { Kind = DrawCallKind.Circle, M = Transform, Color = color, A = center, B = new Vector2(radius) });

    public override void FillEllipse(Vector2 center, Vector2 radii, Color4 color) =>
        Add(new DrawCommand { Kind = DrawCallKind.Ellipse, M = Transform, Color = color, A = center, B = radii });

    public override void StrokeCircle(Vector2 center, float radius, float width, Color4 color) =>
        Add(new DrawCommand { Kind = DrawCallKind.CircleStroke, M = Transform, Color = color, A = center, B = new Vector2(radius), Width = width });

    public override void StrokeLine(Vector2 a, Vector2 b, float width, Color4 color) =>
        Add(new DrawCommand { Kind = DrawCallKind.Line, M = Transform, Color = color, A = a, B = b, Width = width });

    public override void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color4 color, bool closed)
    {
        // Two points already make a line, whereas the filled shapes need three.
        if (points.Length < 2) return;
        Add(new DrawCommand { Kind = DrawCallKind.Polyline, M = Transform, Color = color, Start = Points.Count, Count = points.Length, Width = width, Closed = closed });
        foreach (var p in points) Points.Add(p);
    }

    public override void FillRect(Vector2 min, Vector2 size, Color4 color) =>
        Add(new DrawCommand { Kind = DrawCallKind.Rect, M = Transform, Color = color, A = min, B = size });

    public override void DrawText(string text, Vector2 position, float size, Color4 color, TextAlign align, in TextOutline outline)
    {
        // Written as a negated comparison so that a NaN size is rejected along with zero and
        // negative ones.
        if (string.IsNullOrEmpty(text) || !(size > 0)) return;
        Add(new DrawCommand { Kind = DrawCallKind.Text, M = Transform, Color = color, Text = text, A = position, Size = size, Align = align, Outline = outline });
    }

    public override Vector2 MeasureText(string text, float size) => _fonts.Measure(text, size);

    private void Add(DrawCommand c)
    {
        // Opacity is stamped here for every kind of command; c is a struct copy, so it must be set
        // before the copy goes into the list.
        c.Opacity = Opacity;
        if (c.Opacity * c.Color.A <= 0f) return;
        Commands.Add(c);
    }
}
