/*
 * Replays recorded draw calls onto an in-memory Skia bitmap so that tests can read colours and
 * brightness back. Draw handles the calls in list order, later ones covering earlier ones, and
 * each call's coordinates go through ToPixels. Shapes are drawn directly, while images are
 * rasterised by DrawImage and kept in a cache that the caller supplies and may share between
 * frames. Nothing clears the bitmap after construction, so a second Draw adds to the first.
 */
using System.Numerics;
using BlockLure.Desktop.Rendering;
using BlockLure.Engine.Rendering;
using SkiaSharp;

namespace BlockLure.Desktop.Tests.Rendering;

/// <summary>
/// A recorded frame drawn to pixels on the processor, small, for measuring what a player sees:
/// brightness over the field, colours of kinds. Text is left out (it is measured elsewhere).
/// </summary>
internal sealed class SoftwareFrame : IDisposable
{
    /// <summary>Pixels per screen pixel, unless told otherwise.</summary>
    public const float DefaultScale = 0.25f;

    public float Scale { get; }

    private readonly SKBitmap _bitmap;
    private readonly SKCanvas _canvas;
    private readonly float _screenHeight;
    /// <summary>
    /// Belongs to the caller: Dispose leaves its images alone, so other frames can go on using
    /// them.
    /// </summary>
    private readonly Dictionary<VectorImage, SKImage> _images;

