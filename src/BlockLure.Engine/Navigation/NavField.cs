using System.Numerics;

namespace BlockLure.Engine.Navigation;

/// <summary>The walkable rectangle of the field on the x-z plane; agents never leave it.</summary>
public readonly struct NavField
{
    public NavField(float minX, float maxX, float minZ, float maxZ)
    {
        MinX = System.Math.Min(minX, maxX);
        MaxX = System.Math.Max(minX, maxX);
        MinZ = System.Math.Min(minZ, maxZ);
        MaxZ = System.Math.Max(minZ, maxZ);
    }

    /// <summary>x from -300 to 300, z from -400 to 500.</summary>
    public static NavField Default => new(-300f, 300f, -400f, 500f);

    public float MinX { get; }
    public float MaxX { get; }
    public float MinZ { get; }
    public float MaxZ { get; }

    public bool Contains(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;

    /// <summary>The nearest point at least <paramref name="inset"/> inside the border (height kept).</summary>
    public Vector3 Clamp(Vector3 p, float inset = 0f)
    {
        var q = Clamp(new Vector2(p.X, p.Z), inset);
        return new Vector3(q.X, p.Y, q.Y);
    }

    internal Vector2 Clamp(Vector2 p, float inset)
    {
        return new Vector2(ClampAxis(p.X, MinX, MaxX, inset), ClampAxis(p.Y, MinZ, MaxZ, inset));
    }

    /// <summary>
    /// As <see cref="Clamp(Vector2, float)"/> for a step from <paramref name="from"/> outside the field:
    /// on a side it stands beyond, the step may come in but not go farther out.
    /// </summary>
    internal Vector2 ClampEntering(Vector2 from, Vector2 p, float inset)
    {
        return new Vector2(EnterAxis(from.X, p.X, MinX, MaxX, inset), EnterAxis(from.Y, p.Y, MinZ, MaxZ, inset));
    }

    private static float ClampAxis(float v, float min, float max, float inset)
    {
        float lo = min + inset, hi = max - inset;
        if (lo > hi) return (min + max) * 0.5f;
        return v < lo ? lo : v > hi ? hi : v;
    }

    private static float EnterAxis(float from, float v, float min, float max, float inset)
    {
        float lo = min + inset, hi = max - inset;
        if (lo > hi) lo = hi = (min + max) * 0.5f;
        if (from < lo) lo = from;
        if (from > hi) hi = from;
        return v < lo ? lo : v > hi ? hi : v;
    }
}
