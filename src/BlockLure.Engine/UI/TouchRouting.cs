using BlockLure.Engine.Core;

namespace BlockLure.Engine.UI;

/// <summary>Lets game code ask whether the interface took a touch (so a drag on a button does not steer).</summary>
public static class TouchRouting
{
    /// <summary>True while <paramref name="fingerId"/> is held by a press listener that does not pass touches through.</summary>
    public static bool IsTouchConsumed(GameWorld world, int fingerId) => world.Rendering.Presses.IsConsumed(fingerId);
}
