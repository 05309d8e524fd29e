using System.Numerics;

namespace BlockLure.Engine.Rendering;

public enum DrawCallKind { Image, ImagePart, Polygon, Circle, Ellipse, CircleStroke, Line, Polyline, Rect, Text }

/// <summary>
/// One recorded drawing call with the frame it was made in. Fields not used by a kind stay default:
/// Image/ImagePart use <see cref="Image"/>, <see cref="ItemTransform"/>, <see cref="Color"/> and
/// <see cref="Points"/> (the uv fan); shapes use Points, <see cref="Center"/>, <see cref="Radii"/>,
/// <see cref="A"/>, <see cref="B"/>, <see cref="Width"/>; text uses <see cref="Text"/>, A (position),
/// <see cref="Size"/>, <see cref="Align"/>, <see cref="Outline"/>.
/// </summary>
public sealed class DrawCall
{
    public DrawCallKind Kind { get; init; }
    /// <summary>The context's transform (current frame to screen) at the call.</summary>
    public Matrix3x2 Transform { get; init; }
    public float Opacity { get; init; }
    public Color4 Color { get; init; }
    public VectorImage? Image { get; init; }
    public Matrix3x2 ItemTransform { get; init; } = Matrix3x2.Identity;
    public Vector2[] Points { get; init; } = Array.Empty<Vector2>();
    public Vector2 Center { get; init; }
    public Vector2 Radii { get; init; }
    public Vector2 A { get; init; }
    public Vector2 B { get; init; }
    public float Width { get; init; }
    public bool Closed { get; init; }
    public string? Text { get; init; }
    public float Size { get; init; }
    public TextAlign Align { get; init; }
    public TextOutline Outline { get; init; }
    /// <summary>The visual being drawn when the call was made (null outside the render pass).</summary>
    public Visual? Visual { get; init; }

    /// <summary>Where a point of the call's frame lands on the screen.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, Transform);

    /// <summary>Where a point of the image (image units) lands on the screen, for image calls.</summary>
    public Vector2 ImageToScreen(Vector2 imagePoint) => Vector2.Transform(imagePoint, ItemTransform * Transform);

    /// <summary>Colour alpha times the opacity: how opaque the call really draws.</summary>
    public float EffectiveAlpha => Color.A * Opacity;

    public override string ToString() => Kind switch
    {
        DrawCallKind.Image or DrawCallKind.ImagePart => $"{Kind} {Image?.Name} at {ImageToScreen(Image is null ? default : Image.Size / 2f)}",
        DrawCallKind.Text => $"Text \"{Text}\" at {ToScreen(A)}",
        _ => $"{Kind} at {ToScreen(Center)}",
    };
}
