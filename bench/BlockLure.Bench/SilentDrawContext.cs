/*
 * Lets a benchmark run a frame's drawing code without a renderer: the overrides that draw have
 * empty bodies, so what gets measured is the callers' own work up to each call, plus text
 * measuring, which still computes an answer.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Bench;

/// <summary>Accepts every drawing call and keeps nothing.</summary>
internal sealed class SilentDrawContext : DrawContextBase
{
    public override void DrawImage(VectorImage image, in Matrix3x2 transform, Color4 tint) { }
    public override void DrawImagePart(VectorImage image, in Matrix3x2 transform, Color4 tint, ReadOnlySpan<Vector2> uvFan) { }
    public override void FillPolygon(ReadOnlySpan<Vector2> points, Color4 color) { }
    public override void FillCircle(Vector2 center, float radius, Color4 color) { }
    public override void FillEllipse(Vector2 center, Vector2 radii, Color4 color) { }
    public override void StrokeCircle(Vector2 center, float radius, float width, Color4 color) { }
    public override void StrokeLine(Vector2 a, Vector2 b, float width, Color4 color) { }
    public override void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color4 color, bool closed) { }
    public override void FillRect(Vector2 min, Vector2 size, Color4 color) { }
    public override void DrawText(string text, Vector2 position, float size, Color4 color, TextAlign align, in TextOutline outline) { }
    /// <summary>
    /// Unlike the drawing calls this one owes its caller a result, so it returns the inherited
    /// estimate; a zero size would collapse any layout worked out from it.
    /// </summary>
    public override Vector2 MeasureText(string text, float size) => EstimateTextSize(text, size);
}
