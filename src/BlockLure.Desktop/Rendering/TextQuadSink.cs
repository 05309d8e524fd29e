using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;
using NVector2 = System.Numerics.Vector2;

namespace BlockLure.Desktop.Rendering;

/// <summary>Receives glyph quads from the font library and lays them through a matrix into the batch.</summary>
internal sealed class TextQuadSink : IFontStashRenderer2
{
    private readonly TriangleBatch _batch;

    public TextQuadSink(GraphicsDevice device, TriangleBatch batch)
    {
        GraphicsDevice = device;
        _batch = batch;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Text pixels (y down, the line's top-left at 0,0) to target pixels.</summary>
    public Matrix3x2 Matrix;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        int b = _batch.Reserve(texture, 4, 6);
        Put(topLeft);
        Put(topRight);
        Put(bottomLeft);
        Put(bottomRight);
        _batch.Triangle(b, b + 1, b + 2);
        _batch.Triangle(b + 1, b + 3, b + 2);
    }

    private void Put(in VertexPositionColorTexture v)
    {
        var p = NVector2.Transform(new NVector2(v.Position.X, v.Position.Y), Matrix);
        _batch.Vertex(p.X, p.Y, v.Color, v.TextureCoordinate.X, v.TextureCoordinate.Y);
    }
}
