using System.Numerics;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Physics;

/// <summary>
/// A trigger volume attached to an object. Its centre and size follow the object's world transform,
/// scale included. Contacts are found once per frame by <see cref="PhysicsWorld"/>; switching a collider
/// off ends its contacts, switching it on while overlapping starts them again.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Every collider is a trigger here: nothing pushes anything; the flag is kept for the game's own checks.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>
    /// The object layers (bit n for <see cref="GameObject.Layer"/> n) this collider has contacts with; all
    /// by default. A pair is found only when each side's mask holds the other's layer, so pairs nobody
    /// listens to (a crowd of monsters brushing each other) are never tested or reported.
    /// </summary>
    public uint ContactMask { get; set; } = uint.MaxValue;

    /// <summary>The mask bit of the object's layer; layers outside 0 to 31 count as layer 0.</summary>
    internal uint LayerBit
    {
        get
        {
            int layer = GameObject.Layer;
            return (uint)layer < 32u ? 1u << layer : 1u;
        }
    }

    /// <summary>Identity of this collider's current "on" period; a fresh one makes all its contacts new.</summary>
    internal int ContactId;
    /// <summary>Order of registration: pairs are reported lower first.</summary>
    internal long Serial;
    internal bool InPhysics;

    /// <summary>True when the collider takes part in contacts (enabled, on an active object, not destroyed).</summary>
    internal bool IsLive => InPhysics && IsActiveAndEnabled && !GameObject.IsDestroyed;

    protected internal sealed override void Awake() => World.Physics.Register(this);

    protected internal sealed override void OnEnable() => World.Physics.Renew(this);

    protected internal sealed override void OnDestroy() => World.Physics.Unregister(this);

    /// <summary>Centre of the volume in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>Whether a world-space point lies inside (or on) the volume.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        GetWorldShape(out var s);
        return ShapeOverlap.SphereOverlaps(s, worldPoint, 0f);
    }

    /// <summary>Whether this volume touches another one right now (ignores enabled flags).</summary>
    public bool Overlaps(Collider other)
    {
        GetWorldShape(out var a);
        other.GetWorldShape(out var b);
        return ShapeOverlap.Overlaps(a, b);
    }

    /// <summary>World-space axis-aligned bounds.</summary>
    public void GetWorldBounds(out Vector3 min, out Vector3 max)
    {
        GetWorldShape(out var s);
        s.GetBounds(out min, out max);
    }

    internal void GetWorldShape(out WorldShape shape)
    {
        var m = Transform.LocalToWorld;
        var bx = new Vector3(m.M11, m.M12, m.M13);
        var by = new Vector3(m.M21, m.M22, m.M23);
        var bz = new Vector3(m.M31, m.M32, m.M33);
        shape = default;
        shape.Center = Vector3.Transform(Center, m);
        BuildShape(bx, by, bz, ref shape);
    }

    /// <summary>Fills the shape from the object's scaled world basis vectors (centre already set).</summary>
    private protected abstract void BuildShape(Vector3 basisX, Vector3 basisY, Vector3 basisZ, ref WorldShape shape);

    private protected static Vector3 UnitOr(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : fallback;
    }
}
