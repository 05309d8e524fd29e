using BlockLure.Engine.Core;

namespace BlockLure.Engine.Rendering;

/// <summary>Something whose colour can be tweened (images, texts, sprites).</summary>
public interface IColorTarget
{
    Color4 Color { get; set; }
    GameObject GameObject { get; }
}
