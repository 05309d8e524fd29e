using BlockLure.Engine.Core;

namespace BlockLure.Engine.Physics;

/// <summary>A trigger volume attached to an object.</summary>
public abstract class Collider : Component
{
}
