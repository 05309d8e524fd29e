using System.Numerics;
using BlockLure.Engine.Math;

namespace BlockLure.Game.Actors.Traps;

/// <summary>
/// Hangs a piece under a turned and scaled parent (the field root) without changing its size on
/// screen. Keeping the world pose divides the scale axis by axis, which is only right when the
/// child's axes line up with the parent's; a flat trap under the field root's quarter turn would
/// come out stretched, so the scale is worked out again along the child's own axes.
/// </summary>
public static class FieldParenting
{
    public static void AttachKeepingSize(Transform child, Transform parent)
    {
        var before = child.LocalToWorld;
        var size = new Vector3(AxisX(before).Length(), AxisY(before).Length(), AxisZ(before).Length());
        child.SetParent(parent, true);
        child.LocalScale = Vector3.One;
        var unit = child.LocalToWorld;
        child.LocalScale = new Vector3(
            Ratio(size.X, AxisX(unit).Length()),
            Ratio(size.Y, AxisY(unit).Length()),
            Ratio(size.Z, AxisZ(unit).Length()));
    }

    private static Vector3 AxisX(in Matrix4x4 m) => new(m.M11, m.M12, m.M13);
    private static Vector3 AxisY(in Matrix4x4 m) => new(m.M21, m.M22, m.M23);
    private static Vector3 AxisZ(in Matrix4x4 m) => new(m.M31, m.M32, m.M33);

    private static float Ratio(float want, float unit) => unit > 1e-6f ? want / unit : want;
}
