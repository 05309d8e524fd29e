using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Animation;

/// <summary>A place on the skeleton that shows one attachment at a time, in draw order.</summary>
public sealed class SlotData
{
    public SlotData(string name, string? defaultAttachment, string? boneName = null)
    {
        Name = name;
        DefaultAttachment = defaultAttachment;
        BoneName = boneName;
    }

    public string Name { get; }
    /// <summary>Attachment shown in the setup pose; null shows nothing.</summary>
    public string? DefaultAttachment { get; }
    /// <summary>Bone the slot rides on; null for the skeleton's origin.</summary>
    public string? BoneName { get; }
    /// <summary>Setup tint of the slot.</summary>
    public Color4 Color { get; set; } = Color4.White;
}
