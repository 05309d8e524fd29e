/*
 * Works out how readable the texts of a recorded frame are by replaying its draw calls at single
 * points, without rendering pixels. Texts samples three points along a text, asks ColourAt for the
 * backdrop there and keeps the lowest contrast ratio. ColourAt and TopCover both rely on Cover,
 * which carries the screen point back into a call's own space, and for images into the space of
 * their shapes, and tests it against the geometry there. Calls are taken in drawing order, so an
 * index into the list also says what lies beneath. Nothing is stored between calls.
 */
using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Tests.Art;

/// <summary>
/// Reads a recorded frame as a player's eye would: for each text, the colour the frame has under it
/// (every fill drawn before it that covers the spot, blended in order) and the contrast ratio of the
/// text's ink against that colour, or against its own outline where the outline is thick enough to read on.
/// </summary>
internal static class DrawnContrast
{
    /// <summary>
    /// At is the screen point of the worst sample, and Ink is already blended onto Behind. Ratio
    /// may come from the outline, while Behind still holds the backdrop. Owner is null for a call
    /// without a visual.
    /// </summary>
    public readonly record struct TextContrast(string Text, string? Owner, Vector2 At, float Ratio, Color4 Ink, Color4 Behind);

    /// <summary>An outline at least this share of the font size carries the glyphs by itself.</summary>
    public const float ReadableOutline = 0.06f;

