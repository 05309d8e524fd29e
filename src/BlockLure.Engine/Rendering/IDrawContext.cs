namespace BlockLure.Engine.Rendering;

/// <summary>What visuals draw into: the desktop renderer, or a recorder in tests.</summary>
public interface IDrawContext
{
}
