/*
 * Builds collider fixtures for the physics tests, either from a short name through Add or with
 * explicit sizes through Sphere, Box and Capsule. Make goes one step further and returns a
 * positioned object with a ContactProbe, ready to record contacts.
 */
using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;

namespace BlockLure.Engine.Tests.Physics;

/// <summary>Small named collider fixtures: "sphere50", "box100", "capsuleY20x200" and so on.</summary>
internal static class Shapes
{
    /// <summary>
    /// Sphere numbers are radii and box numbers full edge lengths, so sphere50 and box100 both
    /// reach 50 from their centre along an axis. An unknown name throws, so a typing slip fails the
    /// test at once.
    /// </summary>
    public static Collider Add(GameObject go, string shape) => shape switch
    {
        "sphere50" => Sphere(go, 50),
        "sphere10" => Sphere(go, 10),
        "box100" => Box(go, new Vector3(100)),
        "capsuleX20x200" => Capsule(go, 20, 200, 0),
        "capsuleY20x200" => Capsule(go, 20, 200, 1),
        "capsuleZ20x200" => Capsule(go, 20, 200, 2),
        _ => throw new ArgumentException(shape),
    };

    public static SphereCollider Sphere(GameObject go, float r)
    {
        var c = go.AddComponent<SphereCollider>();
        c.Radius = r;
        return c;
    }

    public static BoxCollider Box(GameObject go, Vector3 size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    /// <summary>
    /// The direction picks the long axis: 0 is x, 1 is y and 2 is z.
    /// </summary>
    public static CapsuleCollider Capsule(GameObject go, float r, float h, int dir)
    {
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = r;
        c.Height = h;
        c.Direction = dir;
        return c;
    }

    /// <summary>An object with a probe and a collider at a position.</summary>
    public static (GameObject go, Collider col, ContactProbe probe) Make(GameWorld w, string name, string shape, Vector3 at)
    {
        var go = w.CreateObject(name);
        go.Transform.Position = at;
        var probe = go.AddComponent<ContactProbe>();
        return (go, Add(go, shape), probe);
    }
}
