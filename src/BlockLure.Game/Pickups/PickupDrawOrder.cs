using BlockLure.Engine.Core;
using BlockLure.Engine.Rendering;

namespace BlockLure.Game.Pickups;

/// <summary>Lifts a pickup's looks above the field when it is taken (they may sit on children).</summary>
internal static class PickupDrawOrder
{
    /// <summary>Sets every look on the object and below to <paramref name="order"/>, or raises it by that much; the buffer is reused.</summary>
    public static void Apply(GameObject go, List<Visual> buffer, int order, bool raise)
    {
        buffer.Clear();
        go.GetComponentsInChildren(buffer, true);
        foreach (var v in buffer) v.SortOrder = raise ? v.SortOrder + order : order;
        buffer.Clear();
    }
}
