/*
 * Measures squared distances among points, segments and boxes, so callers can compare them with a
 * squared radius and skip the square root. Box work happens in the box's own frame: ToBoxLocal
 * projects a point onto the box axes, which leaves a box centred on the origin. The segment-to-box
 * distance first asks the slab test for a hit, and only searches along the segment when there is
 * none.
 */
using System.Numerics;

namespace BlockLure.Engine.Physics;

/// <summary>Closest-point helpers shared by the overlap tests.</summary>
internal static class ShapeMath
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of almost no length counts as the point a, which also keeps the division below
        // away from zero.
        if (len2 < 1e-12f) return a;
        // For a = (0,0,0), b = (10,0,0), p = (12,3,0) this is 120 / 100 = 1.2, clamped to 1, so
        // the answer is b.
        float t = System.Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Squared distance between segments p1-q1 and p2-q2.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-9f;
        if (a <= eps && e <= eps) return r.LengthSquared();
        if (a <= eps)
        {
            s = 0f;
            t = System.Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = System.Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // denom nears zero for parallel segments; any s then serves as a start, and the
                // steps for t below correct it.
                s = denom > eps * a * e ? System.Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the point on the second segment, so s must be solved again for
                // that end.
                if (t < 0f) { t = 0f; s = System.Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = System.Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        var c1 = p1 + d1 * s;
        var c2 = p2 + d2 * t;
        return (c1 - c2).LengthSquared();
    }

    /// <summary>Squared distance from a point given in box-local coordinates to the box.</summary>
    public static float LocalBoxDistanceSquared(Vector3 local, Vector3 half)
    {
        // With half (2,1,1), local (5,0.5,-3) leaves (3,0,2), squared distance 13.
        var q = Vector3.Max(Vector3.Abs(local) - half, Vector3.Zero);
        return q.LengthSquared();
    }

    public static Vector3 ToBoxLocal(in WorldShape box, Vector3 p)
    {
        var d = p - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    /// <summary>
    /// Squared distance from segment a-b to a box. The distance along the segment is convex, so a
    /// ternary search finds its minimum; the answer is within a few thousandths of the segment's length.
    /// </summary>
    public static float SegmentBoxDistanceSquared(in WorldShape box, Vector3 a, Vector3 b)
    {
        var la = ToBoxLocal(box, a);
        var lb = ToBoxLocal(box, b);
        var h = box.Half;
        // Gives a crossing exactly 0, where the search might only come close.
        if (SegmentHitsLocalBox(la, lb, h)) return 0f;
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 32; i++)
        {
            float m1 = lo + (hi - lo) / 3f;
            float m2 = hi - (hi - lo) / 3f;
            float f1 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, m1), h);
            float f2 = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, m2), h);
            // Convexity keeps a minimum in the remaining two thirds.
            if (f1 <= f2) hi = m2; else lo = m1;
        }
        float best = LocalBoxDistanceSquared(Vector3.Lerp(la, lb, (lo + hi) * 0.5f), h);
        return MathF.Min(best, MathF.Min(LocalBoxDistanceSquared(la, h), LocalBoxDistanceSquared(lb, h)));
    }

    /// <summary>Slab test of a segment in box-local coordinates.</summary>
    public static bool SegmentHitsLocalBox(Vector3 a, Vector3 b, Vector3 h)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Slab(a.X, d.X, h.X, ref t0, ref t1) && Slab(a.Y, d.Y, h.Y, ref t0, ref t1) && Slab(a.Z, d.Z, h.Z, ref t0, ref t1);
    }

    private static bool Slab(float start, float dir, float half, ref float t0, ref float t1)
    {
        // A segment parallel to the slab never crosses its planes, so only its start decides.
        if (MathF.Abs(dir) < 1e-12f) return start >= -half && start <= half;
        float ta = (-half - start) / dir;
        float tb = (half - start) / dir;
        // A negative direction meets the far plane first.
        if (ta > tb) (ta, tb) = (tb, ta);
        if (ta > t0) t0 = ta;
        if (tb < t1) t1 = tb;
        return t0 <= t1;
    }
}
