using System.Numerics;

namespace BlockLure.Engine.Rendering;

public enum PaintKind { Solid, LinearGradient, RadialGradient }

/// <summary>A colour stop of a gradient; <see cref="Offset"/> runs 0 to 1.</summary>
public readonly record struct GradientStop(float Offset, Color4 Color);

/// <summary>
/// How a fill or stroke is coloured: one colour, or a gradient in image units (linear from
/// <see cref="Start"/> to <see cref="End"/>; radial around <see cref="Start"/> out to <see cref="Radius"/>).
/// </summary>
public sealed class Paint
{
    private Paint(PaintKind kind, Color4 color, Vector2 start, Vector2 end, float radius, GradientStop[] stops)
    {
        Kind = kind;
        Color = color;
        Start = start;
        End = end;
        Radius = radius;
        Stops = stops;
    }

    public PaintKind Kind { get; }
    /// <summary>The colour of a solid paint; the first stop's colour for gradients.</summary>
    public Color4 Color { get; }
    public Vector2 Start { get; }
    public Vector2 End { get; }
    public float Radius { get; }
    public IReadOnlyList<GradientStop> Stops { get; }

    public static Paint Solid(Color4 color) => new(PaintKind.Solid, color, default, default, 0f, Array.Empty<GradientStop>());

    public static Paint Linear(Vector2 from, Vector2 to, params GradientStop[] stops) =>
        new(PaintKind.LinearGradient, FirstColor(stops), from, to, 0f, CheckStops(stops));

    public static Paint Linear(Vector2 from, Vector2 to, Color4 a, Color4 b) => Linear(from, to, new GradientStop(0, a), new GradientStop(1, b));

    public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops)
    {
        if (!(radius > 0)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A radial gradient needs a positive radius.");
        return new(PaintKind.RadialGradient, FirstColor(stops), centre, centre, radius, CheckStops(stops));
    }

    public static Paint Radial(Vector2 centre, float radius, Color4 inner, Color4 outer) =>
        Radial(centre, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    /// <summary>The colour at gradient position <paramref name="t"/> (0 to 1); a solid paint's colour everywhere.</summary>
    public Color4 Sample(float t)
    {
        if (Kind == PaintKind.Solid) return Color;
        var s = Stops;
        if (t <= s[0].Offset) return s[0].Color;
        for (int i = 1; i < s.Count; i++)
        {
            if (t <= s[i].Offset)
            {
                float span = s[i].Offset - s[i - 1].Offset;
                float k = span <= 0 ? 1f : (t - s[i - 1].Offset) / span;
                return Color4.Lerp(s[i - 1].Color, s[i].Color, k);
            }
        }
        return s[^1].Color;
    }

    private static Color4 FirstColor(GradientStop[] stops) => stops is { Length: > 0 } ? stops[0].Color : Color4.Clear;

    private static GradientStop[] CheckStops(GradientStop[] stops)
    {
        if (stops is null || stops.Length < 2) throw new ArgumentException("A gradient needs at least two stops.", nameof(stops));
        for (int i = 1; i < stops.Length; i++)
            if (stops[i].Offset < stops[i - 1].Offset) throw new ArgumentException("Gradient stops must be in rising order.", nameof(stops));
        return (GradientStop[])stops.Clone();
    }
}
