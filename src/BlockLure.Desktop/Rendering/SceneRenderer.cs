using System.Numerics;
using BlockLure.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace BlockLure.Desktop.Rendering;

/// <summary>Replays a recorded frame onto the GPU inside the play area.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly ImageTextureCache _images;
    private readonly FontLibrary _fonts;
    private readonly TextQuadSink _text;
    private readonly Triangulator _triangulator = new();
    private readonly List<int> _triangles = new(256);
    private readonly Vector2[] _scratch = new Vector2[4];
    private readonly Dictionary<string, string[]> _lines = new();
    private Matrix3x2 _toTarget;

    public SceneRenderer(GraphicsDevice device, FontLibrary fonts, Action<string> log)
    {
        _device = device;
        _fonts = fonts;
        _batch = new TriangleBatch(device);
        _images = new ImageTextureCache(device, log);
        _text = new TextQuadSink(device, _batch);
    }

    public int ImageTextureCount => _images.TextureCount;

    /// <summary>Draws <paramref name="frame"/> into the current target over <paramref name="playArea"/>.</summary>
    public void Render(DesktopDrawContext frame, Rectangle playArea, int targetWidth, int targetHeight, Color4 clear)
    {
        _images.BeginFrame();
        // Play-area pixels have y up from its bottom-left; the target's run down from its top-left.
        _toTarget = new Matrix3x2(1, 0, 0, -1, playArea.X, playArea.Y + playArea.Height);
        _batch.Begin(targetWidth, targetHeight, playArea);
        FillQuad(_toTarget, Vector2.Zero, new Vector2(playArea.Width, playArea.Height), Premultiply(clear, 1f));
        var points = frame.Points;
        foreach (var c in frame.Commands)
        {
            var f = c.M * _toTarget;
            var color = Premultiply(c.Color, c.Opacity);
            switch (c.Kind)
            {
                case DrawCallKind.Image: Image(c, f, color, false, points); break;
                case DrawCallKind.ImagePart: Image(c, f, color, true, points); break;
                case DrawCallKind.Polygon: Polygon(f, points, c.Start, c.Count, color); break;
                case DrawCallKind.Circle: Ellipse(f, c.A, c.B, color); break;
                case DrawCallKind.Ellipse: Ellipse(f, c.A, c.B, color); break;
                case DrawCallKind.CircleStroke: Ring(f, c.A, c.B.X, c.Width, color); break;
                case DrawCallKind.Line: Line(f, c.A, c.B, c.Width, color, true, true); break;
                case DrawCallKind.Polyline: Polyline(f, points, c, color); break;
                case DrawCallKind.Rect: FillQuad(f, c.A, c.B, color); break;
                case DrawCallKind.Text: Text(c, f); break;
            }
        }
        _batch.Flush();
    }

    public static Color Premultiply(Color4 c, float opacity)
    {
        float a = System.Math.Clamp(c.A * opacity, 0f, 1f);
        return new Color(System.Math.Clamp(c.R, 0f, 1f) * a, System.Math.Clamp(c.G, 0f, 1f) * a, System.Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    private void Put(in Matrix3x2 f, Vector2 p, Color color, float u = 0.5f, float v = 0.5f)
    {
        var q = Vector2.Transform(p, f);
        _batch.Vertex(q.X, q.Y, color, u, v);
    }

    private void FillQuad(in Matrix3x2 f, Vector2 min, Vector2 size, Color color)
    {
        int b = _batch.Reserve(_batch.White, 4, 6);
        Put(f, min, color);
        Put(f, new Vector2(min.X + size.X, min.Y), color);
        Put(f, min + size, color);
        Put(f, new Vector2(min.X, min.Y + size.Y), color);
        _batch.Triangle(b, b + 1, b + 2);
        _batch.Triangle(b, b + 2, b + 3);
    }

    private void Image(in DrawCommand c, in Matrix3x2 f, Color tint, bool part, List<Vector2> points)
    {
        var img = c.Image!;
        var entry = _images.Get(img, MaxScale(f));
        if (entry is null) return;
        var tex = entry.Texture;
        float s = entry.Scale;
        float pad = ImageTextureCache.Pad;
        float tw = tex.Width, th = tex.Height;
        if (!part)
        {
            // The quad takes in the clear border too, so anti-aliased edges are not cut off.
            float px = pad / s;
            var min = new Vector2(-px, -px);
            var max = new Vector2(img.Width + px, img.Height + px);
            int b = _batch.Reserve(tex, 4, 6);
            Put(f, min, tint, 0, 0);
            Put(f, new Vector2(max.X, min.Y), tint, 1, 0);
            Put(f, max, tint, 1, 1);
            Put(f, new Vector2(min.X, max.Y), tint, 0, 1);
            _batch.Triangle(b, b + 1, b + 2);
            _batch.Triangle(b, b + 2, b + 3);
            return;
        }
        int n = c.Count;
        int first = _batch.Reserve(tex, n, (n - 2) * 3);
        for (int i = 0; i < n; i++)
        {
            var uv = points[c.Start + i];
            var p = new Vector2(uv.X * img.Width, uv.Y * img.Height);
            Put(f, p, tint, (pad + p.X * s) / tw, (pad + p.Y * s) / th);
        }
        for (int i = 1; i + 1 < n; i++) _batch.Triangle(first, first + i, first + i + 1);
    }

    private void Polygon(in Matrix3x2 f, List<Vector2> points, int start, int count, Color color)
    {
        if (count < 3 || count > TriangleBatch.Capacity) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(start, count);
        _triangles.Clear();
        _triangulator.Triangulate(span, _triangles);
        if (_triangles.Count == 0) return;
        int b = _batch.Reserve(_batch.White, count, _triangles.Count);
        for (int i = 0; i < count; i++) Put(f, span[i], color);
        for (int i = 0; i + 2 < _triangles.Count; i += 3) _batch.Triangle(b + _triangles[i], b + _triangles[i + 1], b + _triangles[i + 2]);
    }

    private static int Segments(float pixelRadius) => System.Math.Clamp((int)MathF.Ceiling(MathF.Tau * pixelRadius / 5f), 12, 160);

    private void Ellipse(in Matrix3x2 f, Vector2 centre, Vector2 radii, Color color)
    {
        int n = Segments(MathF.Max(radii.X, radii.Y) * MaxScale(f));
        int b = _batch.Reserve(_batch.White, n + 1, n * 3);
        Put(f, centre, color);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            Put(f, centre + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y), color);
        }
        for (int i = 0; i < n; i++) _batch.Triangle(b, b + 1 + i, b + 1 + (i + 1) % n);
    }

    private void Ring(in Matrix3x2 f, Vector2 centre, float radius, float width, Color color)
    {
        float inner = MathF.Max(0f, radius - width / 2f), outer = radius + width / 2f;
        int n = Segments(outer * MaxScale(f));
        int b = _batch.Reserve(_batch.White, 2 * n, 6 * n);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Put(f, centre + dir * inner, color);
            Put(f, centre + dir * outer, color);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            _batch.Triangle(b + 2 * i, b + 2 * i + 1, b + 2 * j + 1);
            _batch.Triangle(b + 2 * i, b + 2 * j + 1, b + 2 * j);
        }
    }

    private void Line(in Matrix3x2 f, Vector2 a, Vector2 b, float width, Color color, bool capA, bool capB)
    {
        var d = b - a;
        float len = d.Length();
        float h = width / 2f;
        if (len < 1e-6f)
        {
            if (capA || capB) Ellipse(f, a, new Vector2(h), color);
            return;
        }
        var dir = d / len;
        var nrm = new Vector2(-dir.Y, dir.X) * h;
        int i0 = _batch.Reserve(_batch.White, 4, 6);
        Put(f, a + nrm, color);
        Put(f, b + nrm, color);
        Put(f, b - nrm, color);
        Put(f, a - nrm, color);
        _batch.Triangle(i0, i0 + 1, i0 + 2);
        _batch.Triangle(i0, i0 + 2, i0 + 3);
        if (capA) HalfDisc(f, a, -dir, h, color);
        if (capB) HalfDisc(f, b, dir, h, color);
    }

    /// <summary>A round cap: the half disc on the <paramref name="outward"/> side.</summary>
    private void HalfDisc(in Matrix3x2 f, Vector2 centre, Vector2 outward, float r, Color color)
    {
        int n = System.Math.Max(6, Segments(r * MaxScale(f)) / 2);
        float start = MathF.Atan2(outward.Y, outward.X) - MathF.PI / 2f;
        int b = _batch.Reserve(_batch.White, n + 2, n * 3);
        Put(f, centre, color);
        for (int i = 0; i <= n; i++)
        {
            float a = start + i * MathF.PI / n;
            Put(f, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, color);
        }
        for (int i = 0; i < n; i++) _batch.Triangle(b, b + 1 + i, b + 2 + i);
    }

    private void Polyline(in Matrix3x2 f, List<Vector2> points, in DrawCommand c, Color color)
    {
        int n = c.Count;
        int segments = c.Closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = points[c.Start + i];
            var b = points[c.Start + (i + 1) % n];
            // Caps on every segment make round joins; the first and last caps finish the ends.
            Line(f, a, b, c.Width, color, i == 0 && !c.Closed, true);
        }
    }

    private void Text(in DrawCommand c, in Matrix3x2 f)
    {
        var text = c.Text!;
        float det = MathF.Abs(f.M11 * f.M22 - f.M12 * f.M21);
        float pixels = c.Size * MathF.Sqrt(det);
        if (pixels < 2f) return; // too small to read
        int q = FontLibrary.Quantise(pixels);
        var font = _fonts.Get(q);
        if (font is null) return;
        float unit = c.Size / q; // local units per text pixel
        var lines = Lines(text);
        float lineHeight = font.LineHeight;
        float blockHeight = lines.Length * lineHeight;
        var fill = Premultiply(c.Color, c.Opacity);
        float outlinePx = c.Outline.IsVisible ? c.Outline.Width / unit : 0f;
        int steps = outlinePx > 3f ? 16 : 8;
        // The ring's copies overlap: give each the share of the opacity that adds up to it, so a
        // fading label does not turn into a dark blot with its outline showing through.
        float ringOpacity = c.Opacity >= 1f ? 1f : 1f - MathF.Pow(1f - System.Math.Clamp(c.Opacity, 0f, 1f), 2f / steps);
        var outline = c.Outline.IsVisible ? Premultiply(c.Outline.Color, ringOpacity) : default;
        var toLocal = Matrix3x2.CreateScale(unit, -unit) * Matrix3x2.CreateTranslation(c.A) * f;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0) continue;
            float width = font.MeasureString(line).X;
            float x = c.Align switch { TextAlign.Left => 0f, TextAlign.Right => -width, _ => -width / 2f };
            float y = i * lineHeight - blockHeight / 2f;
            if (outlinePx > 0f)
            {
                // A ring of copies behind the glyphs: any outline colour, any width.
                for (int k = 0; k < steps; k++)
                {
                    float a = k * MathF.Tau / steps;
                    _text.Matrix = Matrix3x2.CreateTranslation(x + MathF.Cos(a) * outlinePx, y + MathF.Sin(a) * outlinePx) * toLocal;
                    font.DrawText(_text, line, Microsoft.Xna.Framework.Vector2.Zero, outline);
                }
            }
            _text.Matrix = Matrix3x2.CreateTranslation(x, y) * toLocal;
            font.DrawText(_text, line, Microsoft.Xna.Framework.Vector2.Zero, fill);
        }
    }

    private string[] Lines(string text)
    {
        if (_lines.TryGetValue(text, out var cached)) return cached;
        if (_lines.Count > 2048) _lines.Clear();
        var split = text.Split('\n');
        _lines[text] = split;
        return split;
    }

    /// <summary>Forgets every image texture (after a big change of window scale).</summary>
    public void ForgetImages() => _images.Clear();

    public void Dispose()
    {
        _images.Dispose();
        _batch.Dispose();
    }
}
