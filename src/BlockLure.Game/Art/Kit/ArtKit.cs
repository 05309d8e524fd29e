using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Art.Kit;

/// <summary>Small number and geometry helpers shared by all the procedural art (image units, y down).</summary>
internal static class ArtKit
{
    /// <summary>Clamps to 0..1; NaN gives 0, so a broken input draws nothing rather than poisoning a pose.</summary>
    public static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;

    /// <summary>Places a posed figure in its body frame: squash, size, turn, then the shift.</summary>
    public static Matrix3x2 Figure(Vector2 squash, float size, float spin, Vector2 offset) =>
        Matrix3x2.CreateScale(squash * size) * Matrix3x2.CreateRotation(spin) * Matrix3x2.CreateTranslation(offset);

    public static Color4 Shade(Color4 c, float k) =>
        new(Clamp01(c.R * k), Clamp01(c.G * k), Clamp01(c.B * k), c.A);

    public static Color4 Lighten(Color4 c, float k) => Color4.Lerp(c, Color4.White.WithAlpha(c.A), k);

    /// <summary>Points along an ellipse from one angle to another (degrees, clockwise on screen from +x).</summary>
    public static Vector2[] EllipseArc(Vector2 c, Vector2 r, float fromDeg, float toDeg, int n)
    {
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / (n - 1)) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
        }
        return pts;
    }

    /// <summary>The part of an ellipse between two heights, as a polygon (for stripes and hems).</summary>
    public static Vector2[] EllipseBand(Vector2 c, Vector2 r, float y0, float y1, int n = 10)
    {
        y0 = System.Math.Clamp(y0, c.Y - r.Y + 0.01f, c.Y + r.Y - 0.01f);
        y1 = System.Math.Clamp(y1, c.Y - r.Y + 0.01f, c.Y + r.Y - 0.01f);
        var pts = new Vector2[n * 2];
        for (int i = 0; i < n; i++)
        {
            float y = y0 + (y1 - y0) * i / (n - 1);
            float half = HalfWidth(c, r, y);
            pts[i] = new Vector2(c.X + half, y);
            pts[n * 2 - 1 - i] = new Vector2(c.X - half, y);
        }
        return pts;
    }

    /// <summary>The part of an ellipse behind (below, in image terms) a height.</summary>
    public static Vector2[] EllipseBelow(Vector2 c, Vector2 r, float y, int n = 16) => EllipseBand(c, r, y, c.Y + r.Y, n);

    public static float HalfWidth(Vector2 c, Vector2 r, float y)
    {
        float k = (y - c.Y) / r.Y;
        return r.X * MathF.Sqrt(MathF.Max(0f, 1f - k * k));
    }

    /// <summary>A five-pointed star.</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, float turnDeg = -90f)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (turnDeg + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    /// <summary>A ring (annulus) as one even-odd path.</summary>
    public static VectorImageBuilder Ring(this VectorImageBuilder b, Vector2 c, float outer, float inner)
    {
        b.Arc(c.X, c.Y, outer, 0f, 360f).Close();
        b.MoveTo(c.X + inner, c.Y).Arc(c.X, c.Y, inner, 0f, -360f).Close();
        return b.EvenOdd();
    }

    public static Vector2 Polar(Vector2 c, float radius, float deg) =>
        c + new Vector2(MathF.Cos(deg * MathF.PI / 180f), MathF.Sin(deg * MathF.PI / 180f)) * radius;
}
