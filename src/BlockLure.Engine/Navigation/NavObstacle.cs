using System.Numerics;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Navigation;

/// <summary>
/// Something agents walk around (the tank). Its footprint on the x-z plane is a circle of
/// <see cref="Radius"/> or a box of <see cref="Size"/>, placed by the object's world transform.
/// </summary>
public sealed class NavObstacle : Component
{
    public NavObstacleShape Shape { get; set; } = NavObstacleShape.Box;
    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Circle radius (grows with the object's largest scale).</summary>
    public float Radius { get; set; } = 0.5f;
    /// <summary>Box size in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    protected internal override void Awake() => NavigationSystem.For(World).Add(this);
    protected internal override void OnDestroy() => NavigationSystem.For(World).Remove(this);
    protected internal override void OnEnable() => NavigationSystem.For(World).NoteObstacleChanged();
    protected internal override void OnDisable() => NavigationSystem.For(World).NoteObstacleChanged();

    /// <summary>The footprint now, as a rounded rectangle on the field.</summary>
    internal Footprint GetFootprint()
    {
        var m = Transform.LocalToWorld;
        var c = Vector3.Transform(Center, m);
        var bx = new Vector3(m.M11, m.M12, m.M13);
        var by = new Vector3(m.M21, m.M22, m.M23);
        var bz = new Vector3(m.M31, m.M32, m.M33);
        var center = new Vector2(c.X, c.Z);
        if (Shape == NavObstacleShape.Circle)
        {
            float scale = MathF.Max(bx.Length(), MathF.Max(by.Length(), bz.Length()));
            return new Footprint(center, Vector2.UnitX, 0f, 0f, MathF.Abs(Radius) * scale);
        }
        var size = Vector3.Abs(Size) * 0.5f;
        var ex = bx * size.X;
        var ey = by * size.Y;
        var ez = bz * size.Z;
        // The long horizontal edge gives the rectangle's direction; the rest are projected onto it,
        // which is exact for boxes turned about the vertical axis and generous for tilted ones.
        var px = new Vector2(ex.X, ex.Z);
        var py = new Vector2(ey.X, ey.Z);
        var pz = new Vector2(ez.X, ez.Z);
        var main = px;
        if (py.LengthSquared() > main.LengthSquared()) main = py;
        if (pz.LengthSquared() > main.LengthSquared()) main = pz;
        var u = main.LengthSquared() > 1e-12f ? Vector2.Normalize(main) : Vector2.UnitX;
        var v = new Vector2(-u.Y, u.X);
        float hu = MathF.Abs(Vector2.Dot(px, u)) + MathF.Abs(Vector2.Dot(py, u)) + MathF.Abs(Vector2.Dot(pz, u));
        float hv = MathF.Abs(Vector2.Dot(px, v)) + MathF.Abs(Vector2.Dot(py, v)) + MathF.Abs(Vector2.Dot(pz, v));
        return new Footprint(center, u, hu, hv, 0f);
    }
}
