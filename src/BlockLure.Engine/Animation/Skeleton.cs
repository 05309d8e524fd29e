using System.Numerics;
using BlockLure.Engine.Rendering;

namespace BlockLure.Engine.Animation;

/// <summary>
/// The live pose data of one skeleton: bones, slots with their attachments, the skin and a tint.
/// Unknown slot, skin or attachment names are logged and leave the pose as it was.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;
    private readonly Action<string>? _log;

    public Skeleton(SkeletonData data, Action<string>? log = null)
    {
        Data = data;
        _log = log;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _bones[i] = new Bone(bd, bd.Parent is null ? null : _bones[bd.Parent.Index]);
        }
        _slots = new Slot[data.Slots.Count];
        for (int i = 0; i < _slots.Length; i++)
        {
            var sd = data.Slots[i];
            _slots[i] = new Slot(this, sd, sd.BoneName is null ? null : FindBone(sd.BoneName));
        }
    }

    public SkeletonData Data { get; }
    public Skin? Skin { get; private set; }
    public IReadOnlyList<Bone> Bones => _bones;
    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => _slots;
    /// <summary>Tint of the whole skeleton (its alpha fades it).</summary>
    public Color4 Color { get; set; } = Color4.White;
    /// <summary>Mirrors the skeleton's space (-1 flips); bone positions follow.</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    /// <summary>Switches to a skin of the data by name; an unknown name is logged and the skin stays.</summary>
    public void SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null) { _log?.Invoke($"skeleton '{Data.Name}': no skin '{name}'"); return; }
        Skin = skin;
    }

    /// <summary>Switches to a skin (null: only the default skin's attachments show).</summary>
    public void SetSkin(Skin? skin) => Skin = skin;

    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots) if (s.Name == name) return s;
        return null;
    }

    public Bone? FindBone(string name)
    {
        foreach (var b in _bones) if (b.Name == name) return b;
        return null;
    }

    /// <summary>Shows a named attachment in a slot, or nothing for null. Unknown names are logged and change nothing.</summary>
    public void SetAttachment(string slot, string? attachmentName)
    {
        var s = FindSlot(slot);
        if (s is null) { _log?.Invoke($"skeleton '{Data.Name}': no slot '{slot}'"); return; }
        if (attachmentName is not null && ResolveAttachment(slot, attachmentName) is null)
        {
            _log?.Invoke($"skeleton '{Data.Name}': no attachment '{attachmentName}' for slot '{slot}'");
            return;
        }
        s.AttachmentName = attachmentName;
    }

    /// <summary>The art for a slot and attachment name: the skin first, then the default skin.</summary>
    public object? GetAttachment(string slot, string attachmentName) => ResolveAttachment(slot, attachmentName);

    internal object? ResolveAttachment(string slot, string attachmentName) =>
        Skin?.GetAttachment(slot, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slot, attachmentName);

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        foreach (var s in _slots) s.SetToSetupPose();
    }

    /// <summary>A bone's position in the local space of the skeleton's object (mirroring applied).</summary>
    public Vector3 BoneToLocal(Bone bone)
    {
        var p = bone.SkeletonPosition;
        return new Vector3(p.X * ScaleX, p.Y * ScaleY, p.Z);
    }
}
