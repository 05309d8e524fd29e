using System.Numerics;

namespace BlockLure.Engine.Animation;

/// <summary>A bone of a live skeleton. The game's art may move it procedurally through <see cref="LocalPosition"/>.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        LocalPosition = data.LocalPosition;
    }

    public BoneData Data { get; }
    public string Name => Data.Name;
    public Bone? Parent { get; }
    public Vector3 LocalPosition { get; set; }

    /// <summary>Position in the skeleton's own space: the local positions summed up the chain.</summary>
    public Vector3 SkeletonPosition
    {
        get
        {
            var p = LocalPosition;
            for (var b = Parent; b is not null; b = b.Parent) p += b.LocalPosition;
            return p;
        }
    }

    public void SetToSetupPose() => LocalPosition = Data.LocalPosition;

    public override string ToString() => Name;
}
