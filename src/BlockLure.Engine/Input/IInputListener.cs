using System.Numerics;

namespace BlockLure.Engine.Input;

/// <summary>Hears every raw event a host queues, as it is queued (the input recorder).</summary>
public interface IInputListener
{
    void OnTouch(int finger, TouchPhase phase, Vector2 position);
    void OnKey(Key key, bool down);
    void OnBack();
}
