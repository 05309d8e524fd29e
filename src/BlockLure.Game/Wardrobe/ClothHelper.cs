using BlockLure.Engine.Animation;
using BlockLure.Engine.Core;
using BlockLure.Engine.UI;
using BlockLure.Game.Foundation;

namespace BlockLure.Game.Wardrobe;

/// <summary>
/// Dresses a character skeleton (the in-game character and the shop's preview): one suit per part,
/// shown by swapping the attachment of the hat, necklace and body slots for the suit's own. The
/// attachment last set per slot is remembered and saved, the worn suit numbers decide what shows.
/// </summary>
public sealed class ClothHelper : Component
{
    public const int SuitCount = 9;
    public const int PartCount = 3;
    public const string SkinPrefix = "pifi_";

    private static readonly string[] SkinNames =
        { "pifi_1", "pifi_2", "pifi_3", "pifi_4", "pifi_5", "pifi_6", "pifi_7", "pifi_8", "pifi_9" };

    // Insertion order matters: the attachment-to-suit lookup answers the first suit that lists a name.
    private readonly List<KeyValuePair<ESkin, List<string>>> _skinContainAttachments = new();
    private readonly Dictionary<ESlot, string> _dynamicSlotToAttachments = new();
    private readonly string _dynamicSkinName = SkinNames[0];
    private SkeletonAnimator? _skeletonAnimation;
    private Skeleton? _skeleton;
    private bool _started;

    /// <summary>A remembered pair, set by <see cref="SkinInfo"/>.</summary>
    public ESkin ESkin = ESkin.Null;
    public ESlot Slot = ESlot.Null;

    public ClothHelper()
    {
        for (int n = 1; n <= SuitCount; n++)
            _skinContainAttachments.Add(new((ESkin)(100 + n), new List<string> { "maozi", "xianglian", "shengti" }));
    }

    /// <summary>The attachment this helper last knew per slot.</summary>
    public IReadOnlyDictionary<ESlot, string> DynamicSlotToAttachments => _dynamicSlotToAttachments;

    /// <summary>The slot attachments a suit's list holds (what the attachment-to-suit lookup walks).</summary>
    public IReadOnlyList<string>? AttachmentsOf(ESkin suit)
    {
        foreach (var pair in _skinContainAttachments) if (pair.Key == suit) return pair.Value;
        return null;
    }

    private Skeleton? TakeSkeleton()
    {
        if (_skeleton is not null && _skeletonAnimation is { IsDestroyed: false }) return _skeleton;
        _skeletonAnimation = GetComponent<SkeletonAnimator>();
        _skeleton = _skeletonAnimation?.Skeleton;
        return _skeleton;
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        if (TakeSkeleton() is null)
        {
            World.Log($"warning: '{GameObject.Name}' has no skeleton to dress");
            return;
        }
        InitSkinDataAtStart();
        ReloadSkinByDataAtGameStart();
        WearOutfit();
    }

