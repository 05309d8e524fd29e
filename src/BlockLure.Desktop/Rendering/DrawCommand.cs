using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// One recorded drawing call, its frame already folded into <see cref="M"/> (call coordinates to
/// play-area pixels, y up). Points live in the recorder's shared list.
/// </summary>
internal struct DrawCommand
{
    public DrawCallKind Kind;
    public Matrix3x2 M;
    public Color4 Color;
    public float Opacity;
    public VectorImage? Image;
    public string? Text;
    public int Start, Count;
    public Vector2 A, B;
    public float Width, Size;
    public bool Closed;
    public TextAlign Align;
    public TextOutline Outline;
}
