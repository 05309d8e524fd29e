using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.UI;

/// <summary>
/// The root of a world-space interface: its widgets are ordinary visuals on its child objects and
/// draw through the main camera like everything else.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The camera the canvas is meant for; the main camera draws it either way.</summary>
    public Camera? WorldCamera { get; set; }
}