    public SoftwareFrame(int screenWidth, int screenHeight, Dictionary<VectorImage, SKImage> imageCache, float scale = DefaultScale)
    {
        Scale = scale;
        // The casts truncate; 540 by 960 at 0.25 gives 135 by 240.
        Width = (int)(screenWidth * Scale);
        Height = (int)(screenHeight * Scale);
        _screenHeight = screenHeight;
        _images = imageCache;
        _bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        _canvas = new SKCanvas(_bitmap);
        _canvas.Clear(SKColors.Black);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Keyed by reference, so equal art built twice gets two entries, and a lookup never compares
    /// shapes.
    /// </summary>
    public static Dictionary<VectorImage, SKImage> NewCache() => new(ReferenceEqualityComparer.Instance);

    public void Draw(IReadOnlyList<DrawCall> calls)
    {
        foreach (var c in calls) Draw(c);
        _canvas.Flush();
    }

    /// <summary>Screen (y up) to pixels (y down), after a call's own transform.</summary>
    private SKMatrix ToPixels(in Matrix3x2 m)
    {
        // With height 960 and scale 0.25, y 960 lands on 240 - 240 = 0, the top row, and y 0 lands
        // on 240, the bottom edge.
        var flip = new Matrix3x2(Scale, 0, 0, -Scale, 0, _screenHeight * Scale);
        var t = m * flip;
        // Matrix3x2 multiplies row vectors and SKMatrix column vectors, so the off-diagonal terms
        // swap places: M21 is the x skew and M12 the y skew.
        return new SKMatrix(t.M11, t.M21, t.M31, t.M12, t.M22, t.M32, 0, 0, 1);
    }

    /// <summary>
    /// Opacity scales alpha only. Clamping comes before the byte cast, which could not hold a
    /// channel above 1.
    /// </summary>
    private static SKColor Skia(Color4 c, float opacity) =>
        new((byte)(Clamp(c.R) * 255), (byte)(Clamp(c.G) * 255), (byte)(Clamp(c.B) * 255), (byte)(Clamp(c.A * opacity) * 255));

    private static float Clamp(float v) => System.Math.Clamp(v, 0f, 1f);

    private void Draw(DrawCall c)
    {
        if (c.Kind == DrawCallKind.Text) return;
        // Saved and restored around each call because an image part sets a clip, which would
        // otherwise cut off the calls after it; SetMatrix replaces only the matrix.
        _canvas.Save();
        try
        {
            if (c.Kind is DrawCallKind.Image or DrawCallKind.ImagePart)
            {
                // Images set their own matrix, since their item transform has to come in before
                // the call's transform. The return still passes through the finally block.
                DrawImage(c);
                return;
            }
            _canvas.SetMatrix(ToPixels(c.Transform));
            using var paint = new SKPaint { IsAntialias = true, Color = Skia(c.Color, c.Opacity) };
            switch (c.Kind)
            {
                case DrawCallKind.Polygon:
                    using (var path = Polygon(c.Points, true)) _canvas.DrawPath(path, paint);
                    break;
                case DrawCallKind.Circle:
                    _canvas.DrawCircle(c.Center.X, c.Center.Y, c.Radii.X, paint);
                    break;
                case DrawCallKind.Ellipse:
                    _canvas.DrawOval(c.Center.X, c.Center.Y, c.Radii.X, c.Radii.Y, paint);
                    break;
                case DrawCallKind.Rect:
                    // A is a corner and B the width and height, not the opposite corner.
                    _canvas.DrawRect(c.A.X, c.A.Y, c.B.X, c.B.Y, paint);
                    break;
                case DrawCallKind.CircleStroke:
                    Stroke(paint, c.Width);
                    _canvas.DrawCircle(c.Center.X, c.Center.Y, c.Radii.X, paint);
                    break;
                case DrawCallKind.Line:
                    Stroke(paint, c.Width);
                    _canvas.DrawLine(c.A.X, c.A.Y, c.B.X, c.B.Y, paint);
                    break;
                case DrawCallKind.Polyline:
                    Stroke(paint, c.Width);
                    // Unlike a filled polygon, a polyline joins its last point to its first only
                    // when the call says so.
                    using (var path = Polygon(c.Points, c.Closed)) _canvas.DrawPath(path, paint);
                    break;
            }
        }
        finally
        {
            _canvas.Restore();
        }
    }

    /// <summary>
    /// The width is in the call's own units and is scaled by the canvas matrix: 4 under an identity
    /// transform at scale 0.25 is one pixel wide.
    /// </summary>
    private static void Stroke(SKPaint paint, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeCap = SKStrokeCap.Round;
        paint.StrokeJoin = SKStrokeJoin.Round;
    }

    /// <summary>
    /// The caller disposes the path. An empty array gives an empty path, which draws nothing.
    /// </summary>
    private static SKPath Polygon(Vector2[] points, bool closed)
    {
        var path = new SKPath();
        for (int i = 0; i < points.Length; i++)
        {
            if (i == 0) path.MoveTo(points[i].X, points[i].Y);
            else path.LineTo(points[i].X, points[i].Y);
        }
        if (closed) path.Close();
        return path;
    }

    /// <summary>
    /// Margin in raster pixels asked for around a rasterised image; DrawImage shifts the picture
    /// back by the same amount, so the two uses must agree.
    /// </summary>
    private const int Pad = 2;

    private void DrawImage(DrawCall c)
    {
        var image = c.Image;
        if (image is null) return;
        // Rasterised once per image, at about the size it lands on the screen at for most images.
        const float raster = 1f;
        if (!_images.TryGetValue(image, out var sk))
        {
            var pixels = ImageRasterizer.Rasterize(image, raster, Pad, out int w, out int h);
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            // Copied so that the cached image does not depend on the managed pixel array staying
            // in place.
            using var data = SKData.CreateCopy(pixels);
            sk = SKImage.FromPixels(info, data, info.RowBytes);
            _images[image] = sk;
        }
        // The item transform applies first, then the call's transform, then the flip to pixels.
        _canvas.SetMatrix(ToPixels(c.ItemTransform * c.Transform));
        if (c.Kind == DrawCallKind.ImagePart)
        {
            var uv = new Vector2[c.Points.Length];
            // Part points are fractions of the image size: (0.5, 0.5) on a 40 by 40 image is (20,
            // 20). The clip is set before the Concat below, while the canvas still works in image
            // units.
            for (int i = 0; i < uv.Length; i++) uv[i] = c.Points[i] * image.Size;
            using var clip = Polygon(uv, true);
            _canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        // Image pixels back to image units.
        _canvas.Concat(SKMatrix.CreateScaleTranslation(1f / raster, 1f / raster, -Pad / raster, -Pad / raster));
        // Modulate multiplies the picture by the tint, so opaque white leaves it unchanged and a
        // lower opacity fades it.
        using var tint = SKColorFilter.CreateBlendMode(Skia(c.Color, c.Opacity), SKBlendMode.Modulate);
        using var paint = new SKPaint { ColorFilter = tint, IsAntialias = true };
        _canvas.DrawImage(sk, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    /// <summary>The colour at a pixel (0-1, alpha dropped: the frame starts black and opaque).</summary>
    public Vector3 Rgb(int x, int y)
    {
        var p = _bitmap.GetPixel(x, y);
        return new Vector3(p.Red / 255f, p.Green / 255f, p.Blue / 255f);
    }

    /// <summary>Mean relative luminance (0-1, linear light) over a box of screen pixels (y up).</summary>
    public float MeanLuminance(Vector2 min, Vector2 max)
    {
        int x0 = (int)(min.X * Scale), x1 = (int)(max.X * Scale);
        // The flip swaps the ends: for y 80 to 880 on a 960 high screen at 0.25, the rows run from
        // 20 to 220.
        int y0 = (int)((_screenHeight - max.Y) * Scale), y1 = (int)((_screenHeight - min.Y) * Scale);
        x0 = System.Math.Clamp(x0, 0, Width - 1);
        // The end is held at least one past the start, so the box has a pixel to measure and the
        // division below is never by zero. A box off the frame measures the nearest edge.
        x1 = System.Math.Clamp(x1, x0 + 1, Width);
        y0 = System.Math.Clamp(y0, 0, Height - 1);
        y1 = System.Math.Clamp(y1, y0 + 1, Height);
        // Each pixel is turned to linear light before averaging; averaging the sRGB values first
        // would give a different brightness.
        double sum = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) sum += Luminance(Rgb(x, y));
        return (float)(sum / ((x1 - x0) * (y1 - y0)));
    }

    public static float Luminance(Vector3 srgb) =>
        0.2126f * Linear(srgb.X) + 0.7152f * Linear(srgb.Y) + 0.0722f * Linear(srgb.Z);

    /// <summary>
    /// Undoes the sRGB transfer curve; 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public void SavePng(string path)
    {
        using var data = _bitmap.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    public void Dispose()
    {
        // The canvas draws into the bitmap, so it goes first.
        _canvas.Dispose();
        _bitmap.Dispose();
    }
}
