using System.Numerics;

namespace BlockLure.Engine.UI;

/// <summary>
/// The visible part of a partly filled image as a triangle fan in image fractions (0..1, y down,
/// first point the fan's centre).
/// </summary>
public static class ImageFill
{
    /// <summary>Room a fan may need.</summary>
    public const int MaxPoints = 8;

    /// <summary>Writes the fan into <paramref name="into"/>; returns its point count (0 when nothing shows).</summary>
    public static int BuildFan(FillMethod method, FillOrigin origin, bool clockwise, float amount, Span<Vector2> into)
    {
        if (into.Length < MaxPoints) throw new ArgumentException($"The fan needs room for {MaxPoints} points.", nameof(into));
        amount = System.Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                float x0 = origin == FillOrigin.Right ? 1f - amount : 0f;
                return Rect(x0, 0f, x0 + amount, 1f, into);
            }
            case FillMethod.Vertical:
            {
                // v runs down: filling from the bottom shows the lower rows first.
                float y0 = origin == FillOrigin.Top ? 0f : 1f - amount;
                return Rect(0f, y0, 1f, y0 + amount, into);
            }
            default:
                return Radial(origin, clockwise, amount, into);
        }
    }

    private static int Rect(float x0, float y0, float x1, float y1, Span<Vector2> into)
    {
        into[0] = new Vector2(x0, y0);
        into[1] = new Vector2(x1, y0);
        into[2] = new Vector2(x1, y1);
        into[3] = new Vector2(x0, y1);
        return 4;
    }

    // Angles in degrees with y down: 0 = right, 90 = bottom, so rising angles turn clockwise on screen.
    private static int Radial(FillOrigin origin, bool clockwise, float amount, Span<Vector2> into)
    {
        float start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = amount * 360f * (clockwise ? 1f : -1f);
        float end = start + sweep;
        int n = 0;
        into[n++] = new Vector2(0.5f, 0.5f);
        into[n++] = OnSquare(start);
        // Corners sit at 45 + 90k degrees; add those the sweep passes, in travel order.
        if (clockwise)
        {
            float c = MathF.Floor((start - 45f) / 90f) * 90f + 45f + 90f;
            for (; c < end - 1e-4f && n < MaxPoints - 1; c += 90f) into[n++] = OnSquare(c);
        }
        else
        {
            float c = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f - 90f;
            for (; c > end + 1e-4f && n < MaxPoints - 1; c -= 90f) into[n++] = OnSquare(c);
        }
        into[n++] = OnSquare(end);
        return n;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(System.Math.Clamp(0.5f + dx * t, 0f, 1f), System.Math.Clamp(0.5f + dy * t, 0f, 1f));
    }
}
