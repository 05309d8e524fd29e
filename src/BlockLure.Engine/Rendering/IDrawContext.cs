using System.Numerics;

namespace BlockLure.Engine.Rendering;

/// <summary>
/// What visuals draw into: the desktop renderer, or <see cref="RecordingDrawContext"/> in tests.
/// Coordinates are in the current frame: <see cref="Transform"/> maps them to screen pixels
/// (origin at the play area's bottom-left, y up). While a visual draws, the frame is the visual's
/// own local x-y plane in world units, and <see cref="Opacity"/> holds its effective alpha, which
/// multiplies every colour drawn.
/// </summary>
public interface IDrawContext
{
    /// <summary>Current frame to screen pixels (y up).</summary>
    Matrix3x2 Transform { get; set; }

    /// <summary>Multiplies the alpha of everything drawn (0 to 1).</summary>
    float Opacity { get; set; }

    /// <summary>Draws following calls through <paramref name="local"/> inside the current frame.</summary>
    void PushTransform(in Matrix3x2 local);
    void PopTransform();

    /// <summary>
    /// The whole image; <paramref name="transform"/> maps image units (top-left origin, y down) into the
    /// current frame; <paramref name="tint"/> multiplies the image's colours.
    /// </summary>
    void DrawImage(VectorImage image, in Matrix3x2 transform, Color4 tint);

    /// <summary>
    /// Part of the image: the polygon <paramref name="uvFan"/> in image fractions (0..1, y down), drawn as
    /// a triangle fan around its first point (so it must be star-shaped from there; fills are).
    /// </summary>
    void DrawImagePart(VectorImage image, in Matrix3x2 transform, Color4 tint, ReadOnlySpan<Vector2> uvFan);

    /// <summary>A filled simple polygon (convex or not).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color4 color);

    void FillCircle(Vector2 center, float radius, Color4 color);

    void FillEllipse(Vector2 center, Vector2 radii, Color4 color);

    /// <summary>A ring of the given line width centred on the radius.</summary>
    void StrokeCircle(Vector2 center, float radius, float width, Color4 color);

    void StrokeLine(Vector2 a, Vector2 b, float width, Color4 color);

    /// <summary>Connected line segments with round joins; closed joins the last point to the first.</summary>
    void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color4 color, bool closed);

    /// <summary>An axis-aligned rectangle of the current frame from <paramref name="min"/> spanning <paramref name="size"/>.</summary>
    void FillRect(Vector2 min, Vector2 size, Color4 color);

    /// <summary>
    /// Text upright in the current frame, <paramref name="size"/> units tall (the font's em size),
    /// anchored at <paramref name="position"/> per <paramref name="align"/>, centred vertically on it;
    /// "\n" breaks lines.
    /// </summary>
    void DrawText(string text, Vector2 position, float size, Color4 color, TextAlign align, in TextOutline outline);

    /// <summary>Width and height of the text block at <paramref name="size"/>, in the same units.</summary>
    Vector2 MeasureText(string text, float size);
}

public static class DrawContextExtensions
{
    public static void DrawText(this IDrawContext ctx, string text, Vector2 position, float size, Color4 color, TextAlign align = TextAlign.Center) =>
        ctx.DrawText(text, position, size, color, align, TextOutline.None);

    /// <summary>A rectangle centred on <paramref name="center"/>.</summary>
    public static void FillRectCentered(this IDrawContext ctx, Vector2 center, Vector2 size, Color4 color) =>
        ctx.FillRect(center - size / 2f, size, color);

    /// <summary>An image centred on <paramref name="center"/> of the current frame, <paramref name="size"/> units, upright.</summary>
    public static void DrawImageCentered(this IDrawContext ctx, VectorImage image, Vector2 center, Vector2 size, Color4 tint, float rotationRadians = 0f)
    {
        var m = ImagePlacement.Fit(image, size, new Vector2(0.5f, 0.5f), false);
        if (rotationRadians != 0f) m *= Matrix3x2.CreateRotation(rotationRadians);
        m *= Matrix3x2.CreateTranslation(center);
        ctx.DrawImage(image, m, tint);
    }
}
