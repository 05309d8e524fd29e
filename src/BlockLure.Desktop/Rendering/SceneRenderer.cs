using System.Numerics;
using BlockLure.Engine.Rendering;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Replays a recorded frame onto the GPU inside the play area. Images, shapes and glyphs come from
/// one atlas, so a frame is a few draw calls. Shapes are smoothed without multisampling: each gets a
/// rim a pixel wide across its edge that fades from its colour to clear.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    // Half the soft rim, in target pixels: the rim runs from this far inside the edge to as far outside.
    private const float HalfRim = 0.5f;
    private const float MaxMiter = 3f;

    private readonly GraphicsDevice _device;
    private readonly TriangleBatch _batch;
    private readonly TextureAtlas _atlas;
    private readonly ImageTextureCache _images;
    private readonly FontLibrary _fonts;
    private readonly TextQuadSink _text;
    private readonly Triangulator _triangulator = new();
    private readonly List<int> _triangles = new(256);
    private readonly Dictionary<string, string[]> _lines = new();
    private Vector2[] _outline = new Vector2[256];
    private Vector2[] _inner = new Vector2[256];
    private Vector2[] _outer = new Vector2[256];
    private Matrix3x2 _toTarget;

    public SceneRenderer(GraphicsDevice device, TextureAtlas atlas, FontLibrary fonts, Action<string> log)
    {
        _device = device;
        _fonts = fonts;
        _atlas = atlas;
        _batch = new TriangleBatch(device);
        _images = new ImageTextureCache(device, atlas, log);
        _text = new TextQuadSink(device, _batch);
    }

    public int ImageTextureCount => _images.TextureCount;

    /// <summary>Whether large pictures of images shown at another size before are made on another thread (see <see cref="ImageTextureCache.MakeLargeAside"/>).</summary>
    public bool MakeLargeAside
    {
        get => _images.MakeLargeAside;
        set => _images.MakeLargeAside = value;
    }

    /// <summary>Pictures made for the frame drawn last.</summary>
    public int PicturesMade => _images.MadeThisFrame;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => _batch.DrawCalls;
    /// <summary>Triangles of the last frame.</summary>
    public int Triangles => _batch.Triangles;

    /// <summary>Pictures drawn from a stand-in (a size too far off, or none yet) since <see cref="BeginFrame"/>.</summary>
    public int StandIns => _images.StandIns;

    /// <summary>Starts a frame: the picture budgets are the frame's, however many parts it is drawn in.</summary>
    public void BeginFrame()
    {
        _images.BeginFrame();
        _frameCount++;
        _polygonBakesLeft = MaxPolygonBakesPerFrame;
    }

    /// <summary>Draws <paramref name="frame"/> into the current target over <paramref name="playArea"/>.</summary>
    public void Render(DesktopDrawContext frame, Rectangle playArea, int targetWidth, int targetHeight, Color4 clear)
    {
        BeginFrame();
        Render(frame, playArea, targetWidth, targetHeight, clear, 0, frame.Commands.Count, backdrop: true);
    }

    /// <summary>
    /// Draws the calls <paramref name="from"/> up to <paramref name="to"/> of <paramref name="frame"/>,
    /// over the play area's clear colour when <paramref name="backdrop"/>, else over what the target holds.
    /// </summary>
    public void Render(DesktopDrawContext frame, Rectangle playArea, int targetWidth, int targetHeight, Color4 clear, int from, int to, bool backdrop)
    {
        // Play-area pixels have y up from its bottom-left; the target's run down from its top-left.
        _toTarget = new Matrix3x2(1, 0, 0, -1, playArea.X, playArea.Y + playArea.Height);
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(frame.Commands)[from..to];
        // At the start and while pictures are being made, those the frame needs are made together first.
        if (_frameCount <= 2 || _images.MadeLastFrame > 0)
        {
            foreach (ref readonly var c in commands)
                if (c.Kind is DrawCallKind.Image or DrawCallKind.ImagePart) _images.Note(c.Image!, MaxScale(c.M * _toTarget));
            _images.MakeNoted();
        }
        _batch.Begin(targetWidth, targetHeight, playArea);
        if (backdrop) HardQuad(_toTarget, Vector2.Zero, new Vector2(playArea.Width, playArea.Height), Premultiply(clear, 1f));
        var points = frame.Points;
        // By reference: a command is over a hundred bytes, and a busy frame has thousands.
        foreach (ref readonly var c in commands)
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
                case DrawCallKind.Rect: Rect(f, c.A, c.B, color); break;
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

    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    private void Put(in Matrix3x2 f, Vector2 p, Color color, float u, float v)
    {
        var q = Vector2.Transform(p, f);
        _batch.Vertex(q.X, q.Y, color, u, v);
    }

    // Untextured: the middle of the atlas's white block.
    private void PutTarget(Vector2 q, Color color) => _batch.Vertex(q.X, q.Y, color, TextureAtlas.WhiteU, TextureAtlas.WhiteV);

    private void HardQuad(in Matrix3x2 f, Vector2 min, Vector2 size, Color color)
    {
        int b = _batch.Reserve(_atlas.FirstPage, 4, 6);
        PutTarget(Vector2.Transform(min, f), color);
        PutTarget(Vector2.Transform(new Vector2(min.X + size.X, min.Y), f), color);
        PutTarget(Vector2.Transform(min + size, f), color);
        PutTarget(Vector2.Transform(new Vector2(min.X, min.Y + size.Y), f), color);
        _batch.Triangle(b, b + 1, b + 2);
        _batch.Triangle(b, b + 2, b + 3);
    }

    private void Rect(in Matrix3x2 f, Vector2 min, Vector2 size, Color color)
    {
        EnsureOutline(4);
        _outline[0] = Vector2.Transform(min, f);
        _outline[1] = Vector2.Transform(new Vector2(min.X + size.X, min.Y), f);
        _outline[2] = Vector2.Transform(min + size, f);
        _outline[3] = Vector2.Transform(new Vector2(min.X, min.Y + size.Y), f);
        FillOutline(4, color, true);
    }

    private void Image(in DrawCommand c, in Matrix3x2 f, Color tint, bool part, List<Vector2> points)
    {
        var img = c.Image!;
        var entry = _images.Get(img, MaxScale(f));
        if (entry is null) return;
        var tex = entry.Texture;
        float s = entry.Scale;
        float pad = ImageTextureCache.Pad;
        float pw = entry.Region.Width, ph = entry.Region.Height;
        if (!part)
        {
            // The quad takes in the clear border too, so anti-aliased edges are not cut off.
            float px = pad / s;
            var min = new Vector2(-px, -px);
            var max = new Vector2(img.Width + px, img.Height + px);
            TexturedQuad(f, tex, min, max, entry.U(0), entry.V(0), entry.U(1), entry.V(1), tint);
            return;
        }
        int n = c.Count;
        int first = _batch.Reserve(tex, n, (n - 2) * 3);
        for (int i = 0; i < n; i++)
        {
            var uv = points[c.Start + i];
            var p = new Vector2(uv.X * img.Width, uv.Y * img.Height);
            Put(f, p, tint, entry.U((pad + p.X * s) / pw), entry.V((pad + p.Y * s) / ph));
        }
        for (int i = 1; i + 1 < n; i++) _batch.Triangle(first, first + i, first + i + 1);
    }

    private void Polygon(in Matrix3x2 f, List<Vector2> points, int start, int count, Color color)
    {
        if (count < 3 || 2 * count > TriangleBatch.Capacity) return;
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(start, count);
        if (BakedPolygon(f, span, color)) return;
        EnsureOutline(count);
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var q = Vector2.Transform(span[i], f);
            // Points on top of each other give no edge direction to soften along.
            if (n > 0 && Vector2.DistanceSquared(q, _outline[n - 1]) < 1e-6f) continue;
            _outline[n++] = q;
        }
        if (n > 1 && Vector2.DistanceSquared(_outline[0], _outline[n - 1]) < 1e-6f) n--;
        FillOutline(n, color, false);
    }

    /// <summary>
    /// Fills the closed outline held in target pixels (<paramref name="convex"/>: a fan will do) and
    /// lays the soft rim along it.
    /// </summary>
    private void FillOutline(int n, Color color, bool convex)
    {
        if (n < 3) return;
        float area = 0f;
        for (int i = 0, j = n - 1; i < n; j = i++) area += _outline[j].X * _outline[i].Y - _outline[i].X * _outline[j].Y;
        if (MathF.Abs(area) < 1e-6f) return;
        float side = area > 0 ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var p = _outline[i];
            var prev = _outline[(i + n - 1) % n];
            var next = _outline[(i + 1) % n];
            var n0 = Outward(p - prev, side);
            var n1 = Outward(next - p, side);
            var m = n0 + n1;
            float len = m.Length();
            m = len > 1e-6f ? m / len : n1;
            float cos = Vector2.Dot(m, n1);
            float miter = cos > 1f / MaxMiter ? HalfRim / cos : HalfRim * MaxMiter;
            _inner[i] = p - m * miter;
            _outer[i] = p + m * miter;
        }
        int fill;
        if (convex) fill = (n - 2) * 3;
        else
        {
            _triangles.Clear();
            // The outline itself is triangulated: shrinking can fold a concave shape's thin parts.
            _triangulator.Triangulate(new ReadOnlySpan<Vector2>(_outline, 0, n), _triangles);
            if (_triangles.Count == 0) return;
            fill = _triangles.Count;
            // The rim starts at the edge itself, so it never lies over the fill.
            for (int i = 0; i < n; i++) _inner[i] = _outline[i];
        }
        // The fill's corners are the rim's inner corners: one set of vertices serves both.
        int b = _batch.Reserve(_atlas.FirstPage, 2 * n, fill + 6 * n);
        for (int i = 0; i < n; i++) PutTarget(_inner[i], color);
        for (int i = 0; i < n; i++) PutTarget(_outer[i], default);
        if (convex)
            for (int i = 1; i + 1 < n; i++) _batch.Triangle(b, b + i, b + i + 1);
        else
            for (int i = 0; i + 2 < _triangles.Count; i += 3) _batch.Triangle(b + _triangles[i], b + _triangles[i + 1], b + _triangles[i + 2]);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            _batch.Triangle(b + i, b + n + i, b + n + j);
            _batch.Triangle(b + i, b + n + j, b + j);
        }
    }

    private static Vector2 Outward(Vector2 edge, float side)
    {
        float len = edge.Length();
        if (len < 1e-6f) return Vector2.Zero;
        // Counter-clockwise in these axes (positive area): the outside lies to the right of each edge.
        return new Vector2(edge.Y, -edge.X) * (side / len);
    }

    /// <summary>Quads from the inner points (in colour) to the outer ones (clear).</summary>
    private void Rim(int n, Color color, bool closed)
    {
        int edges = closed ? n : n - 1;
        int b = _batch.Reserve(_atlas.FirstPage, 2 * n, 6 * edges);
        for (int i = 0; i < n; i++)
        {
            PutTarget(_inner[i], color);
            PutTarget(_outer[i], default);
        }
        for (int i = 0; i < edges; i++)
        {
            int j = (i + 1) % n;
            _batch.Triangle(b + 2 * i, b + 2 * i + 1, b + 2 * j + 1);
            _batch.Triangle(b + 2 * i, b + 2 * j + 1, b + 2 * j);
        }
    }

    private void EnsureOutline(int n)
    {
        if (_outline.Length >= n) return;
        int size = System.Math.Max(n, _outline.Length * 2);
        _outline = new Vector2[size];
        _inner = new Vector2[size];
        _outer = new Vector2[size];
    }

    private static int Segments(float pixelRadius) => System.Math.Clamp((int)MathF.Ceiling(MathF.Tau * pixelRadius / 7f), 10, 120);

    private void Ellipse(in Matrix3x2 f, Vector2 centre, Vector2 radii, Color color)
    {
        float scale = MaxScale(f);
        float pixels = MathF.Max(radii.X, radii.Y) * scale;
        if (pixels <= TextureAtlas.DiscRadii[^1]) { Disc(f, centre, radii, pixels, color); return; }
        int n = Segments(MathF.Max(radii.X, radii.Y) * scale);
        // Half a pixel in the shape's own units, so the rim straddles the edge.
        float d = scale > 0 ? HalfRim / scale : 0f;
        EnsureOutline(n);
        var inR = new Vector2(MathF.Max(0f, radii.X - d), MathF.Max(0f, radii.Y - d));
        var outR = radii + new Vector2(d);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _inner[i] = Vector2.Transform(centre + dir * inR, f);
            _outer[i] = Vector2.Transform(centre + dir * outR, f);
        }
        int b = _batch.Reserve(_atlas.FirstPage, n + 1, n * 3);
        PutTarget(Vector2.Transform(centre, f), color);
        for (int i = 0; i < n; i++) PutTarget(_inner[i], color);
        for (int i = 0; i < n; i++) _batch.Triangle(b, b + 1 + i, b + 1 + (i + 1) % n);
        Rim(n, color, closed: true);
    }

    /// <summary>A small circle or ellipse: the smallest stored disc at least as large, squeezed to size (two triangles).</summary>
    private void Disc(in Matrix3x2 f, Vector2 centre, Vector2 radii, float pixels, Color color)
    {
        var discs = TextureAtlas.DiscRadii;
        int level = 0;
        while (level < discs.Length - 1 && discs[level] < pixels) level++;
        float r = discs[level];
        var square = _atlas.Disc(level);
        // The square reaches one pixel past the disc's radius.
        var half = radii * ((r + 1f) / r);
        Quad(f, _atlas.FirstPage, square, centre - half, centre + half, color);
    }

    // Largest ring and stroke drawn from baked pictures; larger ones are built of triangles.
    private const float MaxBakedRing = 64f;
    private const float MaxBakedStroke = 64f;
    private long _frameCount;

    private float _bakeA, _bakeB;
    private Func<int, int, Color[]>? _ringPixels, _stripPixels;

    /// <summary>A ring of a few dozen pixels: its picture baked at a quantised size, drawn as one quad.</summary>
    private bool BakedRing(in Matrix3x2 f, Vector2 centre, float radius, float width, Color color)
    {
        float scale = MaxScale(f);
        float rp = radius * scale, wp = width * scale;
        if (!(rp > 0.5f) || rp + wp / 2f > MaxBakedRing) return false;
        float rq = MathF.Max(0.5f, MathF.Round(rp * 2f) / 2f), wq = MathF.Max(0.25f, MathF.Round(wp * 4f) / 4f);
        int side = 2 * ((int)MathF.Ceiling(rq + wq / 2f) + 1);
        long key = (1L << 60) | ((long)(rq * 2f) << 20) | (long)(wq * 4f);
        _bakeA = rq;
        _bakeB = wq;
        _ringPixels ??= (w, h) => RingPixels(w, _bakeA, _bakeB);
        var at = _atlas.Baked(key, side, side, _frameCount, _ringPixels, out var tex);
        if (at is not { } r) return false;
        // Baked pixels to the ring's own units: its radius lands on the asked radius.
        var half = new Vector2(side / 2f * radius / rq);
        Quad(f, tex, r, centre - half, centre + half, color);
        return true;
    }

    private static Color[] RingPixels(int side, float radius, float width)
    {
        var px = new Color[side * side];
        float c = side / 2f, inner = radius - width / 2f, outer = radius + width / 2f;
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = System.Math.Clamp(outer + 0.5f - d, 0f, 1f) - System.Math.Clamp(inner + 0.5f - d, 0f, 1f);
                a = System.Math.Clamp(a, 0f, 1f);
                px[y * side + x] = new Color(a, a, a, a);
            }
        return px;
    }

    // A row of a stroke's cross-section (three rows alike), sampled along its middle row only.
    private static Color[] StripPixels(int w, float width)
    {
        var px = new Color[w * 3];
        float c = w / 2f;
        for (int x = 0; x < w; x++)
        {
            float d = MathF.Abs(x + 0.5f - c);
            float a = System.Math.Clamp(width / 2f + 0.5f - d, 0f, 1f);
            a = MathF.Min(a, MathF.Max(width, 0f));
            for (int y = 0; y < 3; y++) px[y * w + x] = new Color(a, a, a, a);
        }
        return px;
    }

    private void Quad(in Matrix3x2 f, Texture2D tex, Rectangle r, Vector2 min, Vector2 max, Color color)
    {
        float tw = tex.Width, th = tex.Height;
        TexturedQuad(f, tex, min, max, r.Left / tw, r.Top / th, r.Right / tw, r.Bottom / th, color);
    }

    /// <summary>An axis-aligned rectangle of the call's own units with a piece of a texture on it.</summary>
    private void TexturedQuad(in Matrix3x2 f, Texture2D tex, Vector2 min, Vector2 max, float u0, float v0, float u1, float v1, Color color)
    {
        int b = _batch.Reserve(tex, 4, 6);
        Put(f, min, color, u0, v0);
        Put(f, new Vector2(max.X, min.Y), color, u1, v0);
        Put(f, max, color, u1, v1);
        Put(f, new Vector2(min.X, max.Y), color, u0, v1);
        _batch.Triangle(b, b + 1, b + 2);
        _batch.Triangle(b, b + 2, b + 3);
    }

    /// <summary>
    /// A stroke of up to a few dozen pixels: a band textured with its baked cross-section, and half
    /// discs for round ends (four triangles a piece, meeting edge to edge, never overlapping).
    /// </summary>
    private bool BakedLine(in Matrix3x2 f, Vector2 a, Vector2 b, float width, Color color, bool capA, bool capB)
    {
        float scale = MaxScale(f);
        float wp = width * scale;
        if (!(wp > 0f) || wp > MaxBakedStroke) return false;
        var dl = b - a;
        float len = dl.Length();
        if (len < 1e-6f) return false;
        float wq = MathF.Max(0.25f, MathF.Round(wp * 4f) / 4f);
        int w = (int)MathF.Ceiling(wq) + 4;
        long key = (2L << 60) | (long)(wq * 4f);
        _bakeB = wq;
        _stripPixels ??= (sw, _) => StripPixels(sw, _bakeB);
        var at = _atlas.Baked(key, w, 3, _frameCount, _stripPixels, out var tex);
        if (at is not { } strip) return false;
        var dir = dl / len;
        var left = new Vector2(-dir.Y, dir.X);
        // Baked pixels to the stroke's units: its width lands on the asked width.
        var across = left * (w / 2f * width / wq);
        float tw = tex.Width, th = tex.Height;
        float u0 = strip.Left / tw, u1 = strip.Right / tw, v = (strip.Top + 1.5f) / th;
        int i0 = _batch.Reserve(tex, 4, 6);
        Put(f, a + across, color, u0, v);
        Put(f, b + across, color, u0, v);
        Put(f, b - across, color, u1, v);
        Put(f, a - across, color, u1, v);
        _batch.Triangle(i0, i0 + 1, i0 + 2);
        _batch.Triangle(i0, i0 + 2, i0 + 3);
        if (capA) HalfDisc(f, a, -dir, width / 2f, wp / 2f, color);
        if (capB) HalfDisc(f, b, dir, width / 2f, wp / 2f, color);
        return true;
    }

    /// <summary>The outward half of a stored disc at a stroke's end.</summary>
    private void HalfDisc(in Matrix3x2 f, Vector2 end, Vector2 outward, float radius, float pixels, Color color)
    {
        var discs = TextureAtlas.DiscRadii;
        int level = 0;
        while (level < discs.Length - 1 && discs[level] < pixels) level++;
        float r = discs[level];
        var square = _atlas.Disc(level);
        float e = (r + 1f) * radius / r;
        var left = new Vector2(-outward.Y, outward.X) * e;
        var out_ = outward * e;
        float page = TextureAtlas.PageSize;
        float u0 = square.Left / page, u1 = square.Right / page;
        float vm = (square.Top + square.Height / 2f) / page, v1 = square.Bottom / page;
        var tex = _atlas.FirstPage;
        int b = _batch.Reserve(tex, 4, 6);
        Put(f, end + left, color, u0, vm);
        Put(f, end - left, color, u1, vm);
        Put(f, end - left + out_, color, u1, v1);
        Put(f, end + left + out_, color, u0, v1);
        _batch.Triangle(b, b + 1, b + 2);
        _batch.Triangle(b, b + 2, b + 3);
    }

    private void Ring(in Matrix3x2 f, Vector2 centre, float radius, float width, Color color)
    {
        if (BakedRing(f, centre, radius, width, color)) return;
        float scale = MaxScale(f);
        float d = scale > 0 ? HalfRim / scale : 0f;
        float inner = MathF.Max(0f, radius - width / 2f), outer = radius + width / 2f;
        // The solid band shrinks by half a pixel on each side, never past its middle.
        float half = (outer - inner) / 2f;
        float inset = MathF.Min(d, half);
        int n = Segments(outer * scale);
        EnsureOutline(n);
        int b = _batch.Reserve(_atlas.FirstPage, 2 * n, 6 * n);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            PutTarget(Vector2.Transform(centre + dir * (inner + inset), f), color);
            PutTarget(Vector2.Transform(centre + dir * (outer - inset), f), color);
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            _batch.Triangle(b + 2 * i, b + 2 * i + 1, b + 2 * j + 1);
            _batch.Triangle(b + 2 * i, b + 2 * j + 1, b + 2 * j);
        }
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _inner[i] = Vector2.Transform(centre + dir * (outer - inset), f);
            _outer[i] = Vector2.Transform(centre + dir * (outer + d), f);
        }
        Rim(n, color, closed: true);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _inner[i] = Vector2.Transform(centre + dir * (inner + inset), f);
            _outer[i] = Vector2.Transform(centre + dir * MathF.Max(0f, inner - d), f);
        }
        Rim(n, color, closed: true);
    }

    /// <summary>A stroke: a band between the points with round ends where asked, as one soft-rimmed outline.</summary>
    private void Line(in Matrix3x2 f, Vector2 a, Vector2 b, float width, Color color, bool capA, bool capB)
    {
        if (capA == capB && BakedStraightLine(f, a, b, width, color, capA)) return;
        if (BakedLine(f, a, b, width, color, capA, capB)) return;
        var dl = b - a;
        float len = dl.Length();
        float h = width / 2f;
        if (len < 1e-6f)
        {
            if (capA || capB) Ellipse(f, a, new Vector2(h), color);
            return;
        }
        float scale = MaxScale(f);
        float d = scale > 0 ? HalfRim / scale : 0f;
        var dir = dl / len;
        var nrm = new Vector2(-dir.Y, dir.X);
        int capSteps = System.Math.Max(6, Segments(h * scale) / 2);
        int n = (capB ? capSteps + 1 : 2) + (capA ? capSteps + 1 : 2);
        EnsureOutline(n);
        float hin = MathF.Max(0f, h - d), hout = h + d;
        int k = 0;
        // Round the far end from the left side to the right, then the near end back.
        k = EndPoints(f, b, dir, nrm, capB, capSteps, hin, hout, k);
        k = EndPoints(f, a, -dir, -nrm, capA, capSteps, hin, hout, k);
        int bi = _batch.Reserve(_atlas.FirstPage, k, (k - 2) * 3);
        for (int i = 0; i < k; i++) PutTarget(_inner[i], color);
        for (int i = 1; i + 1 < k; i++) _batch.Triangle(bi, bi + i, bi + i + 1);
        Rim(k, color, closed: true);
    }

    private int EndPoints(in Matrix3x2 f, Vector2 end, Vector2 dir, Vector2 left, bool round, int steps, float hin, float hout, int k)
    {
        if (!round)
        {
            _inner[k] = Vector2.Transform(end + left * hin, f);
            _outer[k++] = Vector2.Transform(end + left * hout, f);
            _inner[k] = Vector2.Transform(end - left * hin, f);
            _outer[k++] = Vector2.Transform(end - left * hout, f);
            return k;
        }
        for (int i = 0; i <= steps; i++)
        {
            float t = i * MathF.PI / steps;
            var offset = left * MathF.Cos(t) + dir * MathF.Sin(t);
            _inner[k] = Vector2.Transform(end + offset * hin, f);
            _outer[k++] = Vector2.Transform(end + offset * hout, f);
        }
        return k;
    }

    private void Polyline(in Matrix3x2 f, List<Vector2> points, in DrawCommand c, Color color)
    {
        int n = c.Count;
        if (n >= 2 && BakedPolyline(f, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points).Slice(c.Start, n), c.Width, c.Closed, color)) return;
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

    /// <summary>Forgets every image picture (after a big change of window scale).</summary>
    public void ForgetImages() => _images.Clear();

    public void Dispose()
    {
        _images.Dispose();
        _batch.Dispose();
    }
}
