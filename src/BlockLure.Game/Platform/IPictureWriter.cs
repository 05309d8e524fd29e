using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Platform;

/// <summary>Turns a drawing into a PNG file; the desktop supplies one, tests may record.</summary>
public interface IPictureWriter
{
    /// <summary>Writes <paramref name="image"/> at its own size to <paramref name="path"/>; throws on failure.</summary>
    void WritePng(VectorImage image, string path);
}
