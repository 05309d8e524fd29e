/*
 * Decides whether two world shapes overlap by choosing a test from their kinds. Spheres go through
 * SphereOverlaps against the other shape, capsules are reduced to the distance from their core
 * segment, and box pairs use separating axes. The distances come from ShapeMath and are compared
 * squared.
 */
using System.Numerics;

namespace BlockLure.Engine.Physics;

/// <summary>Narrow-phase overlap tests between world shapes (touching counts as overlapping).</summary>
internal static class ShapeOverlap
{
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        switch (a.Kind)
        {
            case ShapeKind.Sphere:
                return SphereOverlaps(b, a.Center, a.Radius);
            case ShapeKind.Box:
                // CapsuleBox takes the capsule first, so a box in a swaps the arguments.
                return b.Kind switch
                {
                    ShapeKind.Sphere => SphereOverlaps(a, b.Center, b.Radius),
                    ShapeKind.Box => BoxBox(a, b),
                    _ => CapsuleBox(b, a),
                };
            // Capsules land here, as in the other switches on the kind.
            default:
                return b.Kind switch
                {
                    ShapeKind.Sphere => SphereOverlaps(a, b.Center, b.Radius),
                    ShapeKind.Box => CapsuleBox(a, b),
                    _ => CapsuleCapsule(a, b),
                };
        }
    }

    /// <summary>Whether a sphere (a point when the radius is 0) touches the shape.</summary>
    public static bool SphereOverlaps(in WorldShape s, Vector3 center, float radius)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
            {
                float r = s.Radius + radius;
                return Vector3.DistanceSquared(s.Center, center) <= r * r;
            }
            case ShapeKind.Box:
                // Measured in box space: a point inside is at distance exactly 0, free of rounding.
                return ShapeMath.LocalBoxDistanceSquared(ShapeMath.ToBoxLocal(s, center), s.Half) <= radius * radius;
            default:
            {
                float r = s.Radius + radius;
                // A capsule is its core segment grown by its radius, so the nearest core point
                // stands in for a sphere's centre.
                return Vector3.DistanceSquared(ShapeMath.ClosestOnSegment(center, s.P0, s.P1), center) <= r * r;
            }
        }
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b)
    {
        float r = a.Radius + b.Radius;
        return ShapeMath.SegmentSegmentDistanceSquared(a.P0, a.P1, b.P0, b.P1) <= r * r;
    }

    /// <summary>
    /// The box keeps its size and the radius is compared with the core segment's distance, which
    /// rounds the box's corners correctly.
    /// </summary>
    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box) =>
        ShapeMath.SegmentBoxDistanceSquared(box, capsule.P0, capsule.P1) <= capsule.Radius * capsule.Radius;

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes, 9 edge axes).</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var t = b.Center - a.Center;
        // One separating axis proves the boxes apart, so the first found ends the test.
        if (Separated(a, b, t, a.AxisX) || Separated(a, b, t, a.AxisY) || Separated(a, b, t, a.AxisZ)) return false;
        if (Separated(a, b, t, b.AxisX) || Separated(a, b, t, b.AxisY) || Separated(a, b, t, b.AxisZ)) return false;
        for (int i = 0; i < 3; i++)
        {
            var ai = i == 0 ? a.AxisX : i == 1 ? a.AxisY : a.AxisZ;
            for (int j = 0; j < 3; j++)
            {
                var bj = j == 0 ? b.AxisX : j == 1 ? b.AxisY : b.AxisZ;
                var axis = Vector3.Cross(ai, bj);
                // Parallel edges give no new axis; the face axes already cover that case.
                float len2 = axis.LengthSquared();
                // For unit axes len2 is the squared sine of their angle, so this skips angles
                // below about 0.0001 radians and avoids dividing by nearly zero.
                if (len2 < 1e-8f) continue;
                if (Separated(a, b, t, axis / MathF.Sqrt(len2))) return false;
            }
        }
        // All candidate axes failed to separate the boxes, which for convex boxes means they
        // overlap.
        return true;
    }

    /// <summary>
    /// Projects both boxes onto the axis and compares the centre distance with the sum of their
    /// half lengths. Aligned boxes with half extents of 1 and centres 2 apart give 2 &gt; 2, false,
    /// so touching is not separated; at 2.5 apart they are.
    /// </summary>
    private static bool Separated(in WorldShape a, in WorldShape b, Vector3 t, Vector3 axis)
    {
        float ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
        float rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }
}
