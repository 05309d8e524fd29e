using BlockLure.Engine.Core;

namespace BlockLure.Engine.Rendering;

/// <summary>Collects the visuals of active objects and draws them in sort order (frame step 9).</summary>
public sealed class RenderSystem
{
    private readonly GameWorld _world;
    internal RenderSystem(GameWorld world) { _world = world; }

    internal void Render(IDrawContext draw) { }
}
