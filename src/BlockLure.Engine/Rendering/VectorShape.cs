using System.Numerics;

namespace BlockLure.Engine.Rendering;

public enum ShapeKind { Path, Circle, Ellipse, Rect, RoundedRect }

public enum FillRule { NonZero, EvenOdd }

/// <summary>
/// One shape of a <see cref="VectorImage"/>, in image units (origin top-left, y down), drawn
/// through <see cref="Transform"/>. Circles and ellipses use <see cref="Center"/> and
/// <see cref="Radii"/>; rectangles <see cref="Position"/> (top-left), <see cref="Size"/> and
/// <see cref="CornerRadius"/>; paths their <see cref="Commands"/>.
/// </summary>
public sealed class VectorShape
{
    internal readonly List<PathCommand> CommandList = new();

    internal VectorShape(ShapeKind kind, Matrix3x2 transform)
    {
        Kind = kind;
        Transform = transform;
    }

    public ShapeKind Kind { get; }
    public Vector2 Center { get; internal set; }
    public Vector2 Radii { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Size { get; internal set; }
    public float CornerRadius { get; internal set; }
    public IReadOnlyList<PathCommand> Commands => CommandList;
    public FillRule FillRule { get; internal set; } = FillRule.NonZero;
    public Paint? Fill { get; internal set; }
    public StrokeStyle? Stroke { get; internal set; }
    /// <summary>Maps the shape's coordinates into the image (identity unless the builder was transformed).</summary>
    public Matrix3x2 Transform { get; }

    public bool IsVisible => Fill is not null || Stroke is not null;
}
