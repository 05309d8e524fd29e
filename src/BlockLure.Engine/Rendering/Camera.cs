using BlockLure.Engine.Core;

namespace BlockLure.Engine.Rendering;

/// <summary>Orthographic camera looking down on the field.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize { get; set; } = 540f;
}
