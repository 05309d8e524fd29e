using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>The transform stack and opacity every draw context shares.</summary>
public abstract class DrawContextBase : IDrawContext
{
    private Matrix3x2[] _stack = new Matrix3x2[16];
    private int _depth;

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;
    public float Opacity { get; set; } = 1f;

    /// <summary>How many pushes are waiting for their pop.</summary>
    public int TransformDepth => _depth;

    public void PushTransform(in Matrix3x2 local)
    {
        if (_depth == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[_depth++] = Transform;
        Transform = local * Transform;
    }

    public void PopTransform()
    {
        // An unmatched pop is a drawing bug, not a reason to stop the frame: keep the frame as is.
        if (_depth == 0) return;
        Transform = _stack[--_depth];
    }

    /// <summary>Back to screen space, full opacity, empty stack (before each visual and each frame).</summary>
    public void ResetState()
    {
        _depth = 0;
        Transform = Matrix3x2.Identity;
        Opacity = 1f;
    }

    public abstract void DrawImage(VectorImage image, in Matrix3x2 transform, Color4 tint);
    public abstract void DrawImagePart(VectorImage image, in Matrix3x2 transform, Color4 tint, ReadOnlySpan<Vector2> uvFan);
    public abstract void FillPolygon(ReadOnlySpan<Vector2> points, Color4 color);
    public abstract void FillCircle(Vector2 center, float radius, Color4 color);
    public abstract void FillEllipse(Vector2 center, Vector2 radii, Color4 color);
    public abstract void StrokeCircle(Vector2 center, float radius, float width, Color4 color);
    public abstract void StrokeLine(Vector2 a, Vector2 b, float width, Color4 color);
    public abstract void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color4 color, bool closed);
    public abstract void FillRect(Vector2 min, Vector2 size, Color4 color);
    public abstract void DrawText(string text, Vector2 position, float size, Color4 color, TextAlign align, in TextOutline outline);
    public abstract Vector2 MeasureText(string text, float size);

    /// <summary>A rough text size for contexts without a font: Latin half an em wide, CJK a full em.</summary>
    public static Vector2 EstimateTextSize(string text, float size)
    {
        float widest = 0, line = 0;
        int lines = 1;
        foreach (char ch in text)
        {
            if (ch == '\n') { lines++; widest = MathF.Max(widest, line); line = 0; continue; }
            line += ch >= 0x2E80 ? size : size * 0.55f;
        }
        widest = MathF.Max(widest, line);
        return new Vector2(widest, lines * size * 1.2f);
    }
}
