using BlockLure.Engine.Core;

namespace BlockLure.Engine.Physics;

/// <summary>Trigger contacts between colliders, computed once per frame (frame step 4).</summary>
public sealed class PhysicsWorld
{
    private readonly GameWorld _world;
    internal PhysicsWorld(GameWorld world) { _world = world; }

    internal void NoteActivityChanged() { }
    internal void Forget(GameObject go) { }
    internal void Step() { }
}
