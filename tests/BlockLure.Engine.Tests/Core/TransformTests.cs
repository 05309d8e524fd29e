/*
 * Checks the arithmetic between local and world poses, and the Euler angle helpers it is used
 * with. Most cases set local values on a small parent and child tree, then compare world positions
 * or directions with figures worked out by hand. The reparenting tests change the parent and check
 * which of the two poses stays fixed. Vectors are compared through Near, because rotations leave
 * small rounding errors.
 */
using System.Numerics;
using BlockLure.Engine.Math;

namespace BlockLure.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(0, 70, 70);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = t.World.CreateObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 10);
        // The local offset (0, 0, 10) is doubled to (0, 0, 20), turned 90 degrees about Y to (20,
        // 0, 0), then moved by (0, 70, 70).
        Near(new Vector3(20, 70, 70), child.Transform.Position);
        child.Transform.Position = new Vector3(0, 70, 90);
        // Setting the world position runs the same steps backwards: the offset from the parent is
        // (0, 0, 20), turned back it is (-20, 0, 0), and halved it is (-10, 0, 0).
        Near(new Vector3(-10, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(0, 70, 90), child.Transform.Position);
    }

    [Fact]
    public void Ninety_degrees_about_x_lays_a_flat_piece_face_up()
    {
        var t = new TestWorld();
        var go = t.World.CreateObject("Flat");
        go.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        Near(new Vector3(0, 0, 1), go.Transform.TransformDirection(Vector3.UnitY));
        Near(new Vector3(1, 0, 0), go.Transform.TransformDirection(Vector3.UnitX));
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 270, 0)]
    [InlineData(350, 10, 180)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(new Vector3(x, y, z));
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        // Rotations are compared, not angles, since different Euler triples can describe one
        // rotation. Abs is needed because q and -q are the same rotation, with a dot product of
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_told_otherwise()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("A");
        a.Transform.LocalPosition = new Vector3(100, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 2);
        var c = t.World.CreateObject("C");
        c.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Keeping the world pose is the default, so the parent's scale of 2 is offset by a local
        // scale of 0.5.
        c.Transform.SetParent(a.Transform);
        Near(new Vector3(10, 0, 0), c.Transform.Position);
        Near(new Vector3(0.5f, 0.5f, 0.5f), c.Transform.LocalScale);
        var d = t.World.CreateObject("D");
        d.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local position (1, 0, 0) is kept and read in the new parent: 100 + 2 * 1 = 102.
        d.Transform.SetParent(a.Transform, worldPositionStays: false);
        Near(new Vector3(102, 0, 0), d.Transform.Position);
        // c already hangs under a, so this would close a loop and must be refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    /// <summary>
    /// From 10 to 350 is 340 the long way, so the answer is 340 - 360 = -20. A half turn comes out
    /// as +180 even when the plain difference is -180, as from 90 to -90.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(90, -90, 180)]
    public void Delta_angle_is_the_short_way(float a, float b, float expected) =>
        Assert.Equal(expected, Euler.DeltaAngle(a, b), 3);

    [Fact]
    public void Reparenting_under_a_turned_scaled_parent_keeps_the_world_size_on_the_right_axes()
    {
        var t = new TestWorld();
        var field = t.World.CreateObject("Field");
        field.Transform.LocalEulerAngles = new Vector3(0, -90, 0);
        field.Transform.LocalScale = new Vector3(0.9f, 1, 1.2f);
        var pit = t.World.CreateObject("Pit");
        pit.Transform.LocalPosition = new Vector3(30, 70, 40);
        pit.Transform.LocalScale = new Vector3(2, 1, 1);
        // Taken before the move, this point is (32, 70, 41). The quarter turn lines the pit's x
        // axis up with the field's z axis, so its x scale must be divided by 1.2 and not 0.9; the
        // position check alone would miss a mix-up.
        var corner = pit.Transform.TransformPoint(new Vector3(1, 0, 1));
        pit.Transform.SetParent(field.Transform);
        Near(new Vector3(30, 70, 40), pit.Transform.Position);
        Near(corner, pit.Transform.TransformPoint(new Vector3(1, 0, 1)));
    }
}
