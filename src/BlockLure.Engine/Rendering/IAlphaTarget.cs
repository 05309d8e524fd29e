using BlockLure.Engine.Core;

namespace BlockLure.Engine.Rendering;

/// <summary>Something whose opacity can be faded (groups, sprites, texts, images).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
    GameObject GameObject { get; }
}
