using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.Physics;

namespace BlockLure.Game.Traps;

/// <summary>Parts the trap templates share: a skeleton that starts by itself, a trigger that starts off.</summary>
internal static class TrapParts
{
    public static SkeletonAnimator Skeleton(GameObject go, SkeletonData data, string starting, int order)
    {
        var skeleton = go.AddComponent<SkeletonAnimator>();
        skeleton.Initialize(data);
        skeleton.StartingAnimation = starting;
        skeleton.SortOrder = order;
        return skeleton;
    }

    /// <summary>A trigger the trap's controller switches on when it bites.</summary>
    public static T Trigger<T>(GameObject go) where T : Collider, new()
    {
        var trigger = go.AddComponent<T>();
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        return trigger;
    }
}
