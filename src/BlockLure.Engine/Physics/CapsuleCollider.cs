using System.Numerics;

namespace BlockLure.Engine.Physics;

/// <summary>
/// A capsule along one local axis (<see cref="Direction"/> 0 = x, 1 = y, 2 = z). <see cref="Height"/>
/// is the full length including both caps; the radius grows with the larger of the other two scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;

    private protected override void BuildShape(Vector3 basisX, Vector3 basisY, Vector3 basisZ, ref WorldShape shape)
    {
        shape.Kind = ShapeKind.Capsule;
        Vector3 along, side1, side2, fallback;
        switch (Direction)
        {
            case 0: along = basisX; side1 = basisY; side2 = basisZ; fallback = Vector3.UnitX; break;
            case 2: along = basisZ; side1 = basisX; side2 = basisY; fallback = Vector3.UnitZ; break;
            default: along = basisY; side1 = basisX; side2 = basisZ; fallback = Vector3.UnitY; break;
        }
        float radius = MathF.Abs(Radius) * MathF.Max(side1.Length(), side2.Length());
        float half = MathF.Max(MathF.Abs(Height) * along.Length() * 0.5f - radius, 0f);
        var axis = UnitOr(along, fallback);
        shape.Radius = radius;
        shape.P0 = shape.Center - axis * half;
        shape.P1 = shape.Center + axis * half;
    }
}
