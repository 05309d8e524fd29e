using BlockLure.Engine.Core;

namespace BlockLure.Engine.Animation;

/// <summary>Advances skeletons and clip players (frame step 7).</summary>
public sealed class AnimationSystem
{
    private readonly GameWorld _world;
    internal AnimationSystem(GameWorld world) { _world = world; }

    internal void Step(float deltaTime) { }
    internal void Forget(GameObject go) { }
}
