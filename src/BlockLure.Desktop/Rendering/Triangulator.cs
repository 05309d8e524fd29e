/*
 * Turns a polygon outline into index triples, appended to the caller's list without clearing it.
 * Outlines with under three points or almost no area add nothing; convex ones become a fan, and
 * the rest lose one ear at a time. The area's sign goes into each corner test, so both windings
 * work. The ring of uncut corners is reused between calls, so one instance must not run two at
 * once.
 */
using System.Numerics;

namespace BlockLure.Desktop.Rendering;

/// <summary>Splits simple polygons into triangles: a fan when convex, ear clipping otherwise.</summary>
internal sealed class Triangulator
{
    private readonly List<int> _ring = new(64);

    /// <summary>Appends index triples (into <paramref name="pts"/>) to <paramref name="into"/>.</summary>
    public void Triangulate(ReadOnlySpan<Vector2> pts, List<int> into)
    {
        int n = pts.Length;
        if (n < 3) return;
        float area = SignedArea(pts);
        if (MathF.Abs(area) < 1e-12f) return;
        if (IsConvex(pts, area))
        {
            // Four points give 0,1,2 and 0,2,3.
            for (int i = 1; i + 1 < n; i++) { into.Add(0); into.Add(i); into.Add(i + 1); }
            return;
        }
        _ring.Clear();
        for (int i = 0; i < n; i++) _ring.Add(i);
        float sign = MathF.Sign(area);
        // Bounds the search, so a ring with no ear left cannot circle forever.
        int guard = n * n;
        int at = 0;
        while (_ring.Count > 3 && guard-- > 0)
        {
            int count = _ring.Count;
            int i0 = _ring[(at + count - 1) % count], i1 = _ring[at % count], i2 = _ring[(at + 1) % count];
            if (IsEar(pts, i0, i1, i2, sign))
            {
                into.Add(i0); into.Add(i1); into.Add(i2);
                _ring.RemoveAt(at % count);
                // The cut changed the previous corner's angle, so that corner is tested again.
                at = System.Math.Max(0, at - 1);
            }
            else at = (at + 1) % count;
        }
        if (_ring.Count == 3) { into.Add(_ring[0]); into.Add(_ring[1]); into.Add(_ring[2]); }
    }

    private bool IsEar(ReadOnlySpan<Vector2> p, int a, int b, int c, float sign)
    {
        if (Cross(p[a], p[b], p[c]) * sign <= 0) return false; // reflex corner
        foreach (int k in _ring)
        {
            if (k == a || k == b || k == c) continue;
            if (Inside(p[k], p[a], p[b], p[c], sign)) return false;
        }
        return true;
    }

    /// <summary>
    /// Edges count as inside, so a corner merely touching the candidate triangle blocks it.
    /// </summary>
    private static bool Inside(Vector2 q, Vector2 a, Vector2 b, Vector2 c, float sign) =>
        Cross(a, b, q) * sign >= 0 && Cross(b, c, q) * sign >= 0 && Cross(c, a, q) * sign >= 0;

    private static bool IsConvex(ReadOnlySpan<Vector2> p, float area)
    {
        int n = p.Length;
        float sign = MathF.Sign(area);
        for (int i = 0; i < n; i++)
            if (Cross(p[i], p[(i + 1) % n], p[(i + 2) % n]) * sign < -1e-9f) return false;
        return true;
    }

    /// <summary>
    /// Shoelace sum: the unit square (0,0), (1,0), (1,1), (0,1) adds up to 2 and gives 1; reversed,
    /// it gives -1.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a / 2f;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
