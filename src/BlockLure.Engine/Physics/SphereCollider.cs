using System.Numerics;

namespace BlockLure.Engine.Physics;

/// <summary>A ball; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    private protected override void BuildShape(Vector3 basisX, Vector3 basisY, Vector3 basisZ, ref WorldShape shape)
    {
        shape.Kind = ShapeKind.Sphere;
        float scale = MathF.Max(basisX.Length(), MathF.Max(basisY.Length(), basisZ.Length()));
        shape.Radius = MathF.Abs(Radius) * scale;
    }
}
