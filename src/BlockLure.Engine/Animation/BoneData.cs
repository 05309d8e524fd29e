using System.Numerics;

namespace BlockLure.Engine.Animation;

/// <summary>Setup pose of one bone: its parent and its position relative to that parent.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent, Vector3 localPosition)
    {
        Index = index;
        Name = name;
        Parent = parent;
        LocalPosition = localPosition;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    /// <summary>Position relative to the parent bone, or to the skeleton's object for a root bone.</summary>
    public Vector3 LocalPosition { get; }
}
