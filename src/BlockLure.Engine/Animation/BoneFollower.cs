using System.Numerics;
using BlockLure.Engine.Core;

namespace BlockLure.Engine.Animation;

/// <summary>Keeps its object on a named bone of a skeleton, every late update (after skeletons stepped).</summary>
public sealed class BoneFollower : Component
{
    private Bone? _bone;
    private Skeleton? _boneOf;
    private string? _boneName;
    private string? _warnedFor;

    public SkeletonAnimator? Animator { get; set; }

    public string? BoneName
    {
        get => _boneName;
        set { _boneName = value; _bone = null; }
    }

    /// <summary>Added to the bone's world position.</summary>
    public Vector3 Offset { get; set; }

    public void SetBone(SkeletonAnimator animator, string boneName)
    {
        Animator = animator;
        BoneName = boneName;
    }

    /// <summary>Moves the object onto the bone now; false (and nothing moves) when the skeleton or bone is missing.</summary>
    public bool Follow()
    {
        var animator = Animator;
        if (animator is null || animator.IsDestroyed || _boneName is null) return false;
        if (_bone is null || !ReferenceEquals(_boneOf, animator.Skeleton))
        {
            _boneOf = animator.Skeleton;
            _bone = _boneOf.FindBone(_boneName);
            if (_bone is null)
            {
                if (_warnedFor != _boneName && animator.IsInitialized)
                {
                    _warnedFor = _boneName;
                    World.Log($"bone follower '{Name}': skeleton '{_boneOf.Data.Name}' has no bone '{_boneName}'");
                }
                return false;
            }
        }
        Transform.Position = animator.BoneWorldPosition(_bone) + Offset;
        return true;
    }

    protected internal override void LateUpdate() => Follow();
}
