using System.Numerics;

namespace BlockLure.Engine.Navigation;

/// <summary>
/// A rounded rectangle on the x-z plane (x, z as the vector's X, Y): a core rectangle with half sizes
/// along unit axis U and its perpendicular V, grown by <see cref="Round"/>. A circle is a core of size 0.
/// </summary>
internal readonly struct Footprint
{
    public Footprint(Vector2 center, Vector2 axisU, float halfU, float halfV, float round)
    {
        Center = center;
        AxisU = axisU;
        HalfU = halfU;
        HalfV = halfV;
        Round = round;
    }

    public Vector2 Center { get; }
    public Vector2 AxisU { get; }
    public Vector2 AxisV => new(-AxisU.Y, AxisU.X);
    public float HalfU { get; }
    public float HalfV { get; }
    public float Round { get; }

    private Vector2 ToLocal(Vector2 p)
    {
        var d = p - Center;
        return new Vector2(Vector2.Dot(d, AxisU), Vector2.Dot(d, AxisV));
    }

    private Vector2 ToWorldDirection(Vector2 local) => AxisU * local.X + AxisV * local.Y;

    public Vector2 Corner(int i)
    {
        float su = (i & 1) == 0 ? -1f : 1f;
        float sv = (i & 2) == 0 ? -1f : 1f;
        return Center + AxisU * (HalfU * su) + AxisV * (HalfV * sv);
    }

    /// <summary>Signed distance to the shape grown by <paramref name="grow"/>, with the outward normal there.</summary>
    public float SignedDistance(Vector2 p, float grow, out Vector2 normal)
    {
        var l = ToLocal(p);
        float qx = MathF.Abs(l.X) - HalfU;
        float qy = MathF.Abs(l.Y) - HalfV;
        float sx = l.X < 0 ? -1f : 1f;
        float sy = l.Y < 0 ? -1f : 1f;
        float dist;
        Vector2 n;
        if (qx > 0 || qy > 0)
        {
            var o = new Vector2(MathF.Max(qx, 0f) * sx, MathF.Max(qy, 0f) * sy);
            dist = o.Length();
            n = o / dist;
        }
        else if (qx > qy)
        {
            dist = qx;
            n = new Vector2(sx, 0f);
        }
        else
        {
            dist = qy;
            n = new Vector2(0f, sy);
        }
        normal = ToWorldDirection(n);
        return dist - Round - grow;
    }

    /// <summary>Distance from segment a-b to the core rectangle (0 when they cross).</summary>
    public float CoreSegmentDistance(Vector2 a, Vector2 b)
    {
        var la = ToLocal(a);
        var lb = ToLocal(b);
        if (SegmentCrossesCore(la, lb)) return 0f;
        float best = MathF.Min(CoreDistance(la), CoreDistance(lb));
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector2((i & 1) == 0 ? -HalfU : HalfU, (i & 2) == 0 ? -HalfV : HalfV);
            best = MathF.Min(best, PointSegmentDistance(c, la, lb));
        }
        return best;
    }

    /// <summary>Gap between two footprints' edges (0 or less when they touch; rounded parts included).</summary>
    public float GapTo(in Footprint other)
    {
        float core;
        if (other.ToLocalContains(Center) || ToLocalContains(other.Center)) core = 0f;
        else
        {
            core = float.MaxValue;
            for (int i = 0; i < 4; i++)
            {
                var a = Corner(i);
                var b = Corner(i switch { 0 => 1, 1 => 3, 3 => 2, _ => 0 });
                core = MathF.Min(core, other.CoreSegmentDistance(a, b));
            }
        }
        return core - Round - other.Round;
    }

    private bool ToLocalContains(Vector2 p)
    {
        var l = ToLocal(p);
        return MathF.Abs(l.X) <= HalfU && MathF.Abs(l.Y) <= HalfV;
    }

    /// <summary>
    /// The angles (radians, counter-clockwise positive, relative to the direction from <paramref name="p"/>
    /// to the centre) of the two lines from p that graze the shape grown by <paramref name="grow"/>.
    /// Meaningful only for a p outside the grown shape; false when p is inside one of its corner circles.
    /// </summary>
    public bool TangentCone(Vector2 p, float grow, out Vector2 toCenter, out float low, out float high)
    {
        low = high = 0f;
        toCenter = Center - p;
        float r = Round + grow;
        float len = toCenter.Length();
        if (len < 1e-6f) return false;
        toCenter /= len;
        for (int i = 0; i < 4; i++)
        {
            var w = Corner(i) - p;
            float d = w.Length();
            if (d <= r) return false;
            float a = SignedAngle(toCenter, w);
            float h = MathF.Asin(r / d);
            if (i == 0 || a - h < low) low = a - h;
            if (i == 0 || a + h > high) high = a + h;
        }
        return true;
    }

    private bool SegmentCrossesCore(Vector2 a, Vector2 b)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        return Slab(a.X, d.X, HalfU, ref t0, ref t1) && Slab(a.Y, d.Y, HalfV, ref t0, ref t1);
    }

    private static bool Slab(float start, float dir, float half, ref float t0, ref float t1)
    {
        if (MathF.Abs(dir) < 1e-9f) return start >= -half && start <= half;
        float ta = (-half - start) / dir;
        float tb = (half - start) / dir;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }

    private float CoreDistance(Vector2 local)
    {
        float qx = MathF.Max(MathF.Abs(local.X) - HalfU, 0f);
        float qy = MathF.Max(MathF.Abs(local.Y) - HalfV, 0f);
        return MathF.Sqrt(qx * qx + qy * qy);
    }

    internal static float PointSegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 < 1e-12f ? 0f : System.Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    internal static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));

    internal static Vector2 Rotate(Vector2 v, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
