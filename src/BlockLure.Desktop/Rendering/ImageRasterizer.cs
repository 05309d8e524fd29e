/*
 * Draws vector shapes into an in-memory Skia bitmap and returns the raw pixels or saves them as a
 * PNG. Rasterize sizes the bitmap, sets the canvas to image units and passes each shape to
 * DrawShape, which takes its geometry from BuildPath and its colours from MakePaint. WritePng runs
 * the same path at scale 1 without padding, then encodes the result. Nothing is kept between
 * calls: each one creates and disposes its own Skia objects.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;
using SkiaSharp;

namespace BlockLure.Desktop.Rendering;

/// <summary>Turns a <see cref="VectorImage"/> into anti-aliased premultiplied RGBA pixels with Skia.</summary>
internal static class ImageRasterizer
{
    /// <summary>
    /// Pixels of <paramref name="image"/> at <paramref name="scale"/> pixels per image unit with
    /// <paramref name="pad"/> clear pixels around it (so edges fade out instead of being cut).
    /// </summary>
    /// <summary>Loads and starts the drawing library (a few dozen milliseconds), e.g. while the window opens.</summary>
    public static void WarmUp()
    {
        // A real antialiased draw makes the native library load and run; the 8 by 8 result is
        // thrown away.
        using var bitmap = new SKBitmap(new SKImageInfo(8, 8, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawCircle(4, 4, 3, paint);
        canvas.Flush();
    }

    public static byte[] Rasterize(VectorImage image, float scale, int pad, out int width, out int height)
    {
        // Rounds up so a fractional edge keeps its pixel, and an empty image still gets one. For
        // example, width 10.2 at scale 2 with pad 1 gives 21 + 2 = 23.
        width = System.Math.Max(1, (int)MathF.Ceiling(image.Width * scale)) + 2 * pad;
        height = System.Math.Max(1, (int)MathF.Ceiling(image.Height * scale)) + 2 * pad;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Translating before scaling keeps the padding in pixels: an image x lands at pad + x
            // * scale. Swapped, the padding would grow with the scale.
            canvas.Translate(pad, pad);
            canvas.Scale(scale);
            foreach (var shape in image.Shapes) DrawShape(canvas, shape);
            canvas.Flush();
        }
        // Bytes hands back a managed copy, so the pixels outlive the bitmap disposed on return.
        return bitmap.Bytes;
    }

    /// <summary>Writes <paramref name="image"/> at one pixel per unit to a PNG file (through a temporary file).</summary>
    public static void WritePng(VectorImage image, string path)
    {
        var pixels = Rasterize(image, 1f, 0, out int width, out int height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap();
        // The bitmap only points at this array, so it stays pinned until encoding is done;
        // otherwise the garbage collector could move it meanwhile.
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
        try
        {
            bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            string temp = path + ".tmp";
            // The stream has to be closed before the move. A failure up to here leaves any earlier
            // file at the path untouched.
            using (var file = File.Create(temp)) data.SaveTo(file);
            File.Move(temp, path, true);
        }
        finally
        {
            handle.Free();
        }
    }

    private static void DrawShape(SKCanvas canvas, VectorShape shape)
    {
        // Returns before Save, so each Save below is matched by the Restore at the end.
        if (!shape.IsVisible) return;
        canvas.Save();
        var t = shape.Transform;
        if (!t.IsIdentity)
        {
            // Matrix3x2 multiplies row vectors and SKMatrix takes its values row by row for column
            // vectors, hence the transposed order: x' = x * M11 + y * M21 + M31.
            var m = new SKMatrix(t.M11, t.M21, t.M31, t.M12, t.M22, t.M32, 0, 0, 1);
            canvas.Concat(in m);
        }
        using var path = BuildPath(shape);
        if (shape.Fill is { } fill)
        {
            using var paint = MakePaint(fill);
            paint.Style = SKPaintStyle.Fill;
            canvas.DrawPath(path, paint);
        }
        // Stroked after the fill, because a stroke is centred on the path and its inner half must
        // cover the fill's edge.
        if (shape.Stroke is { } stroke)
        {
            using var paint = MakePaint(stroke.Paint);
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = stroke.Width;
            paint.StrokeJoin = stroke.Join switch { LineJoin.Miter => SKStrokeJoin.Miter, LineJoin.Bevel => SKStrokeJoin.Bevel, _ => SKStrokeJoin.Round };
            paint.StrokeCap = stroke.Cap switch { LineCap.Butt => SKStrokeCap.Butt, LineCap.Square => SKStrokeCap.Square, _ => SKStrokeCap.Round };
            canvas.DrawPath(path, paint);
        }
        canvas.Restore();
    }

    private static SKPath BuildPath(VectorShape s)
    {
        var path = new SKPath { FillType = s.FillRule == FillRule.EvenOdd ? SKPathFillType.EvenOdd : SKPathFillType.Winding };
        switch (s.Kind)
        {
            case ShapeKind.Circle:
                // A circle reads only Radii.X; Radii.Y counts for ellipses alone.
                path.AddCircle(s.Center.X, s.Center.Y, s.Radii.X);
                break;
            case ShapeKind.Ellipse:
                path.AddOval(new SKRect(s.Center.X - s.Radii.X, s.Center.Y - s.Radii.Y, s.Center.X + s.Radii.X, s.Center.Y + s.Radii.Y));
                break;
            case ShapeKind.Rect:
                path.AddRect(new SKRect(s.Position.X, s.Position.Y, s.Position.X + s.Size.X, s.Position.Y + s.Size.Y));
                break;
            case ShapeKind.RoundedRect:
                path.AddRoundRect(new SKRect(s.Position.X, s.Position.Y, s.Position.X + s.Size.X, s.Position.Y + s.Size.Y), s.CornerRadius, s.CornerRadius);
                break;
            default:
                AddCommands(path, s.Commands);
                break;
        }
        return path;
    }

    private static void AddCommands(SKPath path, IReadOnlyList<PathCommand> commands)
    {
        // Tells an arc whether a contour is open to join on to. MoveTo and arcs set it and Close
        // clears it, so an arc after Close starts a contour of its own.
        bool penDown = false;
        foreach (var c in commands)
        {
            switch (c.Verb)
            {
                case PathVerb.MoveTo: path.MoveTo(c.A.X, c.A.Y); penDown = true; break;
                case PathVerb.LineTo: path.LineTo(c.A.X, c.A.Y); break;
                case PathVerb.QuadTo: path.QuadTo(c.A.X, c.A.Y, c.B.X, c.B.Y); break;
                case PathVerb.CubicTo: path.CubicTo(c.A.X, c.A.Y, c.B.X, c.B.Y, c.C.X, c.C.Y); break;
                case PathVerb.Close: path.Close(); penDown = false; break;
                case PathVerb.Arc:
                {
                    var oval = new SKRect(c.A.X - c.Radius, c.A.Y - c.Radius, c.A.X + c.Radius, c.A.Y + c.Radius);
                    float sweep = c.SweepDegrees;
                    // Sweeps beyond a full turn are drawn as just one turn in the same direction:
                    // start 0 with sweep -720 becomes 0 to -180, then -180 to -360. The second
                    // half passes false so that it continues the first.
                    if (MathF.Abs(sweep) >= 360f)
                    {
                        // Skia folds full turns to nothing: draw two halves.
                        float half = MathF.CopySign(180f, sweep);
                        path.ArcTo(oval, c.StartDegrees, half, !penDown);
                        path.ArcTo(oval, c.StartDegrees + half, half, false);
                    }
                    else
                    {
                        // The last argument forces a new contour; when it is false, Skia joins the
                        // current point to the arc's start with a line.
                        path.ArcTo(oval, c.StartDegrees, sweep, !penDown);
                    }
                    penDown = true;
                    break;
                }
            }
        }
    }

    /// <summary>
    /// The caller owns the returned paint and disposes it.
    /// </summary>
    private static SKPaint MakePaint(Paint p)
    {
        var paint = new SKPaint { IsAntialias = true, Color = ToSk(p.Color) };
        if (p.Kind == PaintKind.Solid) return paint;
        int n = p.Stops.Count;
        var colors = new SKColor[n];
        var pos = new float[n];
        for (int i = 0; i < n; i++)
        {
            colors[i] = ToSk(p.Stops[i].Color);
            // Offsets are held to the 0 to 1 range, so a stop at 1.2 counts as 1.
            pos[i] = System.Math.Clamp(p.Stops[i].Offset, 0f, 1f);
        }
        // The paint's alpha multiplies the shader's output, so it is made opaque here and the
        // stops alone decide the transparency.
        paint.Color = SKColors.White;
        // Any kind other than solid or linear is drawn as radial, with Start as the centre and End
        // unused. Clamp carries the end colours on past the gradient.
        paint.Shader = p.Kind == PaintKind.LinearGradient
            ? SKShader.CreateLinearGradient(Pt(p.Start), Pt(p.End), colors, pos, SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(Pt(p.Start), p.Radius, colors, pos, SKShaderTileMode.Clamp);
        return paint;
    }

    private static SKPoint Pt(Vector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Channels go from 0..1 to bytes, clamped before the cast so that values out of range cannot
    /// wrap: 0.5 gives 128 and 1.2 gives 255, not 306 cut to a byte.
    /// </summary>
    private static SKColor ToSk(Color4 c) => new(
        (byte)System.Math.Clamp(MathF.Round(c.R * 255f), 0, 255),
        (byte)System.Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
        (byte)System.Math.Clamp(MathF.Round(c.B * 255f), 0, 255),
        (byte)System.Math.Clamp(MathF.Round(c.A * 255f), 0, 255));
}
