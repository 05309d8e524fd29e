using System.Numerics;

namespace BlockLure.Engine.Physics;

internal enum ShapeKind { Sphere, Box, Capsule }

/// <summary>A collider resolved into world space for one contact pass.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;
    /// <summary>Box unit axes.</summary>
    public Vector3 AxisX, AxisY, AxisZ;
    /// <summary>Box half extents along its axes.</summary>
    public Vector3 Half;
    /// <summary>Capsule core segment.</summary>
    public Vector3 P0, P1;

    public readonly void GetBounds(out Vector3 min, out Vector3 max)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                min = Center - new Vector3(Radius);
                max = Center + new Vector3(Radius);
                break;
            case ShapeKind.Box:
                var ext = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
                min = Center - ext;
                max = Center + ext;
                break;
            default:
                min = Vector3.Min(P0, P1) - new Vector3(Radius);
                max = Vector3.Max(P0, P1) + new Vector3(Radius);
                break;
        }
    }
}
