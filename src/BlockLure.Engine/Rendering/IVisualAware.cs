namespace BlockLure.Engine.Rendering;

/// <summary>A draw context that wants to know which visual is drawing (recorders, debuggers).</summary>
public interface IVisualAware
{
    /// <summary>Called before each visual draws, and with null after the last.</summary>
    void BeginVisual(Visual? visual);
}
