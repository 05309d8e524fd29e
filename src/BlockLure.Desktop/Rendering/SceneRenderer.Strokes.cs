using System.Numerics;
using SkiaSharp;
using Color = Microsoft.Xna.Framework.Color;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Texture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Small strokes that come back frame after frame (a monster's brow, a smile, a leaf's outline) are
/// drawn once into the atlas with round ends and joins and then as one quad. A polyline's picture is
/// keyed by its points, like a polygon's; a straight line's only by its length and width in pixels,
/// since the quad turns it to any direction.
/// </summary>
internal sealed partial class SceneRenderer
{
    private float _bakeStroke;
    private bool _bakeClosed, _bakeRound;
    private Func<int, int, Color[]>? _strokePixels;

    private bool BakedPolyline(in Matrix3x2 f, ReadOnlySpan<Vector2> points, float width, bool closed, Color color)
    {
        if (!(width > 0f) || !BakeSize(f, points, width, out var min, out float level, out float sq, out int w, out int h)) return false;
        float wp = width * sq;
        long key = PolylineKey(points, width, closed, level);
        if (!MayDrawBaked(key)) return false;
        if (_bakePoints.Length < points.Length) _bakePoints = new Vector2[System.Math.Max(points.Length, _bakePoints.Length * 2)];
        var offset = new Vector2(PolygonPad + wp / 2f);
        for (int i = 0; i < points.Length; i++) _bakePoints[i] = (points[i] - min) * sq + offset;
        if (BakedStroke(key, w, h, points.Length, wp, closed, true, out var tex) is not { } r) return false;
        var corner = min - offset / sq;
        Quad(f, tex, r, corner, corner + new Vector2(w, h) / sq, color);
        return true;
    }

    /// <summary>A straight stroke of up to a hundred-odd pixels: one turned quad over its picture.</summary>
    private bool BakedStraightLine(in Matrix3x2 f, Vector2 a, Vector2 b, float width, Color color, bool round)
    {
        float scale = MaxScale(f);
        if (!(scale > 1e-3f) || !float.IsFinite(scale) || !(width > 0f)) return false;
        var dl = b - a;
        float len = dl.Length();
        if (!(len > 1e-4f)) return false;
        // Eighths of a pixel: drawn stretched by at most a sixteenth to its own size.
        float lq = MathF.Max(0.125f, MathF.Round(len * scale * 8f) / 8f);
        float wq = MathF.Max(0.125f, MathF.Round(width * scale * 8f) / 8f);
        if (!float.IsFinite(lq + wq) || lq + wq > MaxBakedPolygonSide || wq > MaxBakedStroke) return false;
        int w = (int)MathF.Ceiling(lq + wq) + 2 * PolygonPad, h = (int)MathF.Ceiling(wq) + 2 * PolygonPad;
        long key = StraightLineKey(lq, wq, round);
        if (!MayDrawBaked(key)) return false;
        // Centred in its picture: the picture's middle lands on the line's middle.
        var start = new Vector2((w - lq) / 2f, h / 2f);
        _bakePoints[0] = start;
        _bakePoints[1] = start + new Vector2(lq, 0f);
        if (BakedStroke(key, w, h, 2, wq, false, round, out var tex) is not { } r) return false;
        var dir = dl / len;
        var along = dir * (w * len / lq);
        var across = new Vector2(-dir.Y, dir.X) * (h * width / wq);
        var corner = (a + b) / 2f - along / 2f - across / 2f;
        float tw = tex.Width, th = tex.Height;
        float u0 = r.Left / tw, u1 = r.Right / tw, v0 = r.Top / th, v1 = r.Bottom / th;
        int i0 = _batch.Reserve(tex, 4, 6);
        Put(f, corner, color, u0, v0);
        Put(f, corner + along, color, u1, v0);
        Put(f, corner + along + across, color, u1, v1);
        Put(f, corner + across, color, u0, v1);
        _batch.Triangle(i0, i0 + 1, i0 + 2);
        _batch.Triangle(i0, i0 + 2, i0 + 3);
        return true;
    }

    /// <summary>The picture of the stroke through the first <paramref name="count"/> bake points (picture pixels), made when the atlas lacks it.</summary>
    private Rectangle? BakedStroke(long key, int w, int h, int count, float width, bool closed, bool round,
        out Texture2D texture)
    {
        _bakeCount = count;
        _bakeStroke = width;
        _bakeClosed = closed;
        _bakeRound = round;
        _strokePixels ??= (pw, ph) => StrokePixels(pw, ph, new ReadOnlySpan<Vector2>(_bakePoints, 0, _bakeCount), _bakeStroke, _bakeClosed, _bakeRound);
        return _atlas.Baked(key, w, h, _frameCount, _strokePixels, out texture);
    }

    // The points' own bits, the width's and the scale step; the top bits say "polyline" (4).
    internal static long PolylineKey(ReadOnlySpan<Vector2> points, float width, bool closed, float level)
    {
        ulong hash = 14695981039346656037UL ^ (ulong)points.Length;
        hash = Mix(hash, (uint)(int)level);
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(width));
        hash = Mix(hash, closed ? 1u : 0u);
        foreach (var p in points)
        {
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.X));
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(p.Y));
        }
        return (4L << 60) | (long)(hash & ((1UL << 60) - 1));
    }

    // Length and width in eighths of a pixel, and the ends; the top bits say "straight line" (5).
    internal static long StraightLineKey(float lengthPixels, float widthPixels, bool round) =>
        (5L << 60) | ((long)MathF.Round(lengthPixels * 8f) << 24) | ((long)MathF.Round(widthPixels * 8f) << 1) | (round ? 1L : 0L);

    /// <summary>
    /// White, premultiplied coverage of a stroke through <paramref name="points"/> (picture pixels),
    /// <paramref name="width"/> pixels wide, with round joins and, when <paramref name="round"/>, round ends.
    /// </summary>
    internal static Color[] StrokePixels(int w, int h, ReadOnlySpan<Vector2> points, float width, bool closed, bool round)
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        using (var path = new SKPath())
        using (var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.White,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = round ? SKStrokeCap.Round : SKStrokeCap.Butt,
        })
        {
            canvas.Clear(SKColors.Transparent);
            for (int i = 0; i < points.Length; i++)
            {
                if (i == 0) path.MoveTo(points[i].X, points[i].Y); else path.LineTo(points[i].X, points[i].Y);
            }
            if (closed) path.Close();
            canvas.DrawPath(path, paint);
        }
        return WhiteCoverage(bitmap);
    }
}
