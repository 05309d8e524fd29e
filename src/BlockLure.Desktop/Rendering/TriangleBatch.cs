using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;
using XnaVector3 = Microsoft.Xna.Framework.Vector3;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Collects textured, coloured triangles in target pixels (y down) and draws them in as few calls as
/// the texture changes allow. Colours are premultiplied, like the textures.
/// </summary>
internal sealed class TriangleBatch : IDisposable
{
    // Indices are 16 bits (all the Reach profile offers): one batch holds up to 65535 vertices.
    private const int MaxVertices = 65535;
    private const int MaxIndices = MaxVertices * 3;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] _indices = new short[MaxIndices];
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true, MultiSampleAntiAlias = true };
    private int _vertexCount, _indexCount;
    private Texture2D? _texture;

    public TriangleBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        White = new Texture2D(device, 1, 1, false, SurfaceFormat.Color);
        White.SetData(new[] { Color.White });
    }

    /// <summary>A white pixel for untextured shapes.</summary>
    public Texture2D White { get; }

    public int DrawCalls { get; private set; }
    /// <summary>Triangles drawn since <see cref="Begin"/>.</summary>
    public int Triangles { get; private set; }

    public void Begin(int targetWidth, int targetHeight, Rectangle clip)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, targetWidth, targetHeight, 0, 0, 1);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.ScissorRectangle = clip;
        _vertexCount = _indexCount = 0;
        _texture = null;
        DrawCalls = 0;
        Triangles = 0;
    }

    /// <summary>Makes room for a piece and switches texture; returns the index of its first vertex.</summary>
    public int Reserve(Texture2D texture, int vertices, int indices)
    {
        if (texture != _texture || _vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices)
        {
            Flush();
            _texture = texture;
        }
        return _vertexCount;
    }

    public void Vertex(float x, float y, Color color, float u, float v)
    {
        // Field by field into the slot: no vertex is built and copied in.
        ref var slot = ref _vertices[_vertexCount++];
        slot.Position.X = x;
        slot.Position.Y = y;
        slot.Position.Z = 0f;
        slot.Color = color;
        slot.TextureCoordinate.X = u;
        slot.TextureCoordinate.Y = v;
    }

    public void Vertex(in VertexPositionColorTexture v) => _vertices[_vertexCount++] = v;

    public void Triangle(int a, int b, int c)
    {
        _indices[_indexCount++] = (short)a;
        _indices[_indexCount++] = (short)b;
        _indices[_indexCount++] = (short)c;
    }

    /// <summary>Largest piece that fits in one batch.</summary>
    public static int Capacity => MaxVertices;

    public void Flush()
    {
        if (_indexCount == 0 || _texture is null) { _vertexCount = _indexCount = 0; return; }
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        Triangles += _indexCount / 3;
        _vertexCount = _indexCount = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        White.Dispose();
        _scissored.Dispose();
    }
}
