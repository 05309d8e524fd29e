using System.Numerics;
using SkiaSharp;
using Microsoft.Xna.Framework.Graphics;
using Color = Microsoft.Xna.Framework.Color;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Small filled polygons that come back frame after frame with the same points (a monster's mouth,
/// a lid, a tooth) are drawn once into the atlas and then as one quad, however they are moved, turned
/// or coloured: a crowd's faces cost a quad each instead of a fill and a rim of triangles.
/// </summary>
internal sealed partial class SceneRenderer
{
    // Larger shapes stay triangles: they are few, and a picture of them would take much room.
    private const int MaxBakedPolygonSide = 128;
    private const int MaxPolygonBakesPerFrame = 32;
    private const int MaxPolygonSightings = 4096;
    // Clear pixels around the shape, for its soft rim and the sampling across its edge.
    private const int PolygonPad = 2;

    // The frame each shape was first seen in, by key (-1 once baked): a shape is baked when a later
    // frame asks for it again, so one that changes every frame (however many draw it) is never baked.
    private readonly Dictionary<long, long> _polygonSightings = new();
    private int _polygonBakesLeft;
    private Vector2[] _bakePoints = new Vector2[32];
    private int _bakeCount;
    private Vector2 _bakeOrigin;
    private float _bakeScale;
    private Func<int, int, Color[]>? _polygonPixels;

    private bool BakedPolygon(in Matrix3x2 f, ReadOnlySpan<Vector2> points, Color color)
    {
        if (!BakeSize(f, points, 0f, out var min, out float level, out float sq, out int w, out int h)) return false;

        long key = PolygonKey(points, level);
        if (!MayDrawBaked(key)) return false;
        if (_bakePoints.Length < points.Length) _bakePoints = new Vector2[System.Math.Max(points.Length, _bakePoints.Length * 2)];
        points.CopyTo(_bakePoints);
        _bakeCount = points.Length;
        _bakeOrigin = min;
        _bakeScale = sq;
        _polygonPixels ??= (pw, ph) => PolygonPixels(pw, ph, new ReadOnlySpan<Vector2>(_bakePoints, 0, _bakeCount), _bakeOrigin, _bakeScale);
        var at = _atlas.Baked(key, w, h, _frameCount, _polygonPixels, out var tex);
        if (at is not { } r) return false;
        var corner = min - new Vector2(PolygonPad / sq);
        Quad(f, tex, r, corner, corner + new Vector2(w, h) / sq, color);
        return true;
    }

    /// <summary>
    /// The picture of points (and a stroke of <paramref name="width"/> around them) at the frame's
    /// scale step: its corner in the points' units, the step, the pixels per unit and the picture's
    /// size with its clear pad. False when the frame's scale is unusable or the picture would be too large.
    /// </summary>
    private static bool BakeSize(in Matrix3x2 f, ReadOnlySpan<Vector2> points, float width,
        out Vector2 min, out float level, out float sq, out int w, out int h)
    {
        min = points[0];
        level = sq = 0f;
        w = h = 0;
        float scale = MaxScale(f);
        if (!(scale > 1e-3f) || !float.IsFinite(scale)) return false;
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        // Pixels per unit in steps of about 9 %: the picture is never stretched by more than half a step.
        level = MathF.Round(MathF.Log2(scale) * 8f);
        sq = MathF.Pow(2f, level / 8f);
        var size = (max - min) * sq + new Vector2(width * sq);
        if (!float.IsFinite(size.X + size.Y) || size.X > MaxBakedPolygonSide || size.Y > MaxBakedPolygonSide) return false;
        w = (int)MathF.Ceiling(size.X) + 2 * PolygonPad;
        h = (int)MathF.Ceiling(size.Y) + 2 * PolygonPad;
        return true;
    }

    /// <summary>
    /// Whether the shape under <paramref name="key"/> is drawn from a picture this frame: not on the
    /// frame it is first seen, and at most a few new pictures a frame.
    /// </summary>
    private bool MayDrawBaked(long key)
    {
        if (!_polygonSightings.TryGetValue(key, out long seen))
        {
            if (_polygonSightings.Count >= MaxPolygonSightings) _polygonSightings.Clear();
            _polygonSightings[key] = _frameCount;
            return false;
        }
        if (seen < 0) return true;
        if (seen == _frameCount || _polygonBakesLeft <= 0) return false;
        _polygonBakesLeft--;
        // Baked from now on (until the atlas lets it go, when it is made again).
        _polygonSightings[key] = -1;
        return true;
    }

    // The points' own bits and the scale step: the same shape at the same size, wherever it is drawn.
    internal static long PolygonKey(ReadOnlySpan<Vector2> points, float level)
    {
        ulong hash = 14695981039346656037UL ^ (ulong)points.Length;
        hash = Mix(hash, (uint)(int)level);
        foreach (var p in points)
        {
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
        }
        // The top bits are the kind of baked shape: polygons are 3.
        return (3L << 60) | (long)(hash & ((1UL << 60) - 1));
    }

    private static ulong Mix(ulong hash, uint value)
    {
        hash ^= value;
        hash *= 0x9E3779B97F4A7C15UL;
        return hash ^ (hash >> 29);
    }

    /// <summary>
    /// White, premultiplied coverage of the polygon filled and grown by half a pixel, as the soft rim
    /// of the triangle path lies: from the edge out to a pixel beyond it.
    /// </summary>
    internal static Color[] PolygonPixels(int w, int h, ReadOnlySpan<Vector2> points, Vector2 origin, float scale)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var path = new SKPath())
        using (var paint = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 1f, StrokeMiter = MaxMiter, StrokeJoin = SKStrokeJoin.Miter })
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < points.Length; i++)
            {
                var q = (points[i] - origin) * scale + new Vector2(PolygonPad);
                if (i == 0) path.MoveTo(q.X, q.Y); else path.LineTo(q.X, q.Y);
            }
            path.Close();
            canvas.DrawPath(path, paint);
        }
        return WhiteCoverage(bitmap);
    }

    // A picture's alpha as white, premultiplied pixels: the tint gives the colour.
    private static Color[] WhiteCoverage(SKBitmap bitmap)
    {
        var bytes = bitmap.Bytes;
        var px = new Color[bitmap.Width * bitmap.Height];
        for (int i = 0; i < px.Length; i++)
        {
            byte a = bytes[i * 4 + 3];
            px[i] = new Color(a, a, a, a);
        }
        return px;
    }
}
