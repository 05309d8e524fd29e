using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>
/// Procedural vector art: shapes with fills and strokes in the image's own units. The image spans
/// (0, 0) at its top-left to (<see cref="Width"/>, <see cref="Height"/>) at its bottom-right: y runs
/// DOWN inside an image, as on paper; visuals place it upright in their y-up local plane. Built once
/// with <see cref="VectorImageBuilder"/> and immutable afterwards, so a renderer may cache it.
/// </summary>
public sealed class VectorImage
{
    private readonly VectorShape[] _shapes;

    internal VectorImage(string name, float width, float height, VectorShape[] shapes)
    {
        Name = name;
        Width = width;
        Height = height;
        _shapes = shapes;
    }

    public string Name { get; }
    public float Width { get; }
    public float Height { get; }
    public Vector2 Size => new(Width, Height);
    public IReadOnlyList<VectorShape> Shapes => _shapes;

    public override string ToString() => $"VectorImage '{Name}' {Width}x{Height}, {_shapes.Length} shapes";
}
