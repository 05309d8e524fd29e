using System.Numerics;

namespace BlockLure.Engine.Animation;

/// <summary>
/// Everything shared by the skeletons of one kind of actor: bones, slots, skins and animations.
/// Build it completely before skeletons are made from it.
/// </summary>
public sealed class SkeletonData
{
    public const string DefaultSkinName = "default";

    private readonly Dictionary<string, AnimationData> _animationsByName = new();
    private readonly List<AnimationData> _animations = new();
    private readonly List<Skin> _skins = new();
    private readonly List<BoneData> _bones = new();

    public SkeletonData(string name) { Name = name; }

    public string Name { get; }
    public IReadOnlyList<AnimationData> Animations => _animations;
    public IReadOnlyList<Skin> Skins => _skins;
    public IReadOnlyList<BoneData> Bones => _bones;
    /// <summary>Slots in draw order, back to front.</summary>
    public List<SlotData> Slots { get; } = new();

    /// <summary>Looked in when the current skin lacks an attachment; the skin named "default" unless set.</summary>
    public Skin? DefaultSkin { get; set; }

    /// <summary>Adds an animation; one with the same name is replaced.</summary>
    public AnimationData AddAnimation(AnimationData animation)
    {
        if (_animationsByName.TryGetValue(animation.Name, out var old)) _animations[_animations.IndexOf(old)] = animation;
        else _animations.Add(animation);
        _animationsByName[animation.Name] = animation;
        return animation;
    }

    public AnimationData? FindAnimation(string name) =>
        _animationsByName.TryGetValue(name, out var a) ? a : null;

    public Skin AddSkin(Skin skin)
    {
        int i = _skins.Count - 1;
        while (i >= 0 && _skins[i].Name != skin.Name) i--;
        if (i >= 0) _skins[i] = skin; else _skins.Add(skin);
        if (skin.Name == DefaultSkinName && (DefaultSkin is null || DefaultSkin.Name == DefaultSkinName)) DefaultSkin = skin;
        return skin;
    }

    public Skin? FindSkin(string name)
    {
        foreach (var s in _skins) if (s.Name == name) return s;
        return null;
    }

    public SlotData AddSlot(string name, string? defaultAttachment, string? boneName = null)
    {
        var slot = new SlotData(name, defaultAttachment, boneName);
        Slots.Add(slot);
        return slot;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in Slots) if (s.Name == name) return s;
        return null;
    }

    /// <summary>Adds a bone under an already added parent (null for a root bone).</summary>
    public BoneData AddBone(string name, string? parentName, Vector3 localPosition)
    {
        if (FindBone(name) is not null) throw new ArgumentException($"Skeleton '{Name}' already has a bone '{name}'.", nameof(name));
        BoneData? parent = null;
        if (parentName is not null)
            parent = FindBone(parentName) ?? throw new ArgumentException($"Skeleton '{Name}' has no bone '{parentName}' to hang '{name}' on.", nameof(parentName));
        var bone = new BoneData(_bones.Count, name, parent, localPosition);
        _bones.Add(bone);
        return bone;
    }

    public BoneData? FindBone(string name)
    {
        foreach (var b in _bones) if (b.Name == name) return b;
        return null;
    }

    public override string ToString() => Name;
}
