using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tweening;

/// <summary>Advances every tween (frame step 7).</summary>
public sealed class TweenRunner
{
    private readonly GameWorld _world;
    internal TweenRunner(GameWorld world) { _world = world; }

    internal void Step() { }
    /// <summary>Stops every tween whose target belongs to the object.</summary>
    public void KillAll(GameObject owner) { }
}