    /// <summary>Every text of the frame drawn at least <paramref name="minAlpha"/> opaque, with its worst contrast across its width.</summary>
    public static List<TextContrast> Texts(RecordingDrawContext frame, float minAlpha = 0.95f)
    {
        var calls = frame.Calls;
        var found = new List<TextContrast>();
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.Kind != DrawCallKind.Text || string.IsNullOrWhiteSpace(c.Text) || c.EffectiveAlpha < minAlpha) continue;
            float w = frame.MeasureText(c.Text, c.Size).X;
            // The offset from the anchor to the middle of the text. For a left-aligned text 100
            // wide it is 50, so the samples below fall at 20, 50 and 80.
            float mid = c.Align switch { TextAlign.Left => w / 2, TextAlign.Right => -w / 2, _ => 0 };
            TextContrast? worst = null;
            foreach (float f in new[] { -0.3f, 0f, 0.3f })
            {
                var local = c.A + new Vector2(mid + f * w, 0);
                var at = c.ToScreen(local);
                // Passing the text's own index limits the backdrop to what was drawn before it; a
                // panel drawn later does not count.
                var behind = ColourAt(calls, i, at);
                var ink = Over(c.Color.WithAlpha(c.EffectiveAlpha), behind);
                float ratio = Ratio(ink, behind);
                // At font size 20 the outline has to be at least 1.2 wide. Taking the larger ratio
                // means an outline can help a text but never count against it.
                if (c.Outline.IsVisible && c.Outline.Width >= ReadableOutline * c.Size)
                    ratio = MathF.Max(ratio, Ratio(ink, Over(c.Outline.Color.WithAlpha(c.Outline.Color.A * c.Opacity), behind)));
                if (worst is null || ratio < worst.Value.Ratio)
                    worst = new TextContrast(c.Text, c.Visual?.GameObject.Name, at, ratio, ink, behind);
            }
            // The loop above has a fixed set of samples and the first one always fills worst, so
            // it cannot be null here.
            found.Add(worst!.Value);
        }
        return found;
    }

    /// <summary>WCAG contrast ratio of two opaque colours.</summary>
    public static float Ratio(Color4 a, Color4 b)
    {
        // The lighter colour goes on top, so the order of the arguments does not matter. Equal
        // colours give 1, and white on black gives 1.05 / 0.05 = 21.
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>
    /// Alpha is ignored, so translucent colours must be blended onto their backdrop first.
    /// </summary>
    public static float Luminance(Color4 c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>
    /// Undoes the sRGB curve, since the weights of the luminance apply to linear light: 0.5 becomes
    /// about 0.214.
    /// </summary>
    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// Treats the lower colour as opaque and returns an opaque one: white at alpha 0.25 over black
    /// gives a grey of 0.25.
    /// </summary>
    private static Color4 Over(Color4 top, Color4 under) =>
        new(top.R * top.A + under.R * (1 - top.A), top.G * top.A + under.G * (1 - top.A), top.B * top.A + under.B * (1 - top.A), 1);

    /// <summary>The frame's colour at a screen point just before call <paramref name="before"/>, on black.</summary>
    public static Color4 ColourAt(IReadOnlyList<DrawCall> calls, int before, Vector2 screen)
    {
        var colour = Color4.Black;
        for (int i = 0; i < before; i++)
        {
            var c = calls[i];
            // Glyphs cover just parts of their box, so earlier texts are left out of the backdrop.
            if (c.Kind == DrawCallKind.Text) continue;
            if (Cover(c, screen) is { } fill) colour = Over(fill, colour);
        }
        return colour;
    }

    /// <summary>The last call before <paramref name="before"/> that lays colour on a screen point (what a text there stands on).</summary>
    public static DrawCall? TopCover(IReadOnlyList<DrawCall> calls, int before, Vector2 screen)
    {
        // Walks back from the text, so the first hit is the topmost. Layers at half alpha or less
        // are passed over as tints, which means null can come back for a point that ColourAt finds
        // coloured.
        for (int i = before - 1; i >= 0; i--)
            if (calls[i].Kind != DrawCallKind.Text && Cover(calls[i], screen) is { A: > 0.5f }) return calls[i];
        return null;
    }

    /// <summary>The colour a call lays on the point, alpha included, or null where it lays none.</summary>
    private static Color4? Cover(DrawCall c, Vector2 screen)
    {
        // A transform without an inverse, such as a scale of zero, flattens the call to nothing,
        // so it covers no point.
        if (c.EffectiveAlpha <= 0.001f || !Matrix3x2.Invert(c.Transform, out var inv)) return null;
        var p = Vector2.Transform(screen, inv);
        Color4 tint = c.Color.WithAlpha(c.EffectiveAlpha);
        switch (c.Kind)
        {
            case DrawCallKind.Rect:
                // A is a corner and B the size, not the opposite corner.
                return Inside(p, c.A, c.A + c.B) ? tint : null;
            case DrawCallKind.Circle:
            case DrawCallKind.Ellipse:
                return InEllipse(p, c.Center, c.Radii) ? tint : null;
            case DrawCallKind.Polygon:
                return InPolygon(p, c.Points) ? tint : null;
            case DrawCallKind.Image:
            case DrawCallKind.ImagePart:
                // Two steps lead back into the image: the call's transform was undone above, and
                // the item's own transform is undone here.
                if (c.Image is null || !Matrix3x2.Invert(c.ItemTransform, out var toImage)) return null;
                var q = Vector2.Transform(p, toImage);
                // The cut-out is given in fractions of the image size: in an image of 200 by 100,
                // the point (50, 50) is tested as (0.25, 0.5).
                if (c.Kind == DrawCallKind.ImagePart && !InPolygon(q / c.Image.Size, c.Points)) return null;
                Color4? laid = null;
                // Later shapes lie on top of earlier ones. The result stays null until a filled
                // shape covers the point, so the gaps in an image let the backdrop through.
                foreach (var shape in c.Image.Shapes)
                {
                    if (shape.Fill is null || ShapeCovers(shape, q) is false) continue;
                    var fill = Solid(shape.Fill) * tint;
                    laid = laid is { } under ? Blend(fill, under) : fill;
                }
                return laid;
            default:
                return null;
        }
    }

    /// <summary>Two translucent layers as one (top over under).</summary>
    private static Color4 Blend(Color4 top, Color4 under)
    {
        // The result keeps its own alpha, so it can still be laid on a backdrop. Two layers of
        // alpha 0.5 give 0.75, with the top one making up two thirds of the colour. Zero alpha
        // leaves early because the division below needs a total above zero.
        float a = top.A + under.A * (1 - top.A);
        if (a <= 0) return Color4.Clear;
        return new Color4(
            (top.R * top.A + under.R * under.A * (1 - top.A)) / a,
            (top.G * top.A + under.G * under.A * (1 - top.A)) / a,
            (top.B * top.A + under.B * under.A * (1 - top.A)) / a, a);
    }

    /// <summary>
    /// A gradient is reduced to its middle colour, whichever point is asked about.
    /// </summary>
    private static Color4 Solid(Paint paint) => paint.Kind == PaintKind.Solid ? paint.Color : paint.Sample(0.5f);

    private static bool ShapeCovers(VectorShape s, Vector2 imagePoint)
    {
        if (!s.Transform.IsIdentity)
        {
            if (!Matrix3x2.Invert(s.Transform, out var inv)) return false;
            imagePoint = Vector2.Transform(imagePoint, inv);
        }
        // A circle uses the X radius both ways. Rounded corners are ignored, so a point in the cut
        // corner still counts as covered.
        return s.Kind switch
        {
            ShapeKind.Circle => InEllipse(imagePoint, s.Center, s.Radii with { Y = s.Radii.X }),
            ShapeKind.Ellipse => InEllipse(imagePoint, s.Center, s.Radii),
            ShapeKind.Rect or ShapeKind.RoundedRect => Inside(imagePoint, s.Position, s.Position + s.Size),
            _ => InPath(s, imagePoint),
        };
    }

    private static bool InPath(VectorShape s, Vector2 p)
    {
        // Curves taken as lines through their points: close enough to tell a panel from its surround.
        var figure = new List<Vector2>();
        // Sums over the figures of the path, because a hole depends on how they overlap. With two
        // nested figures running the same way the inner area has 2: a hole under even-odd, filled
        // under the non-zero rule.
        int winding = 0;
        var pen = Vector2.Zero;
        // Ends the current figure. Fewer than three points enclose no area, and an open figure
        // needs no closing point since Winding joins the last point to the first.
        void Flush()
        {
            if (figure.Count >= 3) winding += Winding(p, figure);
            figure.Clear();
        }
        foreach (var cmd in s.Commands)
        {
            switch (cmd.Verb)
            {
                case PathVerb.MoveTo: Flush(); figure.Add(cmd.A); break;
                case PathVerb.LineTo: figure.Add(cmd.A); break;
                case PathVerb.QuadTo: figure.Add(Quad(pen, cmd.A, cmd.B, 0.5f)); figure.Add(cmd.B); break;
                case PathVerb.CubicTo:
                    figure.Add(Cubic(pen, cmd.A, cmd.B, cmd.C, 0.33f));
                    figure.Add(Cubic(pen, cmd.A, cmd.B, cmd.C, 0.67f));
                    figure.Add(cmd.C);
                    break;
                case PathVerb.Arc:
                    // Nine points split the sweep into eight equal chords: a sweep of 90 degrees
                    // gets one every 11.25.
                    for (int k = 0; k <= 8; k++)
                    {
                        float deg = (cmd.StartDegrees + cmd.SweepDegrees * k / 8f) * MathF.PI / 180f;
                        figure.Add(cmd.A + cmd.Radius * new Vector2(MathF.Cos(deg), MathF.Sin(deg)));
                    }
                    break;
                case PathVerb.Close: Flush(); break;
            }
            // A curve command does not carry its start, so the end of the command before it is
            // remembered here.
            if (cmd.Verb != PathVerb.Close) pen = cmd.EndPoint;
        }
        // The last figure may have no Close command and would otherwise be lost.
        Flush();
        return s.FillRule == FillRule.EvenOdd ? (winding & 1) != 0 : winding != 0;
    }

    private static Vector2 Quad(Vector2 a, Vector2 b, Vector2 c, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * b + t * t * c;

    private static Vector2 Cubic(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t) =>
        (1 - t) * (1 - t) * (1 - t) * a + 3 * (1 - t) * (1 - t) * t * b + 3 * (1 - t) * t * t * c + t * t * t * d;

    /// <summary>
    /// Edges count as inside, and the corners may come in either order, so a negative size works
    /// too.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b) =>
        p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);

    private static bool InEllipse(Vector2 p, Vector2 c, Vector2 r)
    {
        // Empty radii cover nothing and must not reach the division, which scales the ellipse to a
        // unit circle.
        if (r.X <= 0 || r.Y <= 0) return false;
        var d = (p - c) / r;
        return d.LengthSquared() <= 1;
    }

    private static bool InPolygon(Vector2 p, IReadOnlyList<Vector2> pts) => pts.Count >= 3 && Winding(p, pts) != 0;

    /// <summary>
    /// Counts the edges that pass p's height on one side of it, plus one with rising Y and minus
    /// one with falling Y. For the square (0,0), (10,0), (10,10), (0,10) and p (5,5), just the edge
    /// at X 10 counts (cross is 50), giving 1. One end of the height test is inclusive and the
    /// other strict, so a corner shared by two edges is not counted twice.
    /// </summary>
    private static int Winding(Vector2 p, IReadOnlyList<Vector2> pts)
    {
        int w = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Count];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
            if (a.Y <= p.Y) { if (b.Y > p.Y && cross > 0) w++; }
            else if (b.Y <= p.Y && cross < 0) w--;
        }
        return w;
    }
}
