using System.Numerics;

namespace BlockLure.Engine.Physics;

/// <summary>An oriented box: turned with the object's world rotation, sized by its world scale.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    private protected override void BuildShape(Vector3 basisX, Vector3 basisY, Vector3 basisZ, ref WorldShape shape)
    {
        shape.Kind = ShapeKind.Box;
        shape.AxisX = UnitOr(basisX, Vector3.UnitX);
        shape.AxisY = UnitOr(basisY, Vector3.UnitY);
        shape.AxisZ = UnitOr(basisZ, Vector3.UnitZ);
        var size = Vector3.Abs(Size);
        shape.Half = new Vector3(size.X * basisX.Length(), size.Y * basisY.Length(), size.Z * basisZ.Length()) * 0.5f;
    }
}