    /// <summary>The base skin, and what each wardrobe slot shows in it (not saved).</summary>
    public void InitSkinDataAtStart()
    {
        var skeleton = TakeSkeleton();
        if (skeleton is null) return;
        skeleton.SetSkin(_dynamicSkinName);
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var setup = slots[i].Data.DefaultAttachment;
            if (setup is null) continue;
            var slot = MappingName2ESlot(setup);
            if (LGetAttachment(i, slots[i].Name, _dynamicSkinName) is { } first) _dynamicSlotToAttachments[slot] = first.Name;
        }
    }

    /// <summary>Shows again the attachments saved per slot.</summary>
    public void ReloadSkinByDataAtGameStart()
    {
        var data = M_GameData.GetInstance(World);
        for (int value = (int)ESlot.Null; value <= (int)ESlot.Shengti; value++)
        {
            string target = data.GetSlotAttachment(value);
            if (target.Length == 0) continue;
            var slot = (ESlot)value;
            if (_dynamicSlotToAttachments.TryGetValue(slot, out var known) && known == target) continue;
            var suit = SuitOfAttachment(target);
            if (suit != ESkin.Null) LChangeSkinBaseOnDynamicSkin(suit, slot);
        }
    }

    /// <summary>Shows the piece of <paramref name="suit"/> in the slot of <paramref name="part"/>.</summary>
    public bool LChangeSkinBaseOnDynamicSkin(ESkin suit, ESlot part)
    {
        var skeleton = TakeSkeleton();
        if (skeleton is null) return true;
        var baseSkin = skeleton.Data.FindSkin(_dynamicSkinName);
        if (baseSkin is not null)
        {
            string? slotName = MappingESlot2Name(part);
            var slots = skeleton.Slots;
            for (int i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                if (slotName is null || slot.Name != slotName) continue;
                var setup = slot.Data.DefaultAttachment;
                if (setup is null) break;
                SkinAttachment? found = null;
                if (setup == slot.Name)
                {
                    if (MappingESkin2Name(suit) is { } skinName) found = LGetAttachment(i, slot.Name, skinName);
                }
                else if (baseSkin.GetAttachment(slot.Name, setup) is { } own)
                {
                    found = new SkinAttachment(slot.Name, setup, own);
                }
                if (found is { } attachment)
                {
                    slot.AttachmentName = attachment.Name;
                    _dynamicSlotToAttachments[part] = attachment.Name;
                    M_GameData.GetInstance(World).SetSlotAttachment((int)part, attachment.Name);
                    break;
                }
            }
        }
        skeleton.SetSkin(baseSkin);
        return true;
    }

    /// <summary>Applies each (suit, part) pair in order; false, changing nothing, when the lists differ in length.</summary>
    public bool LChangeBitchSkinBaseOnDynamicSkin(ESkin[] suits, ESlot[] parts)
    {
        if (suits.Length != parts.Length) return false;
        for (int i = 0; i < suits.Length; i++) LChangeSkinBaseOnDynamicSkin(suits[i], parts[i]);
        return true;
    }

    /// <summary>The first attachment the named skin holds for the slot, or none.</summary>
    public SkinAttachment? LGetAttachment(int slotIndex, string slotName, string skinName)
    {
        var skeleton = TakeSkeleton();
        if (skeleton is null || (uint)slotIndex >= (uint)skeleton.Slots.Count) return null;
        var skin = skeleton.Data.FindSkin(skinName);
        if (skin is null) return null;
        string name = skeleton.Slots[slotIndex].Name;
        if (name != slotName) return null;
        var entries = skin.Attachments;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Slot == name) return entries[i];
        return null;
    }

    /// <summary>Dresses the character in the worn suit of every part, with <paramref name="part"/> in <paramref name="suit"/> (try-on); part 0 tries nothing.</summary>
    public void WearOutfit(int part = 0, int suit = 0)
    {
        for (int p = 1; p <= PartCount; p++)
            LChangeSkinBaseOnDynamicSkin((ESkin)(100 + (p == part ? suit : WornSuit(p))), (ESlot)(200 + p));
    }

    /// <summary>The saved worn suit of a part; a number out of 1..9 (an old or edited save) wears suit 1.</summary>
    public static int WornSuit(int part)
    {
        int suit = M_GameData.GetInstance().GetUsedClothPartIndex(part);
        return suit >= 1 && suit <= SuitCount ? suit : 1;
    }

    public void SkinInfo(ESkin skin, ESlot slot)
    {
        ESkin = skin;
        Slot = slot;
    }

    public bool ReceiveClick(PressListener? button, ESkin skin, ESlot slot) => false;

    public string? MappingESlot2Name(ESlot slot)
    {
        switch (slot)
        {
            case ESlot.Maozi: return "maozi";
            case ESlot.Xianglian: return "xianglian";
            case ESlot.Shengti: return "shengti";
            default:
                World.Log($"wardrobe: no slot for {slot}");
                return null;
        }
    }

    public static ESlot MappingName2ESlot(string name) => name switch
    {
        "maozi" => ESlot.Maozi,
        "xianglian" => ESlot.Xianglian,
        "shengti" => ESlot.Shengti,
        _ => ESlot.Null,
    };

    public string? MappingESkin2Name(ESkin skin)
    {
        int n = (int)skin - 100;
        if (n >= 1 && n <= SuitCount) return SkinNames[n - 1];
        World.Log($"wardrobe: no skin for suit {(int)skin}");
        return null;
    }

    /// <summary>The first suit whose attachment list holds <paramref name="attachment"/>; <see cref="ESkin.Null"/> if none.</summary>
    public ESkin SuitOfAttachment(string attachment)
    {
        foreach (var pair in _skinContainAttachments)
        {
            var list = pair.Value;
            for (int i = 0; i < list.Count; i++) if (list[i] == attachment) return pair.Key;
        }
        return ESkin.Null;
    }
}
