/*
 * Lets a dictionary keyed by vector images find an entry through a different object that draws the
 * same thing. A lookup first takes the hash, worked out by walking the whole image and then
 * remembered per object. Equals then confirms a match, going from the cheapest checks to a walk
 * over shapes, paints and path commands. Because the hash is remembered, an image must not change
 * once it has been hashed or compared here.
 */
using System.Runtime.CompilerServices;
using BlockLure.Engine.Rendering;

namespace BlockLure.Desktop.Rendering;

/// <summary>
/// Vector images equal by what they draw: size and shapes (kinds, geometry, paints, strokes,
/// transforms) and name. Each world builds its own images of the same art, so a picture rasterized
/// for one world's image is the picture of another's equal one. An image's hash is worked out once.
/// </summary>
internal sealed class ImageContent : IEqualityComparer<VectorImage>
{
    public static readonly ImageContent Instance = new();

    /// <summary>
    /// Keyed by object identity and held weakly, so remembering a hash does not keep its image
    /// alive. The box is there because the table's values must be reference types.
    /// </summary>
    private static readonly ConditionalWeakTable<VectorImage, StrongBox<int>> Hashes = new();

    public int GetHashCode(VectorImage image) =>
        Hashes.GetValue(image, static i => new StrongBox<int>(Hash(i))).Value;

    public bool Equals(VectorImage? a, VectorImage? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        if (a.Width != b.Width || a.Height != b.Height || a.Name != b.Name || a.Shapes.Count != b.Shapes.Count) return false;
        // Different hashes prove different content and skip the walk; equal ones may be a
        // collision, so the shapes are still compared.
        if (GetHashCode(a) != GetHashCode(b)) return false;
        for (int i = 0; i < a.Shapes.Count; i++)
            if (!Same(a.Shapes[i], b.Shapes[i])) return false;
        return true;
    }

    private static bool Same(VectorShape a, VectorShape b)
    {
        if (a.Kind != b.Kind || a.Center != b.Center || a.Radii != b.Radii || a.Position != b.Position || a.Size != b.Size
            || a.CornerRadius != b.CornerRadius || a.FillRule != b.FillRule || a.Transform != b.Transform
            || a.Commands.Count != b.Commands.Count || !Same(a.Fill, b.Fill)) return false;
        // True when just one of the two has a stroke; the next test then only has to handle both
        // having one.
        if (a.Stroke is null != b.Stroke is null) return false;
        if (a.Stroke is { } sa && b.Stroke is { } sb
            && (sa.Width != sb.Width || sa.Join != sb.Join || sa.Cap != sb.Cap || !Same(sa.Paint, sb.Paint))) return false;
        for (int i = 0; i < a.Commands.Count; i++)
            if (a.Commands[i] != b.Commands[i]) return false;
        return true;
    }

    private static bool Same(Paint? a, Paint? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        if (a.Kind != b.Kind || a.Color != b.Color || a.Start != b.Start || a.End != b.End || a.Radius != b.Radius
            || a.Stops.Count != b.Stops.Count) return false;
        for (int i = 0; i < a.Stops.Count; i++)
            if (a.Stops[i] != b.Stops[i]) return false;
        return true;
    }

    /// <summary>
    /// Every value added here must also be compared by Equals, or two equal images could get
    /// different hashes and lookups would miss.
    /// </summary>
    private static int Hash(VectorImage image)
    {
        var h = new HashCode();
        h.Add(image.Name);
        h.Add(image.Width);
        h.Add(image.Height);
        foreach (var s in image.Shapes)
        {
            h.Add(s.Kind);
            h.Add(s.Center);
            h.Add(s.Radii);
            h.Add(s.Position);
            h.Add(s.Size);
            h.Add(s.CornerRadius);
            h.Add(s.FillRule);
            h.Add(s.Transform);
            foreach (var c in s.Commands) h.Add(c);
            Add(ref h, s.Fill);
            if (s.Stroke is { } stroke)
            {
                h.Add(stroke.Width);
                h.Add(stroke.Join);
                h.Add(stroke.Cap);
                Add(ref h, stroke.Paint);
            }
        }
        return h.ToHashCode();
    }

    private static void Add(ref HashCode h, Paint? p)
    {
        if (p is null)
        {
            // A missing paint still adds a value, so a null fill leaves a mark in the sequence.
            h.Add(-1);
            return;
        }
        h.Add(p.Kind);
        h.Add(p.Color);
        h.Add(p.Start);
        h.Add(p.End);
        h.Add(p.Radius);
        foreach (var stop in p.Stops) h.Add(stop);
    }
}
