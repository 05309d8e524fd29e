using System.Numerics;
using BlockLure.Engine.Core;
using BlockLure.Engine.Math;

namespace BlockLure.Game.Foundation;

/// <summary>Keeps its object at a fixed offset from a target, optionally turning with it.</summary>
public sealed class FollowTarget : Component
{
    /// <summary>Nudge toward the camera so the follower draws over its target.</summary>
    public static readonly Vector3 DepthNudge = new(0, 0, -0.2f);

    public Transform? target;
    public Vector3 offset;
    public bool isFollowRotation;

    /// <summary>Follows <paramref name="newTarget"/> from where the object stands now.</summary>
    public void SetTarget(Transform? newTarget, bool followRotation)
    {
        target = newTarget;
        isFollowRotation = followRotation;
        if (newTarget is not null) offset = Transform.Position - newTarget.Position + DepthNudge;
    }

    // After updates and tweens, so the target has already moved this frame.
    protected override void LateUpdate()
    {
        var t = target;
        if (t is null || t.GameObject.IsDestroyed) return;
        Transform.Position = t.Position + offset;
        if (isFollowRotation) Transform.LocalRotation = t.LocalRotation;
    }
}
