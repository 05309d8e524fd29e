/*
 * Guards against stale world positions: a pose read once must not be returned again after
 * something above it, or the object itself, has changed. Each case in Changes alters one member of
 * a three-level chain, and the result is compared with matrices multiplied afresh by Fresh.
 */
using System.Numerics;
using BlockLure.Engine.Math;

namespace BlockLure.Engine.Tests.Core;

public class WorldMatrixTests
{
    public static TheoryData<string, Action<Transform, Transform, Transform>> Changes => new()
    {
        { "grandparent moved", (g, _, _) => g.LocalPosition += new Vector3(10, 0, 0) },
        { "parent turned", (_, p, _) => p.LocalEulerAngles = new Vector3(0, 90, 0) },
        { "parent scaled", (_, p, _) => p.LocalScale = new Vector3(2, 2, 2) },
        { "parent placed in the world", (_, p, _) => p.Position = new Vector3(-5, 3, 1) },
        { "child moved", (_, _, c) => c.LocalPosition = new Vector3(0, 0, 7) },
        { "child taken out", (_, _, c) => c.SetParent(null) },
        { "parent hung elsewhere", (g, p, _) => p.SetParent(null, worldPositionStays: false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_position_read_before_a_change_is_worked_out_again_after_it(string change, Action<Transform, Transform, Transform> apply)
    {
        // The text only labels the case in the test results.
        _ = change;
        var t = new TestWorld();
        var g = t.World.CreateObject("G").Transform;
        var p = t.World.CreateObject("P", g).Transform;
        var c = t.World.CreateObject("C", p).Transform;
        g.LocalPosition = new Vector3(1, 2, 3);
        p.LocalPosition = new Vector3(4, 0, 0);
        c.LocalPosition = new Vector3(0, 1, 0);
        // This read gives the transform a chance to keep its result, (5, 3, 3) here; without it no
        // stale value could show up.
        _ = c.Position;
        apply(g, p, c);
        var expected = Vector3.Transform(Vector3.Zero, Fresh(c));
        // Equality is exact, with no tolerance, so the engine must multiply in the same order as
        // Fresh.
        Assert.Equal(expected, c.Position);
        Assert.Equal(Fresh(c), c.LocalToWorld);
    }

    // The matrix chain multiplied out afresh, without anything kept.
    private static Matrix4x4 Fresh(Transform t) => t.Parent is null ? t.LocalMatrix : t.LocalMatrix * Fresh(t.Parent);
}
