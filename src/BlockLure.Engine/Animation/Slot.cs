using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Animation;

/// <summary>A slot of a live skeleton: which attachment it shows and its tint.</summary>
public sealed class Slot
{
    internal Slot(Skeleton skeleton, SlotData data, Bone? bone)
    {
        Skeleton = skeleton;
        Data = data;
        Bone = bone;
        AttachmentName = data.DefaultAttachment;
        Color = data.Color;
    }

    public Skeleton Skeleton { get; }
    public SlotData Data { get; }
    public string Name => Data.Name;
    public Bone? Bone { get; }

    /// <summary>Name of the shown attachment; null shows nothing. <see cref="Skeleton.SetAttachment"/> checks the name.</summary>
    public string? AttachmentName { get; set; }

    /// <summary>The shown art: looked up by name in the skeleton's skin, then in the data's default skin.</summary>
    public object? Attachment => AttachmentName is null ? null : Skeleton.ResolveAttachment(Name, AttachmentName);

    public Color4 Color { get; set; }

    public void SetToSetupPose()
    {
        AttachmentName = Data.DefaultAttachment;
        Color = Data.Color;
    }

    public override string ToString() => $"{Name}:{AttachmentName}";
}
