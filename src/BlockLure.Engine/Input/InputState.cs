namespace BlockLure.Engine.Input;

/// <summary>Touches and keys of the current frame; hosts queue raw events, frame step 3 applies them.</summary>
public sealed class InputState
{
    internal void BeginFrame(double unscaledTime) { }
}
